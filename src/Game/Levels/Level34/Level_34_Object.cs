using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// A prop of level 34. A ladder piece lights the ladder's target while it is held; dropped there it
/// shows its rung one above the last, counts its step and the girl climbs to it. The deadly piece
/// (the nurse's kit) shows no rung: the girl slides down and the level is lost, with no sound.
/// Any other prop opens things where it lands. Each sounds its own clip, else the level's.
/// </summary>
public class Level_34_Object : LadderPiece<Level_34, Level_34_Panel>
{
	/// <summary>Local height between two rungs of the ladder.</summary>
	public const float Spacing = 0.75f;

	/// <summary>The deadly piece is the nurse's kit (written as lost prop 1; another deadly piece 2).</summary>
	public bool isKit;

	/// <inheritdoc/>
	protected override float RungSpacing => Spacing;

	/// <inheritdoc/>
	protected override AudioClip? SuccessClip => mySoundClip ?? level?.DragEndSuccess;

	/// <summary>Lifted; a ladder piece lights the ladder.</summary>
	protected override void Lift()
	{
		base.Lift();
		if (useForLadder)
			level?.ShowLadderTarget(true);
	}

	/// <summary>Every release of a ladder piece, judged or refused, puts the ladder's target out.</summary>
	protected override void AfterRelease()
	{
		if (useForLadder)
			level?.ShowLadderTarget(false);
	}

	/// <summary>Home again; a ladder piece puts the ladder's target out.</summary>
	public override void Return()
	{
		base.Return();
		if (useForLadder)
			level?.ShowLadderTarget(false);
	}

	/// <summary>The deadly piece loses before any rung shows; the others as every ladder piece.</summary>
	protected override void OnCorrectDrop(Collider2D target)
	{
		if (useForLadder && useForDeath)
		{
			isPlaced = true;
			level?.LoseByPiece(isKit);
			HideLater();
			return;
		}
		base.OnCorrectDrop(target);
	}

	/// <summary>The rung is up: report, count, win check, the prop's lists, the sound, and the climb.</summary>
	protected override void OnLadderDrop(Collider2D target, float height)
	{
		ReportStep();
		level?.CountStep();
		myOnActions.SetActiveSafe(true);
		myOffActions.SetActiveSafe(false);
		PlayClip(SuccessClip);
		level?.ManUpwardStep();
		HideLater();
	}
}
