using DragTales.Engine;
using DragTales.Engine.Rendering;

namespace DragTales.Game.Tests.Shell;

/// <summary>
/// A stand-in level for the shell's tests: it does what every level does with the shell (shows
/// its bar when it starts, takes the tap sparkle, moves the bar, wins and loses) when a test asks.
/// </summary>
public sealed class FixtureLevelController : Component
{
	public int totalSteps = 10;
	public int currentSteps;
	public float winWait = 1;
	public float loseWait;
	public ParticleSystem? clickFx;
	public int failCount;

	protected override void Start()
	{
		clickFx = GameManager.Instance.clickFx;
		UIManager.Instance.ShowBarWithSteps(currentSteps, totalSteps);
	}

	/// <summary>One step done: the bar moves on.</summary>
	public void Step()
	{
		currentSteps++;
		UIManager.Instance.UpdateBar(currentSteps, totalSteps);
	}

	public void Win() => UIManager.Instance.ShowLevelWinScreen(winWait);

	public void Lose() => UIManager.Instance.ShowLevelLoseScreen(loseWait);

	/// <summary>Bound to the level timer's give-up event.</summary>
	public void OnFail()
	{
		failCount++;
		Lose();
	}
}
