using System.Numerics;
using System.Reflection;
using System.Collections.Concurrent;
using DragTales.Engine.Diagnostics;
using DragTales.Engine.Sequences;

namespace DragTales.Engine;

/// <summary>
/// Everything that lives in the running game: the objects of the loaded scene and those kept
/// across loads, the frame clock, input, sequences, delayed calls, tweens, physics and the
/// scene catalog. A host steps it one frame at a time with <see cref="Step"/>; the order of a
/// frame is fixed:
/// <list type="number">
/// <item>clock and input snapshot;</item>
/// <item>start point: start hooks of components enabled since the last one (repeated until none is left);</item>
/// <item>pointer routing: UI clicks, then press, drag and release to colliders;</item>
/// <item>update pass, in order of start;</item>
/// <item>delayed named calls, then timed sequences, then tweens;</item>
/// <item>late update pass;</item>
/// <item>end of frame: deferred destroys, then a requested scene load.</item>
/// </list>
/// Nothing here is static, so several worlds (tests running side by side) never share state.
/// </summary>
public sealed class World
{
	private static readonly ConcurrentDictionary<Type, (bool Update, bool Late)> s_updateKinds = new();

	private readonly List<GameObject> _roots = new();
	private readonly List<Component> _startQueue = new();
	private readonly List<Component> _updateList = new();
	private readonly List<GameObject> _pendingDestroyObjects = new();
	private readonly List<Component> _pendingDestroyComponents = new();

	// Spare lists for the copies of a child list that switching a tree on or off walks (hooks may
	// add or move children meanwhile): one per level of the tree being walked, kept for reuse.
	private readonly Stack<List<Transform>> _spareChildLists = new();

	private readonly List<GameObject> _buildRoots = new();
	private readonly List<Component> _scratch = new();
	private int _buildDepth;
	private string? _pendingScene;
	private int _pendingSceneIndex = -1;
	private bool _inFrame;

	public World(Log log)
	{
		Log = log;
		Clock = new FrameClock();
		Input = new InputState(this);
		Sequences = new SequenceRunner(this);
		Calls = new NamedCallScheduler(this);
		Tweens = new Tweens.TweenRunner(this);
		Physics = new Physics.Physics2D(this);
		Pointer = new Input.PointerRouter(this);
		Scenes = new SceneCatalog();
	}

	public Log Log { get; }

	public FrameClock Clock { get; }

	public InputState Input { get; }

	public SequenceRunner Sequences { get; }

	public NamedCallScheduler Calls { get; }

	public Tweens.TweenRunner Tweens { get; }

	public Physics.Physics2D Physics { get; }

	public Input.PointerRouter Pointer { get; }

	/// <summary>The scenes that can be loaded, by name and build index.</summary>
	public SceneCatalog Scenes { get; }

	/// <summary>Size of the drawing surface in pixels, set by the host.</summary>
	public ScreenInfo Screen { get; } = new();

	/// <summary>Random numbers for gameplay; seed it in tests for repeatable runs.</summary>
	public GameRandom Random { get; set; } = new();

	/// <summary>Services the host provides (preferences, device facts, audio output, resources), looked up by type.</summary>
	public ServiceBag Services { get; } = new();

	/// <summary>Name of the scene loaded last ("" before the first load).</summary>
	public string ActiveSceneName { get; private set; } = "";

	/// <summary>Build index of the scene loaded last (-1 before the first load).</summary>
	public int ActiveSceneBuildIndex { get; private set; } = -1;

	/// <summary>Exceptions thrown by game code and caught by the frame loop, oldest first.</summary>
	public List<string> Errors { get; } = new();

	/// <summary>When set, the first exception caught in a frame is rethrown at the end of that frame (tests).</summary>
	public bool RethrowErrors { get; set; }

	private Exception? _firstError;

	internal bool IsBuilding => _buildDepth > 0;

	/// <summary>
	/// Bumped by every change that can change what the draw-list build gathers or its order: an
	/// object made, switched, destroyed, moved in the hierarchy; a component added, destroyed or
	/// switched; a sorting layer or order set. The build walks the hierarchy again only when it moved.
	/// </summary>
	internal int DrawOrderVersion;

	/// <summary>The top-level objects in order.</summary>
	public IReadOnlyList<GameObject> Roots => _roots;

	// ---- objects ----

	/// <summary>
	/// Makes a new active object (under <paramref name="parent"/> when given, keeping local values at zero).
	/// Outside an asset build its components' hooks run as they are added.
	/// </summary>
	public GameObject CreateObject(string name, Transform? parent = null)
	{
		var go = new GameObject(this, name);
		DrawOrderVersion++;
		if (parent != null)
			go.Transform.SetParentRaw(parent);
		else
			_roots.Add(go);
		if (_buildDepth > 0)
			_buildRoots.Add(go);
		return go;
	}

	/// <summary>
	/// Opens an asset build: objects and components made until the scope is disposed get no hooks
	/// until then; at the end every built object that is active in the hierarchy is activated
	/// (creation and enable hooks, depth first in child order), so fields and references set by the
	/// builder are in place before any creation hook reads them.
	/// </summary>
	public BuildScope BeginBuild()
	{
		_buildDepth++;
		return new BuildScope(this);
	}

	internal void EndBuild()
	{
		if (--_buildDepth > 0)
			return;
		var built = _buildRoots.ToArray();
		_buildRoots.Clear();
		foreach (var go in built)
		{
			// Only the topmost built objects: their subtrees are activated with them.
			var parent = go.Transform.Parent;
			var nested = false;
			for (var p = parent; p != null; p = p.Parent)
				if (Array.IndexOf(built, p.GameObject) >= 0)
				{
					nested = true;
					break;
				}
			if (!nested && go.ActiveInHierarchy)
				ActivateTree(go);
		}
	}

	/// <summary>Keeps the object's top-level ancestor when a scene is loaded.</summary>
	public void DontDestroyOnLoad(GameObject gameObject) => gameObject.Transform.Root.GameObject.KeepAcrossLoads = true;

	/// <summary>
	/// Destroys an object and everything below it: it reads as gone at once, its hooks run and it
	/// leaves the hierarchy at the end of the frame. With a delay, all that happens later.
	/// </summary>
	public void Destroy(GameObject gameObject, float delay = 0)
	{
		if (!gameObject.IsAlive())
			return;
		if (delay > 0)
		{
			Calls.Schedule(() => Destroy(gameObject), delay);
			return;
		}
		MarkDestroyed(gameObject);
		_pendingDestroyObjects.Add(gameObject);
		if (!_inFrame)
			CommitDestroys();
	}

	/// <summary>Destroys one component (never the transform) at the end of the frame; it reads as gone at once.</summary>
	public void Destroy(Component component)
	{
		if (!component.IsAlive())
			return;
		if (component is Transform)
		{
			Destroy(component.GameObject);
			return;
		}
		component.IsDestroyed = true;
		Sequences.StopAll(component);
		_pendingDestroyComponents.Add(component);
		if (!_inFrame)
			CommitDestroys();
	}

	/// <summary>Destroys an object now, hooks included.</summary>
	public void DestroyImmediate(GameObject gameObject)
	{
		if (!gameObject.IsAlive())
			return;
		MarkDestroyed(gameObject);
		FinishDestroy(gameObject);
	}

	private void MarkDestroyed(GameObject go)
	{
		go.IsDestroyed = true;
		foreach (var c in go.ComponentList)
		{
			c.IsDestroyed = true;
			Sequences.StopAll(c);
		}
		foreach (var child in go.Transform.ChildList)
			MarkDestroyed(child.GameObject);
	}

	// ---- finding ----

	/// <summary>First component of type T on an object active in the hierarchy (or any, with <paramref name="includeInactive"/>), depth first over the top-level objects in order.</summary>
	public T? FindFirstObjectOfType<T>(bool includeInactive = false) where T : class
	{
		foreach (var root in _roots)
		{
			if (root.IsDestroyed || (!includeInactive && !root.ActiveSelf))
				continue;
			var found = root.GetComponentInChildren<T>(includeInactive);
			if (found != null)
				return found;
		}
		return null;
	}

	/// <summary>Every component of type T, depth first over the top-level objects.</summary>
	public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
	{
		var list = new List<T>();
		var scratch = new List<T>();
		foreach (var root in _roots)
		{
			if (root.IsDestroyed || (!includeInactive && !root.ActiveSelf))
				continue;
			root.GetComponentsInChildren(scratch, includeInactive);
			list.AddRange(scratch);
		}
		return list;
	}

	/// <summary>Finds an object active in the hierarchy by name or slash-separated path from the top.</summary>
	public GameObject? Find(string nameOrPath)
	{
		var slash = nameOrPath.IndexOf('/');
		if (slash >= 0)
		{
			var first = nameOrPath[..slash];
			foreach (var root in _roots)
				if (root.Name == first && root.ActiveInHierarchy)
				{
					var t = root.Transform.Find(nameOrPath[(slash + 1)..]);
					if (t != null && t.GameObject.ActiveInHierarchy)
						return t.GameObject;
				}
			return null;
		}
		foreach (var root in _roots)
		{
			var found = FindByName(root, nameOrPath, activeOnly: true);
			if (found != null)
				return found;
		}
		return null;
	}

	/// <summary>Finds any live object (active or not) by name, depth first.</summary>
	public GameObject? FindIncludingInactive(string name)
	{
		foreach (var root in _roots)
		{
			var found = FindByName(root, name, activeOnly: false);
			if (found != null)
				return found;
		}
		return null;
	}

	private static GameObject? FindByName(GameObject go, string name, bool activeOnly)
	{
		if (go.IsDestroyed || (activeOnly && !go.ActiveSelf))
			return null;
		if (go.Name == name)
			return go;
		foreach (var child in go.Transform.ChildList)
		{
			var found = FindByName(child.GameObject, name, activeOnly);
			if (found != null)
				return found;
		}
		return null;
	}

	private Camera? _mainCamera;
	private int _mainCameraFrame = -1;

	/// <summary>
	/// The camera tagged "MainCamera" that is active and enabled, else the first active camera,
	/// else null. Looked up once per frame and again when a camera is switched on, off or
	/// destroyed (a camera's tag changed during a frame counts from the next frame).
	/// </summary>
	public Camera? MainCamera
	{
		get
		{
			if (_mainCameraFrame != Clock.FrameCount || _mainCamera == null || !_mainCamera.IsAlive())
			{
				_mainCamera = FindMainCamera();
				_mainCameraFrame = Clock.FrameCount;
			}
			return _mainCamera;
		}
	}

	/// <summary>Makes the next read of <see cref="MainCamera"/> look again (a camera was switched on, off or destroyed).</summary>
	internal void ForgetMainCamera() => _mainCameraFrame = -1;

	private Camera? FindMainCamera()
	{
		{
			Camera? first = null;
			foreach (var root in _roots)
			{
				var cam = FindCamera(root, ref first);
				if (cam != null)
					return cam;
			}
			return first;
		}
	}

	private static Camera? FindCamera(GameObject go, ref Camera? first)
	{
		if (go.IsDestroyed || !go.ActiveSelf)
			return null;
		var cam = go.GetComponent<Camera>();
		if (cam != null && cam.Enabled)
		{
			if (go.Tag == "MainCamera")
				return cam;
			first ??= cam;
		}
		foreach (var child in go.Transform.ChildList)
		{
			var found = FindCamera(child.GameObject, ref first);
			if (found != null)
				return found;
		}
		return null;
	}

	// ---- scenes ----

	/// <summary>Asks for a scene by name; it is loaded at the end of this frame. An unknown name is logged and ignored.</summary>
	public void LoadScene(string name)
	{
		if (Scenes.IndexOf(name) < 0)
		{
			Log.Error($"Scene '{name}' cannot be loaded: it is not in the scene list.");
			return;
		}
		_pendingScene = name;
		_pendingSceneIndex = -1;
		if (!_inFrame)
			CommitSceneLoad();
	}

	/// <summary>Asks for a scene by build index; loaded at the end of this frame.</summary>
	public void LoadScene(int buildIndex)
	{
		if (buildIndex < 0 || buildIndex >= Scenes.Count)
		{
			Log.Error($"Scene {buildIndex} cannot be loaded: the scene list has {Scenes.Count} scenes.");
			return;
		}
		_pendingScene = null;
		_pendingSceneIndex = buildIndex;
		if (!_inFrame)
			CommitSceneLoad();
	}

	/// <summary>True when a scene load waits for the end of the frame.</summary>
	public bool IsSceneLoadPending => _pendingScene != null || _pendingSceneIndex >= 0;

	private void CommitSceneLoad()
	{
		var index = _pendingScene != null ? Scenes.IndexOf(_pendingScene) : _pendingSceneIndex;
		_pendingScene = null;
		_pendingSceneIndex = -1;
		if (index < 0)
			return;

		foreach (var root in _roots.ToArray())
			if (!root.KeepAcrossLoads && !root.IsDestroyed)
			{
				MarkDestroyed(root);
				_pendingDestroyObjects.Add(root);
			}
		CommitDestroys();

		var entry = Scenes[index];
		ActiveSceneName = entry.Name;
		ActiveSceneBuildIndex = index;
		using (BeginBuild())
		{
			try
			{
				entry.Build(this);
			}
			catch (Exception e)
			{
				ReportException(e, $"building scene '{entry.Name}'");
			}
		}
		SceneLoaded?.Invoke(entry.Name);
	}

	/// <summary>Raised after a scene has been built and its creation hooks have run.</summary>
	public event Action<string>? SceneLoaded;

	// ---- work handed to the main thread ----

	private readonly ConcurrentQueue<Action> _posted = new();
	private readonly List<Action> _postedNow = new();

	/// <summary>
	/// Hands an action to the main thread from any thread (service callbacks). It runs at the start
	/// of the next frame, never inside the call, so a callback is never re-entrant.
	/// </summary>
	public void Post(Action action) => _posted.Enqueue(action);

	/// <summary>Runs an action on the main thread after <paramref name="seconds"/> of game time (at least the next frame), whatever happens to the scene.</summary>
	public void After(double seconds, Action action) => Calls.Schedule(action, Math.Max(seconds, 1e-4));

	private void DrainPosted()
	{
		// Only what was posted before this frame began; actions posted while draining wait a frame.
		var n = _posted.Count;
		for (var i = 0; i < n && _posted.TryDequeue(out var a); i++)
			_postedNow.Add(a);
		for (var i = 0; i < _postedNow.Count; i++)
		{
			try
			{
				_postedNow[i]();
			}
			catch (Exception e)
			{
				ReportException(e, "a posted callback");
			}
		}
		_postedNow.Clear();
	}

	// ---- the frame ----

	/// <summary>Steps one frame. See the class summary for the order.</summary>
	public void Step(double deltaSeconds, double realDeltaSeconds, in PointerState pointer)
	{
		_inFrame = true;
		try
		{
			Clock.Advance(deltaSeconds, realDeltaSeconds);
			DrainPosted();
			Input.BeginFrame(pointer);
			RunStartPoint();
			Pointer.Route();
			RunUpdates(late: false);
			Calls.Step();
			Sequences.Step();
			Tweens.Step();
			RunUpdates(late: true);
			RunStartPoint();
		}
		finally
		{
			_inFrame = false;
		}
		CommitDestroys();
		if (IsSceneLoadPending)
			CommitSceneLoad();
		if (_firstError != null)
		{
			var e = _firstError;
			_firstError = null;
			if (RethrowErrors)
				throw new InvalidOperationException("Game code failed during the frame: " + e.Message, e);
		}
	}

	/// <summary>Sends the quit notice to every live component.</summary>
	public void NotifyQuit() => Broadcast(static c => c.CallOnApplicationQuit(), "quit notice");

	/// <summary>Sends the pause (true) or resume (false) notice to every live component.</summary>
	public void NotifyPause(bool paused)
	{
		_scratch.Clear();
		CollectLive(_scratch);
		foreach (var c in _scratch)
			Guard(c, paused, static (c, p) => c.CallOnApplicationPause(p), "pause notice");
		_scratch.Clear();
	}

	/// <summary>Sends the low-memory notice to every live component.</summary>
	public void NotifyLowMemory() => Broadcast(static c => c.CallOnLowMemory(), "low-memory notice");

	private void Broadcast(Action<Component> call, string what)
	{
		var list = new List<Component>();
		CollectLive(list);
		foreach (var c in list)
			if (c.IsAlive() && c.Awoken)
			{
				try
				{
					call(c);
				}
				catch (Exception e)
				{
					ReportException(e, $"{what} of {c}");
				}
			}
	}

	private void CollectLive(List<Component> list)
	{
		var scratch = new List<Component>();
		foreach (var root in _roots.ToArray())
			if (!root.IsDestroyed)
			{
				root.GetComponentsInChildren(scratch, includeInactive: true);
				list.AddRange(scratch);
			}
	}

	private void Guard<T>(Component c, T arg, Action<Component, T> call, string what)
	{
		if (!c.IsAlive() || !c.Awoken)
			return;
		try
		{
			call(c, arg);
		}
		catch (Exception e)
		{
			ReportException(e, $"{what} of {c}");
		}
	}

	/// <summary>Logs an exception thrown by game code; the frame goes on.</summary>
	public void ReportException(Exception e, string where)
	{
		var text = $"Error in {where}: {e}";
		Errors.Add(text);
		Log.Error(text);
		_firstError ??= e;
	}

	private void RunStartPoint()
	{
		// Start hooks may enable or create more components; keep going until none is queued.
		for (var i = 0; i < _startQueue.Count; i++)
		{
			var c = _startQueue[i];
			c.StartQueued = false;
			if (c.Started || !c.IsActiveAndEnabled || !c.EnableHookCalled)
				continue;
			c.Started = true;
			var kinds = UpdateKinds(c.GetType());
			if (kinds.Update || kinds.Late)
			{
				c.InUpdateList = true;
				_updateList.Add(c);
			}
			try
			{
				c.CallStart();
			}
			catch (Exception e)
			{
				ReportException(e, $"Start of {c}");
			}
		}
		_startQueue.Clear();
	}

	private void RunUpdates(bool late)
	{
		var count = _updateList.Count;
		for (var i = 0; i < count; i++)
		{
			var c = _updateList[i];
			if (!c.Enabled || c.IsDestroyed || !c.EnableHookCalled)
				continue;
			var kinds = UpdateKinds(c.GetType());
			if (late ? !kinds.Late : !kinds.Update)
				continue;
			try
			{
				if (late)
					c.CallLateUpdate();
				else
					c.CallUpdate();
			}
			catch (Exception e)
			{
				ReportException(e, $"{(late ? "LateUpdate" : "Update")} of {c}");
			}
		}
	}

	private static (bool Update, bool Late) UpdateKinds(Type type) =>
		s_updateKinds.GetOrAdd(type, static t =>
		{
			const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
			var update = t.GetMethod("Update", flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
			var late = t.GetMethod("LateUpdate", flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
			return (update, late);
		});

	// ---- activation ----

	internal void Activate(Component c)
	{
		if (c.IsDestroyed)
			return;
		if (!c.Awoken)
		{
			c.Awoken = true;
			try
			{
				c.CallAwake();
			}
			catch (Exception e)
			{
				ReportException(e, $"Awake of {c}");
			}
		}
		if (c.Enabled && !c.EnableHookCalled && !c.IsDestroyed && c.GameObject.ActiveInHierarchy)
			EnableComponent(c);
	}

	internal void EnableComponent(Component c)
	{
		if (c.EnableHookCalled)
			return;
		c.EnableHookCalled = true;
		try
		{
			c.CallOnEnable();
		}
		catch (Exception e)
		{
			ReportException(e, $"OnEnable of {c}");
		}
		if (!c.Started && !c.StartQueued)
		{
			c.StartQueued = true;
			_startQueue.Add(c);
		}
	}

	internal void DisableComponent(Component c)
	{
		if (!c.EnableHookCalled)
			return;
		c.EnableHookCalled = false;
		try
		{
			c.CallOnDisable();
		}
		catch (Exception e)
		{
			ReportException(e, $"OnDisable of {c}");
		}
	}

	internal void ActivateTree(GameObject go)
	{
		if (!go.ActiveInHierarchy)
			return;
		var comps = go.ComponentList;
		for (var i = 0; i < comps.Count; i++)
		{
			Activate(comps[i]);
			if (!go.ActiveInHierarchy)
				return;
		}
		var children = CopyOfChildren(go);
		try
		{
			foreach (var child in children)
				if (child.GameObject.ActiveSelf && child.Parent == go.Transform)
					ActivateTree(child.GameObject);
		}
		finally
		{
			ReturnChildList(children);
		}
	}

	internal void DeactivateTree(GameObject go)
	{
		var comps = go.ComponentList;
		for (var i = 0; i < comps.Count; i++)
		{
			var c = comps[i];
			Sequences.StopAll(c);
			DisableComponent(c);
		}
		var children = CopyOfChildren(go);
		try
		{
			foreach (var child in children)
				if (child.GameObject.ActiveSelf)
					DeactivateTree(child.GameObject);
		}
		finally
		{
			ReturnChildList(children);
		}
	}

	/// <summary>The children of <paramref name="go"/> as they are now, in a spare list (give it back with <see cref="ReturnChildList"/>).</summary>
	private List<Transform> CopyOfChildren(GameObject go)
	{
		var list = _spareChildLists.Count > 0 ? _spareChildLists.Pop() : new List<Transform>();
		list.AddRange(go.Transform.ChildList);
		return list;
	}

	private void ReturnChildList(List<Transform> list)
	{
		list.Clear();
		_spareChildLists.Push(list);
	}

	// ---- end of frame ----

	private void CommitDestroys()
	{
		while (_pendingDestroyComponents.Count > 0 || _pendingDestroyObjects.Count > 0)
		{
			if (_pendingDestroyComponents.Count > 0)
			{
				var comps = _pendingDestroyComponents.ToArray();
				_pendingDestroyComponents.Clear();
				foreach (var c in comps)
				{
					FinishComponent(c);
					c.GameObject.RemoveComponentEntry(c);
				}
			}
			if (_pendingDestroyObjects.Count > 0)
			{
				var objs = _pendingDestroyObjects.ToArray();
				_pendingDestroyObjects.Clear();
				foreach (var go in objs)
					FinishDestroy(go);
			}
		}
		_updateList.RemoveAll(static c => c.IsDestroyed);
	}

	private void FinishDestroy(GameObject go)
	{
		if (go.Transform.Parent == null && !_roots.Contains(go))
			return; // already finished with an ancestor
		RunDestroyHooks(go);
		var parent = go.Transform.Parent;
		if (parent != null)
		{
			go.Transform.DetachForDestroy();
			NotifyChildrenChanged(parent.GameObject);
		}
		else
			_roots.Remove(go);
		DrawOrderVersion++;
	}

	private void RunDestroyHooks(GameObject go)
	{
		foreach (var c in go.ComponentList.ToArray())
			FinishComponent(c);
		foreach (var child in go.Transform.ChildList.ToArray())
			RunDestroyHooks(child.GameObject);
	}

	private void FinishComponent(Component c)
	{
		c.IsDestroyed = true;
		Calls.Cancel(c, null);
		DisableComponent(c);
		if (c.Awoken)
		{
			c.Awoken = false;
			try
			{
				c.CallOnDestroy();
			}
			catch (Exception e)
			{
				ReportException(e, $"OnDestroy of {c}");
			}
		}
	}

	internal void NotifyChildrenChanged(GameObject parent)
	{
		if (IsBuilding || parent.IsDestroyed || !parent.ActiveInHierarchy)
			return;
		foreach (var c in parent.ComponentList.ToArray())
			Guard(c, 0, static (c, _) => c.CallOnTransformChildrenChanged(), "children-changed hook");
	}

	// ---- roots ----

	internal void AddRoot(GameObject go)
	{
		_roots.Add(go);
		DrawOrderVersion++;
	}

	internal void RemoveRoot(GameObject go)
	{
		_roots.Remove(go);
		DrawOrderVersion++;
	}

	internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

	internal void SetRootIndex(GameObject go, int index)
	{
		_roots.Remove(go);
		_roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
		DrawOrderVersion++;
	}
}
