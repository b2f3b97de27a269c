using DragTales.Engine;
using DragTales.Engine.Sequences;

namespace DragTales.Game;

/// <summary>
/// Hides its own object <see cref="waitToOff"/> seconds after it starts. The wait belongs to the
/// start: an object switched off before then stays off and is not hidden again later.
/// </summary>
public class OffObject : Component
{
	/// <summary>Seconds before the object switches itself off.</summary>
	public float waitToOff = 1f;

	/// <summary>Starts the wait.</summary>
	protected override void Start() => StartSequence(HideLater());

	private IEnumerator<Wait> HideLater()
	{
		yield return Wait.Seconds(waitToOff);
		GameObject.SetActive(false);
	}
}
