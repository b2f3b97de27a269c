using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// A drop spot of level 32: a trigger on the level's drop mask taking the props of its
/// <see cref="id"/>. A present (id 0) dropped here makes it react (<see cref="OnPlaced"/>): it
/// takes nothing more, its lists switch and its sounds play; 1.5 s later its second lists switch
/// and it counts a step (<see cref="useForWin"/>) or loses the level (<see cref="useForDeath"/>).
/// </summary>
public class Level_32_Panel : Component, ILevelPart
{
	/// <summary>Seconds from the present being taken to the spot's second reaction.</summary>
	public const float AfterTimeSeconds = 1.5f;

	/// <summary>0-based hint line the reaction completes; 100 means none.</summary>
	public int myHintNumberValue = StepReport.NoHint;

	/// <summary>The level's controller (left empty: the controller the spot sits under).</summary>
	public Level_32? level;

	/// <summary>The props whose id equals this one are dropped here.</summary>
	public int id;

	/// <summary>Switched on when a present is taken.</summary>
	public GameObject[] onActions = Array.Empty<GameObject>();

	/// <summary>Switched off when a present is taken.</summary>
	public GameObject[] offActions = Array.Empty<GameObject>();

	/// <summary>Switched on by the second reaction.</summary>
	public GameObject[] onActionsAfterTime = Array.Empty<GameObject>();

	/// <summary>Switched off by the second reaction.</summary>
	public GameObject[] offActionsAfterTime = Array.Empty<GameObject>();

	/// <summary>A deadly spot on the girl herself (the lost-prop counter reads 1, else 2).</summary>
	public bool isGirl;

	/// <summary>The second reaction loses the level.</summary>
	public bool useForDeath;

	/// <summary>The second reaction counts a step.</summary>
	public bool useForWin;

	/// <summary>All played, in order, when a present is taken.</summary>
	public AudioClip?[] mySoundClip = Array.Empty<AudioClip?>();

	/// <summary>Played after <see cref="mySoundClip"/> when a present is taken.</summary>
	public AudioClip? myVoiceOver;

	/// <inheritdoc/>
	public void AdoptController(LevelController controller)
	{
		if (level == null && controller is Level_32 typed)
			level = typed;
	}

	/// <summary>The spot's hint number is a line of the level's hints, or none; a bad one becomes none.</summary>
	public void CheckAsset(LevelAssetCheck check)
	{
		if (!check.HintNumber($"{GameObject.Path}.{nameof(myHintNumberValue)}", myHintNumberValue))
			myHintNumberValue = StepReport.NoHint;
		mySoundClip ??= Array.Empty<AudioClip?>();
	}

	/// <summary>Fills in what the asset left to convention: the controller the spot sits under.</summary>
	protected override void Awake()
	{
		if (level == null)
			level = GetComponentInParent<Level_32>();
	}

	/// <summary>A present is taken: the spot closes for good, its lists switch, its sounds play and the second reaction is on its way.</summary>
	public void OnPlaced()
	{
		var col = GetComponent<Collider2D>();
		if (col.IsAlive())
			World.Destroy(col);
		onActions.SetActiveSafe(true);
		offActions.SetActiveSafe(false);
		Invoke(nameof(_AfterTime), AfterTimeSeconds);
		foreach (var clip in mySoundClip)
			LevelController.PlayClip(clip);
		LevelController.PlayClip(myVoiceOver);
	}

	/// <summary>The second reaction: the second lists switch, the step report, then the step or the loss.</summary>
	public void _AfterTime()
	{
		onActionsAfterTime.SetActiveSafe(true);
		offActionsAfterTime.SetActiveSafe(false);
		if (level.IsAlive())
		{
			level.ReportStep(myHintNumberValue);
			level.PanelReacted(useForDeath, useForWin, isGirl);
		}
		else
			StepReport.Run(myHintNumberValue);
	}
}
