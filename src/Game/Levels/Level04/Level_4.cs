using DragTales.Engine.Sequences;

namespace DragTales.Game;

/// <summary>
/// Level 4, make rich: a poor man in a shabby room. Each of the thirteen props fits any shabby
/// spot still waiting; a drop turns that spot into its rich look with a star burst, and the
/// thirteenth wins. The wall safe opens with a tap and gives up what it holds. The spots are live
/// as the asset sets them (a few open only when an earlier one is made rich, through its
/// <see cref="Panel.otherCol"/>), the props answer to the input gate and their own state alone,
/// and the only loss is a give-up on the revive panel (the lose screen at once). The man blinks
/// from two seconds after the start.
/// </summary>
public class Level_4 : PanelController
{
	/// <summary>Seconds from the win to the win screen.</summary>
	public const float ClosingSeconds = 0.5f;

	/// <summary>The spots stay live as the asset sets them: there is no opening and closing around a drag.</summary>
	protected override bool UsesHandlePanels => false;

	/// <summary>Only the input gate and the prop's own state: a prop can still be lifted after the win.</summary>
	public override PressGate PropGate => PressGate.None;

	/// <summary>The closing: half a second, then the win screen.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		yield return Wait.Seconds(ClosingSeconds);
	}

	/// <inheritdoc/>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.Required(nameof(starFX), starFX, "a finished spot shows no star burst");
		var props = GameObject.GetComponentsInChildren<Level_4_Object>(includeInactive: true);
		check.AtLeast("props", props, maxTotalSteps, "one prop makes one spot rich");
		var spots = GameObject.GetComponentsInChildren<Level_4_Panel>(includeInactive: true);
		check.AtLeast("spots", spots, maxTotalSteps, "one spot serves one step");
	}
}
