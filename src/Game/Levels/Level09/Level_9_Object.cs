using DragTales.Engine;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// A prop of level 9. An ordinary prop (no kind flag) makes any open spot rich: it counts the
/// step itself, calls the spot's <see cref="Level_9_Panel.MakeRich"/> and, as the tenth, opens
/// the special spots. The milk, the medicine and the phone (<see cref="isMilk"/>,
/// <see cref="isMedicine"/>, <see cref="isPhone"/>) go home until ten steps are counted, then fit
/// only their own kind of spot, the medicine and the phone only once the milk scene is over; they
/// count at once and start their scene, whose end checks the win. No level state gates the
/// props: they can be lifted during the scenes and after the win.
/// </summary>
public class Level_9_Object : DraggableProp<Level_9>
{
	/// <summary>The baby's milk.</summary>
	public bool isMilk;

	/// <summary>The grandmother's medicine.</summary>
	public bool isMedicine;

	/// <summary>The father's phone.</summary>
	public bool isPhone;

	/// <summary>True for a prop without a kind flag.</summary>
	public bool IsOrdinary => !isMilk && !isMedicine && !isPhone;

	/// <inheritdoc/>
	protected override bool Matches(Collider2D target)
	{
		var panel = target.GetComponent<Level_9_Panel>();
		if (panel == null || !level.IsAlive())
			return false;
		if (IsOrdinary)
			return true;
		return level.totalSteps >= Level_9.OrdinarySteps && SpecialKind(panel) != null;
	}

	/// <summary>The kind this special prop and the spot share, the first that fits; null when none does.</summary>
	private string? SpecialKind(Level_9_Panel panel)
	{
		if (isMilk && panel.isMilk)
			return "Milk";
		if (isMedicine && panel.isMedicine && level!.isMilkStep)
			return "Medicine";
		if (isPhone && panel.isPhone && level!.isMilkStep)
			return "Phone";
		return null;
	}

	/// <inheritdoc/>
	protected override void OnCorrectDrop(Collider2D target)
	{
		var panel = target.GetComponent<Level_9_Panel>()!;
		var level = this.level!;
		if (IsOrdinary)
		{
			isPlaced = true;
			level.CountStep(checkWin: false);
			panel.MakeRich(0);
			ReportStep();
			PlayClip(level.DragEndSuccess);
			HideLater();
			if (level.totalSteps == Level_9.OrdinarySteps)
				level.OpenSpecialPanels();
			return;
		}

		var kind = SpecialKind(panel)!;
		World.Log.Info($"Object {kind} : {true}");
		World.Log.Info($"Panel {kind} : {true}");
		isPlaced = true;
		level.CountStep(checkWin: false);
		target.Enabled = false;
		level.StartSequence(kind switch
		{
			"Milk" => level._OnMilkPlaced(),
			"Medicine" => level._OnMedicinePlaced(),
			_ => level._OnPhonePlaced(),
		});
		PlayClip(level.DragEndSuccess);
		ReportStep();
		HideLater();
	}
}
