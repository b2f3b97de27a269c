using DragTales.Engine;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// A prop on the shore, dropped on its own spot. A body part counts towards the boy's new look; the
/// final object starts the closing scene, and is refused (it slides home) while its step would not
/// complete the count. A step counts without a win check: the closing scene checks it.
/// </summary>
public class Level_29_Object : OwnTargetStepProp<Level_29>
{
	/// <summary>A body part: two of them change the boy's look.</summary>
	public bool isBodyParts;

	/// <summary>Starts the closing scene.</summary>
	public bool isFinalObject;

	/// <inheritdoc/>
	protected override bool CountChecksWin => false;

	/// <inheritdoc/>
	protected override bool Matches(Collider2D target) =>
		base.Matches(target) && (!isFinalObject || (level.IsAlive() && level.FinalObjectFits(isStep)));

	/// <inheritdoc/>
	protected override void BeforeReport()
	{
		if (!level.IsAlive())
			return;
		level.CountBodyPart(isBodyParts);
		if (isFinalObject)
			level.FinalStep();
	}
}
