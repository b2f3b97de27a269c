using DragTales.Engine;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// The cabinet on a lower balcony of level 1: once the rope reaches that balcony
/// (<see cref="minRopesToPlace"/> pieces), one tap swings its doors open and shows the towel
/// inside, which can then be tied on like any other prop.
/// </summary>
public class Level_1_Cabinet : TapOnceObject
{
	/// <summary>The level's controller (left empty: the level the cabinet sits in).</summary>
	public Level_1? level;

	/// <summary>The towel inside, shown when the cabinet opens.</summary>
	public GameObject? towel;

	/// <summary>The doors' opening animations.</summary>
	public TweenAnimation? anim_1;

	/// <inheritdoc cref="anim_1"/>
	public TweenAnimation? anim_2;

	/// <summary>Pieces the rope must have before the cabinet opens.</summary>
	public int minRopesToPlace;

	/// <inheritdoc/>
	public override void AdoptController(LevelController controller)
	{
		if (level == null && controller is Level_1 typed)
			level = typed;
	}

	/// <inheritdoc/>
	public override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.Required($"{GameObject.Path}.{nameof(towel)}", towel, "the cabinet opens on nothing");
	}

	/// <inheritdoc/>
	protected override void Awake()
	{
		base.Awake();
		if (level == null)
			level = GetComponentInParent<Level_1>();
	}

	/// <inheritdoc/>
	protected override bool GateOpen() => level.IsAlive() && level.ropeNumber >= minRopesToPlace;

	/// <inheritdoc/>
	protected override void Tap()
	{
		LevelController.PlayClip(level?.doorClip);
		DestroyCollider();
		towel.SetActiveSafe(true);
		anim_1?.Play();
		anim_2?.Play();
	}
}
