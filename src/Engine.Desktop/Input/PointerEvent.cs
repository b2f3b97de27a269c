namespace DragTales.Desktop.Input;

/// <summary>One pointer event, in window pixels from the top-left corner.</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, int X, int Y)
{
	/// <summary>The event as one input log line: "down 12 34", "drag 15 40", "up 15 40".</summary>
	public string ToLogLine() => Kind switch
	{
		PointerEventKind.Down => $"down {X} {Y}",
		PointerEventKind.Drag => $"drag {X} {Y}",
		_ => $"up {X} {Y}",
	};
}
