using System.Numerics;

namespace DragTales.Engine.Tweens;

/// <summary>
/// A tween of a Vector3: a transform's position, euler angles or scale, a jump, or any Vector3
/// property. Euler angles are tweened as plain numbers from the angles as read.
/// </summary>
internal sealed class Vector3Tween : Tween
{
	internal enum Property
	{
		Custom,
		Position,
		LocalPosition,
		EulerAngles,
		LocalEulerAngles,
		LocalScale,
	}

	private readonly Property _property;
	private readonly Transform? _transform;
	private readonly Func<Vector3>? _getter;
	private readonly Action<Vector3>? _setter;
	private readonly Vector3 _endValue;
	private readonly float _jumpPower;
	private readonly int _jumps;
	private Vector3 _start;
	private Vector3 _end;

	internal Vector3Tween(World world, object? target, Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
		: base(world, target, duration)
	{
		ArgumentNullException.ThrowIfNull(getter);
		ArgumentNullException.ThrowIfNull(setter);
		_property = Property.Custom;
		_getter = getter;
		_setter = setter;
		_endValue = endValue;
	}

	internal Vector3Tween(Transform transform, Property property, Vector3 endValue, float duration, float jumpPower = 0f, int jumps = 0)
		: base(transform.World, transform, duration)
	{
		_property = property;
		_transform = transform;
		_endValue = endValue;
		_jumpPower = float.IsFinite(jumpPower) ? jumpPower : 0f;
		_jumps = Math.Max(0, jumps);
	}

	private protected override double Distance => Vector3.Distance(_start, _end);

	private protected override void CaptureStart() => _start = Read();

	private protected override void ResolveEnd(bool relative) => _end = relative ? _start + _endValue : _endValue;

	private protected override void Apply(long cycle, float progress)
	{
		Vector3 v;
		if (cycle == 0 && progress == 0f)
			v = _start;
		else if (cycle == 0 && progress == 1f)
			v = _end;
		else
			v = _start + (_end - _start) * (cycle + progress);
		if (_jumps > 0)
			v.Y += JumpHeight(progress);
		Write(v);
	}

	/// <summary>
	/// Height above the straight line at a point of the leg: one parabola per jump, peaking at the
	/// jump power, zero at the start and end of each jump.
	/// </summary>
	private float JumpHeight(float progress)
	{
		var hops = Math.Clamp(progress, 0f, 1f) * _jumps;
		var f = hops - MathF.Floor(hops);
		return _jumpPower * 4f * f * (1f - f);
	}

	private Vector3 Read() => _property == Property.Custom ? _getter!() : Read(_transform!, _property);

	private void Write(Vector3 v)
	{
		if (_property == Property.Custom)
			_setter!(v);
		else
			Write(_transform!, _property, v);
	}

	/// <summary>The transform's vector that <paramref name="property"/> names (not <see cref="Property.Custom"/>).</summary>
	internal static Vector3 Read(Transform transform, Property property) =>
		property switch
		{
			Property.Position => transform.Position,
			Property.LocalPosition => transform.LocalPosition,
			Property.EulerAngles => transform.EulerAngles,
			Property.LocalEulerAngles => transform.LocalEulerAngles,
			Property.LocalScale => transform.LocalScale,
			_ => throw new ArgumentOutOfRangeException(nameof(property), property, "not a transform vector"),
		};

	/// <summary>Sets the transform's vector that <paramref name="property"/> names (not <see cref="Property.Custom"/>).</summary>
	internal static void Write(Transform transform, Property property, Vector3 v)
	{
		switch (property)
		{
			case Property.Position:
				transform.Position = v;
				break;
			case Property.LocalPosition:
				transform.LocalPosition = v;
				break;
			case Property.EulerAngles:
				transform.EulerAngles = v;
				break;
			case Property.LocalEulerAngles:
				transform.LocalEulerAngles = v;
				break;
			case Property.LocalScale:
				transform.LocalScale = v;
				break;
			default:
				throw new ArgumentOutOfRangeException(nameof(property), property, "not a transform vector");
		}
	}
}
