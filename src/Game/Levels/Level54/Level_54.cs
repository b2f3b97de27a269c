using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Rendering;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// Level 54, the bike chase: a police bike chases a couple on their bike down the road. Every
/// thing the player throws onto the road in front of the police bike makes it brake: a skid mark
/// stretches out behind it with a screech, it drops back while the couple pull a little ahead, and
/// the camera pans right and zooms in on them. The mark then fades, the step's result shows and
/// counts, and (unless it was the last) the police bike catches up again while the camera swings
/// back. After the tenth step the police bike stays behind, the win picture shows and the couple
/// ride off to the bottom of the view. Nothing loses: the only loss is a give-up on the revive panel.
/// <para>
/// A step keeps every prop still for its whole 2.5 s, so a new step never starts while the camera
/// or the bikes are still moving back; the camera's size is read afresh half a second into each
/// step and the police bike always returns to where it stood when the level started.
/// </para>
/// </summary>
public class Level_54 : StepObjectController
{
	/// <summary>Where the police bike drops back to, from its start: left and up the road.</summary>
	public static readonly Vector3 DropBack = new(-7f, 2f, 0f);

	/// <summary>How far the couple's bike pulls ahead during a step (world x).</summary>
	public const float CoupleLead = 0.3f;

	/// <summary>Seconds before the skid mark begins to stretch, and how long it takes.</summary>
	public const float MarkDelay = 0.05f, MarkSeconds = 0.25f;

	/// <summary>Seconds of the police bike's drop back and of the couple's spurt.</summary>
	public const float BrakeSeconds = 1.5f;

	/// <summary>Seconds into a step when the camera begins its pan and zoom, and how long they take.</summary>
	public const float ZoomStart = 0.5f, ZoomSeconds = 0.5f;

	/// <summary>World x the camera pans to, and how much closer it zooms (size at rest over size on the couple).</summary>
	public const float CameraX = 2.25f, Zoom = 1.5f;

	/// <summary>Seconds into a step when the mark fades and the step's result shows; the fade's length.</summary>
	public const float ResultAt = 1.5f, FadeSeconds = 0.5f;

	/// <summary>Seconds into a step when it counts and everything heads back.</summary>
	public const float CountAt = 1.75f;

	/// <summary>Seconds of the police bike's catch-up, the couple's fall-back and the camera's swing back.</summary>
	public const float CatchUpSeconds = 0.75f, FallBackSeconds = 0.5f, ReturnSeconds = 0.25f;

	/// <summary>Seconds into a step when the win is checked and the props are free again.</summary>
	public const float StepEnd = 2.5f;

	/// <summary>The closing: the pause before the win picture, where the couple ride to and how long it takes, the last wait.</summary>
	public const float WinPause = 0.51f, RideOffSeconds = 1f, WinHold = 2f;

	/// <summary>World position the couple ride to at the win: the bottom of the view.</summary>
	public static readonly Vector3 RideOffTo = new(0f, -2.25f, 0f);

	/// <summary>The police bike's world position when the level starts.</summary>
	public Vector3 mainPosition;

	/// <summary>Where the police bike drops back to: <see cref="mainPosition"/> + (-7, 2, 0).</summary>
	public Vector3 outPosition;

	/// <summary>The police bike.</summary>
	public GameObject? PoliceBike;

	/// <summary>The couple's bike.</summary>
	public GameObject? CoupleBike;

	/// <summary>The win picture, shown when the closing begins.</summary>
	public GameObject? winScene;

	/// <summary>The skid mark behind the police bike (it carries a sprite renderer).</summary>
	public Transform? mark;

	/// <summary>The screech of each step's braking.</summary>
	public AudioClip? brake;

	// The main camera of the step under way and the size it had when the pan began.
	private Camera? _camera;
	private float _cameraSize;

	/// <summary>Records the police bike's two positions.</summary>
	protected override void Setup()
	{
		if (!PoliceBike.IsAlive())
			return;
		mainPosition = PoliceBike.Transform.Position;
		outPosition = mainPosition + DropBack;
	}

	/// <summary>The step hook: nothing once won or lost; otherwise the props are held still and the braking plays.</summary>
	public override void InAction(GameObject[]? on, GameObject[]? off)
	{
		if (IsOver)
			return;
		isManInMovement = true;
		StartSequence(_InAction(on, off));
	}

	/// <summary>
	/// One braking: the skid mark, the drop back and the spurt; the pan and zoom; the fade and the
	/// step's result; the count and the catch-up; and at the end the win check.
	/// </summary>
	public new IEnumerator<Wait> _InAction(GameObject[]? on, GameObject[]? off)
	{
		StartMark();
		PlayClip(brake);
		if (PoliceBike.IsAlive())
			PoliceBike.Transform.Move(outPosition, BrakeSeconds).SetEase(Ease.Linear);
		if (CoupleBike.IsAlive())
			CoupleBike.Transform.Move(new Vector3(CoupleLead, 0f, 0f), BrakeSeconds).SetRelative().SetEase(Ease.Linear);
		yield return Wait.Seconds(ZoomStart);

		_camera = World.MainCamera;
		if (_camera.IsAlive())
		{
			_cameraSize = _camera.OrthographicSize;
			MoveCamera(CameraX, _cameraSize / Zoom, ZoomSeconds);
		}
		yield return Wait.Seconds(ResultAt - ZoomStart);

		// The mark fades with the tweens' usual ease-out, unlike the other moves.
		if (mark.IsAlive())
			mark.GameObject.Fade(0f, FadeSeconds);
		SetAll(on, true);
		SetAll(off, false);
		yield return Wait.Seconds(CountAt - ResultAt);

		CountStep(checkWin: false);
		if (totalSteps < maxTotalSteps)
		{
			if (PoliceBike.IsAlive())
				PoliceBike.Transform.Move(mainPosition, CatchUpSeconds).SetEase(Ease.Linear);
			if (CoupleBike.IsAlive())
				CoupleBike.Transform.Move(new Vector3(-CoupleLead, 0f, 0f), FallBackSeconds).SetRelative().SetEase(Ease.Linear);
			if (_camera.IsAlive())
				MoveCamera(0f, _cameraSize, ReturnSeconds);
		}
		yield return Wait.Seconds(StepEnd - CountAt);

		CheckWinCondition();
		isManInMovement = false;
	}

	// Every step's mark starts at no width and fully opaque, whatever the last one left, and then
	// stretches out behind the bike.
	private void StartMark()
	{
		if (!mark.IsAlive())
			return;
		mark.GameObject.KillTweens();
		mark.LocalScale = new Vector3(0f, 1f, 1f);
		var sprite = mark.GameObject.GetComponent<SpriteRenderer>();
		if (sprite != null)
			sprite.Color = Color.White;
		mark.ScaleX(1f, MarkSeconds).SetDelay(MarkDelay).SetEase(Ease.Linear);
	}

	private void MoveCamera(float x, float size, float seconds)
	{
		_camera!.Transform.MoveX(x, seconds).SetEase(Ease.Linear);
		_camera.TweenOrthoSize(size, seconds).SetEase(Ease.Linear);
	}

	/// <summary>The police bike stays behind: a pause, the win picture, and the couple ride to the bottom of the view.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		yield return Wait.Seconds(WinPause);
		SetActive(winScene, true);
		if (CoupleBike.IsAlive())
			CoupleBike.Transform.Move(RideOffTo, RideOffSeconds).SetEase(Ease.Linear);
		yield return Wait.Seconds(WinHold);
	}

	/// <inheritdoc/>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.Required(nameof(PoliceBike), PoliceBike, "the police bike never brakes");
		check.Required(nameof(CoupleBike), CoupleBike, "the couple's bike never pulls ahead");
		check.Required(nameof(winScene), winScene, "the win shows no picture");
		check.Required(nameof(mark), mark, "the braking leaves no skid mark");
	}
}
