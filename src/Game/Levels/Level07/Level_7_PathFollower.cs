using System.Numerics;
using DragTales.Engine;

namespace DragTales.Game;

/// <summary>
/// Moves a hazard of level 7 along its path (a snake across the floor, a mouse along the wall, a
/// wasp about the window) until its fix lands on it: every frame while it moves it heads for
/// the next point of <see cref="pathPoints"/> at <see cref="moveSpeed"/>, takes the point once it
/// is within <see cref="ReachedDistance"/> of it and, past the last one, starts again from the
/// first (<see cref="loop"/>) or stops. It does not look at the input gate or at the level's state:
/// a hazard keeps moving behind the result screens until its fix stops it.
/// </summary>
public class Level_7_PathFollower : Component
{
	/// <summary>How close the hazard must come to a point for the next one to be its goal.</summary>
	public const float ReachedDistance = 0.1f;

	/// <summary>The points it visits in order; empty entries are passed over.</summary>
	public Transform?[] pathPoints = Array.Empty<Transform?>();

	/// <summary>World units per second.</summary>
	public float moveSpeed = 5f;

	/// <summary>Starts the path again from its first point after the last one (else it stops there).</summary>
	public bool loop = true;

	private int currentIndex;

	private bool isMoving = true;

	/// <summary>True while it follows its path.</summary>
	public bool IsMoving => isMoving;

	/// <summary>Sets it moving along its path again (for the level asset's bindings).</summary>
	public void StartMovement() => isMoving = true;

	/// <summary>Stops it where it is (its fix has landed on it).</summary>
	public void PauseMovement() => isMoving = false;

	/// <summary>One frame's way towards the current point; the next point once it is reached.</summary>
	protected override void Update()
	{
		if (!isMoving || pathPoints == null || pathPoints.Length == 0)
			return;
		if (currentIndex < 0 || currentIndex >= pathPoints.Length)
			currentIndex = 0;
		var point = pathPoints[currentIndex];
		if (point.IsAlive())
		{
			var goal = point.Position;
			var position = MoveTowards(Transform.Position, goal, moveSpeed * Time.DeltaTime);
			Transform.Position = position;
			if (Vector3.Distance(position, goal) >= ReachedDistance)
				return;
		}
		currentIndex++;
		if (currentIndex < pathPoints.Length)
			return;
		if (loop)
			currentIndex = 0;
		else
			isMoving = false;
	}

	private static Vector3 MoveTowards(Vector3 from, Vector3 to, float most)
	{
		var way = to - from;
		var length = way.Length();
		if (length <= most || length == 0 || !(most > 0))
			return most > 0 ? to : from;
		return from + way / length * most;
	}
}
