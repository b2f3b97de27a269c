namespace DragTales.Services;

/// <summary>One callback parameter of an attribution event: a name and its text value.</summary>
public readonly record struct CallbackParameter(string Name, string Value);
