using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;
using DragTales.Engine.UI;

namespace DragTales.Game;

/// <summary>
/// Level 31, the monster café: little monsters ride a conveyor belt one at a time, each showing in
/// its bubble the treat it wants, and the treats wait in a strip along the bottom. The treat whose
/// id is the monster's is taken as soon as the finger brings it over the monster: it flies into
/// the monster's hands, the monster beams, a tick mark shows, and the belt carries the monster off
/// to the left while the next one rides in. A treat brought over a monster that wants something
/// else costs one of three hearts and slides back into its cell; the third heart gone loses the
/// level. Ten monsters served win. A treat let go over nothing goes back at no cost.
/// </summary>
public class Level_31 : StripLevel
{
	/// <summary>Seconds the belt takes to bring the next monster in (and to carry the served one off).</summary>
	public const float BeltSeconds = 1.5f;

	/// <summary>Seconds a heart takes to fade when it is lost.</summary>
	public const float HeartFadeSeconds = 0.25f;

	/// <summary>Hearts left.</summary>
	public int lifes = 3;

	/// <summary>The heart icons, index 0 to 2; the one at the new count fades when a heart is lost.</summary>
	public Image?[] allLifes = Array.Empty<Image?>();

	/// <summary>The monsters' holders on the belt in the order they ride in; entry 0 is there at the start.</summary>
	public GameObject?[] allObjectsForPlacements = Array.Empty<GameObject?>();

	/// <summary>Shown at each lost heart.</summary>
	public GameObject? thumbsDown;

	/// <summary>The tick mark of a served monster.</summary>
	public GameObject? tickMarkObj;

	/// <summary>The tick mark's sound.</summary>
	public AudioClip? CorrectClip;

	/// <summary>The sound of a lost heart.</summary>
	public AudioClip? wrongClip;

	/// <inheritdoc/>
	protected override int? LostPropValue => 1;

	/// <summary>The strip and its monsters, a holder for every monster to serve and a heart for every life.</summary>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		CheckStrip<Level_31_Object, Level_31_Panel>(check);
		check.AtLeast(nameof(allObjectsForPlacements), allObjectsForPlacements, maxTotalSteps, "a monster that never rides in can never be served");
		check.AtLeast(nameof(allLifes), allLifes, lifes, "a heart without its icon is lost unseen");
	}

	/// <summary>The tick mark shows with its sound.</summary>
	public void TickMarkShow()
	{
		SetActive(tickMarkObj, true);
		PlayClip(CorrectClip);
	}

	/// <summary>
	/// A wrong monster takes a heart: the thumbs-down shows, the sound plays and the heart at the
	/// new count fades; when it has faded and none is left, the level is lost. With no heart left
	/// nothing more is taken (the treats cannot be lifted then), so the loss starts once.
	/// </summary>
	public void DeductedLeft()
	{
		if (lifes <= 0)
			return;
		lifes--;
		SetActive(thumbsDown, true);
		PlayClip(wrongClip);
		var heart = lifes < allLifes.Length ? allLifes[lifes] : null;
		if (heart.IsAlive())
			heart.Fade(0f, HeartFadeSeconds).SetEase(Ease.Linear).OnComplete(HeartFaded);
		else
			Invoke(nameof(HeartFaded), HeartFadeSeconds);
	}

	// The last heart has faded: the loss, unless the level has ended meanwhile (a serve that won).
	private void HeartFaded()
	{
		if (lifes <= 0)
			LoseByObject(0f);
	}

	/// <summary>The belt brings the next monster in after a pause, the one after the monster just served.</summary>
	public void NextObjectForPlacement() => StartSequence(BringNext(totalSteps));

	// The index is taken when the monster is served, so a quick second serve cannot change which
	// holder comes in and which is switched off.
	private IEnumerator<Wait> BringNext(int index)
	{
		yield return Wait.Seconds(BeltSeconds);
		_NextObjectForPlacement(index);
	}

	/// <summary>Holder <paramref name="index"/> rides in to the middle; when it is there the served holder before it is switched off.</summary>
	public void _NextObjectForPlacement(int index)
	{
		if (index >= maxTotalSteps || index <= 0 || index >= allObjectsForPlacements.Length)
			return;
		var next = allObjectsForPlacements[index];
		var served = allObjectsForPlacements[index - 1];
		if (!next.IsAlive())
			return;
		next.SetActive(true);
		next.Transform.MoveX(0f, BeltSeconds).SetEase(Ease.Linear).OnComplete(() => served.SetActiveSafe(false));
	}
}
