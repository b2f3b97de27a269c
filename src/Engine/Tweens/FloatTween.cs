using DragTales.Engine.Rendering;

namespace DragTales.Engine.Tweens;

/// <summary>A tween of one number: an axis of a transform, an alpha, a camera size, or any float property.</summary>
internal sealed class FloatTween : Tween
{
	internal enum Property
	{
		Custom,
		/// <summary>One axis of a transform's vector (<see cref="_vector"/>, <see cref="_axis"/>).</summary>
		TransformAxis,
		Alpha,
		OrthographicSize,
	}

	private readonly Property _property;
	private readonly Transform? _transform;
	private readonly Vector3Tween.Property _vector;
	private readonly int _axis;
	private readonly IColorTarget? _colorTarget;
	private readonly Camera? _camera;
	private readonly Func<float>? _getter;
	private readonly Action<float>? _setter;
	private readonly float _endValue;
	private float _start;
	private float _end;

	internal FloatTween(World world, object? target, Func<float> getter, Action<float> setter, float endValue, float duration)
		: base(world, target, duration)
	{
		ArgumentNullException.ThrowIfNull(getter);
		ArgumentNullException.ThrowIfNull(setter);
		_property = Property.Custom;
		_getter = getter;
		_setter = setter;
		_endValue = endValue;
	}

	/// <summary>Tweens axis <paramref name="axis"/> (0 x, 1 y, 2 z) of the transform's <paramref name="vector"/> alone.</summary>
	internal FloatTween(Transform transform, Vector3Tween.Property vector, int axis, float endValue, float duration)
		: base(transform.World, transform, duration)
	{
		_property = Property.TransformAxis;
		_transform = transform;
		_vector = vector;
		_axis = axis;
		_endValue = endValue;
	}

	internal FloatTween(Component colorTarget, float endAlpha, float duration)
		: base(colorTarget.World, colorTarget, duration)
	{
		_property = Property.Alpha;
		_colorTarget = (IColorTarget)colorTarget;
		_endValue = endAlpha;
	}

	internal FloatTween(Camera camera, float endSize, float duration)
		: base(camera.World, camera, duration)
	{
		_property = Property.OrthographicSize;
		_camera = camera;
		_endValue = endSize;
	}

	private protected override double Distance => Math.Abs(_end - _start);

	private protected override void CaptureStart() => _start = Read();

	private protected override void ResolveEnd(bool relative) => _end = relative ? _start + _endValue : _endValue;

	private protected override void Apply(long cycle, float progress)
	{
		float v;
		if (cycle == 0 && progress == 0f)
			v = _start;
		else if (cycle == 0 && progress == 1f)
			v = _end;
		else
			v = _start + (_end - _start) * (cycle + progress);
		Write(v);
	}

	private float Read() =>
		_property switch
		{
			Property.TransformAxis => Vector3Tween.Read(_transform!, _vector)[_axis],
			Property.Alpha => _colorTarget!.Color.A,
			Property.OrthographicSize => _camera!.OrthographicSize,
			_ => _getter!(),
		};

	private void Write(float v)
	{
		switch (_property)
		{
			case Property.TransformAxis:
			{
				// Only this axis changes, so tweens of the other axes run alongside.
				var vector = Vector3Tween.Read(_transform!, _vector);
				vector[_axis] = v;
				Vector3Tween.Write(_transform!, _vector, vector);
				break;
			}
			case Property.Alpha:
				// Read the colour each time so a colour tween running alongside keeps its channels.
				_colorTarget!.Color = _colorTarget.Color with { A = v };
				break;
			case Property.OrthographicSize:
				_camera!.OrthographicSize = v;
				break;
			default:
				_setter!(v);
				break;
		}
	}
}
