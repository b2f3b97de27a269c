using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Physics;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// A spot of level 9 that a prop makes rich; its trigger collider is the drop target. An
/// ordinary spot shows its rich part, reports its hint, checks the win, hides itself and opens
/// the next spot of the chain (<see cref="otherCol"/>). The cart (<see cref="isCartPanel"/>)
/// takes the junk at once, then rolls off with its animations and leaves the money, its rich
/// part, 2 s later, only then opening the next spot. The milk, medicine and phone spots carry
/// only their kind flag: their props start the level's scenes.
/// </summary>
public class Level_9_Panel : Component, ILevelPart
{
	/// <summary>Seconds from the cart's drop to its money.</summary>
	public const float CartSeconds = 2f;

	/// <summary>The level's controller (left empty: the level the spot sits in).</summary>
	public Level_9? level;

	/// <summary>Hint line an ordinary spot reports when made rich; 100 means none.</summary>
	public int myHintNumberValue = StepReport.NoHint;

	/// <summary>The junk cart.</summary>
	public bool isCartPanel;

	/// <summary>The rich picture that replaces the spot.</summary>
	public GameObject? myRichPart;

	/// <summary>The next spot's collider, opened when this one is done (may be empty: the last spot).</summary>
	public Collider2D? otherCol;

	/// <summary>Cart only: the junk loaded on it, shown at once.</summary>
	public GameObject? trash_1;

	/// <summary>Cart only: the thump of the junk landing.</summary>
	public AudioClip? impact_1;

	/// <summary>Cart only: the cart rolling off.</summary>
	public AudioClip? cart;

	/// <summary>Cart only: the money appearing.</summary>
	public AudioClip? money;

	/// <summary>Cart only: the tween animations placed on the cart's objects, all played together as it rolls off.</summary>
	public TweenAnimation[] allAnims = Array.Empty<TweenAnimation>();

	/// <summary>The baby's spot (milk).</summary>
	public bool isMilk;

	/// <summary>The grandmother's spot (medicine).</summary>
	public bool isMedicine;

	/// <summary>The father's spot (phone).</summary>
	public bool isPhone;

	/// <inheritdoc/>
	public void AdoptController(LevelController controller)
	{
		if (level == null && controller is Level_9 typed)
			level = typed;
	}

	/// <inheritdoc/>
	public void CheckAsset(LevelAssetCheck check)
	{
		if (!check.HintNumber($"{GameObject.Path}.{nameof(myHintNumberValue)}", myHintNumberValue))
			myHintNumberValue = StepReport.NoHint;
		if (!isMilk && !isMedicine && !isPhone)
			check.Required($"{GameObject.Path}.{nameof(myRichPart)}", myRichPart, "the spot never looks rich");
		if (isCartPanel)
			check.Required($"{GameObject.Path}.{nameof(trash_1)}", trash_1, "the cart shows no junk");
	}

	/// <inheritdoc/>
	protected override void Awake()
	{
		if (level == null)
			level = GetComponentInParent<Level_9>();
	}

	/// <summary>
	/// An ordinary prop landed here: the spot turns rich (see the class summary). The argument
	/// is not used. The cart closes at once: while it rolls off a second prop must not count on
	/// it, or one spot of the chain would never turn rich.
	/// </summary>
	public void MakeRich(int trash)
	{
		if (isCartPanel)
		{
			SetColliders(false);
			trash_1.SetActiveSafe(true);
			LevelController.PlayClip(impact_1);
			level?.TickHint(0);
			Off();
			level?.CheckWinCondition();
			return;
		}
		myRichPart.SetActiveSafe(true);
		level?.ReportStep(myHintNumberValue);
		level?.CheckWinCondition();
		Off();
		if (otherCol.IsAlive())
			otherCol.Enabled = true;
	}

	/// <summary>Ends the spot: an ordinary one hides; the cart rolls off and leaves its money 2 s later.</summary>
	public void Off()
	{
		if (!isCartPanel)
		{
			GameObject.SetActive(false);
			return;
		}
		LevelController.PlayClip(cart);
		foreach (var anim in allAnims)
			if (anim.IsAlive())
				anim.Play();
		Invoke(nameof(SHowRichPartMoney), CartSeconds);
	}

	/// <summary>The cart's second half: the money and the next spot, and the cart is gone.</summary>
	public void SHowRichPartMoney()
	{
		LevelController.PlayClip(money);
		myRichPart.SetActiveSafe(true);
		if (otherCol.IsAlive())
			otherCol.Enabled = true;
		GameObject.SetActive(false);
	}

	private void SetColliders(bool on)
	{
		foreach (var col in GameObject.GetComponents<Collider2D>())
			col.Enabled = on;
	}
}
