using DragTales.Engine;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// A prop of level 8. Lifting it opens the students' targets; dropped on a student who is still
/// in the room it makes step <see cref="id"/> with that student (<see cref="Level_8.CheckStep"/>),
/// switches <see cref="myActions"/> on and hands <see cref="myOffActions"/> to the step's count.
/// A student who has gone or is going, or a target with no student on it, sends it home.
/// </summary>
public class Level_8_Object : DragOnlyPanelProp<Level_8>
{
	/// <summary>The step number.</summary>
	public int id;

	/// <summary>Switched on by a correct drop.</summary>
	public GameObject[] myActions = Array.Empty<GameObject>();

	/// <summary>Handed to the step; switched off when it is counted.</summary>
	public GameObject[] myOffActions = Array.Empty<GameObject>();

	/// <inheritdoc/>
	public override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		level?.CheckStepNumber(check, $"{GameObject.Path}.{nameof(id)}", id);
	}

	/// <summary>Only a student still in the room takes the prop.</summary>
	protected override bool Matches(Collider2D target)
	{
		var student = target.GetComponent<Level_8_Student>();
		return student.IsAlive() && student.isAvailable;
	}

	/// <inheritdoc/>
	protected override void OnCorrectDrop(Collider2D target)
	{
		isPlaced = true;
		level?.CheckStep(id, target.GetComponent<Level_8_Student>(), myOffActions, myHintNumberValue);
		myActions.SetActiveSafe(true);
		ReportStep();
		PlayClip(SuccessClip);
		HideLater();
	}
}
