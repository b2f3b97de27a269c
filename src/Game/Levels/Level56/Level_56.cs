using DragTales.Engine;
using DragTales.Engine.Physics;
using DragTales.Engine.Sequences;

namespace DragTales.Game;

/// <summary>
/// Level 56, the pond and the magic wand: a poor cottage garden with a dried-up pond and a girl in
/// rags, and a magic wand floating over them. Thirteen spots wait to be made rich, each by a prop
/// of its own kind: a treasure (no fire, no hammer) for the pond, the girl, the tree, the flower
/// bed and the door; a flame for the lanterns, the window candle and the campfire; a tool for the
/// fence, the bench, the shutter and the birdhouse. A prop fits a spot only when both its kind
/// flags are the spot's. The garden comes alive in order: first the pond alone takes a drop,
/// then the girl alone, then every spot that is still waiting. The thirteenth spot wins: the wand
/// has spent its magic and vanishes, and the win screen follows. The only loss is a give-up on the
/// revive panel (the lose screen at once).
/// </summary>
public class Level_56 : PanelController
{
	/// <summary>Seconds between the wand vanishing and the win screen.</summary>
	public const float ClosingWait = 1.5f;

	/// <summary>The magic wand over the garden, gone when the level is won.</summary>
	public GameObject? magicWand;

	/// <summary>The pond's trigger: the only live target while nothing has been made rich.</summary>
	public Collider2D? pondCollider;

	/// <summary>The girl's trigger: the only live target for the second step.</summary>
	public Collider2D? girlCollider;

	/// <summary>A prop fits a spot only when it is of the spot's kind on both counts: fire and hammer.</summary>
	public override bool Matches(DraggableProp prop, Panel panel) =>
		prop is Level_56_Object p && panel is Level_56_Panel t && p.isFire == t.isFire && p.isHammer == t.isHammer;

	/// <summary>
	/// Closing (a release) shuts every spot. Opening (a lift) goes by the steps made: the pond
	/// alone first, then the girl alone, and from the third step every spot still waiting.
	/// </summary>
	public override void HandlePanels(bool value)
	{
		if (!value || totalSteps >= 2)
		{
			base.HandlePanels(value);
			return;
		}
		base.HandlePanels(false);
		var stage = totalSteps <= 0 ? pondCollider : girlCollider;
		if (stage.IsAlive())
			stage.Enabled = true;
	}

	/// <summary>The closing: the wand vanishes, the rich garden stays a moment before the win screen.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		SetActive(magicWand, false);
		yield return Wait.Seconds(ClosingWait);
	}

	/// <summary>
	/// Besides the template's panels: the wand, and the pond and girl triggers, each a collider on
	/// the object of one of the level's panels. A stage trigger elsewhere is never closed after a
	/// release and never opened with the others, and one that is missing or shared by both stages
	/// leaves a stage with no live target, so the level could not be won.
	/// </summary>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.Required(nameof(magicWand), magicWand, "the wand cannot vanish at the win");
		var pond = StageTrigger(check, nameof(pondCollider), pondCollider);
		var girl = StageTrigger(check, nameof(girlCollider), girlCollider);
		if (pond != null && ReferenceEquals(pond, girl))
			check.Problem(nameof(girlCollider), girl.GameObject.Path, $"the same trigger as {nameof(pondCollider)}; the second step has no live target and the level cannot be won");
	}

	private Collider2D? StageTrigger(LevelAssetCheck check, string field, Collider2D? trigger)
	{
		if (!check.Required(field, trigger, "its step has no live target and the level cannot be won"))
			return null;
		if (allPanels.Any(p => p.IsAlive() && p.GameObject == trigger!.GameObject))
			return trigger;
		check.Problem(field, trigger!.GameObject.Path, "not a collider of a panel in allPanels; its step is never closed or cannot be made, and the level cannot be won");
		return null;
	}
}
