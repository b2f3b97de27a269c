using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// One of the girl's feet in level 25, on the object of its drop trigger: it wiggles for ever
/// (its <see cref="foot"/> turns to <see cref="footZRot"/> degrees and back in twice
/// <see cref="time"/> seconds), shows the picture of each item used on it and turns into a spider's
/// foot after its first tickle. It stays a target: every further prop shows its own item there.
/// </summary>
public class Level_25_Foot : Component, ILevelPart
{
	/// <summary>The plain foot, hidden once an item has been used on it.</summary>
	public GameObject? footPart;

	/// <summary>The spider's foot that replaces it.</summary>
	public GameObject? spiderPart;

	/// <summary>The item pictures on this foot, by the prop's item number.</summary>
	public GameObject?[] myItems = Array.Empty<GameObject?>();

	/// <summary>The part that wiggles.</summary>
	public Transform? foot;

	/// <summary>The wiggle's end angle about z, in degrees.</summary>
	public float footZRot;

	/// <summary>Seconds of one half of a wiggle.</summary>
	public float time = 1f;

	/// <summary>The rest rotation of this object, recorded at start.</summary>
	public Quaternion startRot = Quaternion.Identity;

	/// <summary>The running wiggle.</summary>
	public Tween? tween;

	/// <inheritdoc/>
	public void AdoptController(LevelController level)
	{
	}

	/// <summary>The foot needs its plain and spider parts and the part that wiggles; the item pictures the controller checks.</summary>
	public void CheckAsset(LevelAssetCheck check)
	{
		check.Required($"{GameObject.Path}.{nameof(footPart)}", footPart, "the foot never changes");
		check.Required($"{GameObject.Path}.{nameof(spiderPart)}", spiderPart, "the foot never changes");
		check.Required($"{GameObject.Path}.{nameof(foot)}", foot, "the foot does not wiggle");
	}

	/// <summary>Records the rest rotation and starts wiggling.</summary>
	protected override void Start()
	{
		startRot = Transform.LocalRotation;
		RotateFoot();
	}

	/// <summary>One wiggle there and back, then the next: the foot wiggles for ever.</summary>
	public void RotateFoot()
	{
		Transform.LocalRotation = startRot;
		if (!foot.IsAlive())
			return;
		tween = foot.LocalRotate(new Vector3(0, 0, footZRot), time).SetLoops(2, LoopType.Yoyo).SetEase(Ease.Linear).OnComplete(_nextWiggle ??= NextWiggle);
	}

	private Action? _nextWiggle;

	/// <summary>
	/// A wiggle is over: the next one. At an unchanged pace the finished wiggle plays again (the
	/// foot is back where it started), so wiggling makes nothing new.
	/// </summary>
	private void NextWiggle()
	{
		if (tween is { IsComplete: true } done && done.Duration == time)
		{
			Transform.LocalRotation = startRot;
			done.Restart();
		}
		else
			RotateFoot();
	}

	/// <summary>Stops the wiggle where it stands and starts a new one at the current <see cref="time"/>.</summary>
	public void StopAndRestartAnimation()
	{
		if (tween == null)
			return;
		tween.Kill();
		Transform.LocalRotation = startRot;
		RotateFoot();
	}

	/// <summary>Shows the picture of item <paramref name="itemNumber"/> on the foot; a number the foot has no picture for shows none.</summary>
	public void ShowItem(int itemNumber)
	{
		if (itemNumber >= 0 && itemNumber < myItems.Length)
			myItems[itemNumber].SetActiveSafe(true);
		else
			World.Log.Error($"{GameObject.Path}: no item picture {itemNumber} ({myItems.Length} pictures); the tickle shows none.");
	}

	/// <summary>The plain foot gives way to the spider's foot.</summary>
	public void TurnSpider()
	{
		spiderPart.SetActiveSafe(true);
		footPart.SetActiveSafe(false);
	}
}
