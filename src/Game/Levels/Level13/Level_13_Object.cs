using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// A prop of level 13: a tie dropped anywhere on the scene sends the boy to tie up the next girl
/// with <see cref="myTie"/>; the crab (<see cref="DraggableProp.isForDeath"/>) bites him; the
/// shovel (<see cref="ishovel"/>) counts only on its own spot, where it digs. A cloth lifts with a
/// rustle of its own. No correct drop plays a sound; the prop reports its step and hides 0.05 s
/// later.
/// </summary>
public class Level_13_Object : BusyReactionProp<Level_13>
{
	/// <summary>The tie the caught girl holds.</summary>
	public GameObject? myTie;

	/// <summary>The shovel: dropped on the shovel's spot, not on the scene.</summary>
	public bool ishovel;

	/// <summary>A cloth, which lifts with the level's cloth sound.</summary>
	public bool isClothType;

	/// <summary>Every tie needs the tie the girl will hold (without it she is tied up empty-handed).</summary>
	public override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		if (!isForDeath && !ishovel)
			check.Required($"{GameObject.Path}.{nameof(myTie)}", myTie, "the girl is tied up without it");
	}

	/// <inheritdoc/>
	protected override AudioClip? DragStartClip => isClothType ? level?.clothDragClip : base.DragStartClip;

	/// <inheritdoc/>
	protected override int DropMask => ishovel ? level?.shovelLayer ?? 0 : base.DropMask;

	/// <inheritdoc/>
	protected override void StepHook(Collider2D target) => level?.ManTieGirl(myTie, isForDeath, ishovel);
}
