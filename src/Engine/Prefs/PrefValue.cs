namespace DragTales.Engine.Prefs;

/// <summary>
/// One stored preference: exactly one of an int, a float or a text, tagged with which it is.
/// Kept as a small value so the store can compare old and new values without allocating.
/// </summary>
internal readonly struct PrefValue
{
	/// <summary>Which of the three kinds a value holds.</summary>
	internal enum Type : byte
	{
		Int,
		Float,
		Text,
	}

	private PrefValue(Type kind, int intValue, float floatValue, string? text)
	{
		Kind = kind;
		IntValue = intValue;
		FloatValue = floatValue;
		Text = text;
	}

	/// <summary>Which kind this value is; reads of another kind fall back to their default.</summary>
	public Type Kind { get; }

	/// <summary>The number when <see cref="Kind"/> is <see cref="Type.Int"/>.</summary>
	public int IntValue { get; }

	/// <summary>The number when <see cref="Kind"/> is <see cref="Type.Float"/>.</summary>
	public float FloatValue { get; }

	/// <summary>The text when <see cref="Kind"/> is <see cref="Type.Text"/>.</summary>
	public string? Text { get; }

	/// <summary>Makes an int value.</summary>
	public static PrefValue OfInt(int value) => new(Type.Int, value, 0f, null);

	/// <summary>Makes a float value.</summary>
	public static PrefValue OfFloat(float value) => new(Type.Float, 0, value, null);

	/// <summary>Makes a text value.</summary>
	public static PrefValue OfText(string value) => new(Type.Text, 0, 0f, value);

	/// <summary>
	/// True when both hold the same kind and the very same value. Floats compare by their bits so
	/// that NaN equals itself and 0 differs from -0; setting an identical value is then not a change.
	/// </summary>
	public bool SameAs(PrefValue other) => Kind == other.Kind && Kind switch
	{
		Type.Int => IntValue == other.IntValue,
		Type.Float => BitConverter.SingleToInt32Bits(FloatValue) == BitConverter.SingleToInt32Bits(other.FloatValue),
		_ => string.Equals(Text, other.Text, StringComparison.Ordinal),
	};
}
