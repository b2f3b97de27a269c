using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Rendering;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;
using DragTales.Engine.UI;

namespace DragTales.Game;

/// <summary>
/// A level whose steps are items the player taps in the scene, each of which flies into the
/// next free box of a strip of boxes shown on the screen. One item at a time: while it flies the
/// busy lock is set and no tap is taken. The item grows (drawn in front of the scene), the strip
/// scrolls so that the box it goes to stays in view, then the item is put into that box and
/// shrinks to fit it. The strip is moved by code only, never by the player: its content slides
/// 120 units left per box once three boxes are filled, held between a bound and 0.
/// <para>
/// The level states the order of its own events around the flight (voice lines, marks, sounds)
/// in its item sequence, built from <see cref="GrowItem"/>, <see cref="ScrollStrip"/>,
/// <see cref="IntoNextBox"/> and <see cref="PlayStepVoice"/>, and starts it from its step hook
/// after <see cref="BeginItem"/>. An item the strip has no box for still counts: it is taken out
/// of the scene, so a short strip costs a picture, never the level.
/// </para>
/// </summary>
public abstract class BoxStripLevel : LevelController
{
	/// <summary>Strip units the content slides per box.</summary>
	public const float BoxStride = 120f;

	/// <summary>Boxes filled before the strip starts to slide.</summary>
	public const int BoxesInViewBeforeScroll = 3;

	/// <summary>Seconds of each slide of the strip.</summary>
	public const float ScrollSeconds = 0.2f;

	/// <summary>Drawing order of a flying item: in front of the scene and of the strip.</summary>
	public const int FlyingItemOrder = 2055;

	/// <summary>Scale an item grows to when it is taken.</summary>
	public const float GrowScale = 1.5f;

	/// <summary>Seconds the item grows before it flies.</summary>
	public const float GrowSeconds = 0.4f;

	/// <summary>Seconds of the flight into the box (and of the shrink that goes with it).</summary>
	public const float FlySeconds = 0.6f;

	/// <summary>Item scale per box pixel, for an item the height of its box picture.</summary>
	public const float BoxFitFactor = 0.015f;

	/// <summary>The boxes of the strip in order; an item is put under child 0 of its box.</summary>
	public Transform?[] allBoxesItems = Array.Empty<Transform?>();

	/// <summary>The strip's sliding content; its anchored x is tweened.</summary>
	public RectTransform? _contentTrans;

	/// <summary>Voice line of a step, by the tapped item's hint number.</summary>
	public AudioClip?[] stepsVoices = Array.Empty<AudioClip?>();

	/// <inheritdoc/>
	public override PressGate TapGate => PressGate.Busy;

	/// <inheritdoc/>
	protected override LossForm Loss => LossForm.Timed;

	/// <summary>
	/// The strip's content, a box for every step the level counts, each with the child that holds
	/// its item.
	/// </summary>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.Required(nameof(_contentTrans), _contentTrans, "the strip never slides");
		check.AtLeast(nameof(allBoxesItems), allBoxesItems, maxTotalSteps, "one box per item");
		for (var i = 0; i < allBoxesItems.Length; i++)
			if (allBoxesItems[i].IsAlive() && allBoxesItems[i]!.ChildCount == 0)
				check.Problem($"{nameof(allBoxesItems)}[{i}]", allBoxesItems[i]!.GameObject.Path, "the box has no child to hold its item; the item sits on the box itself");
	}

	// ---- the strip ----

	/// <summary>
	/// Where the strip's content slides with <paramref name="count"/> boxes filled: 0 up to three,
	/// then 120 units further left per box, never past <paramref name="bound"/>.
	/// </summary>
	public static float ScrollX(int count, float bound) => Math.Clamp((count - BoxesInViewBeforeScroll) * -BoxStride, -Math.Abs(bound), 0f);

	/// <summary>Slides the strip to its place for the current count, held within <paramref name="bound"/> (a slide still running is replaced).</summary>
	protected void ScrollStrip(float bound)
	{
		var content = _contentTrans;
		if (!content.IsAlive())
			return;
		Tween.Kill(content);
		var y = content.AnchoredPosition.Y;
		Tween.To(World, content, () => content.AnchoredPosition, v => content.AnchoredPosition = v, new Vector2(ScrollX(totalSteps, bound), y), ScrollSeconds);
	}

	// ---- the item ----

	/// <summary>
	/// An item was tapped: false (nothing flies) once the level is won or lost. Otherwise the
	/// busy lock is set; a losing item then starts the loss (the lock stays set for good) and
	/// gives false, any other gives true and the caller starts its item sequence.
	/// </summary>
	protected bool BeginItem(bool isForDeath)
	{
		if (IsOver)
			return false;
		isManInMovement = true;
		if (!isForDeath)
			return true;
		LoseByObject(0f);
		return false;
	}

	/// <summary>The item comes to the front and grows to 1.5 times over 0.4 s.</summary>
	protected static void GrowItem(GameObject item)
	{
		var renderer = item.GetComponent<SpriteRenderer>();
		if (renderer.IsAlive())
			renderer.SortingOrder = FlyingItemOrder;
		item.Transform.Scale(GrowScale, GrowSeconds);
	}

	/// <summary>
	/// The item goes into the box of the current count: it is put under the box's child 0,
	/// keeping where it is on the screen, and moves there over 0.6 s while it shrinks to the
	/// height that the box picture's pixel height <paramref name="boxItem"/> gives (its own size
	/// stays where either height is unknown). Without a box for it the item is simply taken out
	/// of the scene.
	/// </summary>
	protected IEnumerator<Wait> IntoNextBox(GameObject item, Sprite? boxItem)
	{
		var box = totalSteps >= 0 && totalSteps < allBoxesItems.Length ? allBoxesItems[totalSteps] : null;
		if (!box.IsAlive())
		{
			World.Log.Error($"{GetType().Name}: no box {totalSteps} in the strip for '{item.Path}'; the item leaves the scene.");
			item.SetActive(false);
			yield break;
		}
		var renderer = item.GetComponent<SpriteRenderer>();
		var e = renderer.IsAlive() ? renderer.Bounds.Extents.Y : 0f;
		var h = boxItem?.Rect.Height ?? 0f;
		var holder = box!.ChildCount > 0 ? box.GetChild(0) : box;
		item.Transform.SetParent(holder, true);
		if (e > 0f && h > 0f && float.IsFinite(e))
			item.Transform.Scale(BoxFitFactor * h / (2f * e), FlySeconds);
		else
			World.Log.Error($"{GetType().Name}: '{item.Path}' has no height to fit its box (half height {e}, box picture {h} px); it keeps its size.");
		item.Transform.LocalMove(Vector3.Zero, FlySeconds);
		yield return Wait.Seconds(FlySeconds);
	}

	/// <summary>Plays the voice line of the item with hint number <paramref name="hint"/>, when the level has one.</summary>
	protected void PlayStepVoice(int hint)
	{
		if (hint >= 0 && hint < stepsVoices.Length)
			PlayClip(stepsVoices[hint]);
	}
}

/// <summary>
/// A tap-once object of a <see cref="BoxStripLevel"/>: the level's gate holds it while an item
/// flies. With <see cref="useForStep"/> it is an item for the strip (or, with
/// <see cref="TapOnceObject{TLevel}.useForDeath"/> too, the losing item); the level's own tap
/// class states its order of events.
/// </summary>
public abstract class BoxStripTap<TLevel> : TapOnceObject<TLevel> where TLevel : BoxStripLevel
{
	/// <summary>The tap is an item for the strip (with <see cref="TapOnceObject{TLevel}.useForDeath"/>: the losing item).</summary>
	public bool useForStep;

	/// <summary>The box picture whose pixel height sets the item's size in its box.</summary>
	public Sprite? boxSprite;

	/// <summary>An item names the box picture it is fitted to.</summary>
	public override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		if (useForStep && !useForDeath && boxSprite == null)
			check.Problem($"{GameObject.Path}.{nameof(boxSprite)}", "empty", "the item keeps its size in its box");
	}
}
