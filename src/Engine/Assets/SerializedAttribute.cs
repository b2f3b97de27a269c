namespace DragTales.Engine.Assets;

/// <summary>
/// Lets assets set a private or protected field by its own name (public fields and settable
/// public properties need no mark). With <see cref="Required"/>, loading reports the field when
/// the asset leaves it empty; use it on references a component cannot work without.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class SerializedAttribute : Attribute
{
	/// <summary>When true, an asset that leaves this field null is reported as broken.</summary>
	public bool Required { get; set; }
}
