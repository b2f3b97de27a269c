using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// A prop of level 22, dropped on its own target: the injection (<see cref="isInJection"/>)
/// injects the patient, a nurse prop (<see cref="useForFat"/>) slims the nurse a stage and
/// jolts him, any other prop jolts him awake and counts its step at once. A correct drop plays
/// only the prop's own sound, when it has one.
/// </summary>
public class Level_22_Object : OwnTargetProp<Level_22>
{
	/// <summary>The injection.</summary>
	public bool isInJection;

	/// <summary>A prop for the nurse.</summary>
	public bool useForFat;

	/// <inheritdoc/>
	protected override void StepHook(Collider2D target)
	{
		if (!level.IsAlive())
			return;
		if (isInJection)
			level.DoInJection();
		else if (useForFat)
			level.FatHandling();
		else
		{
			level.PatientAwake();
			level.StepCompleted();
		}
	}

	/// <summary>Only the prop's own sound; none is silence.</summary>
	protected override AudioClip? SuccessClip => mySoundClip;
}
