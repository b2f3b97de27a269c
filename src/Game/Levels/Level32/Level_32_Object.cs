using DragTales.Engine;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// A prop of level 32 (a comb, a cake, a present). It goes onto the spot whose
/// <see cref="Level_32_Panel"/> carries its <see cref="id"/>; anything else sends it home. A
/// correct drop, in this order: placed, <see cref="onActions"/> on, the spot's reaction for a
/// present (id 0), the step report, the prop's own sound, a step with <see cref="isStep"/>, the
/// prop hidden 0.01 s later and <see cref="offActions"/> off.
/// </summary>
public class Level_32_Object : DraggableProp<Level_32>
{
	/// <summary>The id of the presents, whose spots react to them.</summary>
	public const int PresentId = 0;

	/// <summary>Must equal the target spot's id.</summary>
	public int id;

	/// <summary>The correct drop counts a step.</summary>
	public bool isStep;

	/// <summary>Never read: a wrongly dropped prop always goes home.</summary>
	public bool is_allowed_to_return = true;

	/// <summary>Switched on by a correct drop.</summary>
	public GameObject[] onActions = Array.Empty<GameObject>();

	/// <summary>Switched off by a correct drop.</summary>
	public GameObject[] offActions = Array.Empty<GameObject>();

	/// <inheritdoc/>
	protected override bool Matches(Collider2D target)
	{
		var panel = target.GetComponent<Level_32_Panel>();
		return panel.IsAlive() && panel.id == id;
	}

	/// <inheritdoc/>
	protected override void OnCorrectDrop(Collider2D target)
	{
		isPlaced = true;
		onActions.SetActiveSafe(true);
		if (id == PresentId)
			target.GetComponent<Level_32_Panel>()?.OnPlaced();
		ReportStep();
		PlayClip(mySoundClip);
		if (isStep)
			level?.PropStep();
		HideLater();
		offActions.SetActiveSafe(false);
	}

	/// <summary>A release the level refuses still hides the lifted-only object.</summary>
	protected override void AfterRelease()
	{
		if (myChildObj.IsAlive())
			myChildObj.SetActive(false);
	}
}
