using DragTales.Engine;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// A prop of a level where the player builds a ladder rung by rung. A ladder piece
/// (<see cref="useForLadder"/>) dropped on its target shows its rung (<see cref="myLadderPart"/>)
/// on the ladder, one rung above the ones already counted: at local height steps counted ×
/// <see cref="RungSpacing"/>, its x and z kept. What the drop does next (the climb, the count, the
/// deadly piece's loss) is the level's, in <see cref="OnLadderDrop"/>. A piece that is not part of
/// the ladder only opens things, as any <see cref="IdProp{TLevel, TPanel}"/>.
/// </summary>
public abstract class LadderPiece<TLevel, TPanel> : IdProp<TLevel, TPanel>
	where TLevel : LevelController
	where TPanel : IdPanel<TLevel>
{
	/// <summary>A piece of the ladder.</summary>
	public bool useForLadder;

	/// <summary>The deadly piece of the ladder.</summary>
	public bool useForDeath;

	/// <summary>The rung this piece shows on the ladder.</summary>
	public GameObject? myLadderPart;

	/// <summary>Local height between two rungs of the level's ladder.</summary>
	protected abstract float RungSpacing { get; }

	/// <summary>The ladder piece's rung is part of what the level needs.</summary>
	public override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		if (useForLadder)
			check.Required($"{GameObject.Path}.{nameof(myLadderPart)}", myLadderPart, "the piece shows no rung");
	}

	/// <inheritdoc/>
	protected override void OnCorrectDrop(Collider2D target)
	{
		if (!useForLadder)
		{
			base.OnCorrectDrop(target);
			return;
		}
		isPlaced = true;
		OnLadderDrop(target, ShowRung());
	}

	/// <summary>
	/// Shows the rung one above the steps counted so far and returns its local height (the height
	/// the climber goes to).
	/// </summary>
	protected float ShowRung()
	{
		var height = (Controller?.totalSteps ?? 0) * RungSpacing;
		if (myLadderPart.IsAlive())
		{
			var p = myLadderPart.Transform.LocalPosition;
			p.Y = height;
			myLadderPart.Transform.LocalPosition = p;
			myLadderPart.SetActive(true);
		}
		return height;
	}

	/// <summary>The level's reaction to a ladder piece on the ladder, after it is placed and its rung, at local <paramref name="height"/>, is shown.</summary>
	protected abstract void OnLadderDrop(Collider2D target, float height);
}
