using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// Level 25, tickled feet: a girl lies in bed breathing calmly, her bare feet wiggling at the end
/// of the bed. Every tickling prop dropped on either foot shows on that foot and she bursts out
/// laughing for 2.5 s (a funny face, fast breathing, the foot wiggling fast); then the foot turns
/// into a spider's foot with a pop. Ten props win and show the closing picture. The bucket of cold
/// water loses the level, and so does giving up on the revive panel.
/// </summary>
public class Level_25 : TimedReactionLevel
{
	/// <summary>Seconds she laughs at each tickle.</summary>
	public const float LaughSeconds = 2.5f;

	/// <summary>Seconds of one half of a breath, and of one half of a foot's wiggle, while she laughs.</summary>
	public const float FastHalf = 0.1f;

	/// <summary>Seconds of one half of a calm breath.</summary>
	public const float CalmHalf = 1f;

	/// <summary>The breathing part's scale as each breath begins, and the scale it breathes to.</summary>
	public static readonly Vector3 BreathOut = new(1.05f, 1f, 1.05f), BreathIn = new(1f, 1.05f, 1.05f);

	/// <summary>The part of the girl that breathes (scaled).</summary>
	public Transform? girlBoneAnim;

	/// <summary>Seconds of one half of a breath.</summary>
	public float animTime = CalmHalf;

	/// <summary>Her laugh, the spider foot's pop, the win.</summary>
	public AudioClip? laughClip, popClip, winClip;

	/// <summary>The running breathing tween.</summary>
	public Tween? tween;

	/// <summary>Her two laughing faces: the first on the first, third, fifth ... tickle, the second in between.</summary>
	public GameObject? funnyExp_1, funnyExp_2;

	/// <summary>The closing picture.</summary>
	public GameObject? winScene;

	/// <inheritdoc/>
	public override int DragDrawingOrder => 2060;

	/// <inheritdoc/>
	public override PressGate TapGate => PressGate.Busy;

	/// <inheritdoc/>
	protected override int? LostPropValue => null;

	/// <inheritdoc/>
	protected override float? EyeBlinkFirstDelay => 0f;

	// ---- breathing ----

	/// <inheritdoc/>
	protected override void Setup() => GirlAnimation();

	/// <summary>One breath in and out over twice <see cref="animTime"/>, then the next: she breathes for ever.</summary>
	public void GirlAnimation()
	{
		if (!girlBoneAnim.IsAlive())
			return;
		girlBoneAnim.LocalScale = BreathOut;
		tween = girlBoneAnim.Scale(BreathIn, animTime).SetLoops(2, LoopType.Yoyo).SetEase(Ease.Linear).OnComplete(_nextBreath ??= NextBreath);
	}

	private Action? _nextBreath;

	/// <summary>
	/// A breath is over: the next one. At an unchanged pace the finished breath plays again (from
	/// <see cref="BreathOut"/>, where a new one would start too), so breathing makes nothing new.
	/// </summary>
	private void NextBreath()
	{
		girlBoneAnim!.LocalScale = BreathOut;
		if (tween is { IsComplete: true } done && done.Duration == animTime)
			done.Restart();
		else
			GirlAnimation();
	}

	/// <summary>Stops the breath where it stands and starts a new one at the current <see cref="animTime"/>.</summary>
	public void StopAndRestartAnimation()
	{
		if (tween == null)
			return;
		tween.Kill();
		if (girlBoneAnim.IsAlive())
			girlBoneAnim.LocalScale = BreathOut;
		GirlAnimation();
	}

	// ---- tickles ----

	/// <summary>The step hook of a prop dropped on <paramref name="foot"/>: the busy lock is set and she laughs.</summary>
	public void DoInAction(int itemNumber, Level_25_Foot foot, int myHintValueNumber) =>
		StartReaction(ManInAction(itemNumber, foot, myHintValueNumber));

	/// <summary>
	/// The tickle: the item shows on the foot, she laughs with one of her two faces while she
	/// breathes and the foot wiggles fast, and after 2.5 s the foot turns into a spider's foot with
	/// a pop and she calms down (the foot keeps wiggling fast). The step counts a frame later.
	/// </summary>
	public IEnumerator<Wait> ManInAction(int itemNumber, Level_25_Foot foot, int myHintValueNumber)
	{
		yield return Wait.NextFrame;

		PlayClip(laughClip);
		foot.time = FastHalf;
		foot.StopAndRestartAnimation();
		foot.ShowItem(itemNumber);
		animTime = FastHalf;
		SetActive(totalSteps % 2 == 1 ? funnyExp_2 : funnyExp_1, true);
		StopAndRestartAnimation();
		yield return Wait.Seconds(LaughSeconds);

		SetActive(funnyExp_1, false);
		SetActive(funnyExp_2, false);
		foot.TurnSpider();
		animTime = CalmHalf;
		StopAndRestartAnimation();
		PlayClip(popClip);
		yield return Wait.NextFrame;

		EndReaction();
	}

	// ---- the end ----

	/// <summary>The closing picture with the win sound, then 2 s to the win screen.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		SetActive(winScene, true);
		PlayClip(winClip);
		yield return Wait.Seconds(0.5);
		yield return Wait.Seconds(1.5);
	}

	/// <summary>The level needs the breathing part, her two faces and the closing picture.</summary>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.Required(nameof(girlBoneAnim), girlBoneAnim, "she does not breathe");
		check.Required(nameof(funnyExp_1), funnyExp_1, "she shows no face when she laughs");
		check.Required(nameof(funnyExp_2), funnyExp_2, "she shows no face when she laughs");
		check.Required(nameof(winScene), winScene, "the win shows no closing picture");
		var props = GameObject.GetComponentsInChildren<Level_25_Object>(includeInactive: true);
		if (props.Count < maxTotalSteps)
			check.Problem(nameof(maxTotalSteps), maxTotalSteps.ToString(System.Globalization.CultureInfo.InvariantCulture), $"the level has only {props.Count} props, so it can never be won");
		var items = 0;
		foreach (var p in props)
			items = Math.Max(items, p.myItemNumber + 1);
		foreach (var foot in GameObject.GetComponentsInChildren<Level_25_Foot>(includeInactive: true))
			check.AtLeast($"{foot.GameObject.Path}.{nameof(Level_25_Foot.myItems)}", foot.myItems, items, "one picture for every prop's item number");
	}
}
