using DragTales.Engine;
using DragTales.Engine.Audio;

namespace DragTales.Game;

/// <summary>
/// Level 47, the stressed teacher: she stands among crying toddlers; every prop dropped on a
/// toddler calms that toddler (its finished look) and lets the teacher relax for one second, in
/// which no prop can be picked up; then she looks stressed again. The thirteenth toddler calmed
/// keeps her relaxed and wins, one second later. There is no star burst, and the only loss is a
/// give-up on the revive panel (the lose screen at once).
/// </summary>
public class Level_47 : PanelController
{
	/// <summary>Seconds the teacher stays relaxed after a calmed toddler.</summary>
	public const float RelaxSeconds = 1f;

	/// <summary>The teacher's stressed look (shown by the asset at the start).</summary>
	public GameObject? stressedTeacher;

	/// <summary>The teacher's relaxed look (hidden by the asset at the start).</summary>
	public GameObject? relaxedTeacher;

	/// <summary>Set for one second after each correct drop; the props refuse presses, drags and releases meanwhile.</summary>
	public bool isToddlerInAction;

	/// <summary>The toddlers' crying, played once when the level starts.</summary>
	public AudioClip? cryClip;

	/// <inheritdoc/>
	protected override void OnPanelsClosed() => PlayClip(cryClip);

	/// <summary>No star burst: the toddler's own look shows the step.</summary>
	public override void StarBurst(Panel panel)
	{
	}

	/// <summary>A calmed toddler relaxes the teacher instead of checking the win at once.</summary>
	public override void PanelFinished(Panel panel) => ChangeTeacher();

	/// <summary>The teacher relaxes; the win is checked one second later, by <see cref="_ChangeTeacher"/>.</summary>
	public void ChangeTeacher()
	{
		SetActive(relaxedTeacher, true);
		SetActive(stressedTeacher, false);
		Invoke(nameof(_ChangeTeacher), RelaxSeconds);
		isToddlerInAction = true;
	}

	/// <summary>One second after a calmed toddler: stressed again unless every step is done, the win check, the props free again.</summary>
	public void _ChangeTeacher()
	{
		if (totalSteps < maxTotalSteps)
		{
			SetActive(relaxedTeacher, false);
			SetActive(stressedTeacher, true);
		}
		CheckWinCondition();
		isToddlerInAction = false;
	}

	/// <summary>The closing: one second, then the win screen.</summary>
	protected override IEnumerator<Engine.Sequences.Wait> Closing()
	{
		yield return Engine.Sequences.Wait.Seconds(1);
	}

	/// <inheritdoc/>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.Required(nameof(stressedTeacher), stressedTeacher, "the teacher cannot show her stress");
		check.Required(nameof(relaxedTeacher), relaxedTeacher, "the teacher cannot relax");
		var props = GameObject.GetComponentsInChildren<Level_47_Object>(includeInactive: true);
		check.AtLeast("props", props, maxTotalSteps, "one prop calms one toddler");
	}
}
