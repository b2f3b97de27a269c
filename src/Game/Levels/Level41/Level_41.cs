using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// Level 41, the stressed girl and the robber: a robber has frightened a girl in the street; every
/// treat the player gives her, and every step tap, makes her happy for two seconds. Ten steps and
/// a siren sounds: the robber runs off up the street and then left, straight into the police, and
/// the win picture shows. The only loss is a give-up on the revive panel.
/// </summary>
public class Level_41 : StressedGirlLevel
{
	/// <summary>Seconds from the siren to the robber's run.</summary>
	public const float SirenSeconds = 0.5f;

	/// <summary>The robber's run up the street: how far (local y), how small he gets and how long it takes.</summary>
	public const float RunUp = 2.5f, RunScale = 0.7f, RunSeconds = 1f;

	/// <summary>The robber's dash to the left into the police: how far (local x) and how long it takes.</summary>
	public const float DashLeft = -4f, DashSeconds = 0.75f;

	/// <summary>Each of the two waits of the caught robber's picture before the win screen is asked for.</summary>
	public const float CaughtSeconds = 1f;

	/// <summary>The police siren, shown when the level is won.</summary>
	public GameObject? sirenObj;

	/// <summary>The robber as first shown.</summary>
	public GameObject? robberSimple;

	/// <summary>The fleeing robber.</summary>
	public GameObject? robberBack;

	/// <summary>Sounds of the closing: the run, the catch, the girl's sigh of relief and the siren.</summary>
	public AudioClip? runningClip, policeCatchClip, breathClip, siren;

	/// <summary>
	/// The closing: the girl is happy for good and the siren wails; the robber runs up the street,
	/// growing smaller, then dashes left into the police; the girl breathes out and the win
	/// picture shows.
	/// </summary>
	protected override IEnumerator<Wait> Closing()
	{
		ShowHappy(true);
		SetActive(sirenObj, true);
		PlayClip(siren);
		yield return Wait.Seconds(SirenSeconds);

		SetActive(robberSimple, false);
		SetActive(robberBack, true);
		if (robberBack.IsAlive())
		{
			robberBack.Transform.LocalMoveY(RunUp, RunSeconds).SetRelative().SetEase(Ease.Linear);
			robberBack.Transform.Scale(new Vector3(RunScale), RunSeconds).SetEase(Ease.Linear);
		}
		PlayClip(runningClip);
		yield return Wait.Seconds(RunSeconds);

		if (robberBack.IsAlive())
			robberBack.Transform.LocalMoveX(DashLeft, DashSeconds).SetRelative().SetEase(Ease.Linear);
		PlayClip(policeCatchClip);
		yield return Wait.Seconds(DashSeconds);

		PlayClip(breathClip);
		SetActive(WinScene, true);
		yield return Wait.Seconds(CaughtSeconds);
		yield return Wait.Seconds(CaughtSeconds);
	}

	/// <inheritdoc/>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.Required(nameof(sirenObj), sirenObj, "the win shows no siren");
		check.Required(nameof(robberSimple), robberSimple, "the robber is not shown");
		check.Required(nameof(robberBack), robberBack, "the robber cannot run off");
	}
}
