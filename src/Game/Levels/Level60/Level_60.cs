using DragTales.Engine;
using DragTales.Engine.Sequences;
using DragTales.Engine.UI;

namespace DragTales.Game;

/// <summary>
/// Level 60, the draining bar: a boy lies ill in bed with a fever, and the fever bar over his
/// bed starts full. Every remedy dragged onto him and every step tap (the window, the lamp)
/// counts at once and drains the bar by one share, with nothing holding the level still. When
/// the window is already open, tucking the blanket in also shuts it again (the prop's second
/// pair of lists). The last share gone wins: a second later the boy is up and well, and the win
/// screen follows. Nothing loses but a give-up on the revive panel.
/// <para>
/// The props make no sound at all (the silent form); a tap still plays its own clip. The boy
/// blinks first 4 s after the bar is shown, then his eyes stay shut 4 s and open half a second.
/// </para>
/// </summary>
public class Level_60 : StepObjectController
{
	/// <summary>Seconds from the last step to the closing picture.</summary>
	public const float WinSceneAt = 1f;

	/// <summary>Seconds the closing picture shows before the win screen is asked for.</summary>
	public const float WinSceneSeconds = 1.75f;

	/// <summary>The closing picture, hidden until the win.</summary>
	public GameObject? WinScene;

	/// <summary>The level's own bar: its fill is the share of steps still to do.</summary>
	public Image? fillBar;

	// ---- shape values ----

	/// <inheritdoc/>
	public override bool SilentProps => true;

	/// <inheritdoc/>
	protected override float WinWait => 0f;

	/// <inheritdoc/>
	protected override float? EyeBlinkFirstDelay => 4f;

	/// <inheritdoc/>
	protected override float EyesOffSeconds => 4f;

	// ---- a step ----

	/// <summary>
	/// The step hook of a remedy or a step tap: the step counts at once (bar and win check) and
	/// the fever bar drains to the share still to do. Taps are not refused after the end, so a
	/// step that lands once the level is won or lost is ignored here: the count would pass its
	/// total and the bar drain below empty.
	/// </summary>
	public void OnPlace()
	{
		if (IsOver)
			return;
		totalSteps++;
		UpdateBar();
		DrainBar();
		CheckWinCondition();
	}

	/// <summary>
	/// The fill of <see cref="fillBar"/>: one less the share of steps done, kept within empty and
	/// full. A level with no steps to do has nothing to drain (the asset check reports it).
	/// </summary>
	private void DrainBar()
	{
		if (!fillBar.IsAlive() || maxTotalSteps <= 0)
			return;
		fillBar.FillAmount = Math.Clamp(1f - (float)totalSteps / maxTotalSteps, 0f, 1f);
	}

	// ---- the win ----

	/// <summary>A second after the last step the boy is up and well; 1.75 s later the win screen follows.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		yield return Wait.Seconds(WinSceneAt);
		SetActive(WinScene, true);
		yield return Wait.Seconds(WinSceneSeconds);
	}

	// ---- the asset ----

	/// <inheritdoc/>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.Required(nameof(fillBar), fillBar, "the fever bar does not drain");
		check.Required(nameof(WinScene), WinScene, "the win shows no closing picture");
		if (maxTotalSteps <= 0)
			check.Problem(nameof(maxTotalSteps), maxTotalSteps.ToString(System.Globalization.CultureInfo.InvariantCulture), "the level needs at least one step; the fever bar is left as it is");
	}
}
