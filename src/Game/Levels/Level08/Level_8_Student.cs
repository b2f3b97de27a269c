using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// A student of level 8 at their desk. The student's pictures are found by their place under the
/// first child (the body): child 0 the elbow with the hand as its child, then the faces a step can
/// give them (mouse, paint, sleep, drool, the second sleep picture, dizzy). A bored student is
/// dizzy for the first 5 s and then for 3 s every 10 s while still in the room. When a step takes
/// the student they flash grey, flicker out and are gone (<see cref="_Off"/>).
/// </summary>
public class Level_8_Student : Component, ILevelPart
{
	/// <summary>The grey the student flashes before vanishing.</summary>
	public static readonly Color FlashGrey = new(0.5f, 0.5f, 0.5f, 1f);

	/// <summary>A mouse on the student's head.</summary>
	public SpriteRenderer? mouseExpression;

	/// <summary>Paint on the student's face.</summary>
	public SpriteRenderer? paintExpression;

	/// <summary>Shut eyes.</summary>
	public SpriteRenderer? sleepExpression;

	/// <summary>The snore over a sleeping student.</summary>
	public SpriteRenderer? sleepExpression2;

	/// <summary>Drool.</summary>
	public SpriteRenderer? droolExpression;

	/// <summary>Dizzy eyes of a bored student.</summary>
	public SpriteRenderer? dizzyExpression;

	/// <summary>The body (the student's first child).</summary>
	public SpriteRenderer? _body;

	/// <summary>The arm on the desk.</summary>
	public SpriteRenderer? _elbow;

	/// <summary>The hand under the chin.</summary>
	public SpriteRenderer? _hand;

	/// <summary>Still in the room: a prop may be given to them, a tap step may take them.</summary>
	public bool isAvailable = true;

	// The body's children in their places.
	private const int ElbowChild = 0, MouseChild = 1, PaintChild = 2, SleepChild = 3, DroolChild = 4, Sleep2Child = 5, DizzyChild = 6;

	/// <inheritdoc/>
	public void AdoptController(LevelController level)
	{
	}

	/// <summary>The student needs the body with its seven children in place (elbow with its hand, six faces).</summary>
	public void CheckAsset(LevelAssetCheck check)
	{
		var body = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
		if (body == null || body.ChildCount <= DizzyChild || body.GetChild(ElbowChild).ChildCount == 0)
			check.Problem(GameObject.Path, body == null ? "no children" : $"{body.ChildCount} pictures under the body",
				"a student needs the body, the elbow with its hand and six faces under it; the missing ones are not shown");
	}

	/// <summary>Finds the pictures by their places, then the bored student's dizzy spells.</summary>
	protected override void Start()
	{
		FindPictures();
		StartSequence(Boredom());
	}

	private void FindPictures()
	{
		if (Transform.ChildCount == 0)
			return;
		var body = Transform.GetChild(0);
		_body = body.GetComponent<SpriteRenderer>();
		mouseExpression = Picture(body, MouseChild);
		paintExpression = Picture(body, PaintChild);
		sleepExpression = Picture(body, SleepChild);
		droolExpression = Picture(body, DroolChild);
		sleepExpression2 = Picture(body, Sleep2Child);
		dizzyExpression = Picture(body, DizzyChild);
		_elbow = Picture(body, ElbowChild);
		if (body.ChildCount > ElbowChild && body.GetChild(ElbowChild).ChildCount > 0)
			_hand = body.GetChild(ElbowChild).GetChild(0).GetComponent<SpriteRenderer>();
	}

	private static SpriteRenderer? Picture(Transform body, int child) =>
		body.ChildCount > child ? body.GetChild(child).GetComponent<SpriteRenderer>() : null;

	private IEnumerator<Wait> Boredom()
	{
		Show(dizzyExpression, true);
		yield return Wait.Seconds(5);
		Show(dizzyExpression, false);
		while (true)
		{
			yield return Wait.Seconds(10);
			if (!isAvailable)
				continue;
			Show(dizzyExpression, true);
			yield return Wait.Seconds(3);
			Show(dizzyExpression, false);
		}
	}

	/// <summary>Takes the student out of the room: no longer available, and gone after <see cref="_Off"/>.</summary>
	public void DisAppearMe(float wait, AudioClip? clip)
	{
		isAvailable = false;
		StartSequence(_Off(wait, clip));
	}

	/// <summary>
	/// The vanishing: after <paramref name="wait"/> s the student flashes grey (four legs of 0.25 s),
	/// a second later flickers (four legs of 0.125 s) while <paramref name="clip"/> plays, and half a
	/// second after that the student's object is off.
	/// </summary>
	public IEnumerator<Wait> _Off(float wait, AudioClip? clip)
	{
		yield return Wait.Seconds(wait);
		var pictures = VanishingPictures();
		foreach (var picture in pictures)
			if (picture.IsAlive())
				picture.TweenColor(FlashGrey, 0.25f).SetEase(Ease.Linear).SetLoops(4, LoopType.Yoyo);
		yield return Wait.Seconds(1);
		foreach (var picture in pictures)
			if (picture.IsAlive())
				picture.Fade(0f, 0.125f).SetEase(Ease.Linear).SetLoops(4, LoopType.Yoyo);
		LevelController.PlayClip(clip);
		yield return Wait.Seconds(0.25);
		yield return Wait.Seconds(0.25);
		GameObject.SetActive(false);
	}

	private SpriteRenderer?[] VanishingPictures() =>
		[_body, _elbow, _hand, mouseExpression, paintExpression, droolExpression, sleepExpression, sleepExpression2];

	private static void Show(SpriteRenderer? picture, bool on)
	{
		if (picture.IsAlive())
			picture.Enabled = on;
	}
}
