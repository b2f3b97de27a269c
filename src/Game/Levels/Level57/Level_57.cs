using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// Level 57, the plank bridge: a man must cross a gap, and the player builds him a bridge one
/// plank at a time. Every prop that is a step lays its own plank at the next spot of the bridge
/// (by the number of planks laid, not by which prop it is) and the man walks onto it, legs
/// swinging; then the step counts. Props that are no step only switch their own lists a second
/// after the drop, and the crate opens to a tap. The tenth plank wins; nothing loses but a
/// give-up on the revive panel.
/// <para>
/// The props make no sound at all (the silent form); a tap still plays its own clip.
/// </para>
/// </summary>
public class Level_57 : StepObjectController
{
	/// <summary>Seconds of the man's walk onto the new plank.</summary>
	public const float WalkSeconds = 1f;

	/// <summary>Seconds of the first leg swing (and of the last, back to standing).</summary>
	public const float SwingOutSeconds = 0.25f;

	/// <summary>Seconds of the middle leg swing, from one side to the other.</summary>
	public const float SwingAcrossSeconds = 0.5f;

	/// <summary>Degrees the legs swing either side of standing.</summary>
	public const float SwingDegrees = 10f;

	/// <summary>Seconds from the after-lists to the count.</summary>
	public const float CountWait = 0.01f;

	/// <summary>Seconds from the last step to the closing picture.</summary>
	public const float WinSceneAt = 0.5f;

	/// <summary>Seconds the closing picture shows before the win screen is asked for.</summary>
	public const float WinSceneSeconds = 2f;

	/// <summary>Where each plank is laid, by the planks laid before it.</summary>
	public Transform?[] allPos = Array.Empty<Transform?>();

	/// <summary>Where the man stands after each plank, by the planks laid before it.</summary>
	public Transform?[] allPosMan = Array.Empty<Transform?>();

	/// <summary>The man.</summary>
	public Transform? mainManTrans;

	/// <summary>The man's front leg (turns about the hip).</summary>
	public Transform? frontLeg;

	/// <summary>The man's back leg (turns about the hip).</summary>
	public Transform? backLeg;

	/// <summary>The closing picture.</summary>
	public GameObject? winScene;

	/// <inheritdoc/>
	public override bool SilentProps => true;

	// ---- a plank ----

	/// <summary>
	/// The step hook of a prop that is a step: nothing once won or lost; otherwise the busy lock
	/// holds every prop and tap while the plank is laid and the man walks onto it.
	/// </summary>
	public void InAction(GameObject[]? onActions, GameObject[]? offActions, GameObject? bridgeStep)
	{
		if (IsOver)
			return;
		isManInMovement = true;
		StartSequence(_InAction(onActions, offActions, bridgeStep));
	}

	/// <summary>
	/// The plank shows at the next spot, the man walks there for a second with his legs swinging
	/// forward, back and straight again, then the after-lists switch and the step counts.
	/// </summary>
	public IEnumerator<Wait> _InAction(GameObject[]? onActions, GameObject[]? offActions, GameObject? bridgeStep)
	{
		var spot = totalSteps;
		var plankAt = Spot(allPos, nameof(allPos), spot);
		if (bridgeStep.IsAlive())
		{
			if (plankAt != null)
				bridgeStep.Transform.Position = plankAt.Position;
			bridgeStep.SetActive(true);
		}

		var manTo = Spot(allPosMan, nameof(allPosMan), spot);
		if (manTo != null && mainManTrans.IsAlive())
			mainManTrans.Move(manTo.Position, WalkSeconds).SetEase(Ease.Linear);

		yield return Wait.For(SwingLegs(SwingDegrees, SwingOutSeconds));
		yield return Wait.For(SwingLegs(-SwingDegrees, SwingAcrossSeconds));
		yield return Wait.For(SwingLegs(0f, SwingOutSeconds));

		SetAll(onActions, true);
		SetAll(offActions, false);
		yield return Wait.Seconds(CountWait);
		StepTail(null, null);
	}

	// The front leg to the angle, the back leg to its mirror, and the time they take.
	private IEnumerator<Wait> SwingLegs(float degrees, float seconds)
	{
		// The short way round: a leg at -10 degrees reads as 350, and a plain turn to 0 would spin it.
		if (frontLeg.IsAlive())
			frontLeg.RotateQuaternion(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f), seconds).SetEase(Ease.Linear);
		if (backLeg.IsAlive())
			backLeg.RotateQuaternion(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -degrees * MathF.PI / 180f), seconds).SetEase(Ease.Linear);
		yield return Wait.Seconds(seconds);
	}

	// The spot of a list for the planks laid so far; a list too short for them is logged and the step goes on without it.
	private Transform? Spot(Transform?[] list, string name, int index)
	{
		if (index >= 0 && index < list.Length && list[index].IsAlive())
			return list[index];
		World.Log.Error($"Level_57: {name} has no spot for plank {index + 1} ({list.Length} spots); the step goes on without it.");
		return null;
	}

	// ---- the win ----

	/// <summary>Half a second after the last plank the closing picture shows, and 2 s later the win screen follows.</summary>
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
		check.Required(nameof(mainManTrans), mainManTrans, "the man cannot walk");
		check.Required(nameof(frontLeg), frontLeg, "his front leg does not swing");
		check.Required(nameof(backLeg), backLeg, "his back leg does not swing");
		check.Required(nameof(winScene), winScene, "the win shows no closing picture");
		check.AtLeast(nameof(allPos), allPos, maxTotalSteps, "one plank spot per step");
		check.AtLeast(nameof(allPosMan), allPosMan, maxTotalSteps, "one spot of the man per step");
	}
}
