namespace DragTales.Engine.Physics;

/// <summary>
/// A set of layers (bit n stands for layer n, 0-31), as hit tests take it. Converts to and from
/// a plain int, so a mask can be passed wherever a query asks for one. Layer names are per
/// world: build a mask from names with <see cref="Physics2D.GetMask"/>.
/// </summary>
public readonly record struct LayerMask(int Value)
{
	/// <summary>Every layer.</summary>
	public static LayerMask Everything => new(Physics2D.AllLayers);

	/// <summary>No layer: a query with it never hits.</summary>
	public static LayerMask Nothing => new(0);

	/// <summary>True when <paramref name="layer"/> (0-31) is in the mask; false for any other number.</summary>
	public bool Contains(int layer) => (uint)layer <= 31 && (Value & (1 << layer)) != 0;

	/// <summary>This mask with <paramref name="layer"/> added (unchanged for a number outside 0-31).</summary>
	public LayerMask With(int layer) => (uint)layer <= 31 ? new LayerMask(Value | (1 << layer)) : this;

	/// <summary>This mask with <paramref name="layer"/> removed.</summary>
	public LayerMask Without(int layer) => (uint)layer <= 31 ? new LayerMask(Value & ~(1 << layer)) : this;

	/// <summary>The mask holding only <paramref name="layer"/> (empty for a number outside 0-31).</summary>
	public static LayerMask FromLayer(int layer) => (uint)layer <= 31 ? new LayerMask(1 << layer) : Nothing;

	/// <summary>The bits, for any query that takes a plain int mask.</summary>
	public static implicit operator int(LayerMask mask) => mask.Value;

	/// <summary>A mask from its bits (an asset's number, or a hand-made one).</summary>
	public static implicit operator LayerMask(int value) => new(value);

	public override string ToString() => $"LayerMask(0x{Value:X8})";
}
