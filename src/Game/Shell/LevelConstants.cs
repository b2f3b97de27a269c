using DragTales.Engine;

namespace DragTales.Game;

/// <summary>
/// The play order: slot (0-based position, the preference "Level") to level number (1-based).
/// It sits in the start-up scene and is kept across scene loads; the first one created is
/// <see cref="Instance"/> for the whole run, and a later copy stays alive unread.
/// </summary>
public class LevelConstants : Component
{
	/// <summary>
	/// The shipped play order: slots 0 to 55 play levels 1 to 56 in a mixed order (slot 0 is level
	/// 2, slot 6 is level 1), then slots 56 to 59 play levels 57 to 60 in order, so that every level
	/// can be reached.
	/// </summary>
	public static readonly int[] DefaultPlayOrder =
	[
		2, 47, 44, 46, 38, 43, 1, 18, 5, 11, 48, 6, 12, 9, 50, 13, 7, 4, 17, 35, 45, 26, 21, 20, 19, 8, 22, 25,
		23, 51, 28, 31, 41, 14, 37, 27, 30, 29, 39, 40, 16, 3, 34, 52, 55, 53, 54, 56, 24, 49, 32, 33, 36, 10, 42, 15,
		57, 58, 59, 60,
	];

	/// <summary>The play order (the scene may replace it): entry s is the level number of slot s.</summary>
	public int[] levelListNew = (int[])DefaultPlayOrder.Clone();

	/// <summary>The first play order created in the running game, or null when none exists yet.</summary>
	public static LevelConstants? Instance => GameContext.Instances?.Get<LevelConstants>();

	/// <summary>The creation hook: keeps this object across scene loads and registers it unless one is registered already.</summary>
	protected override void Awake()
	{
		World.DontDestroyOnLoad(GameObject);
		var slots = GameContext.InstancesOf(World);
		if (slots.Get<LevelConstants>() == null)
			slots.Set(this);
	}
}
