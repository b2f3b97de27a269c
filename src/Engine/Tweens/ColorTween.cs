/*
 * Blends a colour from start to end for the tween base class, which calls CaptureStart, then
 * ResolveEnd, then Apply with eased progress.
 */
using DragTales.Engine.Rendering;

namespace DragTales.Engine.Tweens;

/// <summary>A tween of all four channels of a colour: a colour target's, or any colour property.</summary>
internal sealed class ColorTween : Tween
{
	/// <summary>
	/// When null, the getter and setter are used instead; each constructor fills just one of the
	/// two routes.
	/// </summary>
	private readonly IColorTarget? _colorTarget;
	private readonly Func<Color>? _getter;
	private readonly Action<Color>? _setter;
	private readonly Color _endValue;
	private Color _start;
	private Color _end;

	internal ColorTween(World world, object? target, Func<Color> getter, Action<Color> setter, Color endValue, float duration)
		: base(world, target, duration)
	{
		ArgumentNullException.ThrowIfNull(getter);
		ArgumentNullException.ThrowIfNull(setter);
		_getter = getter;
		_setter = setter;
		_endValue = endValue;
	}

	internal ColorTween(Component colorTarget, Color endValue, float duration)
		: base(colorTarget.World, colorTarget, duration)
	{
		// The cast throws for a component without a tint; callers pass only ones that have it.
		_colorTarget = (IColorTarget)colorTarget;
		_endValue = endValue;
	}

	/// <summary>
	/// Speed-based tweens divide this by speed: black to white at equal alpha is about 1.73, so
	/// speed 1 takes 1.73 seconds.
	/// </summary>
	private protected override double Distance
	{
		get
		{
			var r = _end.R - _start.R;
			var g = _end.G - _start.G;
			var b = _end.B - _start.B;
			var a = _end.A - _start.A;
			return Math.Sqrt(r * r + g * g + b * b + a * a);
		}
	}

	private protected override void CaptureStart() => _start = _colorTarget != null ? _colorTarget.Color : _getter!();

	/// <summary>
	/// Needs _start captured first; a relative offset with alpha 0 leaves alpha unchanged.
	/// </summary>
	private protected override void ResolveEnd(bool relative) =>
		_end = relative
			? new Color(_start.R + _endValue.R, _start.G + _endValue.G, _start.B + _endValue.B, _start.A + _endValue.A)
			: _endValue;

	private protected override void Apply(long cycle, float progress)
	{
		Color c;
		if (cycle == 0 && progress == 0f)
			c = _start;
		else if (cycle == 0 && progress == 1f)
			c = _end;
		else
		{
			// Incremental legs extrapolate: cycle 2 at progress 0.5 gives 2.5, taking red 0.2 to
			// 0.3 on to 0.45.
			var k = cycle + progress;
			c = new Color(
				_start.R + (_end.R - _start.R) * k,
				_start.G + (_end.G - _start.G) * k,
				_start.B + (_end.B - _start.B) * k,
				_start.A + (_end.A - _start.A) * k);
		}
		if (_colorTarget != null)
			_colorTarget.Color = c;
		else
			_setter!(c);
	}
}
