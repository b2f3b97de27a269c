using DragTales.Engine;
using DragTales.Engine.Events;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// A prop of level 3. Most are dropped on the groom; the socks go on the cake, and the old sock
/// (<see cref="useForDustbin"/>) into the dustbin, each tested against its own mask of the level.
/// The wallet fits only once the phone has been shown. A correct drop fires
/// <see cref="onPlaced"/> (the asset binds it to the level's step), reports the step and hides
/// the prop 0.05 s later, without a success sound.
/// </summary>
public class Level_3_Object : DraggableProp<Level_3>
{
	/// <summary>Fired by a correct drop; the level asset binds the level's step to it.</summary>
	public GameEvent onPlaced = new();

	/// <summary>The wallet: it fits only once the phone step has ended.</summary>
	public bool isWallet;

	/// <summary>A pair of socks: dropped on the cake (or, with <see cref="useForDustbin"/>, into the dustbin).</summary>
	public bool isSocks;

	/// <summary>The socks that go into the dustbin.</summary>
	public bool useForDustbin;

	/// <inheritdoc/>
	protected override int DropMask
	{
		get
		{
			var level = this.level;
			if (!level.IsAlive())
				return 0;
			if (isSocks)
				return useForDustbin ? level.dustbinLayer : level.cakeLayer;
			return level.panelLayer;
		}
	}

	/// <inheritdoc/>
	protected override bool Matches(Collider2D target) =>
		base.Matches(target) && (!isWallet || (level.IsAlive() && level.isPhoneSTepComp));

	/// <inheritdoc/>
	protected override void OnCorrectDrop(Collider2D target)
	{
		isPlaced = true;
		onPlaced.Invoke();
		ReportStep();
		HideLater();
	}
}
