namespace DragTales.Engine.Prefs;

/// <summary>The kind of value a preference holds (see <see cref="Preferences.KindOf"/>).</summary>
public enum PrefKind
{
	/// <summary>The key holds no value.</summary>
	None,
	/// <summary>A 32-bit integer.</summary>
	Int,
	/// <summary>A 32-bit float.</summary>
	Float,
	/// <summary>A text.</summary>
	Text,
}
