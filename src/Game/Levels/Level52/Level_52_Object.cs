using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Physics;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// A thing of level 52's messy bedroom. Dropped on its own target it counts at once
/// (<see cref="Level_52.OnPlace"/>) and then, unless it is the scissors (<see cref="isScissor"/>,
/// simply gone), it is sucked up into the swirl: it can no longer be touched and flies to the
/// swirl's point while it shrinks to nothing and spins, and it is gone 2 s later.
/// </summary>
public class Level_52_Object : StepProp<Level_52>
{
	/// <summary>Where a placed thing flies to (the swirl over the chest).</summary>
	public static readonly Vector3 SwirlPoint = new(0f, 2f, 0f);

	/// <summary>Seconds of the flight, after which the thing is gone.</summary>
	public const float FlightSeconds = 2f;

	/// <summary>The spin: this many degrees more every <see cref="SpinStepSeconds"/>.</summary>
	public const float SpinStepDegrees = 20f, SpinStepSeconds = 0.1f;

	/// <summary>Simply hidden when placed, without the flight.</summary>
	public bool isScissor;

	/// <inheritdoc/>
	protected override void DropHook(Collider2D target)
	{
		if (level.IsAlive())
			level.OnPlace();
	}

	/// <summary>The scissors go at once; anything else flies into the swirl, shrinking and spinning.</summary>
	public override void Off()
	{
		if (isScissor)
		{
			GameObject.SetActive(false);
			return;
		}
		var own = GetComponent<Collider2D>();
		if (own.IsAlive())
			own.Enabled = false;
		Transform.Scale(Vector3.Zero, FlightSeconds).SetEase(Ease.Linear);
		Transform.Move(SwirlPoint, FlightSeconds).SetEase(Ease.Linear);
		Transform.LocalRotate(new Vector3(0f, 0f, SpinStepDegrees), SpinStepSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
		Invoke(nameof(Gone), FlightSeconds);
	}

	/// <summary>
	/// The end of the flight: the thing is hidden and its spin stopped with it (an endless tween
	/// would otherwise turn a hidden object for the rest of the level).
	/// </summary>
	public void Gone()
	{
		Transform.KillTweens();
		GameObject.SetActive(false);
	}
}
