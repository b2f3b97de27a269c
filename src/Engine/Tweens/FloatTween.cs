using DragTales.Engine.Rendering;

namespace DragTales.Engine.Tweens;

/// <summary>A tween of one number: an axis of a transform, an alpha, a camera size, or any float property.</summary>
internal sealed class FloatTween : Tween
{
	internal enum Property
	{
		Custom,
		PositionX,
		PositionY,
		PositionZ,
		LocalPositionX,
		LocalPositionY,
		LocalPositionZ,
		LocalScaleX,
		LocalScaleY,
		LocalScaleZ,
		Alpha,
		OrthographicSize,
	}

	private readonly Property _property;
	private readonly Transform? _transform;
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

	internal FloatTween(Transform transform, Property property, float endValue, float duration)
		: base(transform.World, transform, duration)
	{
		_property = property;
		_transform = transform;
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

	private float Read()
	{
		switch (_property)
		{
			case Property.PositionX:
				return _transform!.Position.X;
			case Property.PositionY:
				return _transform!.Position.Y;
			case Property.PositionZ:
				return _transform!.Position.Z;
			case Property.LocalPositionX:
				return _transform!.LocalPosition.X;
			case Property.LocalPositionY:
				return _transform!.LocalPosition.Y;
			case Property.LocalPositionZ:
				return _transform!.LocalPosition.Z;
			case Property.LocalScaleX:
				return _transform!.LocalScale.X;
			case Property.LocalScaleY:
				return _transform!.LocalScale.Y;
			case Property.LocalScaleZ:
				return _transform!.LocalScale.Z;
			case Property.Alpha:
				return _colorTarget!.Color.A;
			case Property.OrthographicSize:
				return _camera!.OrthographicSize;
			default:
				return _getter!();
		}
	}

	private void Write(float v)
	{
		switch (_property)
		{
			case Property.PositionX:
			{
				var p = _transform!.Position;
				p.X = v;
				_transform.Position = p;
				break;
			}
			case Property.PositionY:
			{
				var p = _transform!.Position;
				p.Y = v;
				_transform.Position = p;
				break;
			}
			case Property.PositionZ:
			{
				var p = _transform!.Position;
				p.Z = v;
				_transform.Position = p;
				break;
			}
			case Property.LocalPositionX:
			{
				var p = _transform!.LocalPosition;
				p.X = v;
				_transform.LocalPosition = p;
				break;
			}
			case Property.LocalPositionY:
			{
				var p = _transform!.LocalPosition;
				p.Y = v;
				_transform.LocalPosition = p;
				break;
			}
			case Property.LocalPositionZ:
			{
				var p = _transform!.LocalPosition;
				p.Z = v;
				_transform.LocalPosition = p;
				break;
			}
			case Property.LocalScaleX:
			{
				var s = _transform!.LocalScale;
				s.X = v;
				_transform.LocalScale = s;
				break;
			}
			case Property.LocalScaleY:
			{
				var s = _transform!.LocalScale;
				s.Y = v;
				_transform.LocalScale = s;
				break;
			}
			case Property.LocalScaleZ:
			{
				var s = _transform!.LocalScale;
				s.Z = v;
				_transform.LocalScale = s;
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
