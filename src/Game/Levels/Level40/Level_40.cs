using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Sequences;

namespace DragTales.Game;

/// <summary>
/// Level 40, the stressed girl's paperwork: level 41's girl at a desk before a row of closed
/// files. Every step (whichever prop or tap makes it) opens the next file in the row: she is happy
/// for two seconds while it lies open with the sound of writing, then the file is put away and
/// she is stressed again. Ten files done show the win picture. The only loss is a give-up on the
/// revive panel.
/// </summary>
public class Level_40 : StressedGirlLevel
{
	/// <summary>Seconds from the win to its sound and picture.</summary>
	public const float WinPictureDelay = 0.5f;

	/// <summary>Each of the two waits of the win picture before the win screen is asked for.</summary>
	public const float WinPictureSeconds = 1f;

	/// <summary>The closed file of each step, in the order the steps are made.</summary>
	public GameObject?[] ClosedFiles = Array.Empty<GameObject?>();

	/// <summary>The open file of each step, in the order the steps are made.</summary>
	public GameObject?[] OpenFiles = Array.Empty<GameObject?>();

	/// <summary>Played while a file lies open.</summary>
	public AudioClip? writingClip;

	/// <summary>The win sound.</summary>
	public AudioClip? winClip;

	/// <summary>The step's file opens (the closed one goes) and she writes.</summary>
	protected override void Cheered(int step)
	{
		SetActive(File(ClosedFiles, step), false);
		SetActive(File(OpenFiles, step), true);
		PlayClip(writingClip);
	}

	/// <summary>The step's file is put away.</summary>
	protected override void Calmed(int step) => SetActive(File(OpenFiles, step), false);

	// A list shorter than the steps (reported when the level is built) costs only the picture.
	private static GameObject? File(GameObject?[] files, int step) => step >= 0 && step < files.Length ? files[step] : null;

	/// <summary>The closing: half a second, then the win sound and picture, shown for two seconds.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		yield return Wait.Seconds(WinPictureDelay);
		PlayClip(winClip);
		SetActive(WinScene, true);
		yield return Wait.Seconds(WinPictureSeconds);
		yield return Wait.Seconds(WinPictureSeconds);
	}

	/// <inheritdoc/>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.AtLeast(nameof(ClosedFiles), ClosedFiles, maxTotalSteps, "one closed file per step");
		check.AtLeast(nameof(OpenFiles), OpenFiles, maxTotalSteps, "one open file per step");
	}
}
