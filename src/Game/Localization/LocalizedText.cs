using DragTales.Engine;
using DragTales.Engine.Rendering;
using DragTales.Engine.UI;

namespace DragTales.Game;

/// <summary>
/// Shows the current language's text of <see cref="key"/> on its object's UI text (or, when the
/// object has none, its world text-mesh). Arabic is shaped for right-to-left display and marks the
/// UI text as right to left; with <see cref="useAlignment"/> the UI text is also aligned middle
/// right in Arabic and middle left otherwise. When created it draws itself and registers with the
/// scene's <see cref="LocalizationManager"/>, which redraws it on every language load, switched off
/// or not. Destroying it simply drops it from the manager's list at the next refresh.
/// </summary>
public sealed class LocalizedText : Component
{
	/// <summary>The localization key (set in the scene).</summary>
	public string key = "";

	/// <summary>Lets the language set the UI text's alignment (middle right in Arabic, middle left otherwise).</summary>
	public bool useAlignment;

	/// <summary>The UI text shown on (taken from the object when created).</summary>
	public Text? textComponent;

	/// <summary>The world text-mesh shown on when the object has no UI text.</summary>
	public TextMesh? textComponentPro;

	/// <summary>True when the object has no UI text but a text-mesh.</summary>
	public bool isProText;

	/// <summary>The creation hook: finds the text component, draws, registers once and draws again.</summary>
	protected override void Awake()
	{
		FindTextComponent();
		UpdateText();
		var manager = LocalizationManager.Instance;
		if (!manager.allLocalizedTextList.Contains(this))
			manager.allLocalizedTextList.Add(this);
		UpdateText();
	}

	/// <summary>Shows the key's text in the loaded language; nothing happens when the text component is gone.</summary>
	public void UpdateText()
	{
		if (!textComponent.IsAlive() && !textComponentPro.IsAlive())
			FindTextComponent();
		var manager = LocalizationManager.Instance;
		var value = manager.GetLocalizedValue(key);
		var rightToLeft = manager.IsArabic;
		var alignment = TextAlignment.MiddleLeft;
		if (rightToLeft)
		{
			value = ArabicShaper.Shape(value);
			alignment = TextAlignment.MiddleRight;
		}
		if (isProText)
		{
			if (textComponentPro.IsAlive())
				textComponentPro!.Text = value;
			return;
		}
		if (!textComponent.IsAlive())
			return;
		if (useAlignment)
			textComponent!.Alignment = alignment;
		textComponent!.IsRightToLeft = rightToLeft;
		textComponent.Value = value;
	}

	private void FindTextComponent()
	{
		if (!textComponent.IsAlive())
			textComponent = GetComponent<Text>();
		if (textComponent.IsAlive())
		{
			isProText = false;
			return;
		}
		if (!textComponentPro.IsAlive())
			textComponentPro = GetComponent<TextMesh>();
		isProText = textComponentPro.IsAlive();
	}
}
