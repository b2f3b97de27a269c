using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Rendering;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// Level 12, footholds: a man climbs a wall up to the girl on her balcony. Every prop dropped on
/// the wall becomes a foothold: it shows under his feet, he climbs one stretch and the bar moves;
/// from the eighth foothold on he climbs straight to the top, and ten footholds win. The ice block
/// freezes him and the banana peel makes him slip (neither can be lifted before five footholds):
/// the girl's face falls and he drops out of the picture. The intro shows his first fall while the
/// camera, fitted to the window, zooms out to the whole wall.
/// </summary>
public class Level_12 : BusyReactionLevel
{
	/// <summary>Footholds that must be counted before the deadly props can be lifted (they lift from the fifth on).</summary>
	public const int DeadlyLockedUpTo = 4;

	/// <summary>Footholds that lift the man one stretch each; from the next one on he climbs to the top.</summary>
	public const int Stretches = 7;

	/// <summary>One stretch of the climb, relative to where he stands.</summary>
	public static readonly Vector3 Stretch = new(0.12f, 0.9f, 0);

	/// <summary>Seconds of one stretch.</summary>
	public const float StretchSeconds = 1f;

	/// <summary>Seconds of the climb to the top.</summary>
	public const float TopSeconds = 2f;

	/// <summary>World y the falling man drops to, and his speed in units per second.</summary>
	public const float FallTo = -20f, FallSpeed = 5f;

	/// <summary>The hint number whose voice line also plays in the win.</summary>
	public const int WinVoice = 8;

	/// <summary>The climbing man.</summary>
	public Transform? _mainManTrans;

	/// <summary>The top of the wall, where the last climbs end.</summary>
	public Transform? winPoint;

	/// <summary>The man's figures: standing, climbing, slipping, frozen, winning.</summary>
	public GameObject? manIdle, manClimb, manSlipper, manFreeze, manWin;

	/// <summary>The figures of the intro: the man in play, the man on the wall, the man falling.</summary>
	public GameObject? man_Main, man_climb, man_fall;

	/// <summary>The girl's face, which falls on a loss.</summary>
	public SpriteRenderer? girlSprite;

	/// <summary>The girl's face on a loss.</summary>
	public Sprite? girlFail;

	/// <summary>The fur foothold under the man, and the cat with and without its fur.</summary>
	public GameObject? fur, furCat, cryCat;

	/// <summary>The win, freezing and slipping sounds.</summary>
	public AudioClip? winClip, freezeFail, slipperFail;

	/// <summary>One voice line per hint number; entry 8 also plays in the win.</summary>
	public AudioClip?[] allVoiceOvers = Array.Empty<AudioClip?>();

	// The lost-prop value of the deadly prop just dropped: 1 freezing, 2 slipping.
	private int _lostBy = 1;

	/// <inheritdoc/>
	protected override int? LostPropValue => _lostBy;

	/// <summary>The deadly props lift only after five footholds.</summary>
	public override bool DeadlyPropsFree => totalSteps > DeadlyLockedUpTo;

	/// <summary>Figures of <see cref="ChangeMan"/>.</summary>
	public const int Idle = 0, Climb = 1, Slip = 2, Frozen = 3, Winning = 4;

	/// <summary>Shows one of the man's figures: 1 climbing, 2 slipping, 3 frozen, 4 winning, anything else standing.</summary>
	public void ChangeMan(int manType)
	{
		SetActive(manIdle, false);
		SetActive(manClimb, false);
		SetActive(manSlipper, false);
		SetActive(manFreeze, false);
		SetActive(manWin, false);
		SetActive(manType switch
		{
			Climb => manClimb,
			Slip => manSlipper,
			Frozen => manFreeze,
			Winning => manWin,
			_ => manIdle,
		}, true);
	}

	// ---- start ----

	/// <inheritdoc/>
	protected override void Setup() => ChangeMan(Idle);

	/// <summary>The man tumbles off the wall, lands at its foot, and the camera zooms out to the whole climb.</summary>
	protected override IEnumerator<Wait> Intro()
	{
		yield return Wait.Seconds(1);

		SetActive(man_fall, true);
		SetActive(man_climb, false);
		yield return Wait.Seconds(1);

		SetActive(man_Main, true);
		SetActive(man_fall, false);
		// The camera is fitted to the window by now, so twice its size is twice the fitted view.
		var camera = World.MainCamera;
		if (camera != null)
		{
			camera.Transform.LocalMove(new Vector3(0, 0, -10), 1f);
			camera.TweenOrthoSize(camera.OrthographicSize * 2, 1f);
		}
		idleHelp?.Rearm();
	}

	// ---- footholds ----

	/// <summary>
	/// The step hook of a dropped prop: nothing once the level is won or lost; otherwise the
	/// busy lock is set and the man climbs on the foothold, or freezes or slips on a deadly prop.
	/// The foothold shows under him; the cat cries when it is its fur.
	/// </summary>
	public void ManMoveOnObject(GameObject? feetObj, bool isForDeath, bool isFreeze, int myHintNumberValue)
	{
		if (!BeginReaction())
			return;
		if (isForDeath)
		{
			_lostBy = isFreeze ? 1 : 2;
			BeginLosing();
			ChangeMan(isFreeze ? Frozen : Slip);
			StartSequence(isFreeze ? Freeze(feetObj) : Slipper(feetObj));
			if (girlSprite.IsAlive() && girlFail != null)
				girlSprite.Sprite = girlFail;
		}
		else
		{
			ChangeMan(Climb);
			StartSequence(MoveUp(feetObj, myHintNumberValue));
		}
		if (feetObj == null)
			return;
		feetObj.SetActive(true);
		if (feetObj == fur)
		{
			SetActive(cryCat, true);
			SetActive(furCat, false);
		}
	}

	/// <summary>One climb: a stretch up the wall (the first seven), or all the way to the top; then the step counts.</summary>
	public IEnumerator<Wait> MoveUp(GameObject? feetObj, int hint)
	{
		idleHelp?.HideAndRearm();
		PlayClip(VoiceOf(hint));
		var toTop = totalSteps >= Stretches;
		if (_mainManTrans.IsAlive())
		{
			if (toTop)
				_mainManTrans.Move(winPoint.IsAlive() ? winPoint.Position : _mainManTrans.Position, TopSeconds).SetEase(Ease.Linear);
			else
				_mainManTrans.Move(Stretch, StretchSeconds).SetRelative().SetEase(Ease.Linear);
		}
		yield return Wait.Seconds(toTop ? TopSeconds : StretchSeconds);

		SetActive(feetObj, false);
		ChangeMan(Idle);
		EndReaction();
	}

	/// <summary>The ice block: the freezing sound, a second frozen, then the fall.</summary>
	public IEnumerator<Wait> Freeze(GameObject? feetObj) => Fall(feetObj, freezeFail);

	/// <summary>The banana peel: the slipping sound, a second slipping, then the fall.</summary>
	public IEnumerator<Wait> Slipper(GameObject? feetObj) => Fall(feetObj, slipperFail);

	private IEnumerator<Wait> Fall(GameObject? feetObj, AudioClip? clip)
	{
		PlayClip(clip);
		yield return Wait.Seconds(1);
		SetActive(feetObj, false);
		FinishLosing();
	}

	// A hint number without a voice line (a prop that reports no step) plays nothing; the climb
	// must go on, or the busy lock would hold the level for good.
	private AudioClip? VoiceOf(int hint) => hint >= 0 && hint < allVoiceOvers.Length ? allVoiceOvers[hint] : null;

	// ---- win and loss ----

	/// <summary>He cheers at the top, the win sound and her voice play, then the win screen.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		ChangeMan(Winning);
		PlayClip(winClip);
		yield return Wait.Seconds(0.75);
		PlayClip(VoiceOf(WinVoice));
		yield return Wait.Seconds(0.5);
		yield return Wait.Seconds(1);
	}

	/// <summary>Whatever the cause, the frozen man drops off the wall and out of the picture.</summary>
	protected override IEnumerator<Wait>? FailureScene()
	{
		ChangeMan(Frozen);
		if (!_mainManTrans.IsAlive())
			yield break;
		_mainManTrans.SetParent(Transform, true);
		var p = _mainManTrans.Position;
		_mainManTrans.Move(new Vector3(p.X, FallTo, p.Z), FallSpeed).SetSpeedBased().SetEase(Ease.Linear);
	}

	// ---- the asset ----

	/// <inheritdoc/>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.Required(nameof(_mainManTrans), _mainManTrans, "the man neither climbs nor falls");
		check.Required(nameof(winPoint), winPoint, "the last climbs stay where they are");
		check.Required(nameof(manIdle), manIdle, "the man has no standing figure");
		check.Required(nameof(manClimb), manClimb, "the man has no climbing figure");
		check.Required(nameof(manSlipper), manSlipper, "the man has no slipping figure");
		check.Required(nameof(manFreeze), manFreeze, "the man has no frozen figure");
		check.Required(nameof(manWin), manWin, "the man has no winning figure");
		check.Required(nameof(man_Main), man_Main, "the man in play never shows");
		check.Required(nameof(girlSprite), girlSprite, "the girl's face never falls");
		check.Required(nameof(girlFail), girlFail, "the girl's face never falls");
		check.AtLeast(nameof(allVoiceOvers), allVoiceOvers, WinVoice + 1, "a voice line per foothold and the win's");
	}
}
