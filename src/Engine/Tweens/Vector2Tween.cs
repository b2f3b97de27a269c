/*
 * Interpolates a Vector2 in a straight line between a start read through the getter and a resolved
 * end, writing each result through the setter.
 */
using System.Numerics;

namespace DragTales.Engine.Tweens;

/// <summary>A tween of a Vector2 property reached through a getter and a setter (UI anchored positions, sizes).</summary>
internal sealed class Vector2Tween : Tween
{
	private readonly Func<Vector2> _getter;
	private readonly Action<Vector2> _setter;
	private readonly Vector2 _endValue;
	private Vector2 _start;
	private Vector2 _end;

	internal Vector2Tween(World world, object? target, Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
		: base(world, target, duration)
	{
		ArgumentNullException.ThrowIfNull(getter);
		ArgumentNullException.ThrowIfNull(setter);
		_getter = getter;
		_setter = setter;
		_endValue = endValue;
	}

	private protected override double Distance => Vector2.Distance(_start, _end);

	private protected override void CaptureStart() => _start = _getter();

	/// <summary>
	/// Needs CaptureStart first, since a relative end is added to the start it read.
	/// </summary>
	private protected override void ResolveEnd(bool relative) => _end = relative ? _start + _endValue : _endValue;

	private protected override void Apply(long cycle, float progress)
	{
		// The first leg's ends are written exactly, free of rounding; later cycles carry on past
		// the end, so 10 to 30 at cycle 1, progress 0.5 gives 40.
		if (cycle == 0 && progress == 0f)
			_setter(_start);
		else if (cycle == 0 && progress == 1f)
			_setter(_end);
		else
			_setter(_start + (_end - _start) * (cycle + progress));
	}
}
