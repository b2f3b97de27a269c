using DragTales.Engine;

namespace DragTales.Game;

/// <summary>
/// The names on one wall of level 42's turning room (its things and their spots). They show only
/// while that wall faces the player and the room stands still: a wall facing the player is upright,
/// so its names read; the names of the other walls would lie on their side or upside down.
/// </summary>
public class Level_42_WallLabels : Component
{
	/// <summary>The level's controller (left empty: the level the wall stands in).</summary>
	public Level_42? level;

	/// <summary>The wall these names belong to, 0 to 3 (as <see cref="Level_42.index"/> counts).</summary>
	public int side;

	/// <summary>The name objects of the wall's things and spots.</summary>
	public GameObject?[] labels = Array.Empty<GameObject?>();

	private bool? _shown;

	/// <summary>Fills in the level the wall stands in and shows the names the opening wants.</summary>
	protected override void Awake()
	{
		if (level == null)
			level = GetComponentInParent<Level_42>();
		Refresh();
	}

	/// <summary>Shows or hides the names as the room turns.</summary>
	protected override void Update() => Refresh();

	private void Refresh()
	{
		var show = level.IsAlive() && !level.isTurning && ((level.index % 4) + 4) % 4 == side;
		if (_shown == show)
			return;
		_shown = show;
		labels.SetActiveSafe(show);
	}
}
