using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// Level 1, the rope of household props: a girl climbs down the front of a block of flats. Every
/// prop dropped on her is knotted below the last piece of her rope and she climbs down to its
/// end. Every second piece the camera follows her one storey down and the neighbours she has
/// just passed shut their blind. Ten pieces bring her to the street: when she reaches the end of
/// the tenth, she drops into the truck parked below, which rolls out and the win screen follows.
/// The props of each storey can be reached only once the rope is long enough; so can the cabinet
/// holding the towel. The level has no loss of its own: only giving up on the revive panel loses
/// it, at once.
/// </summary>
public class Level_1 : LevelController
{
	/// <summary>Camera height once the girl is down: the street with the truck.</summary>
	public const float FinalCameraHeight = 2.5f;

	/// <summary>How far the camera goes down for every two pieces of rope: one storey.</summary>
	public const float StoreyDrop = 8f;

	/// <summary>Seconds from the camera setting off to the first slat of the blind coming down.</summary>
	public const float BlindDelay = 0.5f;

	/// <summary>Seconds between two slats of a blind.</summary>
	public const float SlatSeconds = 0.05f;

	/// <summary>Seconds from the girl reaching the street to the truck pose.</summary>
	public const float TruckDelay = 1.5f;

	/// <summary>Seconds from the start to the help line.</summary>
	public const float HelpDelay = 3f;

	/// <summary>Seconds between two looks whether the sound is on for the sigh.</summary>
	public const float SighInterval = 4f;

	/// <summary>The girl's climbing speed, and the camera's and the truck's, in units per second.</summary>
	public float girlMoveSpeed = 1f;

	/// <summary>The girl, moved along the rope by her hands.</summary>
	public Transform? _girlTransform;

	/// <summary>Where the girl climbs to: the bottom end of the last piece (at the start the knot on her window sill).</summary>
	public Transform? lastPosition;

	/// <summary>The camera that follows her (left empty: the scene's main camera).</summary>
	public Transform? camTransform;

	/// <summary>Pieces of rope tied on.</summary>
	public int ropeNumber;

	/// <summary>Pieces that reach the street; the bar's total.</summary>
	public int totalRopeNumber = 10;

	/// <summary>The truck's wheels, turning as it drives off.</summary>
	public TweenAnimation?[] wheelsAnims = Array.Empty<TweenAnimation?>();

	/// <summary>The truck driving off.</summary>
	public TweenAnimation? truckAnim;

	/// <summary>Where the truck rolls to with the girl on board: the truck pose's parent at the end.</summary>
	public Transform? truckPos;

	/// <summary>The scene before the truck: the girl on the rope, the truck parked empty.</summary>
	public GameObject? mainPose;

	/// <summary>The scene after: the girl in the truck.</summary>
	public GameObject? truckPose;

	/// <summary>The neighbours' blinds, one per storey passed, each shut by switching its children off.</summary>
	public GameObject?[] allBlinders = Array.Empty<GameObject?>();

	/// <summary>The girl's sigh once the sound is on.</summary>
	public AudioClip? FemaleSigh;

	/// <summary>The cash register as she lands in the truck.</summary>
	public AudioClip? Money;

	/// <summary>The truck's engine as it drives off.</summary>
	public AudioClip? Truck;

	/// <summary>The girl's help line, 3 s into the level.</summary>
	public AudioClip? helpClip;

	/// <summary>The girl's cheer as she lands in the truck.</summary>
	public AudioClip? wowClip;

	/// <summary>The lift sound of the socks.</summary>
	public AudioClip? socksClip;

	/// <summary>The lift sound of the hair.</summary>
	public AudioClip? hairClip;

	/// <summary>The cabinet's doors.</summary>
	public AudioClip? doorClip;

	/// <summary>The baby on the ground floor, once she is nearly down.</summary>
	public AudioClip? babyClip;

	// The next blind to shut.
	private int blinder;

	// The camera's running move: a new storey replaces it, so moves never pile up.
	private Tween? _camMove;

	/// <inheritdoc/>
	protected override int StepsCounted
	{
		get => ropeNumber;
		set => ropeNumber = value;
	}

	/// <inheritdoc/>
	protected override int StepsToWin => totalRopeNumber;

	/// <inheritdoc/>
	protected override bool FinishesTimerInWinCheck => true;

	/// <inheritdoc/>
	protected override bool WritesCompleteLine => false;

	/// <inheritdoc/>
	protected override float WinWait => 4f;

	/// <summary>The camera's height before the first piece: as many storeys above the street as the rope has pairs of pieces.</summary>
	public float CameraStartHeight => FinalCameraHeight + StoreyDrop * (totalRopeNumber / 2);

	/// <summary>The camera's height once <paramref name="pieces"/> pieces are tied on.</summary>
	public float CameraHeightAt(int pieces) =>
		pieces >= totalRopeNumber ? FinalCameraHeight : CameraStartHeight - StoreyDrop * (pieces / 2);

	/// <summary>True while a prop needing <paramref name="minRopes"/> pieces may become rope: that many are tied on and the rope is not yet complete.</summary>
	public bool TakesRopeFrom(int minRopes) => ropeNumber >= minRopes && ropeNumber < totalRopeNumber;

	/// <summary>The index of the next blind to shut.</summary>
	public int NextBlind => blinder;

	/// <inheritdoc/>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.Required(nameof(_girlTransform), _girlTransform, "the girl does not climb and the level cannot be won");
		check.Required(nameof(lastPosition), lastPosition, "the girl does not climb and the level cannot be won");
		check.Required(nameof(mainPose), mainPose, "the closing keeps the girl on the rope");
		check.Required(nameof(truckPose), truckPose, "the closing shows no truck");
		check.Required(nameof(truckPos), truckPos, "the truck does not roll");
		check.AtLeast(nameof(allBlinders), allBlinders, Math.Max(totalRopeNumber / 2 - 1, 0), "one blind per storey passed");
		var props = GameObject.GetComponentsInChildren<Level_1_Object>(includeInactive: true).Count;
		if (props < totalRopeNumber)
			check.Problem("props", props + " pieces", $"the rope needs {totalRopeNumber}; the girl never reaches the street");
	}

	// ---- start ----

	/// <summary>
	/// The camera starts at the storey of the rope's end (the top of the block, where the girl
	/// hangs from her window sill) and the help line is due in 3 s.
	/// </summary>
	protected override void Setup()
	{
		if (!camTransform.IsAlive())
			camTransform = World.MainCamera?.Transform;
		if (camTransform.IsAlive())
		{
			var p = camTransform.Position;
			camTransform.Position = new Vector3(p.X, CameraHeightAt(ropeNumber), p.Z);
		}
		Invoke(nameof(HelpSound), HelpDelay);
	}

	/// <summary>The girl sighs as soon as the sound is on, looking every 4 s.</summary>
	protected override IEnumerator<Wait> Intro()
	{
		while (true)
		{
			yield return Wait.Seconds(SighInterval);
			if (SoundsOn())
			{
				PlayClip(FemaleSigh);
				yield break;
			}
		}
	}

	/// <summary>The girl's help line (called by name 3 s into the level).</summary>
	public void HelpSound() => PlayClip(helpClip);

	// ---- every frame ----

	/// <summary>
	/// After the tap sparkle, while the level is on: the girl climbs towards the end of the rope;
	/// standing there she checks for the street. Once the level is lost she climbs no more, so a
	/// give-up can never be followed by a win.
	/// </summary>
	protected override void Update()
	{
		base.Update();
		if (isWin || isDeath || !_girlTransform.IsAlive() || !lastPosition.IsAlive())
			return;
		var at = _girlTransform.Position;
		var end = lastPosition.Position;
		if (Vector3.DistanceSquared(at, end) < 1e-10f)
		{
			CheckWinCondition();
			return;
		}
		var toEnd = end - at;
		var distance = toEnd.Length();
		var step = girlMoveSpeed * Time.DeltaTime;
		var next = step >= distance ? end : at + toEnd / distance * step;
		if (Vector3.Distance(next, end) < 0.1f)
			next = end;
		_girlTransform.Position = next;
	}

	// ---- the rope ----

	/// <summary>Knots <paramref name="rope"/> below the last piece: it shows there, its end is the girl's new goal, and the count grows.</summary>
	public void TieOn(Level_1_Rope? rope)
	{
		if (rope.IsAlive() && lastPosition.IsAlive())
		{
			rope.Transform.Position = lastPosition.Position;
			if (rope.myRender.IsAlive())
			{
				rope.myRender.SortingOrder = ropeNumber;
				rope.myRender.Enabled = true;
			}
			if (rope.bottomPoint.IsAlive())
				lastPosition = rope.bottomPoint;
		}
		ropeNumber++;
	}

	/// <summary>
	/// After a piece: the bar follows; every second piece the camera goes a storey down and the
	/// neighbours just passed shut their blind; with the last piece the camera goes down to the
	/// street instead.
	/// </summary>
	public void CheckCam()
	{
		UpdateBar();
		if (ropeNumber == 0 || ropeNumber % 2 == 1)
			return;
		if (ropeNumber < totalRopeNumber)
			StartSequence(ShutBlind());
		MoveCamera(CameraHeightAt(ropeNumber));
	}

	// The camera heads for the height of the storey, not for a distance from where it is now, and
	// a new move replaces the running one: pieces tied faster than the camera travels never leave
	// it between storeys.
	private void MoveCamera(float height)
	{
		if (!camTransform.IsAlive())
			return;
		_camMove?.Kill();
		_camMove = camTransform.MoveY(height, girlMoveSpeed).SetSpeedBased().SetEase(Ease.Linear);
	}

	// The blind is taken when the sequence starts, so two storeys passed in quick succession shut
	// two blinds, never one twice.
	private IEnumerator<Wait> ShutBlind()
	{
		var index = blinder++;
		yield return Wait.Seconds(BlindDelay);
		var blind = index < allBlinders.Length ? allBlinders[index] : null;
		if (blind.IsAlive())
		{
			var slats = blind.Transform;
			for (var i = slats.ChildCount - 1; i >= 0; i--)
			{
				slats.GetChild(i).GameObject.SetActive(false);
				yield return Wait.Seconds(SlatSeconds);
			}
		}
		if (ropeNumber > 7)
			PlayClip(babyClip);
	}

	// ---- the win ----

	/// <summary>She lets go into the truck, which rolls out from under the rope; then it drives off and the win screen follows.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		yield return Wait.Seconds(TruckDelay);
		SetActive(truckPose, true);
		SetActive(mainPose, false);
		PlayClip(Money);
		PlayClip(wowClip);
		if (truckPose.IsAlive() && truckPos.IsAlive())
		{
			truckPose.Transform.SetParent(truckPos, true);
			var arrived = false;
			truckPose.Transform.LocalMove(Vector3.Zero, girlMoveSpeed).SetSpeedBased().OnComplete(() => arrived = true);
			yield return Wait.Until(() => arrived || !truckPose.IsAlive());
		}
		foreach (var wheel in wheelsAnims)
			wheel?.Play();
		truckAnim?.Play();
		PlayClip(Truck);
	}
}
