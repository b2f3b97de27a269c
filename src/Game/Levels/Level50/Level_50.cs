using DragTales.Engine;
using DragTales.Engine.Sequences;

namespace DragTales.Game;

/// <summary>
/// Level 50, fire and no-fire targets: a garden party at dusk. The lanterns, candles and the
/// campfire want a flame; the wilted flowers want water. A prop fits only a free target of its
/// own kind: a flame lights a fire target, water revives a flower, and a prop dropped on a target
/// of the other kind slides home. Each served target shows its finished look with a star burst;
/// the thirteenth wins after one second. The only loss is a give-up on the revive panel (the
/// lose screen at once).
/// </summary>
public class Level_50 : PanelController
{
	/// <summary>Seconds between the win and the win screen.</summary>
	public const float ClosingWait = 1f;

	/// <summary>A flame fits only a fire target, water only a no-fire one.</summary>
	public override bool Matches(DraggableProp prop, Panel panel) =>
		prop is Level_50_Object p && panel is Level_50_Panel t && p.isFire == t.isFire;

	/// <summary>The lit garden stays a second before the win screen.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		yield return Wait.Seconds(ClosingWait);
	}

	/// <summary>
	/// Besides the template's panels: the level is winnable only when the props of each kind can
	/// serve enough targets of that kind (a flame left without a fire target, or a flower without
	/// water, is a step that can never be made).
	/// </summary>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		var props = GameObject.GetComponentsInChildren<Level_50_Object>(includeInactive: true);
		var fireProps = props.Count(p => p.isFire);
		var fireTargets = allPanels.OfType<Level_50_Panel>().Count(p => p.IsAlive() && p.isFire);
		var waterTargets = allPanels.OfType<Level_50_Panel>().Count(p => p.IsAlive() && !p.isFire);
		var servable = Math.Min(fireProps, fireTargets) + Math.Min(props.Count - fireProps, waterTargets);
		if (servable < maxTotalSteps)
			check.Problem("props", $"{fireProps} fire and {props.Count - fireProps} no-fire props for {fireTargets} fire and {waterTargets} no-fire panels",
				$"only {servable} of the {maxTotalSteps} steps can be made; the level cannot be won");
	}
}
