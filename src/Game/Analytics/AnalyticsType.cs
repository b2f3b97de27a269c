namespace DragTales.Game;

/// <summary>The app-metrics custom events of the game; the event is named after the member. The game sends <see cref="GameData"/>.</summary>
public enum AnalyticsType
{
	Extras = 0,
	GameData = 1,
}
