using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Sequences;

namespace DragTales.Game;

/// <summary>
/// Level 55, the sad lady: she sits in her dull living room, and each thing she misses, dropped
/// on its own spot (matched by id), makes that corner of the room nice again and cheers her up
/// for a second, in which nothing can be picked up or tapped. Other things only tidy the spot
/// they belong to, and the curtains only open; neither counts. The last step keeps her happy,
/// silences the room's sad music and wins a second later. There is no star burst, and the only
/// loss is a give-up on the revive panel, which also silences the music.
/// </summary>
public class Level_55 : PanelController
{
	/// <summary>Seconds the lady stays happy after each step.</summary>
	public const float HappySeconds = 1f;

	/// <summary>Seconds from the win to the win screen.</summary>
	public const float ClosingWait = 1f;

	/// <summary>The lady's sad figure, shown at rest (the asset shows it at the start).</summary>
	public GameObject? ladySad;

	/// <summary>The lady's happy figure, shown during her reaction and for good after the last step.</summary>
	public GameObject? ladyHappy;

	/// <summary>The room's background music; its object is switched off at the win and at the loss.</summary>
	public AudioSource? BG;

	/// <summary>Props and taps wait while the lady's reaction plays (and, as in every make-rich level, once the level is over).</summary>
	public override PressGate PropGate => PressGate.All;

	/// <inheritdoc/>
	public override PressGate TapGate => PressGate.Busy;

	/// <summary>A prop fits only the spot with its own id; what it does there is the prop's (a step or its own lists).</summary>
	public override bool Matches(DraggableProp prop, Panel panel) =>
		prop is Level_55_Object p && panel is Level_55_Panel spot && p.id == spot.id;

	/// <summary>No star burst: the finished corner shows the step.</summary>
	public override void StarBurst(Panel panel)
	{
	}

	/// <summary>No win check here: the lady's reaction checks it when her second is over.</summary>
	public override void PanelFinished(Panel panel)
	{
	}

	/// <summary>After the spot's step report the lady reacts.</summary>
	public override void AfterPanelReport(Panel panel) => InAction();

	/// <summary>The lady cheers up for a second (nothing while she already does); the win is checked at its end.</summary>
	public void InAction()
	{
		if (isManInMovement)
			return;
		isManInMovement = true;
		StartSequence(_InAction());
	}

	/// <summary>The lady's second: happy, then sad again unless every step is done, the win check, the props free again.</summary>
	public IEnumerator<Wait> _InAction()
	{
		SetActive(ladyHappy, true);
		SetActive(ladySad, false);
		yield return Wait.Seconds(HappySeconds);
		if (totalSteps < maxTotalSteps)
		{
			SetActive(ladySad, true);
			SetActive(ladyHappy, false);
		}
		CheckWinCondition();
		isManInMovement = false;
	}

	/// <summary>The music stops with the win, and the happy room stays a second before the win screen.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		StopMusic();
		yield return Wait.Seconds(ClosingWait);
	}

	/// <summary>A give-up: the music stops and the lose screen opens at once.</summary>
	public override void OnFail()
	{
		if (IsOver)
			return;
		StopMusic();
		base.OnFail();
	}

	private void StopMusic()
	{
		if (BG.IsAlive())
			SetActive(BG.GameObject, false);
	}

	/// <summary>
	/// Besides the template's spots: the lady's two figures and the music, and enough step props
	/// with a spot of their id to reach the step total (a spot no step prop fits, or two step
	/// props for one spot, leave steps that can never be made).
	/// </summary>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.Required(nameof(ladySad), ladySad, "the lady cannot be sad");
		check.Required(nameof(ladyHappy), ladyHappy, "the lady cannot cheer up");
		check.Required(nameof(BG), BG, "the room has no music to stop");
		var stepProps = GameObject.GetComponentsInChildren<Level_55_Object>(includeInactive: true).Where(p => p.forStep).ToList();
		var spots = allPanels.OfType<Level_55_Panel>().Where(p => p.IsAlive()).ToList();
		var pairs = stepProps.GroupBy(p => p.id).Sum(g => Math.Min(g.Count(), spots.Count(s => s.id == g.Key)));
		if (pairs < maxTotalSteps)
			check.Problem(nameof(maxTotalSteps), $"{maxTotalSteps} steps for {pairs} step props with a spot of their id",
				$"only {pairs} steps can be made; the level cannot be won");
	}
}
