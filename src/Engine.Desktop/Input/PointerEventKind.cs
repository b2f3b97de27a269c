namespace DragTales.Desktop.Input;

/// <summary>What happened to the pointer.</summary>
public enum PointerEventKind
{
	/// <summary>The button went down.</summary>
	Down,

	/// <summary>The pointer moved while the button was held.</summary>
	Drag,

	/// <summary>The button came up, or the press was cut short (focus lost).</summary>
	Up,
}
