using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// A thing of level 55. It fits only the spot with its own <see cref="id"/>. A step prop
/// (<see cref="forStep"/>) counts the step there, finishes the spot (which cheers the lady up)
/// and reports its own hint; any other prop only switches its own objects there
/// (<see cref="onAction"/>, <see cref="offAction"/>) and leaves the spot for the one that
/// finishes it. Either way it plays its own sound (or the level's) and hides 0.05 s later.
/// </summary>
public class Level_55_Object : PanelProp<Level_55>
{
	/// <summary>The prop counts a step and finishes its spot.</summary>
	public bool forStep;

	/// <summary>The id of the spot it fits.</summary>
	public int id;

	/// <summary>Switched on by a drop of a prop that is not a step.</summary>
	public GameObject[] onAction = Array.Empty<GameObject>();

	/// <summary>Switched off by a drop of a prop that is not a step.</summary>
	public GameObject[] offAction = Array.Empty<GameObject>();

	/// <summary>The prop's own sound, else the level's correct-drop sound.</summary>
	protected override AudioClip? SuccessClip => mySoundClip ?? level?.DragEndSuccess;

	/// <summary>A step: count, bar, the spot finished, the prop's own step report; otherwise the prop's own lists. Then the sound and the hide.</summary>
	protected override void OnCorrectDrop(Collider2D target)
	{
		isPlaced = true;
		if (forStep)
		{
			level?.CountStep(checkWin: false);
			target.GetComponent<Panel>()?.MakeRich();
			ReportStep();
		}
		else
		{
			onAction.SetActiveSafe(true);
			offAction.SetActiveSafe(false);
		}
		PlayClip(SuccessClip);
		HideLater();
	}
}
