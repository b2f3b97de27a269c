using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Sequences;

namespace DragTales.Game;

/// <summary>
/// Level 45, the angry sign: a grumpy old lady sits in her garden, and the player plays pranks on
/// her: each item dropped on its own target, and each prank tap, counts a step at once, and her
/// angry sign pops up over her head for a second with an angry grunt (the two grunts take turns,
/// by the count at the moment the grunt sounds). Nothing waits for her, so the next prank can
/// follow at once. The tenth wins: after a pause the closing picture shows with the win sound. No
/// item or tap loses: the only loss is a give-up on the revive panel.
/// </summary>
public class Level_45 : StepObjectController
{
	/// <summary>Seconds from a step to the angry grunt.</summary>
	public const float AngrySoundAt = 0.5f;

	/// <summary>Seconds the angry sign shows after a step.</summary>
	public const float AngrySignSeconds = 1f;

	/// <summary>Seconds from the last step to the closing picture, and from it to the win screen.</summary>
	public const float ClosingPause = 1.5f;

	/// <summary>The closing picture.</summary>
	public GameObject? WinScene;

	/// <summary>A loss picture; the level has no losing move, so nothing shows it.</summary>
	public GameObject? DeathScene;

	/// <summary>The sign that pops up over the lady after every step.</summary>
	public GameObject? angrySign;

	/// <summary>The win sound.</summary>
	public AudioClip? winClip;

	/// <summary>The grunt after an even count.</summary>
	public AudioClip? angryClip;

	/// <summary>The grunt after an odd count.</summary>
	public AudioClip? angryClip_2;

	/// <summary>
	/// The step hook of every item on its target (and of the taps whose event calls it): the step
	/// is counted at once, the sign pops up, the grunt follows 0.5 s later and the sign goes 1 s
	/// later. It holds nothing still and tests no flag: a step made while an earlier sign shows
	/// shows it again, and the earlier step's call may hide it before the new second is over.
	/// </summary>
	public void OnPlace()
	{
		CountStep();
		SetActive(angrySign, true);
		Invoke(nameof(AngrySound), AngrySoundAt);
		Invoke(nameof(OffAngrySign), AngrySignSeconds);
	}

	/// <summary>The grunt of the count as it stands now: <see cref="angryClip_2"/> when odd, <see cref="angryClip"/> when even.</summary>
	public void AngrySound() => PlayClip(totalSteps % 2 != 0 ? angryClip_2 : angryClip);

	/// <summary>Hides the angry sign.</summary>
	public void OffAngrySign() => SetActive(angrySign, false);

	/// <summary>A pause, the closing picture with the win sound, another pause.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		yield return Wait.Seconds(ClosingPause);
		PlayClip(winClip);
		SetActive(WinScene, true);
		yield return Wait.Seconds(ClosingPause);
	}

	/// <inheritdoc/>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.Required(nameof(angrySign), angrySign, "no sign pops up after a step");
		check.Required(nameof(WinScene), WinScene, "the win shows no closing picture");
	}
}
