using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// A prop of level 10. A ladder piece dropped on the ladder shows its rung one above the last and,
/// unless it is the deadly one, makes the man climb to it, reports its step and counts it; the
/// deadly piece topples the ladder. Both play the level's success sound. Any other prop opens
/// things where it lands. A gold prop chimes whenever it shows.
/// </summary>
public class Level_10_Object : LadderPiece<Level_10, Level_10_Panel>
{
	/// <summary>Local height between two rungs of the ladder.</summary>
	public const float Spacing = 0.55f;

	/// <summary>The prop chimes whenever its object is switched on.</summary>
	public bool isGold;

	/// <inheritdoc/>
	protected override float RungSpacing => Spacing;

	/// <summary>A gold prop chimes as it shows, also when the level is built with it showing.</summary>
	protected override void OnEnable()
	{
		if (isGold)
			PlayClip(level?.goldAppearClip);
	}

	/// <inheritdoc/>
	protected override void OnLadderDrop(Collider2D target, float height)
	{
		if (level != null)
		{
			if (useForDeath)
				level.OnFail(0);
			else
			{
				level.ManUpwardStep(height);
				ReportStep();
				level.CountStep(checkWin: false);
				level.CheckWinCondition(myHintNumberValue);
			}
		}
		PlayClip(level?.DragEndSuccess);
		HideLater();
	}
}
