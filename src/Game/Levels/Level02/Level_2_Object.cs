using DragTales.Engine;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// A blowing prop of level 2, dropped on the player's girl (any trigger on the level's drop mask).
/// The vacuum (<see cref="DraggableProp.isForDeath"/>) cannot be lifted, dragged or released
/// before seven blows. A correct drop makes one blow with <see cref="myHelpingObj"/>, plays the
/// prop's own sound, reports its step and hides the prop 0.05 s later; once the contest is over a
/// drop only hides the prop.
/// </summary>
public class Level_2_Object : DraggableProp<Level_2>
{
	/// <summary>Shown during this prop's blow (the prop in the girl's hands, blowing).</summary>
	public GameObject? myHelpingObj;

	/// <inheritdoc/>
	protected override bool LocksOpen() => !isForDeath || (level.IsAlive() && level.LocksOpened);

	/// <inheritdoc/>
	protected override void OnCorrectDrop(Collider2D target)
	{
		isPlaced = true;
		if (level.IsAlive() && !level.IsOver)
		{
			level.BlowEffect(myHelpingObj, isForDeath);
			PlayClip(mySoundClip);
			ReportStep();
		}
		HideLater();
	}
}
