using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Sequences;

namespace DragTales.Game;

/// <summary>
/// Level 11, the hidden thieves: ten thieves hide in a girl's house. The player uncovers their
/// hiding places, dragging tools onto their spots and tapping things open, and taps every thief
/// that shows: he vanishes, one more caught thief joins the row of caught ones and the girl cheers
/// for a second. One thief is in a vase that the hammer breaks in three strikes. Ten caught
/// thieves win; the level is lost only by giving up on the revive panel.
/// </summary>
public class Level_11 : LevelController
{
	/// <summary>Seconds the girl cheers after a caught thief.</summary>
	public const float CheerSeconds = 1f;

	/// <summary>The caught thieves, shown one per step in list order.</summary>
	public GameObject?[] allCaughtThieves = Array.Empty<GameObject?>();

	/// <summary>The girl standing.</summary>
	public GameObject? simpleGirl;

	/// <summary>The girl cheering.</summary>
	public GameObject? happyGirl;

	/// <summary>Played when a thief is tapped.</summary>
	public AudioClip? clickClip;

	/// <summary>The default sound of the taps.</summary>
	public AudioClip? thiefClip;

	/// <inheritdoc/>
	public override PressGate PropGate => PressGate.WinOrDeath;

	/// <inheritdoc/>
	protected override LossForm Loss => LossForm.Timed;

	/// <inheritdoc/>
	protected override float DeathTail => 1f;

	/// <inheritdoc/>
	protected override int? LostPropValue => null;

	/// <summary>The row of caught thieves has one place per step.</summary>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.AtLeast(nameof(allCaughtThieves), allCaughtThieves, maxTotalSteps, "one caught thief per step");
	}

	/// <summary>
	/// The step of a tapped thief: nothing once the level is won or lost; otherwise the next caught
	/// thief shows, the step is counted, and the girl cheers for a second.
	/// </summary>
	public void ShowCaughtThiefs()
	{
		if (IsOver)
			return;
		if (totalSteps >= 0 && totalSteps < allCaughtThieves.Length)
			SetActive(allCaughtThieves[totalSteps], true);
		else
			World.Log.Error($"Level 11: no caught thief {totalSteps} in the row of {allCaughtThieves.Length}; the step counts without one.");
		CountStep();
		SetActive(happyGirl, true);
		SetActive(simpleGirl, false);
		Invoke(nameof(OffHappyGirl), CheerSeconds);
	}

	/// <summary>The girl stands again (called by name a second after a caught thief).</summary>
	public void OffHappyGirl()
	{
		SetActive(simpleGirl, true);
		SetActive(happyGirl, false);
	}

	/// <summary>The win waits before the win screen: 0.75 s, 0.5 s and 1 s.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		yield return Wait.Seconds(0.75);
		yield return Wait.Seconds(0.5);
		yield return Wait.Seconds(1);
	}

	/// <summary>No scene: half a second before the death tail.</summary>
	protected override IEnumerator<Wait> FailureScene()
	{
		yield return Wait.Seconds(0.5);
	}
}
