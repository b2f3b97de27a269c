using System.Numerics;

namespace DragTales.Engine;

/// <summary>
/// Conversions between euler angles in degrees and quaternions. The order is z first, then x,
/// then y (as the authoring tools we mirror use), so a pure z angle survives a round trip exactly.
/// </summary>
public static class EulerMath
{
	private const float Deg = MathF.PI / 180f;

	public static Quaternion ToQuaternion(Vector3 euler)
	{
		var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, euler.X * Deg);
		var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, euler.Y * Deg);
		var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, euler.Z * Deg);
		return qy * qx * qz;
	}

	public static Vector3 ToEuler(Quaternion q)
	{
		q = Quaternion.Normalize(q);
		var m = Matrix4x4.CreateFromQuaternion(q);
		// For q = qy*qx*qz with row vectors, M32 = -sin(x).
		var sx = Math.Clamp(-m.M32, -1f, 1f);
		float x, y, z;
		x = MathF.Asin(sx);
		if (MathF.Abs(sx) < 0.99999f)
		{
			y = MathF.Atan2(m.M31, m.M33);
			z = MathF.Atan2(m.M12, m.M22);
		}
		else
		{
			y = MathF.Atan2(-m.M13, m.M11);
			z = 0;
		}
		return new Vector3(Wrap(x / Deg), Wrap(y / Deg), Wrap(z / Deg));
	}

	/// <summary>Wraps an angle into [0, 360).</summary>
	public static float Wrap(float degrees)
	{
		var d = degrees % 360f;
		if (d < 0)
			d += 360f;
		if (d >= 359.9995f)
			d = 0;
		return MathF.Abs(d) < 0.0005f ? 0 : d;
	}
}
