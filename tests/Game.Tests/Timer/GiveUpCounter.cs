using DragTales.Engine;

namespace DragTales.Game.Tests.Timer;

/// <summary>Stands in for a level's loss in the timer scene: counts the give-ups it is told of.</summary>
public sealed class GiveUpCounter : Component
{
	public int failCount;

	public void OnFail() => failCount++;
}
