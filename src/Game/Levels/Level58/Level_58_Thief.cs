using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Rendering;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// One thief of level 58's queue. It stands with its idle animation running until it is at the
/// front and a prop sends it away (<see cref="Move"/>): it then walks off (plain or disguised as a
/// girl) or flies off (under an umbrella, with wings or in a spaceship) to its
/// <see cref="target"/>, and once there is drawn behind the whole scene; or it hides under the
/// lid and is gone half a second later. Each time a thief ahead leaves it walks up one place
/// (<see cref="NextStep"/>).
/// </summary>
public class Level_58_Thief : Component, ILevelPart
{
	/// <summary>Seconds of the way off to <see cref="target"/>.</summary>
	public const float LeaveSeconds = 1.5f;

	/// <summary>Seconds of the walk up one place.</summary>
	public const float WalkUpSeconds = 0.5f;

	/// <summary>Seconds from the lid coming down to the thief being gone.</summary>
	public const float LidSeconds = 0.5f;

	/// <summary>Drawing order of a thief that got away: behind everything of the scene.</summary>
	public const int GoneDrawingOrder = -100;

	/// <summary>The level's controller (left empty: the controller the thief stands under).</summary>
	public Level_58? level;

	/// <summary>After walking up, the thief stands as <see cref="normalStanding"/> (true) or <see cref="normalStandingBag"/> (false).</summary>
	public bool simpleThief = true;

	/// <summary>The thief standing.</summary>
	public GameObject? normalStanding;

	/// <summary>The thief standing with the loot bag.</summary>
	public GameObject? normalStandingBag;

	/// <summary>The thief walking.</summary>
	public GameObject? walk;

	/// <summary>The thief flying.</summary>
	public GameObject? fly;

	/// <summary>The girl disguise, walking away.</summary>
	public GameObject? girl;

	/// <summary>The umbrella it flies under.</summary>
	public GameObject? umberella;

	/// <summary>The wings it flies with.</summary>
	public GameObject? wings;

	/// <summary>The spaceship it flies in.</summary>
	public GameObject? spaceship;

	/// <summary>Where the thief goes when it leaves.</summary>
	public Transform? target;

	/// <summary>The thief's idle animation (found on the thief's object when it starts).</summary>
	public TweenAnimation? anim;

	/// <summary>The lid's animation, switched on when the thief hides under it.</summary>
	public TweenAnimation? lidAnimator;

	/// <summary>The world position this thief walks to when the queue moves up (the place of the thief ahead).</summary>
	public Vector3 nextStep;

	/// <inheritdoc/>
	public void AdoptController(LevelController controller)
	{
		if (level == null && controller is Level_58 typed)
			level = typed;
	}

	/// <summary>A thief without its way off or its figures is reported; what is missing is skipped.</summary>
	public void CheckAsset(LevelAssetCheck check)
	{
		var at = GameObject.Path;
		check.Required($"{at}.{nameof(target)}", target, "the thief does not leave when sent away");
		check.Required($"{at}.{(simpleThief ? nameof(normalStanding) : nameof(normalStandingBag))}", simpleThief ? normalStanding : normalStandingBag, "the thief shows no standing figure after walking up");
		check.Required($"{at}.{nameof(walk)}", walk, "the thief shows no walking figure");
		check.Required($"{at}.{nameof(fly)}", fly, "the thief shows no flying figure");
		check.Required($"{at}.{nameof(girl)}", girl, "the thief shows no girl disguise");
		check.Required($"{at}.{nameof(umberella)}", umberella, "the thief flies without its umbrella");
		check.Required($"{at}.{nameof(wings)}", wings, "the thief flies without its wings");
		check.Required($"{at}.{nameof(spaceship)}", spaceship, "the thief flies without its spaceship");
		check.Required($"{at}.{nameof(lidAnimator)}", lidAnimator, "the lid does not come down over the thief");
	}

	/// <inheritdoc/>
	protected override void Awake()
	{
		if (level == null)
			level = GetComponentInParent<Level_58>();
	}

	/// <inheritdoc/>
	protected override void Start()
	{
		if (anim == null)
			anim = GetComponent<TweenAnimation>();
	}

	/// <summary>
	/// Sends the thief away: the idle animation stops; with <paramref name="lid"/> the lid comes
	/// down and the thief is gone half a second later; otherwise it walks (as itself, or as a girl
	/// with <paramref name="isGirl"/>) or flies (under the umbrella, with wings, else in the
	/// spaceship) to its <see cref="target"/> in 1.5 s and is then drawn behind the scene.
	/// </summary>
	public void Move(bool isWalk, bool isGirl, bool isUmbrella, bool isWings, bool lid)
	{
		if (anim.IsAlive())
			anim.Kill();
		if (lid)
		{
			if (lidAnimator.IsAlive())
				lidAnimator.Enabled = true;
			World.Destroy(GameObject, LidSeconds);
			return;
		}

		normalStanding.SetActiveSafe(false);
		normalStandingBag.SetActiveSafe(false);
		if (isWalk)
		{
			fly.SetActiveSafe(false);
			(isGirl ? girl : walk).SetActiveSafe(true);
		}
		else
		{
			walk.SetActiveSafe(false);
			girl.SetActiveSafe(false);
			(isUmbrella ? umberella : isWings ? wings : spaceship).SetActiveSafe(true);
			fly.SetActiveSafe(true);
		}

		if (!target.IsAlive())
			return;
		Transform.Move(target.Position, LeaveSeconds).SetEase(Ease.Linear).OnComplete(() =>
		{
			var group = GetComponent<SortingGroup>();
			if (group.IsAlive())
				group.SortingOrder = GoneDrawingOrder;
		});
	}

	/// <summary>The thief walks up to <see cref="nextStep"/> in half a second and stands there again.</summary>
	public void NextStep()
	{
		normalStanding.SetActiveSafe(false);
		normalStandingBag.SetActiveSafe(false);
		walk.SetActiveSafe(true);
		Transform.Move(nextStep, WalkUpSeconds).SetEase(Ease.Linear).OnComplete(() =>
		{
			(simpleThief ? normalStanding : normalStandingBag).SetActiveSafe(true);
			walk.SetActiveSafe(false);
		});
	}
}
