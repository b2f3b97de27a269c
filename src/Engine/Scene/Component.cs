using DragTales.Engine.Sequences;

namespace DragTales.Engine;

/// <summary>
/// Base of every component. The hooks run in this order, each at most once unless said:
/// <list type="number">
/// <item><see cref="Awake"/>: the creation hook, once, the first time the object is active in the
/// hierarchy (inside AddComponent, CreateObject, or at the end of an asset build).</item>
/// <item><see cref="OnEnable"/>: after Awake and on every later switch-on of the component or its object.</item>
/// <item><see cref="Start"/>: once, at the start point of the frame after (or of) its first enable,
/// before its first <see cref="Update"/>.</item>
/// <item><see cref="Update"/> then <see cref="LateUpdate"/>: every frame while enabled and active.</item>
/// <item><see cref="OnDisable"/>: on switch-off, and before destroy when enabled.</item>
/// <item><see cref="OnDestroy"/>: once, at the end of the frame of the destroy call, if Awake ran.</item>
/// </list>
/// Timed sequences stop for good when the object leaves the active hierarchy or the component is
/// destroyed. Delayed named calls survive switch-off and die with destruction.
/// </summary>
public abstract class Component
{
	private bool _enabled = true;
	private GameObject? _gameObject;

	internal bool Awoken;
	internal bool Started;
	internal bool StartQueued;
	internal bool EnableHookCalled;
	internal bool InUpdateList;

	/// <summary>Set by the drawing components' constructors; the draw-list build reads it instead of testing types.</summary>
	internal Rendering.DrawRole DrawRole;

	public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached to an object.");

	public Transform Transform => GameObject.Transform;

	public World World => GameObject.World;

	/// <summary>Frame clock of the world this component lives in.</summary>
	public FrameClock Time => GameObject.World.Clock;

	public string Name => GameObject.Name;

	/// <summary>True once destroyed, directly or with its object.</summary>
	public bool IsDestroyed
	{
		get => _destroyed;
		internal set
		{
			_destroyed = value;
			DrawOrderChanged();
		}
	}

	private bool _destroyed;

	/// <summary>
	/// The component's own switch. Turning it off runs <see cref="OnDisable"/> (when its object is
	/// active) and stops updates; sequences keep running while the object stays active.
	/// </summary>
	public bool Enabled
	{
		get => _enabled;
		set
		{
			if (_enabled == value)
				return;
			_enabled = value;
			DrawOrderChanged();
			if (_gameObject == null || IsDestroyed || !Awoken || !_gameObject.ActiveInHierarchy || World.IsBuilding)
				return;
			if (value)
				World.EnableComponent(this);
			else
				World.DisableComponent(this);
		}
	}

	/// <summary>True when enabled and its object is active in the hierarchy.</summary>
	public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _gameObject != null && _gameObject.ActiveInHierarchy;

	internal void Attach(GameObject owner) => _gameObject = owner;

	internal bool HasOwner => _gameObject != null;

	/// <summary>Tells the world's draw-list build that what it gathers may have changed (see <see cref="World.DrawOrderVersion"/>).</summary>
	internal void DrawOrderChanged()
	{
		if (_gameObject is { } owner)
			owner.World.DrawOrderVersion++;
	}

	/// <summary>The creation hook. See the class summary for the order.</summary>
	protected virtual void Awake()
	{
	}

	protected virtual void OnEnable()
	{
	}

	protected virtual void Start()
	{
	}

	protected virtual void Update()
	{
	}

	protected virtual void LateUpdate()
	{
	}

	protected virtual void OnDisable()
	{
	}

	protected virtual void OnDestroy()
	{
	}

	/// <summary>Called once on every live component when the game is about to quit.</summary>
	protected virtual void OnApplicationQuit()
	{
	}

	/// <summary>Called when the game loses (true) or regains (false) the foreground.</summary>
	protected virtual void OnApplicationPause(bool paused)
	{
	}

	/// <summary>Called when the system warns that memory is low.</summary>
	protected virtual void OnLowMemory()
	{
	}

	/// <summary>Called after a child was added to or removed from this object.</summary>
	protected virtual void OnTransformChildrenChanged()
	{
	}

	internal void CallAwake() => Awake();

	internal void CallOnEnable() => OnEnable();

	internal void CallStart() => Start();

	internal void CallUpdate() => Update();

	internal void CallLateUpdate() => LateUpdate();

	internal void CallOnDisable() => OnDisable();

	internal void CallOnDestroy() => OnDestroy();

	internal void CallOnApplicationQuit() => OnApplicationQuit();

	internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);

	internal void CallOnLowMemory() => OnLowMemory();

	internal void CallOnTransformChildrenChanged() => OnTransformChildrenChanged();

	// ---- timed sequences ----

	/// <summary>
	/// Starts a timed sequence owned by this component. Its first step runs inside this call; it then
	/// resumes after each wait it yields. It stops when the object leaves the active hierarchy or the
	/// component is destroyed, and does not resume when switched on again. Starting one on an
	/// inactive object logs a warning and returns a finished handle.
	/// </summary>
	public SequenceHandle StartSequence(IEnumerator<Wait> routine) => World.Sequences.Start(this, routine);

	/// <summary>Stops one sequence of this component.</summary>
	public void StopSequence(SequenceHandle handle) => handle.Stop();

	/// <summary>Stops every sequence owned by this component.</summary>
	public void StopAllSequences() => World.Sequences.StopAll(this);

	// ---- delayed named calls ----

	/// <summary>
	/// Calls this component's method <paramref name="methodName"/> (no parameters, any visibility)
	/// after <paramref name="delay"/> seconds of game time. Survives switch-off of the component or
	/// its object; dies with destruction; cancel it through the returned handle, or every pending
	/// call of the method with <see cref="CancelInvoke(string)"/>.
	/// </summary>
	public DelayedCall Invoke(string methodName, float delay) => World.Calls.Schedule(this, methodName, delay, -1);

	/// <summary>Like <see cref="Invoke"/>, then again every <paramref name="repeatRate"/> seconds.</summary>
	public DelayedCall InvokeRepeating(string methodName, float delay, float repeatRate) =>
		World.Calls.Schedule(this, methodName, delay, repeatRate);

	public void CancelInvoke(string methodName) => World.Calls.Cancel(this, methodName);

	public void CancelInvoke() => World.Calls.Cancel(this, null);

	public bool IsInvoking(string methodName) => World.Calls.IsPending(this, methodName);

	// ---- conveniences ----

	public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

	public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

	public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

	/// <summary>Destroys an object at the end of this frame (or after <paramref name="delay"/> seconds).</summary>
	public void Destroy(GameObject target, float delay = 0) => World.Destroy(target, delay);

	/// <summary>Destroys a single component at the end of this frame; it reads as gone at once.</summary>
	public void Destroy(Component target) => World.Destroy(target);

	public override string ToString() => _gameObject == null ? GetType().Name : $"{_gameObject.Name} ({GetType().Name})";
}
