using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Physics;
using DragTales.Engine.Sequences;

namespace DragTales.Game;

/// <summary>
/// Level 6, the prank at the front door: Mum knocks outside while the boy, climbing his ladder,
/// rigs a bucket of water over the door. The ten steps go strictly in order, one door entry
/// (<see cref="allDoors"/>) each: a prop given to the boy or put on its spot by the door, a pair
/// of cards on the door, or a tap on the boy. A step plays its door's clip, switches the entry's
/// objects in two stages about a second apart and lifts the boy one rung. After the tenth the door
/// opens, the water comes down on Mum, the boy laughs, she stands there dripping and the win
/// screen follows. Somebody knocks 3 s after the start and every 30 s after that. The level is
/// lost only by giving up on the revive panel.
/// </summary>
public class Level_6 : LevelController
{
	/// <summary>How far each step lifts the boy (world units, at once).</summary>
	public const float BoyRise = 0.15f;

	/// <summary>Seconds from the start to the first knock.</summary>
	public const float FirstKnock = 3f;

	/// <summary>Seconds between knocks.</summary>
	public const float KnockEvery = 30f;

	/// <summary>The 0-based step whose reaction takes longer: the tenth.</summary>
	public const int TenthStep = 9;

	/// <summary>Seconds between a step's two stages.</summary>
	public const float StageWait = 1.01f;

	/// <summary>Seconds between the two stages of the tenth step.</summary>
	public const float TenthStageWait = 2.01f;

	/// <summary>The drop targets of the props that go on a spot by the door (not to the boy).</summary>
	public LayerMask doorLayer;

	/// <summary>One entry per step, in step order.</summary>
	public Level_6_Door?[] allDoors = Array.Empty<Level_6_Door?>();

	/// <summary>The boy, raised a little with every step.</summary>
	public Transform? boyTrans;

	/// <summary>Switched on when the door opens at the end.</summary>
	public GameObject[] onWinOnObjs = Array.Empty<GameObject>();

	/// <summary>Switched off when the door opens at the end.</summary>
	public GameObject[] onWinOffObjs = Array.Empty<GameObject>();

	/// <summary>The knocking on the door.</summary>
	public AudioClip? doorKnock;

	/// <summary>Mum's reaction, soaked in the doorway.</summary>
	public AudioClip? womanAwkward;

	/// <summary>The boy's laugh.</summary>
	public AudioClip? boyLaugh;

	/// <summary>The door opening at the end.</summary>
	public AudioClip? openDoor;

	/// <summary>One clip per step, in step order.</summary>
	public AudioClip?[] doorClips = Array.Empty<AudioClip?>();

	// A step's reaction is playing: it has not been counted yet, and nothing may start another.
	private bool _stepRunning;

	/// <summary>True while a step's two stages play (the count moves on at their end).</summary>
	public bool StepRunning => _stepRunning;

	/// <summary>
	/// True when an object of step <paramref name="id"/> may complete it now: it is the step the
	/// count has reached, no step's reaction is still playing and there is a door entry left for
	/// it. A second completion while a reaction plays would count the same step twice and run the
	/// count past the door entries.
	/// </summary>
	public bool AcceptsStep(int id) => id == totalSteps && !_stepRunning && totalSteps < allDoors.Length;

	/// <inheritdoc/>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.Required(nameof(boyTrans), boyTrans, "the boy does not climb");
		check.AtLeast(nameof(allDoors), allDoors, maxTotalSteps, "one door entry per step");
		check.AtLeast(nameof(doorClips), doorClips, maxTotalSteps, "one clip per step");
	}

	// ---- start ----

	/// <summary>The knocking: 3 s after the start, then every 30 s, for as long as the level is on.</summary>
	protected override IEnumerator<Wait> Intro()
	{
		while (true)
		{
			yield return Wait.Seconds(FirstKnock);
			if (!IsOver)
				PlayClip(doorKnock);
			yield return Wait.Seconds(KnockEvery - FirstKnock);
		}
	}

	// ---- steps ----

	/// <summary>
	/// The step hook of a correct drop or of the boy's tap: starts the step's reaction. A
	/// completion that <see cref="AcceptsStep"/> would refuse (a reaction is still playing, or
	/// every door entry is done) starts nothing.
	/// </summary>
	public void CheckSteps()
	{
		if (!AcceptsStep(totalSteps))
			return;
		_stepRunning = true;
		StartSequence(Check_Step_Coroutine());
	}

	/// <summary>
	/// One step: the door entry's first stage and clip, a second (two for the tenth step), then
	/// its second stage; the step is counted, the boy climbs a rung and the bar follows.
	/// </summary>
	public IEnumerator<Wait> Check_Step_Coroutine()
	{
		var s = totalSteps;
		var door = DoorAt(s);
		if (door != null)
		{
			SetAll(door.onObjs, true);
			SetAll(door.offObjsStart, false);
		}
		PlayClip(s < doorClips.Length ? doorClips[s] : null);

		yield return Wait.Seconds(s == TenthStep ? TenthStageWait : StageWait);

		door = DoorAt(totalSteps);
		if (door != null)
		{
			SetAll(door.offObjs, false);
			SetAll(door.onObjsEnd, true);
		}
		if (boyTrans.IsAlive())
			boyTrans.Position += new Vector3(0, BoyRise, 0);
		_stepRunning = false;
		CountStep();
	}

	private Level_6_Door? DoorAt(int step)
	{
		if (step < 0 || step >= allDoors.Length)
			return null;
		var door = allDoors[step];
		return door.IsAlive() ? door : null;
	}

	// ---- the end ----

	/// <summary>The door opens on Mum under the bucket, the boy laughs, and she reacts as the win screen comes.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		yield return Wait.Seconds(0.5);
		SetAll(onWinOnObjs, true);
		SetAll(onWinOffObjs, false);
		PlayClip(openDoor);
		yield return Wait.Seconds(1);
		PlayClip(boyLaugh);
		yield return Wait.Seconds(1);
		PlayClip(womanAwkward);
	}
}
