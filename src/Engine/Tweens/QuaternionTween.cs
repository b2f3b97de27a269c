using System.Numerics;

namespace DragTales.Engine.Tweens;

/// <summary>
/// A tween of a transform's rotation as a quaternion: the shortest turn from start to end about
/// one axis (so a home rotation is restored without spinning through euler angles).
/// </summary>
internal sealed class QuaternionTween : Tween
{
	private readonly Transform _transform;
	private readonly bool _local;
	private readonly Quaternion _endValue;
	private Quaternion _start;
	private Quaternion _end;
	private Vector3 _axis;
	private float _angle;

	internal QuaternionTween(Transform transform, bool local, Quaternion endValue, float duration)
		: base(transform.World, transform, duration)
	{
		_transform = transform;
		_local = local;
		_endValue = Quaternion.Normalize(endValue);
	}

	/// <summary>The turn in degrees.</summary>
	private protected override double Distance => _angle * 180.0 / Math.PI;

	private protected override void CaptureStart() => _start = _local ? _transform.LocalRotation : _transform.Rotation;

	private protected override void ResolveEnd(bool relative)
	{
		// A relative end is a turn applied after the start, in the start's own frame.
		_end = relative ? Quaternion.Normalize(_start * _endValue) : _endValue;
		var delta = Quaternion.Normalize(Quaternion.Inverse(_start) * _end);
		if (delta.W < 0)
			delta = Quaternion.Negate(delta); // the short way round
		var w = Math.Clamp(delta.W, -1f, 1f);
		_angle = 2f * MathF.Acos(w);
		var s = MathF.Sqrt(MathF.Max(0f, 1f - w * w));
		_axis = s > 1e-6f ? new Vector3(delta.X, delta.Y, delta.Z) / s : Vector3.UnitZ;
	}

	private protected override void Apply(long cycle, float progress)
	{
		Quaternion q;
		if (cycle == 0 && progress == 0f)
			q = _start;
		else if (cycle == 0 && progress == 1f)
			q = _end;
		else
			q = _start * Quaternion.CreateFromAxisAngle(_axis, _angle * (cycle + progress));
		if (_local)
			_transform.LocalRotation = q;
		else
			_transform.Rotation = q;
	}
}
