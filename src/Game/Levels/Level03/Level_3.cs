using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Physics;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// Level 3, the groom and his brides: a groom stands before a line of brides, and every step of
/// the player shows him up (his phone, his platform shoes, his empty wallet, socks that rot the
/// cake, the cake's smell, his mother with the broom, a photo, and the open window that blows
/// soot and snow on every bride for a moment). Each such revelation opens a dialogue and sends a
/// group of brides off the screen; the eighth wins: the last bride lifts her veil, the groom
/// takes two closing poses and the win screen follows. The old sock into the dustbin only moves
/// the dustbin (the photo lies under it) and counts nothing. Giving up on the revive panel loses
/// at once.
/// <para>
/// The props and taps do not call the controller: their event lists, bound in the level asset,
/// reach the nine step methods below. The steps run one at a time: each waits for the step lock
/// <see cref="isStepInProgress"/>, testing it every 0.1 s, and the win check at its end frees it.
/// </para>
/// </summary>
public class Level_3 : LevelController
{
	/// <summary>Seconds between two tests of the step lock by a step that waits for it.</summary>
	public const float LockPoll = 0.1f;

	/// <summary>How far the old sock falls into the dustbin, along world y.</summary>
	public const float SockFall = -1.5f;

	/// <summary>The socks' drop target: the cake.</summary>
	public LayerMask cakeLayer;

	/// <summary>The old sock's drop target: the dustbin.</summary>
	public LayerMask dustbinLayer;

	/// <summary>Every bride.</summary>
	public Level_3_Bride[] allBrides = Array.Empty<Level_3_Bride>();

	/// <summary>The dialogue box shown during a step.</summary>
	public GameObject? dialogObj;

	/// <summary>The bride who stays to the end.</summary>
	public Level_3_Bride? finalBride;

	/// <summary>The groom's first closing pose.</summary>
	public GameObject? finalPose_1;

	/// <summary>The groom's second closing pose.</summary>
	public GameObject? finalPose_2;

	/// <summary>Hidden at the win (the platform shoes).</summary>
	public GameObject? shoes;

	/// <summary>The step lock: set while one step's sequence runs.</summary>
	public bool isStepInProgress;

	/// <summary>Set when the phone step has ended; the wallet fits only afterwards.</summary>
	public bool isPhoneSTepComp;

	/// <summary>The brides walking off.</summary>
	public AudioClip? BridesOut;

	/// <summary>The dialogue popping up.</summary>
	public AudioClip? Message;

	/// <summary>The broom step's sound.</summary>
	public AudioClip? BroomClip;

	/// <summary>The cake step's sound (the smell).</summary>
	public AudioClip? FartClip;

	/// <summary>The phone step's sound.</summary>
	public AudioClip? phoneClip;

	/// <summary>The socks step's sound (the cake rots).</summary>
	public AudioClip? RottenClip;

	/// <summary>The old sock dropping into the dustbin.</summary>
	public AudioClip? dustbinClip;

	/// <summary>The shoes step's sound.</summary>
	public AudioClip? ShoesClip;

	/// <summary>The groom's surprise at the win.</summary>
	public AudioClip? SurprisedClip;

	/// <summary>The vase on the windowsill (played by the asset's bindings).</summary>
	public AudioClip? VaseClip;

	/// <summary>The window step's sound (the gust).</summary>
	public AudioClip? WindowClip;

	// ---- the window step ----

	/// <summary>The open window, shut again at the end of the window step.</summary>
	public GameObject? openWindow;

	/// <summary>The window step's dialogue line.</summary>
	public GameObject? windowDialogText;

	/// <summary>The brides who leave at the window step.</summary>
	public Level_3_Bride[] bridesToMoveOnWindowStep = Array.Empty<Level_3_Bride>();

	// ---- the phone step ----

	/// <summary>What the phone shows.</summary>
	public GameObject? phoneObjReveal;

	/// <summary>The groom's empty hand.</summary>
	public GameObject? simpleHand;

	/// <summary>The groom's hand holding the phone.</summary>
	public GameObject? phoneHand;

	/// <summary>The phone step's dialogue line.</summary>
	public GameObject? phoneDialogText;

	/// <summary>The brides who leave at the phone step.</summary>
	public Level_3_Bride[] bridesToMoveOnPhoneStep = Array.Empty<Level_3_Bride>();

	// ---- the shoes step ----

	/// <summary>The shoes step's dialogue line.</summary>
	public GameObject? shoesDialogText;

	/// <summary>The groom without his platform shoes.</summary>
	public GameObject? shortMan;

	/// <summary>The groom's plain pose.</summary>
	public GameObject? simpleMan;

	/// <summary>The brides who leave at the shoes step.</summary>
	public Level_3_Bride[] bridesToMoveOnShoesStep = Array.Empty<Level_3_Bride>();

	// ---- the wallet step ----

	/// <summary>The wallet step's dialogue line.</summary>
	public GameObject? walletDialogText;

	/// <summary>The groom with his empty wallet.</summary>
	public GameObject? poorMan;

	/// <summary>The brides who leave at the wallet step.</summary>
	public Level_3_Bride[] bridesToMoveOnWalletStep = Array.Empty<Level_3_Bride>();

	// ---- the dustbin ----

	/// <summary>The dustbin where it stands.</summary>
	public GameObject? dutbin_1;

	/// <summary>The dustbin where it ends up (its place and turn are where the first one goes).</summary>
	public GameObject? dutbin_2;

	/// <summary>The old sock falling into the dustbin.</summary>
	public GameObject? dutbin_1_sock;

	// ---- the socks step ----

	/// <summary>The socks step's dialogue line.</summary>
	public GameObject? socksDialogText;

	/// <summary>The rotten cake.</summary>
	public GameObject? rotenCake;

	/// <summary>The cake as it was.</summary>
	public GameObject? simpleCake;

	/// <summary>The brides who leave at the socks step.</summary>
	public Level_3_Bride[] bridesToMoveOnSocksStep = Array.Empty<Level_3_Bride>();

	// ---- the cake step ----

	/// <summary>The cake step's dialogue line.</summary>
	public GameObject? cakeDialogText;

	/// <summary>The groom in the cloud of his smell.</summary>
	public GameObject? smelledMan;

	/// <summary>The brides who leave at the cake step.</summary>
	public Level_3_Bride[] bridesToMoveOncakeStep = Array.Empty<Level_3_Bride>();

	// ---- the broom step ----

	/// <summary>The broom step's dialogue line.</summary>
	public GameObject? broomDialogText;

	/// <summary>What the broom shows.</summary>
	public GameObject? broomRevealObj;

	/// <summary>The brides who leave at the broom step.</summary>
	public Level_3_Bride[] bridesToMoveOnBroomStep = Array.Empty<Level_3_Bride>();

	// ---- the photo step ----

	/// <summary>The photo step's dialogue line.</summary>
	public GameObject? photoDialogText;

	/// <summary>What the photo shows.</summary>
	public GameObject? photoRevealObj;

	/// <summary>The brides who leave at the photo step.</summary>
	public Level_3_Bride[] bridesToMoveOnphotoStep = Array.Empty<Level_3_Bride>();

	/// <summary>Eight revelations win.</summary>
	public Level_3() => maxTotalSteps = 8;

	/// <inheritdoc/>
	protected override bool FinishesTimerInWinCheck => true;

	// ---- the asset ----

	/// <inheritdoc/>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.AtLeast(nameof(allBrides), allBrides, 1, "the window shows every bride");
		check.Required(nameof(finalBride), finalBride, "the win shows no bride lifting her veil");
		check.Required(nameof(dialogObj), dialogObj, "no step shows its dialogue");
		check.Required(nameof(simpleMan), simpleMan, "the groom shows no plain pose");
		check.Required(nameof(dutbin_1), dutbin_1, "the old sock moves no dustbin");
		check.Required(nameof(dutbin_2), dutbin_2, "the old sock moves no dustbin");
		CheckLeaving(check, nameof(bridesToMoveOnWindowStep), bridesToMoveOnWindowStep);
		CheckLeaving(check, nameof(bridesToMoveOnPhoneStep), bridesToMoveOnPhoneStep);
		CheckLeaving(check, nameof(bridesToMoveOnShoesStep), bridesToMoveOnShoesStep);
		CheckLeaving(check, nameof(bridesToMoveOnWalletStep), bridesToMoveOnWalletStep);
		CheckLeaving(check, nameof(bridesToMoveOnSocksStep), bridesToMoveOnSocksStep);
		CheckLeaving(check, nameof(bridesToMoveOncakeStep), bridesToMoveOncakeStep);
		CheckLeaving(check, nameof(bridesToMoveOnBroomStep), bridesToMoveOnBroomStep);
		CheckLeaving(check, nameof(bridesToMoveOnphotoStep), bridesToMoveOnphotoStep);
	}

	// Every revelation sends at least one bride away, and never the one who stays to the end.
	private void CheckLeaving(LevelAssetCheck check, string field, Level_3_Bride[] brides)
	{
		check.AtLeast(field, brides, 1, "every revelation sends a bride away");
		for (var i = 0; i < brides.Length; i++)
			if (brides[i] != null && brides[i] == finalBride)
				check.Problem($"{field}[{i}]", brides[i].GameObject.Path, "the bride who stays to the end would walk off");
	}

	// ---- the step methods, bound in the level asset ----

	/// <summary>The window has been opened: soot and snow blow on every bride.</summary>
	public void BridesOnWind() => StartSequence(_BridesOnWind());

	/// <summary>The phone has been given to the groom.</summary>
	public void onPhonePlaced() => StartSequence(_onPhonePlaced());

	/// <summary>The groom's platform shoes have been pulled off.</summary>
	public void onShoesRemoved() => StartSequence(_onShoesRemoved());

	/// <summary>The wallet has been given to the groom.</summary>
	public void onWalletPlaced() => StartSequence(_onWalletPlaced());

	/// <summary>The old sock has gone into the dustbin (no step).</summary>
	public void onSocksPlaced_1() => StartSequence(_onSocksPlaced_1());

	/// <summary>The smelly socks have been put on the cake.</summary>
	public void onSocksPlaced() => StartSequence(_onSocksPlaced());

	/// <summary>The rotten cake has been given to the groom.</summary>
	public void onCakePlaced() => StartSequence(_onCakePlaced());

	/// <summary>The broom has been given to the groom.</summary>
	public void onBroomPlaced() => StartSequence(_onBroomPlaced());

	/// <summary>The photo has been given to the groom.</summary>
	public void onPhotoPlaced() => StartSequence(_onPhotoPlaced());

	/// <summary>Plays the vase's sound (for the asset's bindings).</summary>
	public void VaseSound() => PlayClip(VaseClip);

	private IEnumerator<Wait> _onPhonePlaced() => Revelation(
		[phoneObjReveal, phoneDialogText, phoneHand, dialogObj], [simpleHand], [phoneClip, Message], bridesToMoveOnPhoneStep,
		() =>
		{
			Switch(false, dialogObj, phoneObjReveal, phoneDialogText, phoneHand);
			SetActive(simpleHand, true);
			isPhoneSTepComp = true;
		});

	private IEnumerator<Wait> _onShoesRemoved() => Revelation(
		[shoesDialogText, dialogObj, shortMan], [simpleMan], [ShoesClip, Message], bridesToMoveOnShoesStep,
		() =>
		{
			Switch(false, dialogObj, shoesDialogText);
			SetActive(simpleMan, true);
			SetActive(shortMan, false);
		});

	private IEnumerator<Wait> _onWalletPlaced() => Revelation(
		[walletDialogText, dialogObj, poorMan], [simpleMan], [Message], bridesToMoveOnWalletStep,
		() =>
		{
			Switch(false, dialogObj, walletDialogText);
			SetActive(simpleMan, true);
			SetActive(poorMan, false);
		});

	private IEnumerator<Wait> _onSocksPlaced() => Revelation(
		[socksDialogText, dialogObj, rotenCake], [simpleCake], [RottenClip, Message], bridesToMoveOnSocksStep,
		() => Switch(false, dialogObj, socksDialogText));

	private IEnumerator<Wait> _onCakePlaced() => Revelation(
		[cakeDialogText, dialogObj, smelledMan], [simpleMan], [FartClip, Message], bridesToMoveOncakeStep,
		() =>
		{
			Switch(false, dialogObj, cakeDialogText);
			SetActive(simpleMan, true);
			SetActive(smelledMan, false);
		});

	private IEnumerator<Wait> _onBroomPlaced() => Revelation(
		[broomDialogText, dialogObj, broomRevealObj], [], [BroomClip, Message], bridesToMoveOnBroomStep,
		() => Switch(false, dialogObj, broomDialogText, broomRevealObj));

	private IEnumerator<Wait> _onPhotoPlaced() => Revelation(
		[photoDialogText, dialogObj, photoRevealObj], [], [Message], bridesToMoveOnphotoStep,
		() => Switch(false, dialogObj, photoDialogText, photoRevealObj));

	/// <summary>
	/// One revelation, once the lock is ours: the step counts at once (the bar shows it only at
	/// the end), the scene shows what came out with its sounds, a second later the step's brides
	/// walk off, and a second after that the scene settles and the win check frees the lock.
	/// </summary>
	private IEnumerator<Wait> Revelation(GameObject?[] on, GameObject?[] off, AudioClip?[] clips, Level_3_Bride[] leaving, Action atEnd)
	{
		while (isStepInProgress)
			yield return Wait.Seconds(LockPoll);
		isStepInProgress = true;

		totalSteps++;
		on.SetActiveSafe(true);
		off.SetActiveSafe(false);
		foreach (var clip in clips)
			PlayClip(clip);
		yield return Wait.Seconds(0.5);
		yield return Wait.Seconds(0.5);

		SendOff(leaving);
		PlayClip(BridesOut);
		yield return Wait.Seconds(1);

		atEnd();
		CheckWinCondition();
	}

	/// <summary>The window step: every bride in her black or white look with the dialogue, then the step's brides leave and all look plain again.</summary>
	private IEnumerator<Wait> _BridesOnWind()
	{
		while (isStepInProgress)
			yield return Wait.Seconds(LockPoll);
		isStepInProgress = true;

		PlayClip(WindowClip);
		foreach (var bride in allBrides)
			if (bride.IsAlive())
				bride.OnWindowOpen();
		SetActive(windowDialogText, true);
		SetActive(dialogObj, true);
		PlayClip(Message);
		yield return Wait.Seconds(1);

		PlayClip(BridesOut);
		moveBrides();
		yield return Wait.Seconds(1);

		SimpleBrides();
	}

	/// <summary>The old sock falls into the dustbin, which then slides and tips to its new place (over the photo's hiding place); no step is counted.</summary>
	private IEnumerator<Wait> _onSocksPlaced_1()
	{
		while (isStepInProgress)
			yield return Wait.Seconds(LockPoll);
		isStepInProgress = true;

		PlayClip(dustbinClip);
		if (dutbin_1_sock.IsAlive())
		{
			dutbin_1_sock.SetActive(true);
			dutbin_1_sock.Transform.MoveY(SockFall, 0.5f).SetRelative();
		}
		yield return Wait.Seconds(0.5);

		if (dutbin_1.IsAlive() && dutbin_2.IsAlive())
		{
			dutbin_1.Transform.Move(dutbin_2.Transform.Position, 1f).SetEase(Ease.Linear);
			dutbin_1.Transform.RotateQuaternion(dutbin_2.Transform.Rotation, 1f).SetEase(Ease.Linear);
		}
		yield return Wait.Seconds(1);

		SetActive(dutbin_2, true);
		SetActive(dutbin_1, false);
		yield return Wait.Seconds(0.05);
		CheckWinCondition();
	}

	/// <summary>The window step's count: one more step, and its brides walk off.</summary>
	public void moveBrides()
	{
		totalSteps++;
		SendOff(bridesToMoveOnWindowStep);
	}

	/// <summary>The end of the window step: every bride plain again, the dialogue and the open window gone, then the win check.</summary>
	public void SimpleBrides()
	{
		foreach (var bride in allBrides)
			if (bride.IsAlive())
				bride.OnWindowClose();
		Switch(false, dialogObj, openWindow, windowDialogText);
		CheckWinCondition();
	}

	private static void Switch(bool on, params GameObject?[] objects) => objects.SetActiveSafe(on);

	private static void SendOff(Level_3_Bride[] brides)
	{
		foreach (var bride in brides)
			if (bride.IsAlive())
				bride.OnMove();
	}

	// ---- win and loss ----

	/// <summary>
	/// The end of every step: the bar shows the count, the eighth revelation wins (the timer stops
	/// here), and the step lock is freed. Once the level is won or lost the check does nothing and
	/// the lock stays set, so a step still waiting never runs.
	/// </summary>
	public override void CheckWinCondition()
	{
		if (IsOver)
			return;
		UpdateBar();
		if (totalSteps >= maxTotalSteps)
			Win();
		isStepInProgress = false;
	}

	/// <summary>The last bride lifts her veil; the groom, out of his shoes, is struck, then delighted.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		if (finalBride.IsAlive())
			finalBride.OnFinal();
		yield return Wait.Seconds(0.5);

		SetActive(shoes, false);
		SetActive(simpleMan, false);
		SetActive(finalPose_1, true);
		yield return Wait.Seconds(1);

		PlayClip(SurprisedClip);
		SetActive(finalPose_2, true);
		SetActive(finalPose_1, false);
		yield return Wait.Seconds(1);
	}
}
