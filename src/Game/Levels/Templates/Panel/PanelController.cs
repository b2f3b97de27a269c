using DragTales.Engine;
using DragTales.Engine.Physics;
using DragTales.Engine.Rendering;
using DragTales.Engine.Sequences;

namespace DragTales.Game;

/// <summary>
/// The controller of a make-rich level: the scene holds drop panels, any prop fits any free panel
/// (unless the level matches kinds or ids), and each correct drop turns its panel into its
/// finished look with a star burst. The prop counts the step itself and hands over to the hit
/// panel's <see cref="Panel.MakeRich"/>, which checks the win and reports the step. Between drags
/// every panel collider is off (<see cref="HandlePanels"/>), so a target is live only while a prop
/// is lifted.
/// <para>
/// Shape values of the family: 13 steps, drag drawing order 100, hide delay 0.05 s, the timer
/// finished in the win check, the lose screen at once on a give-up, the eye blink after 2 s.
/// Props are refused once the level is won or lost (a prop left over after the win would
/// otherwise count past the total). The forerunner levels that keep their targets live as the
/// asset sets them say so with <see cref="UsesHandlePanels"/>.
/// </para>
/// </summary>
public abstract class PanelController : LevelController
{
	/// <summary>The star burst moved to each finished panel (the levels without one leave it empty).</summary>
	public ParticleSystem? starFX;

	/// <summary>Every drop panel of the level.</summary>
	public Panel[] allPanels = Array.Empty<Panel>();

	/// <summary>Every collider of every panel's own object, gathered when the level starts.</summary>
	public List<Collider2D> allPanelCols = new();

	/// <summary>Thirteen steps win, unless the asset says otherwise.</summary>
	protected PanelController() => maxTotalSteps = 13;

	/// <inheritdoc/>
	protected override bool FinishesTimerInWinCheck => true;

	/// <inheritdoc/>
	public override PressGate PropGate => PressGate.WinOrDeath;

	/// <inheritdoc/>
	protected override float? EyeBlinkFirstDelay => 2f;

	/// <summary>False in the forerunners: no gathering, no switching; targets are live as the asset sets them.</summary>
	protected virtual bool UsesHandlePanels => true;

	/// <summary>True when props switch the panels on a lift and off on every release.</summary>
	public bool SwitchesPanels => UsesHandlePanels;

	/// <summary>
	/// The start of a make-rich level after the bar: a frame, every panel's colliders gathered, a
	/// frame, the panels closed, then the level's own start (<see cref="OnPanelsClosed"/>).
	/// </summary>
	protected override IEnumerator<Wait>? Intro() => UsesHandlePanels ? GatherAndClose() : null;

	private IEnumerator<Wait> GatherAndClose()
	{
		yield return Wait.NextFrame;
		allPanelCols = new List<Collider2D>();
		foreach (var panel in allPanels)
			if (panel.IsAlive())
				allPanelCols.AddRange(panel.GameObject.GetComponents<Collider2D>());
		yield return Wait.NextFrame;
		HandlePanels(false);
		OnPanelsClosed();
	}

	/// <summary>Run once the panels are first closed (a crying clip, say).</summary>
	protected virtual void OnPanelsClosed()
	{
	}

	/// <summary>Enables (a prop is lifted) or disables (it was released) every gathered panel collider.</summary>
	public virtual void HandlePanels(bool value)
	{
		foreach (var col in allPanelCols)
			if (col.IsAlive())
				col.Enabled = value;
	}

	/// <summary>Whether <paramref name="prop"/> may finish <paramref name="panel"/> (any prop fits any panel as a rule).</summary>
	public virtual bool Matches(DraggableProp prop, Panel panel) => true;

	/// <summary>
	/// What a finished panel starts in place of the win check (the levels with a reaction of their
	/// own: a teacher who relaxes first). As a rule the win check.
	/// </summary>
	public virtual void PanelFinished(Panel panel) => CheckWinCondition();

	/// <summary>The star burst at the finished panel, where the level has one.</summary>
	public virtual void StarBurst(Panel panel)
	{
		if (!starFX.IsAlive())
			return;
		starFX.Transform.Position = panel.Transform.Position;
		starFX.Play();
	}

	/// <summary>The level's hook after a panel's step report (a level with a reaction after the report).</summary>
	public virtual void AfterPanelReport(Panel panel)
	{
	}

	/// <summary>How many of <see cref="allPanels"/> the level needs to be winnable (one per step as a rule).</summary>
	protected virtual int PanelsNeeded => maxTotalSteps;

	/// <inheritdoc/>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.AtLeast(nameof(allPanels), allPanels, UsesHandlePanels ? PanelsNeeded : 0, "one panel finishes one step");
	}
}
