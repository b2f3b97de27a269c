using DragTales.Engine;
using DragTales.Engine.Rendering;
using DragTales.Engine.UI;

namespace DragTales.Game;

/// <summary>
/// One language's button on the language panel. Whenever it is switched on, and every frame while
/// its object is active, its image shows <see cref="selectedSprite"/> when the preference "Language"
/// names this button's language and <see cref="deselectedSprite"/> otherwise. Its click is bound in
/// the panel to <see cref="LanguageSelector.ChangeLanguage"/> with the same name.
/// </summary>
public sealed class LanguageButton : Component
{
	/// <summary>The language's name, which is also its language file's name.</summary>
	public new string Name = LocalizationManager.DefaultLanguage;

	/// <summary>The look of the current language's button.</summary>
	public Sprite? selectedSprite;

	/// <summary>The look of the other buttons.</summary>
	public Sprite? deselectedSprite;

	/// <summary>The image that shows the look (its object's image when left empty).</summary>
	public Image? myImage;

	protected override void Awake()
	{
		if (!myImage.IsAlive())
			myImage = GetComponent<Image>();
	}

	protected override void OnEnable() => ShowSelection();

	protected override void Update() => ShowSelection();

	/// <summary>True when the preference "Language" ("English" when unset) is this button's language.</summary>
	public bool IsSelected =>
		GameContext.Prefs.GetString(LocalizationManager.LanguagePref, LocalizationManager.DefaultLanguage) == Name;

	private void ShowSelection()
	{
		if (myImage.IsAlive())
			myImage!.Sprite = IsSelected ? selectedSprite : deselectedSprite;
	}
}
