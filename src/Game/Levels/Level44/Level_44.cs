using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Sequences;

namespace DragTales.Game;

/// <summary>
/// Level 44, the man at the window: a shabby house with thirteen poor spots. Any treasure
/// dropped on any spot turns it into its rich look with a star burst; the thirteenth wins. Then
/// the right curtain is drawn back and the man shows himself at the window, first surprised,
/// then beaming, before the win screen. The only loss is a give-up on the revive panel (the lose
/// screen at once). The reference member of the make-rich levels: everything but the closing is
/// the family's.
/// </summary>
public class Level_44 : PanelController
{
	/// <summary>The right curtain of the window, drawn back by the closing.</summary>
	public GameObject? rightCurtain;

	/// <summary>The man's first pose at the window (hidden by the asset at the start).</summary>
	public GameObject? window_man_1;

	/// <summary>The man's second pose at the window (hidden by the asset at the start).</summary>
	public GameObject? window_man_2;

	/// <summary>Played as the curtain is about to open.</summary>
	public AudioClip? finalClip_1;

	/// <summary>Played as the man is about to change his pose.</summary>
	public AudioClip? finalClip_2;

	/// <summary>The closing: the curtain opens on the man, he changes his pose; 4 s in all.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		yield return Wait.Seconds(0.75);
		PlayClip(finalClip_1);
		yield return Wait.Seconds(0.25);
		SetActive(rightCurtain, false);
		SetActive(window_man_1, true);
		yield return Wait.Seconds(1);
		PlayClip(finalClip_2);
		yield return Wait.Seconds(0.5);
		SetActive(window_man_1, false);
		SetActive(window_man_2, true);
		yield return Wait.Seconds(1.5);
	}

	/// <inheritdoc/>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.Required(nameof(rightCurtain), rightCurtain, "the closing cannot open the window");
		check.Required(nameof(window_man_1), window_man_1, "the man cannot show himself");
		check.Required(nameof(window_man_2), window_man_2, "the man cannot change his pose");
		var props = GameObject.GetComponentsInChildren<Level_44_Object>(includeInactive: true);
		check.AtLeast("props", props, maxTotalSteps, "one treasure makes one spot rich");
	}
}
