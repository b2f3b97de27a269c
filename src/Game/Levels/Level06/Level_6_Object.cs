using DragTales.Engine;
using DragTales.Engine.Physics;
using DragTales.Engine.Rendering;

namespace DragTales.Game;

/// <summary>
/// A prop of level 6. It counts only at its own step: a drop is correct when it lands on a live
/// target of its mask (the boy for a prop marked <see cref="isBoy"/>, else a spot by the door)
/// and the count has reached its <see cref="id"/>; any other drop sends it home. A prop for the
/// boy starts the step at once; a card shows its half of the sign, and the step starts when both
/// halves are up; any other prop uses up its spot and starts the step. The scissors' second
/// blade (its first child) draws just under the handle while they are lifted.
/// </summary>
public class Level_6_Object : DraggableProp<Level_6>
{
	/// <summary>Drawing order of the scissors' first child while they are lifted.</summary>
	public const int ScissorChildOrder = 99;

	/// <summary>The step this prop belongs to.</summary>
	public int id;

	/// <summary>Given to the boy (the level's drop mask); false: put on a spot by the door (the door mask).</summary>
	public bool isBoy = true;

	/// <summary>The scissors: their first child keeps just under the handle while lifted.</summary>
	public bool isScissor;

	/// <summary>The first card of the pair.</summary>
	public bool isCard_1;

	/// <summary>The second card of the pair.</summary>
	public bool isCard_2;

	/// <summary>The first card as it shows on the door.</summary>
	public GameObject? card_1;

	/// <summary>The second card as it shows on the door.</summary>
	public GameObject? card_2;

	/// <inheritdoc/>
	protected override int DropMask => level.IsAlive() ? (isBoy ? level.panelLayer : level.doorLayer) : 0;

	/// <inheritdoc/>
	protected override bool Matches(Collider2D target) => level.IsAlive() && level.AcceptsStep(id);

	/// <inheritdoc/>
	protected override void Lift()
	{
		base.Lift();
		if (isScissor)
			SetFirstChildOrder(ScissorChildOrder);
	}

	/// <inheritdoc/>
	protected override void OnReturned()
	{
		if (isScissor)
			SetFirstChildOrder(sortingOrderNum - 1);
	}

	/// <inheritdoc/>
	protected override void OnCorrectDrop(Collider2D target)
	{
		isPlaced = true;
		if (isBoy)
		{
			level!.CheckSteps();
			ReportStep();
		}
		else if (isCard_1 || isCard_2)
		{
			SetActive(isCard_1 ? card_1 : card_2);
			// The first half of the sign only goes up; the second completes the step.
			if (Shown(card_1) && Shown(card_2))
			{
				target.Enabled = false;
				level!.CheckSteps();
				ReportStep();
			}
		}
		else
		{
			ReportStep();
			target.Enabled = false;
			level!.CheckSteps();
		}
		HideLater();
		PlayClip(level?.DragEndSuccess);
	}

	private static void SetActive(GameObject? card) => card.SetActiveSafe(true);

	private static bool Shown(GameObject? card) => card.IsAlive() && card.ActiveInHierarchy;

	private void SetFirstChildOrder(int order)
	{
		if (Transform.ChildCount == 0)
			return;
		var sprite = Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>();
		if (sprite.IsAlive())
			sprite.SortingOrder = order;
	}
}
