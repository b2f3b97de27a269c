using DragTales.Engine;
using DragTales.Engine.Physics;
using DragTales.Engine.Sequences;
using DragTales.Engine.UI;

namespace DragTales.Game;

/// <summary>
/// A level whose props wait in a scrolling strip, one prop to a cell (<see cref="PropStrip"/>),
/// and each goes onto the target in the scene that carries its id. While a prop floats the strip
/// holds still, so the finger that drags the prop never slides the strip; it scrolls again as soon
/// as the prop has landed, or once a wrong drop has brought it back into its cell. The count of
/// steps is the props' own: every landed prop counts one. Giving up on the revive panel is the
/// timed loss without a failure scene (a wait, then the lose screen), and the win closes with a
/// wait of half a second and one of a second before the win screen.
/// </summary>
public abstract class StripLevel : LevelController
{
	/// <summary>The scroll view of the strip that holds the props' cells.</summary>
	public ScrollRect? _scrollRect;

	// The strip's own piece on the scroll view: it also lets a floating prop out of the strip's cut.
	private PropStrip? _strip;

	/// <inheritdoc/>
	public override int DragDrawingOrder => 2100;

	/// <inheritdoc/>
	public override PressGate PropGate => PressGate.WinOrDeath;

	/// <inheritdoc/>
	protected override LossForm Loss => LossForm.Timed;

	/// <inheritdoc/>
	protected override int? LostPropValue => null;

	/// <summary>The strip is there.</summary>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.Required(nameof(_scrollRect), _scrollRect, "the strip never holds still under a floating prop");
	}

	/// <summary>
	/// The common checks of the strip's props and targets: every trigger on the drop mask is a
	/// <typeparamref name="TTarget"/>, every prop waits in a cell, every prop's id has a target,
	/// and there are enough props to win.
	/// </summary>
	protected void CheckStrip<TProp, TTarget>(LevelAssetCheck check)
		where TProp : DraggableProp, IStripProp
		where TTarget : StripTarget
	{
		var ids = new HashSet<int>();
		foreach (var collider in GameObject.GetComponentsInChildren<Collider2D>(includeInactive: true))
		{
			if (!collider.IsTrigger || !panelLayer.Contains(collider.GameObject.Layer))
				continue;
			var target = collider.GetComponent<TTarget>();
			if (target == null)
				check.Problem(collider.GameObject.Path, "no " + typeof(TTarget).Name, "a trigger on the drop mask without a target takes no prop; drops there go home");
			else
				ids.Add(target.id);
		}
		var props = 0;
		foreach (var prop in GameObject.GetComponentsInChildren<TProp>(includeInactive: true))
		{
			props++;
			if (prop.Transform.Parent == null || prop.Transform.Parent == Transform)
				check.Problem(prop.GameObject.Path, "no cell", "a prop waits in a cell of the strip; it vanishes with its cell when it lands");
			if (!ids.Contains(prop.Id))
				check.Problem(prop.GameObject.Path + ".id", prop.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), "no target carries this id; the prop can never land");
		}
		if (props < maxTotalSteps)
			check.Problem("props", props + " props", $"the level counts {maxTotalSteps} landed props to win; it cannot be won");
	}

	/// <summary>Finds the strip's own piece on the scroll view.</summary>
	protected override void Setup() => _strip = _scrollRect.IsAlive() ? _scrollRect.GetComponent<PropStrip>() : null;

	/// <summary>A prop is lifted from its cell: the strip stops scrolling and the prop floats uncut by it.</summary>
	public void HoldStill(DraggableProp prop)
	{
		if (_strip.IsAlive())
			_strip.Lift(prop);
		else if (_scrollRect.IsAlive())
			_scrollRect.Enabled = false;
	}

	/// <summary>The floating prop has landed (<paramref name="home"/> false) or is back in its cell: the strip scrolls again.</summary>
	public void MoveOn(DraggableProp prop, bool home)
	{
		if (_strip.IsAlive())
		{
			if (home)
				_strip.Home(prop);
			else
				_strip.Land();
		}
		else if (_scrollRect.IsAlive())
			_scrollRect.Enabled = true;
	}

	/// <summary>Half a second, then a second, before the win screen.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		yield return Wait.Seconds(0.5);
		yield return Wait.Seconds(1);
	}
}

/// <summary>The id that ties a strip prop to its target, for the level's asset check.</summary>
public interface IStripProp
{
	/// <summary>The id of the target the prop belongs on.</summary>
	int Id { get; }
}

/// <summary>
/// A target of a strip level (<see cref="StripLevel"/>): a trigger on the level's drop mask that
/// takes the prop carrying its <see cref="id"/> and shows what that prop brings when it lands
/// (<see cref="OnPlaced"/>).
/// </summary>
public abstract class StripTarget : Component
{
	/// <summary>The props whose id equals this one land here.</summary>
	public int id;

	/// <summary>Called by the prop that lands here, before its collider is closed.</summary>
	public abstract void OnPlaced();

	/// <summary>Switches the target's object off (for the asset's bindings).</summary>
	public void Off() => GameObject.SetActive(false);
}

/// <summary>
/// A prop of a strip level, waiting in its cell of the strip. Lifted, it stays in its cell while
/// the strip holds still. It lands on a trigger whose <typeparamref name="TTarget"/> has its id;
/// a trigger without one, another id or nothing at all sends it back into its cell, and the strip
/// scrolls again once it is there. A landing, in this order: the prop is placed, the target shows
/// what it brings, the target's collider closes, the step is counted, the success sound plays,
/// the prop's cell leaves the strip with the prop in it, the step is reported, the strip scrolls
/// again, and the prop hides after the level's hide delay.
/// </summary>
public abstract class StripProp<TLevel, TTarget> : DraggableProp<TLevel>, IStripProp
	where TLevel : StripLevel
	where TTarget : StripTarget
{
	/// <summary>The id of the target the prop belongs on.</summary>
	public int id;

	/// <inheritdoc/>
	public int Id => id;

	/// <inheritdoc/>
	protected override bool LeavesParent => false;

	/// <summary>The lift; the strip holds still while the prop floats.</summary>
	protected override void Lift()
	{
		base.Lift();
		level?.HoldStill(this);
	}

	/// <summary>A trigger with a target of the prop's id; a trigger without a target is a wrong drop.</summary>
	protected override bool Matches(Collider2D target)
	{
		var slot = target.GetComponent<TTarget>();
		return slot.IsAlive() && slot.id == id;
	}

	/// <summary>The landing, in the strip levels' order.</summary>
	protected override void OnCorrectDrop(Collider2D target)
	{
		isPlaced = true;
		var slot = target.GetComponent<TTarget>();
		if (slot.IsAlive())
			slot.OnPlaced();
		target.Enabled = false;
		level?.CountStep();
		PlayClip(SuccessClip);
		if (myParent.IsAlive())
			myParent.GameObject.SetActive(false);
		ReportStep();
		level?.MoveOn(this, home: false);
		HideLater();
	}

	/// <summary>Back in its cell: the strip scrolls again.</summary>
	protected override void OnReturned() => level?.MoveOn(this, home: true);
}
