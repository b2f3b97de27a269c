using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// The zombie outside the window: from when it starts it walks from <see cref="Point_1"/> to
/// <see cref="Point_2"/> and back, six seconds each way, turning to face where it goes, for ever.
/// Scenery only: it has no effect on play.
/// </summary>
public class Level_33_Zombie : Component
{
	/// <summary>Seconds of one walk.</summary>
	public const float WalkSeconds = 6f;

	/// <summary>One end of the walk, in the zombie's parent space.</summary>
	public Transform? Point_1;

	/// <summary>The other end of the walk.</summary>
	public Transform? Point_2;

	/// <inheritdoc/>
	protected override void Start()
	{
		if (Point_1.IsAlive() && Point_2.IsAlive())
			StartSequence(Patrol());
	}

	/// <summary>The endless walk to and fro.</summary>
	public IEnumerator<Wait> Patrol()
	{
		Tween? there = null, back = null;
		while (Point_1.IsAlive() && Point_2.IsAlive())
		{
			there = Walk(there, Point_1.LocalPosition, Point_2.LocalPosition, 1f);
			yield return Wait.Seconds(WalkSeconds);
			if (!Point_1.IsAlive() || !Point_2.IsAlive())
				yield break;
			back = Walk(back, Point_2.LocalPosition, Point_1.LocalPosition, -1f);
			yield return Wait.Seconds(WalkSeconds);
		}
	}

	/// <summary>
	/// One walk. The first walk each way makes its tween; later ones play it again: the ends are
	/// fixed marks, and it starts from <paramref name="from"/> as it did then.
	/// </summary>
	private Tween Walk(Tween? last, Vector3 from, Vector3 to, float facing)
	{
		Transform.LocalPosition = from;
		Transform.LocalScale = new Vector3(facing, 1f, 1f);
		return last != null ? last.Restart() : Transform.LocalMove(to, WalkSeconds).SetEase(Ease.Linear);
	}
}
