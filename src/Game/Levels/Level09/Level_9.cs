using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Physics;
using DragTales.Engine.Sequences;

namespace DragTales.Game;

/// <summary>
/// Level 9, the place gets rich: a poor family's flat is made rich one spot after another. The
/// spots open in a chain: every ordinary prop dropped on the open spot shows that spot's rich
/// part and opens the next one (the junk cart first takes the junk away and leaves money 2 s
/// later). When ten ordinary steps are done the family's three wishes open: the crying baby's
/// milk first, then the sick grandmother's medicine and the father's phone in either order. The
/// level is won when every step is counted and lost only by giving up when the time runs out.
/// <para>
/// The props count their own steps (there is no step hook); a special prop's sequence checks
/// the win when it ends. A thought bubble shows 5 s after the start while the first spot is
/// still poor.
/// </para>
/// </summary>
public class Level_9 : LevelController
{
	/// <summary>Ordinary steps after which the three special spots open (a fixed count, whatever the level's total).</summary>
	public const int OrdinarySteps = 10;

	/// <summary>Seconds from the start to the thought bubble, when the first spot is still poor.</summary>
	public const float ThoughtBubbleDelay = 5f;

	/// <summary>Seconds between two looks at the first spot while the thought bubble shows.</summary>
	public const float ThoughtBubblePoll = 0.1f;

	/// <summary>Seconds each special sequence takes from its start to its completed scene.</summary>
	public const float SpecialSeconds = 1.5f;

	/// <summary>The colliders of the three special spots: off in the asset, on after the tenth ordinary step.</summary>
	public Collider2D[] allSpecialPanels = Array.Empty<Collider2D>();

	/// <summary>Switched on when the milk is given.</summary>
	public GameObject[] milkPlacedStartOn = Array.Empty<GameObject>();

	/// <summary>Switched off when the milk is given.</summary>
	public GameObject[] milkPlacedStartOff = Array.Empty<GameObject>();

	/// <summary>Switched on when the milk scene completes.</summary>
	public GameObject[] milkPlacedCompOn = Array.Empty<GameObject>();

	/// <summary>Switched off when the milk scene completes.</summary>
	public GameObject[] milkPlacedCompOff = Array.Empty<GameObject>();

	/// <summary>Switched on when the medicine is given.</summary>
	public GameObject[] medPlacedStartOn = Array.Empty<GameObject>();

	/// <summary>Switched off when the medicine is given.</summary>
	public GameObject[] medPlacedStartOff = Array.Empty<GameObject>();

	/// <summary>Switched on when the medicine scene completes.</summary>
	public GameObject[] medPlacedCompOn = Array.Empty<GameObject>();

	/// <summary>Switched off when the medicine scene completes.</summary>
	public GameObject[] medPlacedCompOff = Array.Empty<GameObject>();

	/// <summary>Switched on when the phone is given.</summary>
	public GameObject[] phonePlacedStartOn = Array.Empty<GameObject>();

	/// <summary>Switched off when the phone is given.</summary>
	public GameObject[] phonePlacedStartOff = Array.Empty<GameObject>();

	/// <summary>Switched on when the phone scene completes.</summary>
	public GameObject[] phonePlacedCompOn = Array.Empty<GameObject>();

	/// <summary>Switched off when the phone scene completes.</summary>
	public GameObject[] phonePlacedCompOff = Array.Empty<GameObject>();

	/// <summary>Shown while the player has not yet made the first spot rich.</summary>
	public GameObject? thoughtBubble;

	/// <summary>The first spot's rich part: once it shows, the thought bubble goes.</summary>
	public GameObject? firstMyRichPart;

	/// <summary>Played by <see cref="RatSoundClip"/>, for a binding in the asset.</summary>
	public AudioClip? Rat;

	/// <summary>The baby stops crying (the milk scene); played quietly.</summary>
	public AudioClip? stopCrying;

	/// <summary>The quiet volume of <see cref="stopCrying"/>.</summary>
	public const float StopCryingVolume = 0.2f;

	/// <summary>The grandmother's happy moment (the medicine scene).</summary>
	public AudioClip? loveMoment;

	/// <summary>The phone rings (the start of the phone scene).</summary>
	public AudioClip? ringing;

	/// <summary>The window opens (1.5 s into the phone scene).</summary>
	public AudioClip? windowOpen;

	/// <summary>Set when the milk scene completes; the medicine and the phone wait for it.</summary>
	public bool isMilkStep;

	// Nothing is ever written to the lost-prop counter: no prop loses this level.
	/// <inheritdoc/>
	protected override int? LostPropValue => null;

	/// <inheritdoc/>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.AtLeast(nameof(allSpecialPanels), allSpecialPanels, 3, "one collider for each of the milk, the medicine and the phone");
		check.Required(nameof(firstMyRichPart), firstMyRichPart, "the thought bubble never goes once shown");
		check.Required(nameof(thoughtBubble), thoughtBubble, "no thought bubble shows");
		if (maxTotalSteps != OrdinarySteps + 3)
			check.Problem(nameof(maxTotalSteps), maxTotalSteps.ToString(System.Globalization.CultureInfo.InvariantCulture),
				$"the level has {OrdinarySteps} ordinary and 3 special steps; another total wins early or never");
	}

	// ---- the opening ----

	/// <summary>5 s in, a still poor first spot brings up the thought bubble, which goes as soon as that spot is rich.</summary>
	protected override IEnumerator<Wait> Intro()
	{
		yield return Wait.Seconds(ThoughtBubbleDelay);
		if (FirstSpotRich)
			yield break;
		SetActive(thoughtBubble, true);
		while (!FirstSpotRich)
			yield return Wait.Seconds(ThoughtBubblePoll);
		SetActive(thoughtBubble, false);
	}

	private bool FirstSpotRich => firstMyRichPart.IsAlive() && firstMyRichPart.ActiveInHierarchy;

	// ---- steps ----

	/// <summary>The tenth ordinary step opens the three special spots.</summary>
	public void OpenSpecialPanels()
	{
		foreach (var col in allSpecialPanels)
			if (col.IsAlive())
				col.Enabled = true;
	}

	/// <summary>Ticks hint line <paramref name="hintNumber"/> of the level's own list, sending no step event (the cart's step).</summary>
	public void TickHint(int hintNumber)
	{
		var hints = GetComponent<Level_Hints>();
		var lines = hints.IsAlive() ? hints.myAllHints : null;
		if (lines != null && hintNumber >= 0 && hintNumber < lines.Length && lines[hintNumber].IsAlive())
			lines[hintNumber].ShowCompleted();
		else
			World.Log.Error($"Level 9: no hint line {hintNumber} to tick ({lines?.Length ?? 0} lines).");
	}

	/// <summary>Starts the milk scene (the milk prop starts it itself; this is for bindings in the asset).</summary>
	public void OnMilkPlaced() => StartSequence(_OnMilkPlaced());

	/// <summary>Starts the medicine scene (for bindings in the asset).</summary>
	public void OnMedicinePlaced() => StartSequence(_OnMedicinePlaced());

	/// <summary>Starts the phone scene (for bindings in the asset).</summary>
	public void OnPhonePlaced() => StartSequence(_OnPhonePlaced());

	/// <summary>Plays the rat's squeak, for a binding in the asset.</summary>
	public void RatSoundClip() => PlayClip(Rat);

	/// <summary>The baby gets her milk and stops crying; once she is content, the medicine and the phone can follow.</summary>
	public IEnumerator<Wait> _OnMilkPlaced()
	{
		yield return Wait.NextFrame;
		SetAll(milkPlacedStartOn, true);
		SetAll(milkPlacedStartOff, false);
		PlayClip(stopCrying, StopCryingVolume);
		yield return Wait.Seconds(SpecialSeconds);
		SetAll(milkPlacedCompOn, true);
		SetAll(milkPlacedCompOff, false);
		yield return Wait.NextFrame;
		isMilkStep = true;
		CheckWinCondition();
	}

	/// <summary>The grandmother takes her medicine and has her happy moment.</summary>
	public IEnumerator<Wait> _OnMedicinePlaced()
	{
		yield return Wait.NextFrame;
		SetAll(medPlacedStartOn, true);
		SetAll(medPlacedStartOff, false);
		PlayClip(loveMoment);
		yield return Wait.Seconds(SpecialSeconds);
		SetAll(medPlacedCompOn, true);
		SetAll(medPlacedCompOff, false);
		yield return Wait.NextFrame;
		CheckWinCondition();
	}

	/// <summary>The father's phone rings, and 1.5 s later the window opens on the good news.</summary>
	public IEnumerator<Wait> _OnPhonePlaced()
	{
		yield return Wait.NextFrame;
		SetAll(phonePlacedStartOn, true);
		SetAll(phonePlacedStartOff, false);
		PlayClip(ringing);
		yield return Wait.Seconds(SpecialSeconds);
		PlayClip(windowOpen);
		SetAll(phonePlacedCompOn, true);
		SetAll(phonePlacedCompOff, false);
		yield return Wait.NextFrame;
		CheckWinCondition();
	}

	// ---- the win ----

	/// <summary>No closing scene of its own: the rich flat stays in view for 2.5 s before the win screen.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		yield return Wait.Seconds(0.5);
		yield return Wait.Seconds(1);
		yield return Wait.Seconds(1);
	}
}
