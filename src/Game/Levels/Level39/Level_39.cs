using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Sequences;

namespace DragTales.Game;

/// <summary>
/// Level 39, the thirsty garden: a girl's flower bed is dry. Every right prop the player puts on
/// the bed, and every step tap (the garden tap, the rain cloud), sets the water trickling, and two
/// seconds later a flower opens and the step counts; ten flowers win and show the win picture. The
/// other things to tap in the garden are traps: the beehive and the lawnmower lose the level with
/// the failure clip and the loss picture. A give-up on the revive panel loses it too.
/// </summary>
public class Level_39 : StepObjectController
{
	/// <summary>Seconds the water trickles before a step's flower opens.</summary>
	public const float TrickleSeconds = 2f;

	/// <summary>Seconds from the last step to the win picture.</summary>
	public const float WinPictureAt = 0.5f;

	/// <summary>Each of the two waits of the win picture before the win screen is asked for.</summary>
	public const float WinPictureSeconds = 1f;

	/// <summary>Seconds from a trap tap to the failure clip.</summary>
	public const float TrapWait = 0.5f;

	/// <summary>Seconds from the failure clip to the loss picture.</summary>
	public const float LossPictureAt = 0.5f;

	/// <summary>The win picture.</summary>
	public GameObject? WinScene;

	/// <summary>The loss picture.</summary>
	public GameObject? DeathScene;

	/// <summary>The trickle of every step's reaction.</summary>
	public AudioClip? PeeingClip;

	/// <summary>Played with the win picture.</summary>
	public AudioClip? winClip;

	/// <summary>Played as a loss begins to show.</summary>
	public AudioClip? failClip;

	/// <inheritdoc/>
	protected override float DeathTail => 1.5f;

	/// <summary>The water trickles for two seconds.</summary>
	protected override IEnumerator<Wait> Reaction()
	{
		PlayClip(PeeingClip);
		yield return Wait.Seconds(TrickleSeconds);
	}

	/// <summary>Half a second after the tenth flower the win picture shows, for two seconds.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		yield return Wait.Seconds(WinPictureAt);
		PlayClip(winClip);
		SetActive(WinScene, true);
		yield return Wait.Seconds(WinPictureSeconds);
		yield return Wait.Seconds(WinPictureSeconds);
	}

	/// <summary>The failure clip, and half a second later the loss picture.</summary>
	protected override IEnumerator<Wait> FailureScene()
	{
		PlayClip(failClip);
		yield return Wait.Seconds(LossPictureAt);
		SetActive(DeathScene, true);
	}

	/// <inheritdoc/>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.Required(nameof(WinScene), WinScene, "the win shows no picture");
		check.Required(nameof(DeathScene), DeathScene, "a loss shows no picture");
	}
}
