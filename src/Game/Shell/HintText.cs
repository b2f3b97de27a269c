using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Rendering;
using DragTales.Engine.UI;

namespace DragTales.Game;

/// <summary>
/// One entry of the level's hint list on the gameplay screen, made from the screen's entry
/// template when the level's hints start. It redraws itself every time it is switched on; the
/// levels tick it with <see cref="ShowCompleted"/> when its step is done.
/// </summary>
public class HintText : Component
{
	/// <summary>Colour of the completed mark of a text hint.</summary>
	public const string CompletedColor = "#4CAF50";

	/// <summary>Scale of a picture hint, applied to the picture's own size.</summary>
	public const float PictureScale = 0.3f;

	/// <summary>Height of the entry's text box when it holds a picture.</summary>
	public const float PictureRowHeight = 300f;

	/// <summary>1-based number of the hint.</summary>
	public int hintNumber;

	/// <summary>The localization key of the shown text: the level's prefix + <see cref="hintNumber"/>.</summary>
	public string myKey = "";

	/// <summary>The level asset's own text of the hint (kept, not shown).</summary>
	public string myhint = "";

	public bool isPicsBased;

	public Sprite? myhintSprite;

	/// <summary>The step of this hint is done.</summary>
	public bool isCompleted;

	/// <summary>This is the hint the single-hint request shows.</summary>
	public bool isCurrentPrompt;

	public Text? myText;

	public Image? myImage;

	/// <summary>The completed mark of a picture hint.</summary>
	public GameObject? myCompeleteImage;

	/// <summary>
	/// Ticks the hint. When it is the hint the player was given, the prompt closes and the hint
	/// button shows its bulb again (unless the answers are open). The look changes the next time
	/// the entry is switched on.
	/// </summary>
	public void ShowCompleted()
	{
		isCompleted = true;
		if (!isCurrentPrompt)
			return;
		isCurrentPrompt = false;
		var manager = HintsManager.Instance;
		manager.isPromptOpen = false;
		if (!manager.isAnsweredOpen && manager.hintsBtnBulbObj.IsAlive())
			manager.hintsBtnBulbObj!.SetActive(true);
	}

	/// <summary>Redraws the entry: its picture or its localized text, with the completed mark when done.</summary>
	public void UpdateText()
	{
		if (isPicsBased)
			DrawPicture();
		else
			DrawText();
	}

	/// <summary>Every switch-on redraws the entry.</summary>
	protected override void OnEnable() => UpdateText();

	private void DrawPicture()
	{
		if (myText.IsAlive())
		{
			myText!.Value = "";
			myText.RectTransform.SetSizeWithCurrentAnchors(RectAxis.Vertical, PictureRowHeight);
		}
		if (myImage.IsAlive())
		{
			myImage!.Sprite = myhintSprite;
			myImage.SetNativeSize();
			myImage.Transform.LocalScale = new Vector3(PictureScale, PictureScale, PictureScale);
			ShowImage(true);
		}
		if (myCompeleteImage.IsAlive())
			myCompeleteImage!.SetActive(isCompleted);
	}

	private void DrawText()
	{
		ShowImage(false);
		if (myCompeleteImage.IsAlive())
			myCompeleteImage!.SetActive(false);
		if (!myText.IsAlive())
			return;
		var localization = LocalizationManager.Instance;
		var text = localization.GetLocalizedValue(myKey);
		var done = localization.GetLocalizedValue("completed");
		if (localization.GetCurrentLanguage() == LocalizationManager.ArabicLanguage)
		{
			text = ArabicShaper.Shape(text);
			myText!.Value = isCompleted ? " " + Mark(ArabicShaper.Shape(done)) + text : text;
			myText.Alignment = TextAlignment.MiddleRight;
			myText.IsRightToLeft = true;
		}
		else
		{
			myText!.Value = isCompleted ? text + " " + Mark(done) : text;
			myText.Alignment = TextAlignment.MiddleLeft;
			myText.IsRightToLeft = false;
		}
	}

	private static string Mark(string completed) => "<color=" + CompletedColor + ">(" + completed + ")</color>";

	// The picture usually sits on a child; on the entry's own object only the image itself is switched.
	private void ShowImage(bool on)
	{
		if (!myImage.IsAlive())
			return;
		if (myImage!.GameObject == GameObject)
			myImage.Enabled = on;
		else
			myImage.GameObject.SetActive(on);
	}
}
