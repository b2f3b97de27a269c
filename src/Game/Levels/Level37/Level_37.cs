using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Physics;
using DragTales.Engine.Rendering;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// Level 37, the locks and the monster: a cellar door is shut with ten locks, and a monster
/// lies in the crate beside it. Each tool the player drops on its own lock opens it: the lock
/// lights up, shakes, slides down and fades away, and only then the lock counts; ten open locks
/// win. The noisy props are traps: while one is held every lock is live, and dropping it on any
/// of them wakes the monster, which climbs out of its crate, and the level is lost. Giving up on
/// the revive panel lets the monster out the same way.
/// <para>
/// One opening takes 2.26 s from the drop to the count, and every prop and tap is held still
/// for all of it.
/// </para>
/// </summary>
public class Level_37 : StepObjectController
{
	/// <summary>Seconds from the drop to the lock's shake (its first child lit meanwhile).</summary>
	public const float LightSeconds = 0.51f;

	/// <summary>The shake: the lock tips to this local angle, then swings to the opposite world angle.</summary>
	public const float TipDegrees = 10f;

	/// <summary>Seconds of the tip and of the swing back of the shake.</summary>
	public const float TipSeconds = 0.25f, SwingSeconds = 0.5f;

	/// <summary>Seconds from the shake to the slide.</summary>
	public const float ShakeSeconds = 0.75f;

	/// <summary>How far the opened lock slides down (world units) while it fades, and how long it takes.</summary>
	public const float SlideDown = 1f, SlideSeconds = 1f;

	/// <summary>Seconds of one opening from the drop to the count.</summary>
	public const float OpeningSeconds = LightSeconds + ShakeSeconds + SlideSeconds;

	/// <summary>How far the woken monster climbs out of its crate (world units, up and to the left).</summary>
	public static readonly Vector3 MonsterClimb = new(-1f, 3f, 0f);

	/// <summary>Seconds of the monster's climb, and again of the loss picture before the lose screen.</summary>
	public const float ClimbSeconds = 1.5f, DeathPictureSeconds = 1.5f;

	/// <summary>Seconds the win picture shows before the win screen is asked for.</summary>
	public const float WinPictureSeconds = 1.5f;

	/// <summary>The lock targets: a trap prop makes every one of them live while it is held.</summary>
	public Collider2D?[] allPanels = Array.Empty<Collider2D?>();

	/// <summary>The monster in the crate, moved out by the loss.</summary>
	public Transform? monsterTrans;

	/// <summary>The win picture: the door open.</summary>
	public GameObject? WinScene;

	/// <summary>The loss picture: the monster loose.</summary>
	public GameObject? DeathScene;

	/// <summary>The win sound; the loss sound; the click of a lock opened with its key.</summary>
	public AudioClip? winClip, failClip, simpleUnlockClip;

	// ---- shape values ----

	/// <summary>A give-up lets the monster out at once, whatever wait the binding carries.</summary>
	protected override bool PassesFailWait => false;

	/// <summary>A trap prop writes 1 lost prop; a give-up writes nothing.</summary>
	protected override int? LostPropValue => 1;

	/// <inheritdoc/>
	protected override float DeathTail => DeathPictureSeconds;

	// ---- the locks ----

	/// <summary>
	/// The step hook of a tool dropped on its lock: nothing once the level is won or lost;
	/// otherwise every prop and tap is held still while <paramref name="lockObj"/> opens, and the
	/// lock counts when it is gone. <paramref name="isSimpleUnlock"/>: a key, whose click sounds
	/// as the lock slides off.
	/// </summary>
	public void InAction(GameObject lockObj, bool isSimpleUnlock)
	{
		if (IsOver)
			return;
		isManInMovement = true;
		StartSequence(_InAction(lockObj, isSimpleUnlock));
	}

	/// <summary>The lock lights, shakes, slides down fading out, goes, and the step counts.</summary>
	public IEnumerator<Wait> _InAction(GameObject lockObj, bool isSimpleUnlock)
	{
		if (lockObj.Transform.ChildCount > 0)
			lockObj.Transform.GetChild(0).GameObject.SetActive(true);
		yield return Wait.Seconds(LightSeconds);

		var lockTrans = lockObj.Transform;
		lockTrans.LocalRotate(new Vector3(0f, 0f, TipDegrees), TipSeconds).SetEase(Ease.Linear)
			.OnComplete(() =>
			{
				if (lockTrans.IsAlive())
					lockTrans.Rotate(new Vector3(0f, 0f, -TipDegrees), SwingSeconds).SetEase(Ease.Linear);
			});
		// The lock's picture and whatever of it is showing now (the lit child) fade together.
		var sprites = lockObj.GetComponentsInChildren<SpriteRenderer>();
		yield return Wait.Seconds(ShakeSeconds);

		if (isSimpleUnlock)
			PlayClip(simpleUnlockClip);
		lockTrans.MoveY(-SlideDown, SlideSeconds).SetRelative();
		foreach (var sprite in sprites)
			if (sprite.IsAlive())
				sprite.Fade(0f, SlideSeconds);
		yield return Wait.Seconds(SlideSeconds);

		lockObj.SetActiveSafe(false);
		StepTail(null, null);
	}

	/// <summary>
	/// Makes every lock target live (a trap is held) or closes them all again (it was let go or
	/// went home).
	/// </summary>
	public void OpenAllPanels(bool on)
	{
		foreach (var panel in allPanels)
			if (panel.IsAlive())
				panel.Enabled = on;
	}

	// ---- the win and the loss ----

	/// <summary>The door stands open with the win sound for 1.5 s.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		PlayClip(winClip);
		SetActive(WinScene, true);
		yield return Wait.Seconds(WinPictureSeconds);
	}

	/// <summary>The monster climbs out of its crate with the loss sound; then the loss picture.</summary>
	protected override IEnumerator<Wait> FailureScene()
	{
		PlayClip(failClip);
		if (monsterTrans.IsAlive())
			monsterTrans.Move(MonsterClimb, ClimbSeconds).SetRelative();
		yield return Wait.Seconds(ClimbSeconds);
		SetActive(DeathScene, true);
	}

	// ---- the asset ----

	/// <inheritdoc/>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.AtLeast(nameof(allPanels), allPanels, maxTotalSteps, "a trap leaves some locks dead, so it cannot wake the monster on them");
		check.Required(nameof(monsterTrans), monsterTrans, "the monster never climbs out");
		check.Required(nameof(WinScene), WinScene, "the win shows no open door");
		check.Required(nameof(DeathScene), DeathScene, "the loss shows no picture");
	}
}
