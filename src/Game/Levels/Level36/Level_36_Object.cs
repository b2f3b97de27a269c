using DragTales.Engine;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// An answer item of level 36 the player drags onto the line-up. It calls no step hook of its
/// own: a correct drop of an item marked <see cref="StepProp{TLevel}.isStep"/> fires its
/// <see cref="StepProp{TLevel}.onComplete"/>, which the asset binds to the trait handler of the
/// item's question. Lifted it always grows to 1.1 times its size; its home is taken once, at start.
/// </summary>
public class Level_36_Object : StepProp<Level_36>
{
	/// <summary>The home is taken at start and never again.</summary>
	protected override void AfterStart()
	{
	}

	/// <summary>Lifted, the item always grows by the family's 1.1, whatever a full-scale flag says.</summary>
	protected override void Lift()
	{
		base.Lift();
		Transform.LocalScale = startScale * LiftScale;
	}

	/// <summary>A correct drop: the completion (the question's answer) fires only for a step item.</summary>
	protected override void OnCorrectDrop(Collider2D target)
	{
		isPlaced = true;
		onActions.SetActiveSafe(true);
		ReportStep();
		PlayClip(SuccessClip);
		if (isStep)
			onComplete.Invoke();
		HideLater();
		offActions.SetActiveSafe(false);
	}
}
