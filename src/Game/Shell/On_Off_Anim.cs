using DragTales.Engine;
using DragTales.Engine.Sequences;

namespace DragTales.Game;

/// <summary>
/// A blinker: from its start it swaps two groups of objects every <see cref="timeInBetween"/>
/// seconds for as long as its object stays active (<see cref="on_Objs"/> on and
/// <see cref="off_Objs"/> off, then the other way round). Switching the object off ends the loop
/// for good; switching it on again does not restart it. Empty entries are skipped.
/// </summary>
public class On_Off_Anim : Component
{
	/// <summary>The first group, shown in the first half of each swap.</summary>
	public GameObject?[] on_Objs = Array.Empty<GameObject?>();

	/// <summary>The second group, shown in the second half.</summary>
	public GameObject?[] off_Objs = Array.Empty<GameObject?>();

	/// <summary>Seconds between swaps.</summary>
	public float timeInBetween = 0.05f;

	/// <summary>Starts the loop.</summary>
	protected override void Start() => StartSequence(Blink());

	private IEnumerator<Wait> Blink()
	{
		while (true)
		{
			on_Objs.SetActiveSafe(true);
			off_Objs.SetActiveSafe(false);
			yield return Wait.Seconds(timeInBetween);
			on_Objs.SetActiveSafe(false);
			off_Objs.SetActiveSafe(true);
			yield return Wait.Seconds(timeInBetween);
		}
	}
}
