using System.Numerics;

namespace DragTales.Engine;

/// <summary>Random numbers for gameplay, seedable for repeatable tests.</summary>
public sealed class GameRandom
{
	private readonly Random _random;

	public GameRandom() => _random = new Random();

	public GameRandom(int seed) => _random = new Random(seed);

	/// <summary>A float in [min, max], both ends included.</summary>
	public float Range(float min, float max)
	{
		if (max < min)
			(min, max) = (max, min);
		// NextDouble never returns 1; stretch it so max can come up.
		var t = _random.Next(0, (1 << 24) + 1) / (float)(1 << 24);
		return min + (max - min) * t;
	}

	/// <summary>An int in [min, max), or min when the range is empty.</summary>
	public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

	/// <summary>A float in [0, 1].</summary>
	public float Value => Range(0f, 1f);

	/// <summary>A point inside the unit sphere.</summary>
	public Vector3 InsideUnitSphere
	{
		get
		{
			while (true)
			{
				var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
				if (v.LengthSquared() <= 1f)
					return v;
			}
		}
	}
}
