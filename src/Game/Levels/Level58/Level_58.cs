using DragTales.Engine;
using DragTales.Engine.Sequences;

namespace DragTales.Game;

/// <summary>
/// Level 58, the queue of thieves: a queue of thieves waits outside the bank they robbed, and the
/// player helps them get away one at a time before anyone notices. Every prop that is a step sends
/// the thief at the front of the queue off in the manner the prop names (walking, disguised as a
/// girl, under an umbrella, with wings, in a spaceship, or hidden under a lid); then the step
/// counts and the rest of the queue walks up one place. Props that are no step only switch their
/// own lists a second after the drop. A tap works only at the step count it names (0: any time),
/// and the alarm loses. The tenth thief away wins; the give-up on the revive panel loses too.
/// <para>
/// The props make no sound at all (the silent form); a tap still plays its own clip.
/// </para>
/// </summary>
public class Level_58 : StepObjectController
{
	/// <summary>Seconds the front thief takes to get away before the step's lists switch.</summary>
	public const float LeaveSeconds = 1.5f;

	/// <summary>Seconds the queue waits for its walk-up (0.5 s) before the win check.</summary>
	public const float WalkUpWait = 0.51f;

	/// <summary>Seconds from the last step to the closing picture.</summary>
	public const float WinSceneAt = 0.5f;

	/// <summary>Seconds the closing picture shows before the win screen is asked for.</summary>
	public const float WinSceneSeconds = 2f;

	/// <summary>The closing picture.</summary>
	public GameObject? winScene;

	/// <summary>The queue, front first; the thief at <see cref="LevelController.totalSteps"/> is always at the front.</summary>
	public Level_58_Thief?[] allThiefs = Array.Empty<Level_58_Thief?>();

	/// <inheritdoc/>
	public override bool SilentProps => true;

	/// <summary>Every thief learns where it will stand when the queue moves up: the place of the one ahead.</summary>
	protected override void Setup() => ChainQueue(0);

	// Each thief behind the one at `front` takes the place of the thief ahead of it as its next stop.
	private void ChainQueue(int front)
	{
		for (var i = Math.Max(front, 0); i < allThiefs.Length - 1; i++)
		{
			var ahead = allThiefs[i];
			var behind = allThiefs[i + 1];
			if (ahead.IsAlive() && behind.IsAlive())
				behind.nextStep = ahead.Transform.Position;
		}
	}

	// ---- a thief away ----

	/// <summary>
	/// The step hook of a prop that is a step: nothing once won or lost; otherwise the busy lock
	/// holds every prop and tap while the front thief gets away and the queue walks up.
	/// </summary>
	public void InAction(float actionWait, GameObject[]? onActions, GameObject[]? offActions, bool isWalk, bool isGirl, bool isUmberella, bool isWings, bool isLid)
	{
		if (IsOver)
			return;
		isManInMovement = true;
		StartSequence(_InAction(actionWait, onActions, offActions, isWalk, isGirl, isUmberella, isWings, isLid));
	}

	/// <summary>
	/// After the prop's wait the front thief leaves in its manner; 1.5 s later the after-lists
	/// switch, and a frame after that the step counts and everyone behind walks up a place. The
	/// win is decided once they stand again, and only then are the props free.
	/// </summary>
	public IEnumerator<Wait> _InAction(float actionWait, GameObject[]? onActions, GameObject[]? offActions, bool isWalk, bool isGirl, bool isUmberella, bool isWings, bool isLid)
	{
		yield return Wait.Seconds(actionWait);
		var front = Front();
		front?.Move(isWalk, isGirl, isUmberella, isWings, isLid);
		yield return Wait.Seconds(LeaveSeconds);

		SetAll(onActions, true);
		SetAll(offActions, false);
		yield return Wait.NextFrame;

		// The bar moves with the step; the win waits for the queue to stand again.
		CountStep(checkWin: false);
		for (var i = totalSteps; i < allThiefs.Length; i++)
			if (allThiefs[i].IsAlive())
				allThiefs[i]!.NextStep();
		yield return Wait.Seconds(WalkUpWait);

		ChainQueue(totalSteps);
		CheckWinCondition();
		isManInMovement = false;
	}

	// The thief at the front of the queue; a queue shorter than the steps is logged and the step goes on without a thief.
	private Level_58_Thief? Front()
	{
		var index = totalSteps;
		if (index >= 0 && index < allThiefs.Length && allThiefs[index].IsAlive())
			return allThiefs[index];
		World.Log.Error($"Level_58: allThiefs has no thief at the front for step {index + 1} ({allThiefs.Length} thieves); the step goes on without one.");
		return null;
	}

	// ---- the win ----

	/// <summary>Half a second after the last thief is away the closing picture shows, and 2 s later the win screen follows.</summary>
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
		check.Required(nameof(winScene), winScene, "the win shows no closing picture");
		check.AtLeast(nameof(allThiefs), allThiefs, maxTotalSteps, "one thief at the front per step");
	}
}
