using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Physics;
using DragTales.Engine.Sequences;
using DragTales.Engine.UI;

namespace DragTales.Game;

/// <summary>
/// Level 7, hazards in the flat: a wide flat full of dangers that the camera pans across, with the
/// fixes waiting in a scrolling strip along the bottom. Each fix goes onto its own hazard (the
/// tape on the leak, the net over the snake, the trap for the mouse ...); some hazards move about
/// until their fix lands on them, and the mop only works once the tape has stopped the leak. Ten
/// fixes win: the owner of the flat cheers. The hammer looks like a fix for the wobbly shelf but
/// brings it down, and the alarm buzzer calls the police: both lose the level with the warning,
/// the sirens and the police at the door, as does giving up on the revive panel.
/// <para>
/// While a fix floats the strip holds still and the camera does not pan, so the finger that drags
/// the fix moves neither; both move again once it has landed or is home in its slot.
/// </para>
/// </summary>
public class Level_7 : LevelController
{
	/// <summary>Seconds from a fit to its delayed switch-off.</summary>
	public const float OffAfterSeconds = 1.5f;

	/// <summary>The scrolling strip that holds the fixes' slots.</summary>
	public ScrollRect? _scrollRect;

	/// <summary>The camera fitting whose panning the level switches off while a fix floats.</summary>
	public CameraResize? myCam;

	/// <summary>The tape is on the leak; the mop fits only from then on.</summary>
	public bool isTaped;

	/// <summary>Switched on by the win.</summary>
	public GameObject?[] onWinOn = Array.Empty<GameObject?>();

	/// <summary>Switched off by the win.</summary>
	public GameObject?[] onWinOff = Array.Empty<GameObject?>();

	/// <summary>Switched on by the failure scene.</summary>
	public GameObject?[] onFailOn = Array.Empty<GameObject?>();

	/// <summary>Switched off by the failure scene.</summary>
	public GameObject?[] onFailOff = Array.Empty<GameObject?>();

	/// <summary>The buzz of the alarm buzzer.</summary>
	public AudioClip? Buzzer;

	/// <summary>The warning that opens the failure scene.</summary>
	public AudioClip? waring;

	/// <summary>The police siren of the failure scene.</summary>
	public AudioClip? police;

	/// <summary>The owner's gasp when the snake is caught.</summary>
	public AudioClip? ohClip;

	/// <summary>The leak's dripping, looping from the start.</summary>
	public AudioSource? waterLeakBG;

	/// <summary>The snake's hiss, looping from the start.</summary>
	public AudioSource? snakeBG;

	private PropStrip? _strip;

	/// <inheritdoc/>
	public override int DragDrawingOrder => 2100;

	/// <inheritdoc/>
	public override PressGate PropGate => PressGate.WinOrDeath;

	/// <inheritdoc/>
	protected override LossForm Loss => LossForm.Timed;

	/// <inheritdoc/>
	protected override float DeathTail => 1f;

	/// <inheritdoc/>
	protected override int? LostPropValue => null;

	/// <summary>Where a moving hazard's caught look is put when it stops: the controller's first child (the flat).</summary>
	public Transform SceneRoot => Transform.ChildCount > 0 ? Transform.GetChild(0) : Transform;

	// ---- the asset ----

	/// <summary>
	/// The strip and the camera fitting are there, every trigger a fix can land on is a hazard,
	/// and there are enough fixes to win.
	/// </summary>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.Required(nameof(_scrollRect), _scrollRect, "the strip never holds still under a floating fix");
		check.Required(nameof(myCam), myCam, "the camera keeps panning under a floating fix");
		foreach (var collider in GameObject.GetComponentsInChildren<Collider2D>(includeInactive: true))
			if (collider.IsTrigger && panelLayer.Contains(collider.GameObject.Layer) && collider.GetComponent<Level_7_Panel>() == null)
				check.Problem(collider.GameObject.Path, "no Level_7_Panel", "a trigger on the drop mask without a hazard takes no fix; drops there go home");
		var fixes = 0;
		foreach (var prop in GameObject.GetComponentsInChildren<Level_7_Object>(includeInactive: true))
		{
			if (!prop.isHammer)
				fixes++;
			if (prop.Transform.Parent == null || prop.Transform.Parent == Transform)
				check.Problem(prop.GameObject.Path, "no slot", "a fix waits in a slot of the strip; it vanishes with its slot when it lands");
		}
		if (fixes < maxTotalSteps)
			check.Problem("fixes", fixes + " props", $"the level counts {maxTotalSteps} fits to win; it cannot be won");
	}

	// ---- start ----

	/// <summary>The strip's own piece, which holds it still and lets a floating fix out of its cut.</summary>
	protected override void Setup() => _strip = _scrollRect.IsAlive() ? _scrollRect.GetComponent<PropStrip>() : null;

	/// <summary>After the first frame the leak and the snake are heard, when the player's sound is on.</summary>
	protected override IEnumerator<Wait> Intro()
	{
		yield return Wait.NextFrame;
		if (!SoundsOn())
			yield break;
		if (waterLeakBG.IsAlive())
			waterLeakBG.Volume = 1f;
		if (snakeBG.IsAlive())
			snakeBG.Volume = 1f;
	}

	// ---- the strip and the camera ----

	/// <summary>A fix is lifted: the strip stops scrolling (the fix floats uncut by it) and the camera stops panning.</summary>
	public void HoldStill(Level_7_Object prop)
	{
		if (_strip.IsAlive())
			_strip.Lift(prop);
		else if (_scrollRect.IsAlive())
			_scrollRect.Enabled = false;
		if (myCam.IsAlive())
			myCam.useCamMovement = false;
	}

	/// <summary>
	/// A lifted fix has landed (<paramref name="home"/> false) or is home in its slot again: the
	/// strip scrolls and the camera pans again.
	/// </summary>
	public void MoveOn(Level_7_Object prop, bool home)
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
		if (myCam.IsAlive())
			myCam.useCamMovement = true;
	}

	/// <summary>Switches <paramref name="objects"/> off 1.5 s from now.</summary>
	public void OffObjects(GameObject?[]? objects)
	{
		if (objects != null && objects.Length > 0)
			StartSequence(OffObjectAFterTime(objects));
	}

	/// <summary>Waits 1.5 s, then switches every one of <paramref name="objects"/> off.</summary>
	public IEnumerator<Wait> OffObjectAFterTime(GameObject?[] objects)
	{
		yield return Wait.Seconds(OffAfterSeconds);
		objects.SetActiveSafe(false);
	}

	// ---- win and loss ----

	/// <summary>Half a second, the owner cheers in the safe flat, then two waits of a second before the win screen.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		yield return Wait.Seconds(0.5);
		onWinOn.SetActiveSafe(true);
		onWinOff.SetActiveSafe(false);
		yield return Wait.Seconds(1);
		yield return Wait.Seconds(1);
	}

	/// <summary>The warning, and a frame later the sirens and the police at the door (the death tail is a second of it).</summary>
	protected override IEnumerator<Wait> FailureScene()
	{
		PlayClip(waring);
		yield return Wait.NextFrame;
		PlayClip(police);
		onFailOn.SetActiveSafe(true);
		onFailOff.SetActiveSafe(false);
	}
}
