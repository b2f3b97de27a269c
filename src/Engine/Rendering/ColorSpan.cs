namespace DragTales.Engine.Rendering;

/// <summary>A run of characters [Start, Start+Length) of a text drawn in one colour (from a colour tag).</summary>
public readonly record struct ColorSpan(int Start, int Length, Color Color);
