using DragTales.Engine;
using DragTales.Engine.Physics;
using DragTales.Engine.Sequences;

namespace DragTales.Game;

/// <summary>
/// One step of level 6: the objects its reaction switches in two stages (<see cref="onObjs"/> on
/// and <see cref="offObjsStart"/> off at once; <see cref="offObjs"/> off and
/// <see cref="onObjsEnd"/> on a second later) and, for a step done on a spot by the door, that
/// spot: its own box collider on the level's door mask. The collider stays off until the count
/// reaches <see cref="stepNum"/>, then comes on where <see cref="isNeed"/> says so, so a spot is
/// live only from its own step on.
/// </summary>
public class Level_6_Door : Component, ILevelPart
{
	/// <summary>Seconds between two looks at the count.</summary>
	public const float LookEvery = 0.1f;

	/// <summary>The level's controller (left empty: the level the entry sits in).</summary>
	public Level_6? level;

	/// <summary>The step at which the entry's spot becomes usable.</summary>
	public int stepNum;

	/// <summary>Whether the spot's collider comes on at that step (false for a step done on the boy).</summary>
	public bool isNeed;

	/// <summary>Switched on as the step's reaction starts.</summary>
	public GameObject[] onObjs = Array.Empty<GameObject>();

	/// <summary>Switched off as the step is counted.</summary>
	public GameObject[] offObjs = Array.Empty<GameObject>();

	/// <summary>Switched on as the step is counted.</summary>
	public GameObject[] onObjsEnd = Array.Empty<GameObject>();

	/// <summary>Switched off as the step's reaction starts.</summary>
	public GameObject[] offObjsStart = Array.Empty<GameObject>();

	// The spot, taken when the entry starts.
	private BoxCollider2D? col;

	/// <summary>The entry's spot (null until it starts, or when it has none).</summary>
	public BoxCollider2D? Spot => col;

	/// <inheritdoc/>
	public void AdoptController(LevelController controller)
	{
		if (level == null && controller is Level_6 typed)
			level = typed;
	}

	/// <inheritdoc/>
	public void CheckAsset(LevelAssetCheck check)
	{
		if (isNeed)
			check.Required($"{GameObject.Path}.{nameof(BoxCollider2D)}", GetComponent<BoxCollider2D>(), "the step's spot can never be used");
	}

	/// <summary>Fills in what the asset left to convention: the level the entry sits in.</summary>
	protected override void Awake()
	{
		if (level == null)
			level = GetComponentInParent<Level_6>();
	}

	/// <summary>Takes the spot, switched off, and starts watching the count.</summary>
	protected override void Start()
	{
		col = GetComponent<BoxCollider2D>();
		if (col.IsAlive())
			col.Enabled = false;
		StartSequence(WatchCount());
	}

	private IEnumerator<Wait> WatchCount()
	{
		while (!level.IsAlive() || level.totalSteps != stepNum)
			yield return Wait.Seconds(LookEvery);
		if (isNeed && col.IsAlive())
			col.Enabled = true;
	}
}
