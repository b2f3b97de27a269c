using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Rendering;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// Level 51, the posing man: a man in the park tries to impress a girl. Every prop the player puts
/// on him, and every step tap, makes him strike a pose while she giggles and the camera pans right
/// and zooms in on the two of them; 1.5 s later the step's result shows (he wears the prop), the
/// step counts and the camera swings back. After the tenth step he stays in his heart pose with
/// the camera on the couple, the win clip plays and the win screen follows 3.5 s later. Nothing
/// loses: the only loss is a give-up on the revive panel.
/// <para>
/// The camera's rest (its fitted size and its x) is taken once, when the level starts, and every
/// step first ends whatever camera tween is still running: a step tapped while the camera swings
/// back would otherwise zoom from a size half-way back and return to it, and the view would drift
/// further with every such step.
/// </para>
/// </summary>
public class Level_51 : StepObjectController
{
	/// <summary>Seconds of the pan and the zoom onto the couple.</summary>
	public const float ZoomSeconds = 0.5f;

	/// <summary>Seconds from the start of a pose to the step's result.</summary>
	public const float PoseSeconds = 1.5f;

	/// <summary>Seconds of the camera's swing back to its rest.</summary>
	public const float ReturnSeconds = 0.25f;

	/// <summary>World x the camera pans to: the couple.</summary>
	public const float CoupleX = 1.25f;

	/// <summary>How much closer the camera zooms: the size at rest over the size on the couple.</summary>
	public const float Zoom = 1.5f;

	/// <summary>Seconds from the heart pose to the win screen.</summary>
	public const float HeartSeconds = 3.5f;

	/// <summary>The man standing idle, between the steps.</summary>
	public GameObject? idleMan;

	/// <summary>The man striking a pose, while a step's reaction plays.</summary>
	public GameObject? leftMan;

	/// <summary>The man in his heart pose, after the last step.</summary>
	public GameObject? heartMan;

	/// <summary>The girl's giggle on the steps that begin with an even count.</summary>
	public AudioClip? Girl_Giggle_1;

	/// <summary>The girl's giggle on the steps that begin with an odd count.</summary>
	public AudioClip? Girl_Giggle_2;

	/// <summary>Played as the win begins.</summary>
	public AudioClip? winClip;

	/// <summary>The camera's fitted orthographic size at rest, taken when the level starts.</summary>
	public float restSize;

	/// <summary>The camera's world x at rest, taken when the level starts.</summary>
	public float restX;

	// The scene's main camera, taken when the level starts (none: the poses play without the zoom).
	private Camera? _camera;

	/// <summary>Takes the camera and its rest: by now the window fit has set its size.</summary>
	protected override void Setup()
	{
		_camera = World.MainCamera;
		if (_camera == null)
		{
			World.Log.Error("Level_51: no main camera; the poses play without the zoom.");
			return;
		}
		restSize = _camera.OrthographicSize;
		restX = _camera.Transform.Position.X;
	}

	/// <summary>
	/// The man strikes a pose and the girl giggles (her two giggles take turns, step by step);
	/// the camera pans onto the couple and zooms in, and the pose holds for 1.5 s.
	/// </summary>
	protected override IEnumerator<Wait> Reaction()
	{
		SetActive(idleMan, false);
		SetActive(leftMan, true);
		PlayClip(totalSteps % 2 == 1 ? Girl_Giggle_2 : Girl_Giggle_1);
		MoveCamera(CoupleX, restSize / Zoom, ZoomSeconds);
		yield return Wait.Seconds(PoseSeconds);
	}

	/// <summary>The step did not win: the man stands idle again and the camera swings back to its rest.</summary>
	protected override void OnNotYetWon()
	{
		SetActive(idleMan, true);
		SetActive(leftMan, false);
		MoveCamera(restX, restSize, ReturnSeconds);
	}

	/// <summary>The last step: the man takes his heart pose, the camera stays on the couple, the win clip plays.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		SetActive(leftMan, false);
		SetActive(heartMan, true);
		PlayClip(winClip);
		yield return Wait.Seconds(HeartSeconds);
	}

	// Both camera moves start from wherever the camera is, after ending any move still under way,
	// so only one pan and one zoom ever run.
	private void MoveCamera(float x, float size, float seconds)
	{
		if (!_camera.IsAlive())
			return;
		_camera.GameObject.KillTweens();
		_camera.Transform.MoveX(x, seconds).SetEase(Ease.Linear);
		_camera.TweenOrthoSize(size, seconds).SetEase(Ease.Linear);
	}

	/// <inheritdoc/>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.Required(nameof(idleMan), idleMan, "the man never stands idle");
		check.Required(nameof(leftMan), leftMan, "the man strikes no pose");
		check.Required(nameof(heartMan), heartMan, "the man shows no heart pose at the win");
	}
}
