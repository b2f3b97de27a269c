using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// Level 18, the falling boy: a boy stands on the edge of a roof above the pool. Every prop
/// dropped on him makes him jump: the falling figure holding the prop's item takes his place,
/// his voice line plays, a happy face shows and he tumbles down out of the picture in four
/// stages; then he stands on the edge again with a second line. The trimmer shaves his head, so
/// from the fall after it he stands and falls trimmed. Ten falls win (he stays fallen); tapping
/// the wasp nest loses. The idle help points at the next prop 1 s into the level and 5 s after
/// each fall, with no bubble; his eyes blink, and his call for help comes with the second blink.
/// </summary>
public partial class Level_18 : ManInActionLevel
{
	/// <summary>Seconds before the idle help's first countdown, set when the opening's first second has passed.</summary>
	public const float FirstHelpWait = 1f;

	/// <summary>Seconds of the idle help's countdown after each fall.</summary>
	public const float HelpWait = 5f;

	/// <summary>Seconds from the trimmer's drop to the trimmed heads (he falls the trimmer's fall untrimmed).</summary>
	public const float TrimmerDelay = 1f;

	/// <summary>The four stages of the fall: where the falling figure goes (local), its turn about z, and the seconds each takes.</summary>
	public static readonly (Vector3 To, float Turn, float Seconds)[] FallStages =
	[
		(new Vector3(-0.2f, -0.78f, 0), -15, 0.25f),
		(new Vector3(-0.81f, -1.9f, 0), -29, 0.25f),
		(new Vector3(-0.96f, -5.17f, 0), -18, 0.25f),
		(new Vector3(-0.96f, -17f, 0), 0, 0.5f),
	];

	/// <summary>Set 1 s after the trimmer lands; from then on the trimmed heads show.</summary>
	public bool isTrimmer;

	/// <summary>The standing boy.</summary>
	public GameObject? standBoy;

	/// <summary>The standing boy's head as it is, and trimmed.</summary>
	public GameObject? standBoy_Head_Simple, standBoy_Head_Trimmered;

	/// <summary>The falling boy, moved by local tweens.</summary>
	public GameObject? fallBoy;

	/// <summary>The falling boy's head as it is, and trimmed.</summary>
	public GameObject? fallBoy_Head_Simple, fallBoy_Head_Trimmered;

	/// <summary>Shown from the second stage of the fall until it ends.</summary>
	public GameObject? happyFace;

	/// <summary>The standing boy's blink overlay.</summary>
	public GameObject? eyeBlink;

	/// <summary>Played when the fall starts moving.</summary>
	public AudioClip? slipClip;

	/// <summary>His call for help, played once, when the second blink begins.</summary>
	public AudioClip? helpClip;

	/// <summary>His line as the fall begins, by the prop's hint number.</summary>
	public AudioClip?[] voiceOvers = Array.Empty<AudioClip?>();

	/// <summary>His line when he stands again, by the prop's hint number modulo the list's length.</summary>
	public AudioClip?[] voiceOversBack = Array.Empty<AudioClip?>();

	/// <inheritdoc/>
	protected override int? LostPropValue => null;

	/// <inheritdoc/>
	protected override float? EyeBlinkFirstDelay => 0f;

	// ---- start ----

	/// <inheritdoc/>
	protected override void Setup() => allEyes = eyeBlink != null ? [eyeBlink] : Array.Empty<GameObject>();

	/// <summary>The first second; then the idle help counts 1 s more and the blink begins.</summary>
	protected override IEnumerator<Wait> Intro()
	{
		yield return Wait.Seconds(1);
		if (idleHelp != null)
			idleHelp.timerToHelp = FirstHelpWait;
	}

	/// <summary>His call for help comes with the second blink, once.</summary>
	protected override void OnEyesOpen(int blink)
	{
		if (blink == 2)
			PlayClip(helpClip);
	}

	// ---- the falls ----

	/// <summary>The trimmer has landed: 1 s later his heads are the trimmed ones.</summary>
	public void Trimmer() => Invoke(nameof(_Trimmer), TrimmerDelay);

	/// <summary>Called by name <see cref="TrimmerDelay"/> after the trimmer lands.</summary>
	public void _Trimmer() => isTrimmer = true;

	/// <summary>
	/// The step hook of a dropped prop: nothing once the level is won or lost; otherwise the busy
	/// lock is set and he falls holding <paramref name="itemInHand_1"/>.
	/// </summary>
	public void ManInAction(GameObject? itemInHand_1, int myHintNumberValue)
	{
		if (!BeginAction())
			return;
		StartSequence(_ManInAction(itemInHand_1, myHintNumberValue));
	}

	/// <summary>One fall: he jumps with the item, tumbles out of the picture, and (unless it won) stands again.</summary>
	public IEnumerator<Wait> _ManInAction(GameObject? itemInHand_1, int myHintNumberValue)
	{
		idleHelp?.HideAndRearm();
		yield return Wait.NextFrame;

		SetActive(itemInHand_1, true);
		ShowHeads(fallBoy_Head_Simple, fallBoy_Head_Trimmered);
		var fall = fallBoy.IsAlive() ? fallBoy.Transform : null;
		if (fall != null)
		{
			fall.LocalPosition = Vector3.Zero;
			fall.LocalRotation = Quaternion.Identity;
		}
		SetActive(fallBoy, true);
		SetActive(standBoy, false);
		PlayClip(Line(voiceOvers, myHintNumberValue));
		yield return Wait.Seconds(0.25);

		PlayClip(slipClip);
		for (var stage = 0; stage < FallStages.Length; stage++)
		{
			if (stage == 1)
				SetActive(happyFace, true);
			var (to, turn, seconds) = FallStages[stage];
			if (fall != null)
			{
				fall.LocalMove(to, seconds).SetEase(Ease.Linear);
				fall.LocalRotate(new Vector3(0, 0, turn), seconds).SetEase(Ease.Linear);
			}
			yield return Wait.Seconds(seconds);
		}

		SetActive(itemInHand_1, false);
		ShowHeads(standBoy_Head_Simple, standBoy_Head_Trimmered);
		totalSteps++;
		UpdateBar();
		CheckWinCondition();
		yield return Wait.NextFrame;

		SetActive(happyFace, false);
		if (totalSteps >= maxTotalSteps)
			yield break; // the winning fall: he stays down there and the lock stays set
		var back = voiceOversBack.Length > 0 ? voiceOversBack[myHintNumberValue % voiceOversBack.Length] : null;
		PlayClip(back);
		SetActive(standBoy, true);
		SetActive(fallBoy, false);
		isManInMovement = false;
		idleHelp?.Rearm();
	}

	// The trimmed head once the trimmer has done its work, else the boy's own.
	private void ShowHeads(GameObject? simple, GameObject? trimmed)
	{
		SetActive(trimmed, isTrimmer);
		SetActive(simple, !isTrimmer);
	}

	// A hint number with no line (a prop that reports no step) plays nothing: the fall must go
	// on, or the busy lock would hold the level for good.
	private static AudioClip? Line(AudioClip?[] lines, int index) => index >= 0 && index < lines.Length ? lines[index] : null;

	// ---- win ----

	/// <summary>He stays fallen; a second passes before the win screen.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		yield return Wait.Seconds(1);
	}

	// ---- the asset ----

	/// <inheritdoc/>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.Required(nameof(standBoy), standBoy, "the standing boy never hides");
		check.Required(nameof(fallBoy), fallBoy, "the boy never falls");
		check.Required(nameof(standBoy_Head_Simple), standBoy_Head_Simple, "his standing head never changes");
		check.Required(nameof(standBoy_Head_Trimmered), standBoy_Head_Trimmered, "his standing head is never trimmed");
		check.Required(nameof(fallBoy_Head_Simple), fallBoy_Head_Simple, "his falling head never changes");
		check.Required(nameof(fallBoy_Head_Trimmered), fallBoy_Head_Trimmered, "his falling head is never trimmed");
		check.Required(nameof(happyFace), happyFace, "he falls without his happy face");
		check.Required(nameof(eyeBlink), eyeBlink, "he never blinks");
		check.AtLeast(nameof(voiceOvers), voiceOvers, check.HintCount, "a line for every prop's hint number");
		check.AtLeast(nameof(voiceOversBack), voiceOversBack, 1, "a line when he stands again");
	}
}
