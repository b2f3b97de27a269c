using System.Globalization;
using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// Level 46, the boy and the queue of girls: a boy wants to reach the far end of the scene, and a
/// queue of girls stands in his way. Every item that makes a step goes to the girl at the front:
/// she shows it, is pleased or not, says that item's line and walks out of the queue, and the boy
/// takes one stride forward. Ten strides carry him exactly onto his target; the closing picture
/// follows and the level is won. Items that are no step (the cheese that lures the mouse out)
/// only switch their lists and restart the idle help. No item loses: the only loss is a give-up
/// on the revive panel.
/// <para>
/// The idle help waits 10 s (armed again 2 s into the level, after every step reaction, after every
/// step that does not win and after every item that is no step). Its first entry may always be
/// pointed at; the second only while <see cref="mouseObj"/> is hidden, the third only while it
/// shows, and none after those three.
/// </para>
/// </summary>
public class Level_46 : StepObjectController
{
	/// <summary>Seconds from the level's start to the idle help's second arming.</summary>
	public const float HelpArmedAt = 2f;

	/// <summary>Seconds from the girl's reaction to her voice line.</summary>
	public const float VoiceLineAt = 0.5f;

	/// <summary>Seconds from the voice line to the boy's stride.</summary>
	public const float StrideAfterLine = 3f;

	/// <summary>Seconds of the boy's stride.</summary>
	public const float StrideSeconds = 0.5f;

	/// <summary>Seconds from the last step to the closing picture.</summary>
	public const float WinSceneAt = 0.5f;

	/// <summary>Seconds the closing picture shows before the win screen is asked for.</summary>
	public const float WinSceneSeconds = 1.5f;

	/// <summary>Distances this small or smaller between the boy and his target give no stride at all.</summary>
	public const float NoDistance = 1e-5f;

	/// <summary>The queue, in step order: girl k reacts to step k.</summary>
	public Level_46_Girl?[] allGirls = Array.Empty<Level_46_Girl?>();

	/// <summary>The boy.</summary>
	public Transform? boyTrans;

	/// <summary>Where the boy stands after the last step.</summary>
	public Transform? boyTarget;

	/// <summary>The closing picture.</summary>
	public GameObject? winScene;

	/// <summary>Played as a girl starts to walk out of the queue.</summary>
	public AudioClip? outClip;

	/// <summary>One voice line per item number.</summary>
	public AudioClip?[] voClips = Array.Empty<AudioClip?>();

	/// <summary>The length of one stride, taken at the start.</summary>
	public float distanceVal;

	/// <summary>Unit vector from the boy to his target, taken at the start (zero when they stand on one spot).</summary>
	public Vector3 direction;

	/// <summary>One stride: <see cref="direction"/> times <see cref="distanceVal"/>.</summary>
	public Vector3 addedVal;

	/// <summary>The scene object whose showing decides between the second and the third idle-help entry.</summary>
	public GameObject? mouseObj;

	// ---- start ----

	/// <summary>Takes the boy's stride from where he and his target stand, and arms the idle help again at 2 s.</summary>
	protected override void Setup()
	{
		TakeStride();
		StartSequence(ArmHelpAgain());
	}

	/// <summary>
	/// One stride is a tenth (one step's share) of the way from the boy to his target, so the last
	/// step ends on the target exactly; a target on the boy's own spot gives no stride.
	/// </summary>
	public void TakeStride()
	{
		if (!boyTrans.IsAlive() || !boyTarget.IsAlive())
			return;
		var way = boyTarget.Position - boyTrans.Position;
		var length = way.Length();
		distanceVal = maxTotalSteps > 0 ? length / maxTotalSteps : 0f;
		direction = length > NoDistance ? way / length : Vector3.Zero;
		addedVal = direction * distanceVal;
	}

	private IEnumerator<Wait> ArmHelpAgain()
	{
		yield return Wait.Seconds(HelpArmedAt);
		idleHelp?.Rearm();
	}

	// ---- the idle help ----

	/// <summary>Entry 0 always; entry 1 while the mouse is not out, entry 2 while it is; no later entry.</summary>
	public override bool AcceptsIdleHelp(int index, Level_18.HelpIndicatorID entry)
	{
		var mouseOut = mouseObj.IsAlive() && mouseObj.ActiveInHierarchy;
		return index switch
		{
			0 => true,
			1 => !mouseOut,
			2 => mouseOut,
			_ => false,
		};
	}

	/// <summary>An item that is no step was placed: the help hides and its wait starts again.</summary>
	public void DialogHintCheck() => idleHelp?.HideAndRearm();

	/// <summary>The step did not win: the help's wait starts again from the end of the reaction.</summary>
	protected override void OnNotYetWon() => idleHelp?.Rearm();

	// ---- a step ----

	/// <summary>
	/// The step hook of an item that makes a step: nothing while a reaction plays; otherwise the
	/// busy lock holds every prop and the front girl's reaction begins.
	/// </summary>
	public void OnPlace(bool happy, int itemNumber)
	{
		if (isManInMovement)
			return;
		isManInMovement = true;
		StartSequence(_OnPlace(happy, itemNumber));
	}

	/// <summary>
	/// The front girl takes the item and reacts (she is gone 4 s later), says its line after 0.5 s,
	/// the boy strides forward from 3.5 s to 4 s, then the step is counted and the props are free.
	/// </summary>
	public IEnumerator<Wait> _OnPlace(bool happy, int itemNumber)
	{
		yield return Wait.NextFrame;
		idleHelp?.HideAndRearm();
		var girl = FrontGirl();
		girl?.StartSequence(girl._Move(happy, itemNumber));
		yield return Wait.Seconds(VoiceLineAt);

		PlayClip(VoiceLine(itemNumber));
		yield return Wait.Seconds(StrideAfterLine);

		if (boyTrans.IsAlive())
			boyTrans.Move(addedVal, StrideSeconds).SetRelative().SetEase(Ease.Linear);
		yield return Wait.Seconds(StrideSeconds);

		StepTail(null, null);
	}

	// The girl who reacts to the step being made: one per step, in queue order.
	private Level_46_Girl? FrontGirl()
	{
		var step = totalSteps;
		if (step >= 0 && step < allGirls.Length && allGirls[step].IsAlive())
			return allGirls[step];
		World.Log.Error($"Level_46: the queue has no girl for step {step + 1} ({allGirls.Length} girls); the step goes on without her.");
		return null;
	}

	private AudioClip? VoiceLine(int itemNumber)
	{
		if (itemNumber >= 0 && itemNumber < voClips.Length && voClips[itemNumber] != null)
			return voClips[itemNumber];
		World.Log.Error($"Level_46: no voice line for item {itemNumber} ({voClips.Length} lines); the girl says nothing.");
		return null;
	}

	// ---- the win ----

	/// <summary>Half a second after the last stride the closing picture shows, and 1.5 s later the win screen follows.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		yield return Wait.Seconds(WinSceneAt);
		SetActive(winScene, true);
		yield return Wait.Seconds(WinSceneSeconds);
	}

	// ---- the asset ----

	/// <inheritdoc/>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.Required(nameof(boyTrans), boyTrans, "the boy cannot move");
		check.Required(nameof(boyTarget), boyTarget, "the boy has no stride");
		check.Required(nameof(winScene), winScene, "the win shows no closing picture");
		check.Required(nameof(mouseObj), mouseObj, "the idle help counts the mouse as never out");
		check.AtLeast(nameof(allGirls), allGirls, maxTotalSteps, "one girl leaves the queue per step");

		var items = GameObject.GetComponentsInChildren<Level_46_Object>(includeInactive: true);
		var itemNumbers = 0;
		foreach (var item in items)
			if (item.isStep)
			{
				if (item.id < 0)
					check.Problem($"{item.GameObject.Path}.{nameof(item.id)}", item.id.ToString(CultureInfo.InvariantCulture), "an item number is never below 0; the girl shows nothing and says nothing");
				itemNumbers = Math.Max(itemNumbers, item.id + 1);
			}
		check.AtLeast(nameof(voClips), voClips, itemNumbers, "one voice line per item number");
		for (var i = 0; i < allGirls.Length; i++)
		{
			var girl = allGirls[i];
			if (girl.IsAlive())
				check.AtLeast($"{nameof(allGirls)}[{i}].{nameof(Level_46_Girl.items)}", girl.items, itemNumbers, "she shows any item she is given");
		}
	}
}
