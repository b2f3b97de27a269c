using DragTales.Engine;

namespace DragTales.Game;

/// <summary>
/// A waiting dancer of level 28: a trigger that takes the thing of its id. When it lands the
/// dancer's dance (<see cref="myDance"/>, kept outside the spot) starts and the waiting dancer
/// switches itself off, so nothing more can be dropped there.
/// </summary>
public class Level_28_Panel : StripTarget
{
	/// <summary>The dance shown when the matching thing lands.</summary>
	public GameObject? myDance;

	/// <summary>The thing has landed: the dance starts and the waiting dancer is gone.</summary>
	public override void OnPlaced()
	{
		myDance.SetActiveSafe(true);
		GameObject.SetActive(false);
	}
}
