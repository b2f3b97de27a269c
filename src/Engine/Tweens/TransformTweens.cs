using System.Numerics;

namespace DragTales.Engine.Tweens;

/// <summary>
/// Tweens of a transform: position (world or local, whole or one axis), rotation, scale and jumps.
/// Each starts at once (see <see cref="Tween"/> for timing), is owned by the transform, ends
/// silently when the object is destroyed, and keeps running while the object is switched off.
/// </summary>
public static class TransformTweens
{
	/// <summary>Moves the world position to <paramref name="end"/>.</summary>
	public static Tween Move(this Transform transform, Vector3 end, float duration) =>
		new Vector3Tween(transform, Vector3Tween.Property.Position, end, duration).Launched();

	/// <summary>Moves the local position to <paramref name="end"/>.</summary>
	public static Tween LocalMove(this Transform transform, Vector3 end, float duration) =>
		new Vector3Tween(transform, Vector3Tween.Property.LocalPosition, end, duration).Launched();

	/// <summary>Moves the world x only; the other axes stay free for other tweens.</summary>
	public static Tween MoveX(this Transform transform, float end, float duration) =>
		new FloatTween(transform, Vector3Tween.Property.Position, 0, end, duration).Launched();

	/// <summary>Moves the world y only.</summary>
	public static Tween MoveY(this Transform transform, float end, float duration) =>
		new FloatTween(transform, Vector3Tween.Property.Position, 1, end, duration).Launched();

	/// <summary>Moves the world z only.</summary>
	public static Tween MoveZ(this Transform transform, float end, float duration) =>
		new FloatTween(transform, Vector3Tween.Property.Position, 2, end, duration).Launched();

	/// <summary>Moves the local x only.</summary>
	public static Tween LocalMoveX(this Transform transform, float end, float duration) =>
		new FloatTween(transform, Vector3Tween.Property.LocalPosition, 0, end, duration).Launched();

	/// <summary>Moves the local y only.</summary>
	public static Tween LocalMoveY(this Transform transform, float end, float duration) =>
		new FloatTween(transform, Vector3Tween.Property.LocalPosition, 1, end, duration).Launched();

	/// <summary>Moves the local z only.</summary>
	public static Tween LocalMoveZ(this Transform transform, float end, float duration) =>
		new FloatTween(transform, Vector3Tween.Property.LocalPosition, 2, end, duration).Launched();

	/// <summary>
	/// Turns the world euler angles (degrees) to <paramref name="endEuler"/>. The angles are tweened
	/// as plain numbers from the world angles as read, never wrapped: from z 350 to z 10 the turn is
	/// 340 degrees backwards (pass 370 for the 20 degrees forwards), and from 350 to -10, the same
	/// pose, it is one full turn. Use <see cref="RotateQuaternion"/> for the short way.
	/// </summary>
	public static Tween Rotate(this Transform transform, Vector3 endEuler, float duration) =>
		new Vector3Tween(transform, Vector3Tween.Property.EulerAngles, endEuler, duration).Launched();

	/// <summary>Turns the local euler angles to <paramref name="endEuler"/>, as numbers from <see cref="Transform.LocalEulerAngles"/> as read (see <see cref="Rotate"/>).</summary>
	public static Tween LocalRotate(this Transform transform, Vector3 endEuler, float duration) =>
		new Vector3Tween(transform, Vector3Tween.Property.LocalEulerAngles, endEuler, duration).Launched();

	/// <summary>Turns the world rotation to <paramref name="end"/> the short way, about one axis.</summary>
	public static Tween RotateQuaternion(this Transform transform, Quaternion end, float duration) =>
		new QuaternionTween(transform, local: false, end, duration).Launched();

	/// <summary>Turns the local rotation to <paramref name="end"/> the short way (restoring a recorded rotation).</summary>
	public static Tween LocalRotateQuaternion(this Transform transform, Quaternion end, float duration) =>
		new QuaternionTween(transform, local: true, end, duration).Launched();

	/// <summary>Scales the local scale to <paramref name="end"/>.</summary>
	public static Tween Scale(this Transform transform, Vector3 end, float duration) =>
		new Vector3Tween(transform, Vector3Tween.Property.LocalScale, end, duration).Launched();

	/// <summary>Scales all three local axes to <paramref name="end"/>.</summary>
	public static Tween Scale(this Transform transform, float end, float duration) =>
		new Vector3Tween(transform, Vector3Tween.Property.LocalScale, new Vector3(end), duration).Launched();

	/// <summary>Scales the local x axis only.</summary>
	public static Tween ScaleX(this Transform transform, float end, float duration) =>
		new FloatTween(transform, Vector3Tween.Property.LocalScale, 0, end, duration).Launched();

	/// <summary>Scales the local y axis only.</summary>
	public static Tween ScaleY(this Transform transform, float end, float duration) =>
		new FloatTween(transform, Vector3Tween.Property.LocalScale, 1, end, duration).Launched();

	/// <summary>Scales the local z axis only.</summary>
	public static Tween ScaleZ(this Transform transform, float end, float duration) =>
		new FloatTween(transform, Vector3Tween.Property.LocalScale, 2, end, duration).Launched();

	/// <summary>
	/// Moves the world position to <paramref name="end"/> along a straight line with
	/// <paramref name="jumps"/> hops on top: each hop is a parabola on y peaking
	/// <paramref name="power"/> above the line. The easing applies to the whole path.
	/// </summary>
	public static Tween Jump(this Transform transform, Vector3 end, float power, int jumps, float duration) =>
		new Vector3Tween(transform, Vector3Tween.Property.Position, end, duration, power, Math.Max(1, jumps)).Launched();

	/// <summary>Like <see cref="Jump"/> in local coordinates.</summary>
	public static Tween LocalJump(this Transform transform, Vector3 end, float power, int jumps, float duration) =>
		new Vector3Tween(transform, Vector3Tween.Property.LocalPosition, end, duration, power, Math.Max(1, jumps)).Launched();
}
