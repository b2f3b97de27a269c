using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Sequences;

namespace DragTales.Game;

/// <summary>
/// Level 48, the wedding house: the groom and the bride stand before the shabby house of level 44
/// and its thirteen poor spots; any treasure on any spot makes it rich with a star burst. The
/// thirteenth wins: the door opens on the couple's girlfriend, the groom and the bride change to
/// their wedding looks, a wedding tune plays and the win screen follows. The only loss is a
/// give-up on the revive panel (the lose screen at once). Everything but the closing is the
/// make-rich family's, as in level 44.
/// </summary>
public class Level_48 : PanelController
{
	/// <summary>The groom's first look (shown by the asset at the start).</summary>
	public GameObject? Groom_1;

	/// <summary>The groom's wedding look (hidden by the asset at the start).</summary>
	public GameObject? Groom_2;

	/// <summary>The bride's first look (shown by the asset at the start).</summary>
	public GameObject? Bride_1;

	/// <summary>The bride's wedding look (hidden by the asset at the start).</summary>
	public GameObject? Bride_2;

	/// <summary>The house's plain closed door, gone once the door opens.</summary>
	public GameObject? simple_House;

	/// <summary>The couple's girlfriend in the open door (hidden by the asset at the start).</summary>
	public GameObject? GirlFriend;

	/// <summary>Played as the door opens.</summary>
	public AudioClip? doorOpen;

	/// <summary>Played just before the couple change their looks.</summary>
	public AudioClip? surprise;

	/// <summary>The wedding tune before the win screen.</summary>
	public AudioClip? winClip;

	/// <summary>The closing: the door opens on the girlfriend, the couple change, the tune; 4.5 s in all.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		yield return Wait.Seconds(0.4);
		PlayClip(doorOpen);
		yield return Wait.Seconds(0.1);
		SetActive(simple_House, false);
		SetActive(GirlFriend, true);
		yield return Wait.Seconds(0.8);
		PlayClip(surprise);
		yield return Wait.Seconds(0.2);
		SetActive(Groom_1, false);
		SetActive(Bride_1, false);
		SetActive(Groom_2, true);
		SetActive(Bride_2, true);
		yield return Wait.Seconds(1);
		PlayClip(winClip);
		yield return Wait.Seconds(2);
	}

	/// <inheritdoc/>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.Required(nameof(Groom_1), Groom_1, "the groom cannot change his look");
		check.Required(nameof(Groom_2), Groom_2, "the groom has no wedding look");
		check.Required(nameof(Bride_1), Bride_1, "the bride cannot change her look");
		check.Required(nameof(Bride_2), Bride_2, "the bride has no wedding look");
		check.Required(nameof(simple_House), simple_House, "the door cannot open");
		check.Required(nameof(GirlFriend), GirlFriend, "the girlfriend cannot come out");
		var props = GameObject.GetComponentsInChildren<Level_48_Object>(includeInactive: true);
		check.AtLeast("props", props, maxTotalSteps, "one treasure makes one spot rich");
	}
}
