using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// The mouse of level 32's cupboard: when it is switched on it leaps out onto the floor, drops
/// the crumb it carried, and hops on to its hole by the wall.
/// </summary>
public class Level_32_Mouse : Component
{
	/// <summary>Where the first leap lands, in the parent's space.</summary>
	public static readonly Vector3 LeapEnd = new(-2f, 2.23f, 0f);

	/// <summary>Where the hop lands, in the parent's space.</summary>
	public static readonly Vector3 HopEnd = new(-0.93f, 0.81f, 0f);

	/// <summary>Seconds of the first leap (and the wait after it starts).</summary>
	public const float LeapSeconds = 1.5f;

	/// <summary>Seconds of the hop.</summary>
	public const float HopSeconds = 0.2f;

	/// <inheritdoc/>
	protected override void Start() => StartSequence(Run());

	private IEnumerator<Wait> Run()
	{
		Transform.LocalJump(LeapEnd, 2f, 1, LeapSeconds);
		yield return Wait.Seconds(LeapSeconds);
		if (Transform.ChildCount > 0)
			Transform.GetChild(0).GameObject.SetActive(false);
		Transform.LocalJump(HopEnd, 1f, 1, HopSeconds);
	}
}
