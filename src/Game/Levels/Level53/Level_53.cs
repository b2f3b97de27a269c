using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Physics;
using DragTales.Engine.Sequences;

namespace DragTales.Game;

/// <summary>
/// Level 53, the grumpy birthday girl: she grunts at her party table while its plates stand
/// empty. Any treat fills any empty plate (with a star burst); the plates open only while a
/// treat is held, and the girl herself, the main target, opens only for the last treat, when
/// every plate is full. Her treat wins; the win screen follows 2.25 s later. The only loss is a
/// give-up on the revive panel (the lose screen at once).
/// </summary>
public class Level_53 : PanelController
{
	/// <summary>The first of the two waits between the win and the win screen.</summary>
	public const float ClosingFirstWait = 0.75f;

	/// <summary>The second of the two waits between the win and the win screen.</summary>
	public const float ClosingSecondWait = 1.5f;

	/// <summary>The main target's collider (the girl); not among the plates, open only for the last step.</summary>
	public Collider2D? mainCollider;

	/// <summary>The grumpy girl; she grunts only while she is shown.</summary>
	public GameObject? girl;

	/// <summary>Her grunt.</summary>
	public AudioClip? girl_grunt_1;

	/// <summary>
	/// Opens (a treat is lifted) or closes (it was let go) every plate, and the girl with them
	/// while exactly one step is missing; at any other count she is left as she is.
	/// </summary>
	public override void HandlePanels(bool value)
	{
		base.HandlePanels(value);
		if (totalSteps == maxTotalSteps - 1 && mainCollider.IsAlive())
			mainCollider.Enabled = value;
	}

	/// <summary>
	/// The girl starts closed whatever the count: the plates' closing touches her only with one
	/// step missing, so a collider left enabled from the start would take the first treat.
	/// </summary>
	protected override void Setup()
	{
		if (mainCollider.IsAlive())
			mainCollider.Enabled = false;
	}

	/// <summary>The first grunt comes as the eye blink begins, whether she is shown or not.</summary>
	protected override void OnEyesShut(int blink)
	{
		if (blink == 1)
			PlayClip(girl_grunt_1);
	}

	/// <summary>Every return of her eyes brings a grunt, while she is there to grunt.</summary>
	protected override void OnEyesOpen(int blink)
	{
		if (girl.IsAlive() && girl.ActiveInHierarchy)
			PlayClip(girl_grunt_1);
	}

	/// <summary>The happy girl stays 0.75 s and then 1.5 s before the win screen.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		yield return Wait.Seconds(ClosingFirstWait);
		yield return Wait.Seconds(ClosingSecondWait);
	}

	/// <summary>The plates serve every step but the last, which is the girl's.</summary>
	protected override int PanelsNeeded => maxTotalSteps - 1;

	/// <summary>
	/// Besides the template's: the plates serve every step but the last, which is the girl's;
	/// the girl must be a target of her own, outside the plates; one treat per step.
	/// </summary>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.Required(nameof(girl), girl, "the girl cannot be shown grunting");
		if (check.Required(nameof(mainCollider), mainCollider, "the last treat has nowhere to go; the level cannot be won"))
		{
			if (!mainCollider!.GameObject.GetComponent<Level_53_Panel>().IsAlive())
				check.Problem(nameof(mainCollider), mainCollider.GameObject.Path, "the main target carries no Level_53_Panel; the last treat cannot finish it");
			else if (allPanels.Any(p => p.IsAlive() && p.GameObject == mainCollider.GameObject))
				check.Problem(nameof(mainCollider), mainCollider.GameObject.Path, "the main target is among the plates, so it opens with every lift");
		}
		var props = GameObject.GetComponentsInChildren<Level_53_Object>(includeInactive: true);
		check.AtLeast("props", props, maxTotalSteps, "one treat fills one plate");
	}
}
