using DragTales.Engine;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// A prop of level 21. Its own target (<see cref="DraggableProp.myPanelCol"/>) opens from its lift
/// to its release, whether the release is judged or not. A prop with <see cref="dogObject"/>
/// shows the dog in its place while it is carried and until it is home again after a wrong drop.
/// A correct drop counts a step when <see cref="isUseForStep"/> is set, reports its hint, plays
/// its sound, switches its lists, re-arms the idle help and hides the prop 0.01 s later.
/// </summary>
public class Level_21_Object : DraggableProp<Level_21>
{
	/// <summary>The drop counts a step.</summary>
	public bool isUseForStep;

	/// <summary>Switched on by a correct drop.</summary>
	public GameObject[] onObjs = Array.Empty<GameObject>();

	/// <summary>Switched off by a correct drop.</summary>
	public GameObject[] offObjs = Array.Empty<GameObject>();

	/// <summary>Shown instead of the prop's own picture while it is carried or on its way home; none for a plain prop.</summary>
	public GameObject? dogObject;

	/// <inheritdoc/>
	protected override void AfterStart() => dogObject.SetActiveSafe(false);

	/// <inheritdoc/>
	protected override void Lift()
	{
		if (dogObject.IsAlive())
		{
			if (myRenderer.IsAlive())
				myRenderer.Enabled = false;
			dogObject.SetActive(true);
		}
		base.Lift();
	}

	/// <summary>Any trigger under the pointer is right: the prop's own target is the only one open while it is held.</summary>
	protected override bool Matches(Collider2D target) => true;

	/// <summary>Placed; the step (with the win check) when it is one; the report, the sound, the lists, the idle help, then hidden.</summary>
	protected override void OnCorrectDrop(Collider2D target)
	{
		isPlaced = true;
		if (isUseForStep)
			level?.CountStep();
		ReportStep();
		PlayClip(SuccessClip);
		onObjs.SetActiveSafe(true);
		offObjs.SetActiveSafe(false);
		level?.BubbleStatus();
		HideLater();
	}

	/// <summary>Every release, judged or not, closes the prop's own target.</summary>
	protected override void AfterRelease()
	{
		if (myPanelCol.IsAlive())
			myPanelCol.Enabled = false;
	}

	/// <inheritdoc/>
	protected override void OnReturned()
	{
		if (!dogObject.IsAlive())
			return;
		if (myRenderer.IsAlive())
			myRenderer.Enabled = true;
		dogObject.SetActive(false);
	}
}
