using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Rendering;
using DragTales.Engine.Sequences;

namespace DragTales.Game;

/// <summary>
/// Level 26, make-over on a live stream: a girl broadcasts from her room while the player makes
/// her and the room over. Any prop fits any spot still waiting; a spot made over shows its new
/// look. An icon shows which prop to use next, the viewers and the comments grow with the steps
/// (redrawn each time her eyes open after a blink), she giggles every third step, the hair spot
/// changes her whole look, and a last spot shows when one step is left. The last step wins: the
/// stream's music stops and the closing picture shows. The spots are live as the asset sets them
/// (opened one by another through <see cref="Panel.otherCol"/>); the only loss is a give-up on
/// the revive panel (the lose screen at once).
/// <para>
/// A prop is refused once the level is won or lost, so one left over after the win never counts
/// past the total or reports a step of a finished level.
/// </para>
/// </summary>
public class Level_26 : PanelController
{
	/// <summary>Seconds from the win to the closing picture.</summary>
	public const float ClosingFirstSeconds = 0.25f;

	/// <summary>Seconds the closing picture shows before the win screen (twice this).</summary>
	public const float ClosingPictureSeconds = 1.25f;

	/// <summary>The girl giggles after every this many steps.</summary>
	public const int GiggleEvery = 3;

	/// <summary>The next-prop pictures of the icon, one per step, in the order the props are meant to be used.</summary>
	public GameObject[] allObjects = Array.Empty<GameObject>();

	/// <summary>The next-prop icon; its parent holds the whole indicator, hidden once every picture is used.</summary>
	public GameObject? bottleIcon;

	/// <summary>The last spot, shown when one step is left.</summary>
	public GameObject? finalPanel;

	/// <summary>The stream's viewer count.</summary>
	public TextMesh? livePersonsCountText;

	/// <summary>The stream's rising comments.</summary>
	public ParticleSystem? commentsPar;

	/// <summary>Played when the girl's look changes.</summary>
	public AudioClip? girlEw;

	/// <summary>Played after every third step.</summary>
	public AudioClip? girlGiggle;

	/// <summary>Played at the win.</summary>
	public AudioClip? endingMusic;

	/// <summary>The stream's music; its object is switched off at the win.</summary>
	public AudioSource? speakerMusic;

	/// <summary>The girl as she streams, hidden at the win.</summary>
	public GameObject? newGirlObj;

	/// <summary>The closing picture, shown at the win.</summary>
	public GameObject? WinScene;

	/// <summary>The girl's first look.</summary>
	public GameObject[] Pose_1 = Array.Empty<GameObject>();

	/// <summary>The girl's second look, after the hair spot.</summary>
	public GameObject[] Pose_2 = Array.Empty<GameObject>();

	/// <summary>The spots stay live as the asset sets them: there is no opening and closing around a drag.</summary>
	protected override bool UsesHandlePanels => false;

	/// <summary>The stream blinks from the first frame.</summary>
	protected override float? EyeBlinkFirstDelay => 0f;

	/// <summary>The stream starts: the icon shows the first prop, and the viewers and the comments are drawn.</summary>
	protected override void Setup()
	{
		ShowBottleObj();
		RedrawAudience();
	}

	/// <summary>Each time her eyes open the viewers and the comments catch up with the steps.</summary>
	protected override void OnEyesOpen(int blink) => RedrawAudience();

	private void RedrawAudience() => LiveStreamViewers.Redraw(livePersonsCountText, commentsPar, totalSteps, World.Random);

	/// <summary>Redraws the next-prop icon: the picture for the steps done, or nothing once every picture is used.</summary>
	public void ShowBottleObj()
	{
		if (isWin || isDeath)
			return;
		if (totalSteps >= allObjects.Length)
		{
			if (bottleIcon.IsAlive() && bottleIcon.Transform.Parent != null)
				bottleIcon.Transform.Parent.GameObject.SetActive(false);
			return;
		}
		SetAll(allObjects, false);
		SetActive(allObjects[totalSteps], true);
	}

	/// <summary>No star burst: the icon moves on to the next prop instead.</summary>
	public override void StarBurst(Panel panel) => ShowBottleObj();

	/// <summary>After a spot's step report: a giggle every third step, and the hair spot changes her look.</summary>
	public override void AfterPanelReport(Panel panel)
	{
		if (totalSteps % GiggleEvery == 0)
			PlayClip(girlGiggle);
		if (panel is Level_26_Panel { isHair: true })
			ChangeGirlStyle();
	}

	/// <summary>Shows the last spot when one step is left (run by a prop after its spot is made over).</summary>
	public void ShowFinalPanelWhenOneStepLeft()
	{
		if (maxTotalSteps == totalSteps + 1)
			SetActive(finalPanel, true);
	}

	/// <summary>Her whole look changes: the second look on, the first off, with a cry of surprise.</summary>
	public void ChangeGirlStyle()
	{
		PlayClip(girlEw);
		SetAll(Pose_2, true);
		SetAll(Pose_1, false);
	}

	/// <summary>The closing: the music stops, the ending tune and the closing picture, then the win screen.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		yield return Wait.Seconds(ClosingFirstSeconds);
		if (speakerMusic.IsAlive())
			speakerMusic.GameObject.SetActive(false);
		PlayClip(endingMusic);
		SetActive(WinScene, true);
		SetActive(newGirlObj, false);
		yield return Wait.Seconds(ClosingPictureSeconds);
		yield return Wait.Seconds(ClosingPictureSeconds);
	}

	/// <inheritdoc/>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		var props = GameObject.GetComponentsInChildren<Level_26_Object>(includeInactive: true);
		check.AtLeast("props", props, maxTotalSteps, "one prop makes one spot over");
		var spots = GameObject.GetComponentsInChildren<Level_26_Panel>(includeInactive: true);
		check.AtLeast("spots", spots, maxTotalSteps, "one spot serves one step");
		if (!check.AtLeast(nameof(allObjects), allObjects, maxTotalSteps, "the icon shows one picture per step"))
			allObjects = Array.FindAll(allObjects, o => o.IsAlive());
		check.Required(nameof(bottleIcon), bottleIcon, "the icon is never hidden");
		check.Required(nameof(finalPanel), finalPanel, "the last spot never shows");
		check.Required(nameof(livePersonsCountText), livePersonsCountText, "no viewer count shows");
		check.Required(nameof(WinScene), WinScene, "the win shows no closing picture");
		check.Required(nameof(newGirlObj), newGirlObj, "the girl stays over the closing picture");
	}
}
