using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// A tickling prop of level 25, dropped on either of the girl's feet (a trigger carrying a
/// <see cref="Level_25_Foot"/>; any other hit sends it home). The drop shows its item
/// (<see cref="myItemNumber"/>) on that foot and makes her laugh; no success sound plays. The bee
/// is drawn small where it waits and lifted at the bee's full size.
/// </summary>
public class Level_25_Object : TimedReactionProp<Level_25>
{
	/// <summary>The bee's scale once it has been lifted (its home scale from then on).</summary>
	public static readonly Vector3 BeeScale = new(1.5f, 1.5f, 1.5f);

	/// <summary>Which of a foot's item pictures this prop shows.</summary>
	public int myItemNumber;

	/// <summary>The prop is the bee.</summary>
	public bool isBee;

	/// <inheritdoc/>
	protected override void AfterStart()
	{
		if (isBee)
			startScale = BeeScale;
	}

	/// <inheritdoc/>
	protected override bool Matches(Collider2D target) => target.GetComponent<Level_25_Foot>() != null;

	/// <inheritdoc/>
	protected override void StepHook(Collider2D target)
	{
		var foot = target.GetComponent<Level_25_Foot>();
		if (level.IsAlive() && foot.IsAlive())
			level.DoInAction(myItemNumber, foot, myHintNumberValue);
	}

	/// <inheritdoc/>
	protected override AudioClip? SuccessClip => null;
}
