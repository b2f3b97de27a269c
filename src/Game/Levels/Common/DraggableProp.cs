using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Input;
using DragTales.Engine.Physics;
using DragTales.Engine.Rendering;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// A prop the player drags onto its spot. When it starts it records its home (parent, local
/// position, rotation and scale, its sprite and drawing order). A press that the input gate, the
/// level's gate and the prop's own state let through lifts it: it leaves its parent, rises to
/// the level's drag drawing order, grows to 1.1 times its scale, stands upright, shows its own
/// target (<see cref="myChildObj"/>, <see cref="myPanelCol"/>) and plays the lift sound; it then
/// follows the pointer. On release one point hit test at the pointer against the level's drop
/// mask decides: a trigger that the level's match rule accepts is a correct drop
/// (<see cref="OnCorrectDrop"/>, the level's ordered actions), anything else sends the prop home
/// (<see cref="Return"/>). A release that the gates refuse leaves the prop floating, still dragged.
/// <para>
/// Each level's prop derives from <see cref="DraggableProp{TLevel}"/> and overrides only what
/// departs: its locks, whether it stays in its parent, its match rule and its correct-drop
/// actions. Renderers on the prop's children (its label, say) keep their place in front of the
/// prop while it is lifted.
/// </para>
/// </summary>
public abstract class DraggableProp : Component, IPointerDownHandler, IPointerDragHandler, IPointerUpHandler, ILevelPart
{
	/// <summary>Seconds of each of the three tweens that take a wrongly dropped prop home.</summary>
	public const float ReturnSeconds = 0.25f;

	/// <summary>Scale factor of a lifted prop.</summary>
	public const float LiftScale = 1.1f;

	/// <summary>The prop's parent in the scene, recorded at start.</summary>
	public Transform? myParent;

	/// <summary>The prop's own sprite, recorded at start.</summary>
	public SpriteRenderer? myRenderer;

	/// <summary>The sprite's drawing order at start.</summary>
	public int sortingOrderNum;

	/// <summary>Local position at start.</summary>
	public Vector3 startPos;

	/// <summary>Local scale at start.</summary>
	public Vector3 startScale = Vector3.One;

	/// <summary>Local rotation at start.</summary>
	public Quaternion startRot = Quaternion.Identity;

	/// <summary>Prop position minus pointer world point when it was lifted.</summary>
	public Vector3 offset;

	/// <summary>Depth of the pointer conversion (only its z is read; never set).</summary>
	public Vector3 screenPoint;

	/// <summary>Lifted and not yet released.</summary>
	public bool isDrag;

	/// <summary>The wrong-drop return is running.</summary>
	public bool isReturning;

	/// <summary>Correctly dropped; never lifted again.</summary>
	public bool isPlaced;

	/// <summary>Follow factor of the drag (clamped to 0..1); 1 keeps the prop exactly under the finger.</summary>
	public float DragSpeed = 1f;

	/// <summary>0-based hint line this prop completes; 100 means none.</summary>
	public int myHintNumberValue = StepReport.NoHint;

	/// <summary>The prop's own success sound.</summary>
	public AudioClip? mySoundClip;

	/// <summary>Lift to <see cref="toScale"/> instead of 1.1 times the start scale.</summary>
	public bool useToFullSCale;

	/// <summary>The lifted scale when <see cref="useToFullSCale"/> is set.</summary>
	public Vector3 toScale = Vector3.One;

	/// <summary>A drop of this prop loses the level.</summary>
	public bool isForDeath;

	/// <summary>The prop's own drop target, enabled only while the prop is lifted (none: any target of the mask).</summary>
	public Collider2D? myPanelCol;

	/// <summary>Shown while the prop is lifted (a glow on its target, say).</summary>
	public GameObject? myChildObj;

	// Child renderers (a label) and their order above the prop's own sprite, kept while lifted.
	private Renderer[] _riders = Array.Empty<Renderer>();
	private int[] _riderOffsets = Array.Empty<int>();

	/// <summary>The prop's controller (the typed field <c>level</c> of the level's prop class).</summary>
	public abstract LevelController? Controller { get; }

	/// <inheritdoc/>
	public virtual void AdoptController(LevelController level)
	{
	}

	/// <summary>The prop's hint number is a line of the level's hints, or none; a bad one becomes none.</summary>
	public virtual void CheckAsset(LevelAssetCheck check)
	{
		if (!check.HintNumber($"{GameObject.Path}.{nameof(myHintNumberValue)}", myHintNumberValue))
			myHintNumberValue = StepReport.NoHint;
	}

	// ---- home ----

	/// <summary>Records the home, hides the own target, then the level's own start.</summary>
	protected override void Start()
	{
		RecordHome();
		if (myPanelCol.IsAlive())
			myPanelCol.Enabled = false;
		// A lifted-only object shared by several props (a glow on their common target) is left
		// alone: a prop that starts late must not hide it under another prop being dragged.
		if (myChildObj.IsAlive() && myChildObj.Transform.IsChildOf(Transform))
			myChildObj.SetActive(false);
		AfterStart();
	}

	/// <summary>Records parent, sprite, drawing order and local position, rotation and scale.</summary>
	protected void RecordHome()
	{
		myParent = Transform.Parent;
		myRenderer = GetComponent<SpriteRenderer>();
		sortingOrderNum = myRenderer.IsAlive() ? myRenderer.SortingOrder : 0;
		startPos = Transform.LocalPosition;
		startScale = Transform.LocalScale;
		startRot = Transform.LocalRotation;
		var riders = new List<Renderer>();
		var offsets = new List<int>();
		foreach (var r in GameObject.GetComponentsInChildren<Renderer>(includeInactive: true))
		{
			if (r == myRenderer || r.GameObject == GameObject)
				continue;
			riders.Add(r);
			offsets.Add(r.SortingOrder - sortingOrderNum);
		}
		_riders = riders.ToArray();
		_riderOffsets = offsets.ToArray();
		HasHome = true;
	}

	/// <summary>True once the prop has recorded its home (it has started).</summary>
	public bool HasHome { get; private set; }

	/// <summary>The world position of the prop's home: where it lies at rest.</summary>
	public Vector3 HomePosition => myParent.IsAlive() ? myParent.TransformPoint(startPos) : startPos;

	/// <summary>The level's additions to the start.</summary>
	protected virtual void AfterStart()
	{
	}

	// ---- gates ----

	/// <summary>The input gate: no blocking panel is open.</summary>
	protected static bool InputFree() => LevelController.InputFree();

	/// <summary>The controller flags of the level's prop gate are all clear.</summary>
	protected bool LevelGateOpen()
	{
		var level = Controller;
		return level.IsAlive() && level.GateOpen(level.PropGate);
	}

	/// <summary>The level's own locks on this prop (a count not yet reached, an earlier step not done).</summary>
	protected virtual bool LocksOpen() => true;

	/// <summary>Whether a press may lift the prop (tested after the input gate, before the prop's own state).</summary>
	protected virtual bool PressAllowed() => LevelGateOpen() && LocksOpen();

	/// <summary>Whether the prop follows the pointer this frame.</summary>
	protected virtual bool DragAllowed() => LevelGateOpen() && LocksOpen();

	/// <summary>Whether a release is judged; a refused release leaves the prop floating, still dragged.</summary>
	protected virtual bool ReleaseAllowed() => LevelGateOpen() && LocksOpen();

	// ---- press, drag, release ----

	/// <summary>The pointer went down on the prop: lifts it when every gate lets it.</summary>
	public void OnPointerDown()
	{
		if (!InputFree() || !PressAllowed() || isDrag || isReturning || isPlaced)
			return;
		Lift();
	}

	/// <summary>Lifts the prop under the pointer.</summary>
	protected virtual void Lift()
	{
		isDrag = true;
		offset = Transform.Position - PointerWorld();
		if (LeavesParent)
			Transform.SetParent(null, true);
		SetOrder(Controller?.DragDrawingOrder ?? sortingOrderNum);
		Transform.LocalScale = useToFullSCale ? toScale : startScale * LiftScale;
		if (ResetsRotation)
			Transform.Rotation = Quaternion.Identity;
		ShowOwnTarget(true);
		PlayClip(DragStartClip);
	}

	/// <summary>False where the level keeps its props in their parent while dragged.</summary>
	protected virtual bool LeavesParent => true;

	/// <summary>False where a lifted prop keeps its rotation instead of standing upright.</summary>
	protected virtual bool ResetsRotation => true;

	/// <summary>The sound of the lift.</summary>
	protected virtual AudioClip? DragStartClip => Controller?.DragStart;

	/// <summary>The pointer is held after a press on the prop: follows it while the gates let it.</summary>
	public void OnPointerDrag()
	{
		if (!InputFree() || !DragAllowed() || !isDrag)
			return;
		var target = PointerWorld() + offset;
		Transform.Position = Vector3.Lerp(Transform.Position, target, Math.Clamp(DragSpeed, 0f, 1f));
	}

	/// <summary>The press on the prop ended: judges the drop, unless a gate refuses the release.</summary>
	public void OnPointerUp()
	{
		if (!InputFree() || !ReleaseAllowed() || !isDrag)
		{
			OnReleaseIgnored();
			AfterRelease();
			return;
		}
		isDrag = false;
		var p = PointerWorld();
		var level = Controller;
		var hit = level.IsAlive() ? World.Physics.OverlapPoint(new Vector2(p.X, p.Y), DropMask) : null;
		ShowOwnTarget(false);
		if (hit != null && hit.IsTrigger && Matches(hit))
			OnCorrectDrop(hit);
		else
			Return();
		AfterRelease();
	}

	/// <summary>Run last on every release, judged or refused (the templates close their targets here).</summary>
	protected virtual void AfterRelease()
	{
	}

	/// <summary>The mask the drop is tested against (the level's drop targets as a rule).</summary>
	protected virtual int DropMask => Controller?.panelLayer ?? 0;

	/// <summary>The level's match rule for a trigger hit at the pointer (with an own target: that target).</summary>
	protected virtual bool Matches(Collider2D target) => myPanelCol == null || target == myPanelCol;

	/// <summary>Run for a release the gates refused (the prop stays where it is, still dragged).</summary>
	protected virtual void OnReleaseIgnored()
	{
	}

	/// <summary>
	/// A correct drop: the level's actions in its order. The common order is: placed, the step
	/// report, the success clip, the level's step hook (<see cref="StepHook"/>), then hidden after
	/// the level's hide delay.
	/// </summary>
	protected virtual void OnCorrectDrop(Collider2D target)
	{
		isPlaced = true;
		ReportStep();
		PlayClip(SuccessClip);
		StepHook(target);
		HideLater();
	}

	/// <summary>The level's step hook for a correct drop (counts the step unless the level says otherwise).</summary>
	protected virtual void StepHook(Collider2D target) => Controller?.CountStep();

	/// <summary>The success sound: the prop's own, else the level's.</summary>
	protected virtual AudioClip? SuccessClip => mySoundClip ?? Controller?.DragEndSuccess;

	/// <summary>Calls <see cref="Off"/> by name after the level's hide delay.</summary>
	protected void HideLater() => Invoke(nameof(Off), Controller?.HideDelay ?? 0f);

	/// <summary>Hides the prop (called by name after a correct drop; a level may do more first).</summary>
	public virtual void Off() => GameObject.SetActive(false);

	/// <summary>The step report of this prop's hint number, through the level's controller.</summary>
	protected void ReportStep()
	{
		var level = Controller;
		if (level.IsAlive())
			level.ReportStep(myHintNumberValue);
		else
			StepReport.Run(myHintNumberValue);
	}

	/// <summary>
	/// A wrong drop: the prop rejoins its parent and slides home, its local position, rotation and
	/// scale each tweened back over 0.25 s, linear, while the wrong-drop sound plays. When the scale
	/// tween ends its drawing order is restored and it can be lifted again.
	/// </summary>
	public virtual void Return()
	{
		isReturning = true;
		if (LeavesParent)
			Transform.SetParent(myParent, true);
		Transform.LocalMove(startPos, ReturnSeconds).SetEase(Ease.Linear);
		if (RestoresRotation)
			Transform.LocalRotateQuaternion(startRot, ReturnSeconds).SetEase(Ease.Linear);
		Transform.Scale(startScale, ReturnSeconds).SetEase(Ease.Linear).OnComplete(ReturnEnded);
		PlayClip(ReturnClip);
		ShowOwnTarget(false);
	}

	/// <summary>The sound of a wrong drop.</summary>
	protected virtual AudioClip? ReturnClip => Controller?.DragEndFail;

	/// <summary>False where the level leaves the prop's rotation alone.</summary>
	protected virtual bool RestoresRotation => true;

	private void ReturnEnded()
	{
		SetOrder(sortingOrderNum);
		isReturning = false;
		OnReturned();
	}

	/// <summary>The level's additions when the prop is home again.</summary>
	protected virtual void OnReturned()
	{
	}

	// ---- helpers ----

	/// <summary>The pointer's world point at the depth of <see cref="screenPoint"/>.</summary>
	protected Vector3 PointerWorld()
	{
		var p = World.Input.PointerWorldPosition;
		return new Vector3(p.X, p.Y, screenPoint.Z);
	}

	/// <summary>Sets the drawing order of the prop's sprite, its child renderers keeping their place in front of it.</summary>
	protected void SetOrder(int order)
	{
		if (myRenderer.IsAlive())
			myRenderer.SortingOrder = order;
		for (var i = 0; i < _riders.Length; i++)
			if (_riders[i].IsAlive())
				_riders[i].SortingOrder = order + _riderOffsets[i];
	}

	/// <summary>Shows or hides the prop's own target and its lifted-only object.</summary>
	protected void ShowOwnTarget(bool on)
	{
		if (myChildObj.IsAlive())
			myChildObj.SetActive(on);
		if (myPanelCol.IsAlive())
			myPanelCol.Enabled = on;
	}

	/// <summary>Plays a clip through the level's sound door; no clip is silence.</summary>
	protected static void PlayClip(AudioClip? clip) => LevelController.PlayClip(clip);
}
