using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// Level 59, the chimney escape: girls are shut in a room and leave one by one up the chimney.
/// One girl stands in the fireplace and the others wait seated in a row. Every prop that is a
/// step shows its aid (balloons, a rope, a spring ...), the girl in the fireplace rises straight
/// up the chimney and out of sight, the step counts, and the next seated girl walks over to take
/// her place. Props that are no step only switch their own lists a second after the drop, and the
/// toy chest opens to a tap. The tenth girl out wins; nothing loses but a give-up on the revive
/// panel.
/// <para>
/// The props make no sound at all (the silent form); a tap still plays its own clip.
/// </para>
/// </summary>
public class Level_59 : StepObjectController
{
	/// <summary>Seconds the aid shows before the girl rises.</summary>
	public const float AidSeconds = 0.5f;

	/// <summary>Seconds of the rise up the chimney.</summary>
	public const float LiftSeconds = 1f;

	/// <summary>World height the girl rises to: well above the top of the view, whatever her size.</summary>
	public const float LiftToY = 10f;

	/// <summary>Seconds the next seated girl takes to walk to the fireplace.</summary>
	public const float ComeUpSeconds = 0.5f;

	/// <summary>Seconds from the last step to the closing picture.</summary>
	public const float WinSceneAt = 0.5f;

	/// <summary>Seconds the closing picture shows before the win screen is asked for.</summary>
	public const float WinSceneSeconds = 2f;

	/// <summary>
	/// The seated girls: entry 0 marks the spot in the fireplace each next girl walks to, entry k
	/// is the girl who comes up after the k-th girl has gone.
	/// </summary>
	public Transform?[] allSittingGirl = Array.Empty<Transform?>();

	/// <summary>The girl in the fireplace: lifted at each step and put back in her place after it, standing for the next girl.</summary>
	public GameObject? chimneyGirl;

	/// <summary>The fireplace girl's normal figure.</summary>
	public GameObject? chimneyGirl1;

	/// <summary>The fireplace girl's figure with raised arms, for the aids she holds on to above her.</summary>
	public GameObject? chimneyGirlUp;

	/// <summary>The closing picture.</summary>
	public GameObject? winScene;

	/// <summary>Where the fireplace girl stands when the level starts; every next girl takes her place there.</summary>
	public Vector3 startPos;

	/// <inheritdoc/>
	public override bool SilentProps => true;

	/// <summary>The fireplace girl's place is taken once, before anything can move her.</summary>
	protected override void Setup()
	{
		if (chimneyGirl.IsAlive())
			startPos = chimneyGirl.Transform.Position;
	}

	// ---- a girl up the chimney ----

	/// <summary>
	/// The step hook of a prop that is a step: nothing once won or lost; otherwise the busy lock
	/// holds every prop and tap while the girl rises with the prop's aid and the next one comes up.
	/// </summary>
	public void InAction(GameObject[]? onActions, GameObject[]? offActions, GameObject? bridgeStep, bool isUp)
	{
		if (IsOver)
			return;
		isManInMovement = true;
		StartSequence(_InAction(onActions, offActions, bridgeStep, isUp));
	}

	/// <summary>
	/// The aid shows (the girl raising her arms to it when it pulls from above), half a second
	/// later she rises straight up out of the view for a second, then the aid goes, the
	/// after-lists switch and the step counts. Unless that was the last girl, the next seated girl
	/// walks to the fireplace and the fireplace girl stands there again in her normal figure.
	/// </summary>
	public IEnumerator<Wait> _InAction(GameObject[]? onActions, GameObject[]? offActions, GameObject? bridgeStep, bool isUp)
	{
		if (isUp)
		{
			SetActive(chimneyGirl1, false);
			SetActive(chimneyGirlUp, true);
		}
		SetActive(bridgeStep, true);
		yield return Wait.Seconds(AidSeconds);

		if (chimneyGirl.IsAlive())
			chimneyGirl.Transform.MoveY(LiftToY, LiftSeconds).SetEase(Ease.Linear);
		yield return Wait.Seconds(LiftSeconds);

		SetActive(bridgeStep, false);
		SetAll(onActions, true);
		SetAll(offActions, false);
		CountStep();

		// The last girl is out: nobody is left to come up, and she stays gone.
		if (totalSteps >= maxTotalSteps)
		{
			isManInMovement = false;
			yield break;
		}

		var next = NextGirl(totalSteps);
		var spot = NextGirl(0);
		if (next != null && spot != null)
			next.Move(spot.Position, ComeUpSeconds).SetEase(Ease.Linear);
		yield return Wait.Seconds(ComeUpSeconds);

		if (next != null)
			next.GameObject.SetActive(false);
		SetActive(chimneyGirl1, true);
		SetActive(chimneyGirlUp, false);
		if (chimneyGirl.IsAlive())
		{
			chimneyGirl.Transform.KillTweens();
			chimneyGirl.Transform.Position = startPos;
		}
		isManInMovement = false;
	}

	// The seated girl of an entry; a list too short for it is logged and the step goes on without her.
	private Transform? NextGirl(int index)
	{
		if (index >= 0 && index < allSittingGirl.Length && allSittingGirl[index].IsAlive())
			return allSittingGirl[index];
		World.Log.Error($"Level_59: allSittingGirl has no girl {index} ({allSittingGirl.Length} entries); the step goes on without her.");
		return null;
	}

	// ---- the win ----

	/// <summary>Half a second after the last girl is out the closing picture shows, and 2 s later the win screen follows.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		yield return Wait.Seconds(WinSceneAt);
		SetActive(winScene, true);
		yield return Wait.Seconds(WinSceneSeconds);
	}

	// ---- the asset ----

	/// <inheritdoc/>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.Required(nameof(chimneyGirl), chimneyGirl, "nobody rises up the chimney");
		check.Required(nameof(chimneyGirl1), chimneyGirl1, "the fireplace girl has no normal figure");
		check.Required(nameof(chimneyGirlUp), chimneyGirlUp, "the fireplace girl cannot raise her arms");
		check.Required(nameof(winScene), winScene, "the win shows no closing picture");
		check.AtLeast(nameof(allSittingGirl), allSittingGirl, maxTotalSteps, "the fireplace spot and one girl to come up after each step");
	}
}
