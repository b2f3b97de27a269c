using DragTales.Engine;
using DragTales.Engine.Sequences;

namespace DragTales.Game;

/// <summary>
/// A step-object level around a stressed girl (levels 41 and 40): every correct prop or step tap
/// makes her happy for two seconds, then she is stressed again and the step counts. The two
/// levels differ in what else the step shows while she is happy (<see cref="Cheered"/>,
/// <see cref="Calmed"/>) and in their closing; the rest is the step-object family's.
/// </summary>
public abstract class StressedGirlLevel : StepObjectController
{
	/// <summary>Seconds the girl stays happy after each step.</summary>
	public const float HappySeconds = 2f;

	/// <summary>The win picture.</summary>
	public GameObject? WinScene;

	/// <summary>The girl's stressed pose (on at the start).</summary>
	public GameObject? stressedGirl;

	/// <summary>The girl's happy pose (off at the start).</summary>
	public GameObject? happyGirl;

	/// <summary>The step's reaction: she turns happy, two seconds pass, she is stressed again.</summary>
	protected override IEnumerator<Wait>? Reaction() => CheerUp(totalSteps);

	private IEnumerator<Wait> CheerUp(int step)
	{
		ShowHappy(true);
		Cheered(step);
		yield return Wait.Seconds(HappySeconds);
		ShowHappy(false);
		Calmed(step);
	}

	/// <summary>As she turns happy for step <paramref name="step"/> (counted from 0): what else the step shows.</summary>
	protected virtual void Cheered(int step)
	{
	}

	/// <summary>As she is stressed again after step <paramref name="step"/> (counted from 0), before the step counts.</summary>
	protected virtual void Calmed(int step)
	{
	}

	/// <summary>Switches the girl to her happy pose, or back to the stressed one.</summary>
	protected void ShowHappy(bool happy)
	{
		SetActive(happyGirl, happy);
		SetActive(stressedGirl, !happy);
	}

	/// <inheritdoc/>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.Required(nameof(stressedGirl), stressedGirl, "the girl cannot show her stress");
		check.Required(nameof(happyGirl), happyGirl, "the girl cannot cheer up");
		check.Required(nameof(WinScene), WinScene, "the win shows no picture");
	}
}
