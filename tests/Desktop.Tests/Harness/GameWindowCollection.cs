namespace DragTales.Desktop.Tests.Harness;

/// <summary>
/// Window tests share one X display and one pointer, so they take turns: two games driven at
/// once would steal each other's clicks.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameWindowCollection
{
	/// <summary>The collection's name.</summary>
	public const string Name = "Game window";
}
