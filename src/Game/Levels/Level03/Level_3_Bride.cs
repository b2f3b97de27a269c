using DragTales.Engine;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// One bride of level 3's line. She stands in her plain look; while the window is open she shows
/// her black (sooty) or white (snowed-on) look; when the groom has been shown up she walks off the
/// screen on her own side; the one who stays to the end lifts her veil at the win.
/// </summary>
public class Level_3_Bride : Component
{
	/// <summary>World x a bride walks to when she leaves (minus it on the left side).</summary>
	public const float LeaveX = 15f;

	/// <summary>Her walking speed, units per second.</summary>
	public const float WalkSpeed = 3f;

	/// <summary>Whether the open window shows her black look (else her white one).</summary>
	public bool isBlack;

	/// <summary>Her plain look.</summary>
	public GameObject? simpleBride;

	/// <summary>Her white look, while the window is open.</summary>
	public GameObject? simpleBrideWhite;

	/// <summary>Her black look, while the window is open.</summary>
	public GameObject? simpleBrideBlack;

	/// <summary>Her look with the veil lifted (the bride who stays, at the win).</summary>
	public GameObject? finalBride;

	/// <summary>The veil over her face.</summary>
	public GameObject? frontVeil;

	/// <summary>The veil behind her head (drawn with her; nothing switches it).</summary>
	public GameObject? backVeil;

	/// <summary>The window opens: her black or white look instead of the plain one.</summary>
	public void OnWindowOpen()
	{
		simpleBrideBlack.SetActiveSafe(isBlack);
		simpleBrideWhite.SetActiveSafe(!isBlack);
		simpleBride.SetActiveSafe(false);
	}

	/// <summary>The window shuts: her plain look again.</summary>
	public void OnWindowClose()
	{
		simpleBride.SetActiveSafe(true);
		simpleBrideWhite.SetActiveSafe(false);
		simpleBrideBlack.SetActiveSafe(false);
	}

	/// <summary>She has seen enough: she walks off the screen on her side of its centre.</summary>
	public void OnMove()
	{
		var to = Transform.Position.X > 0 ? LeaveX : -LeaveX;
		Transform.MoveX(to, WalkSpeed).SetSpeedBased();
	}

	/// <summary>The bride who stays lifts her veil.</summary>
	public void OnFinal()
	{
		simpleBride.SetActiveSafe(false);
		frontVeil.SetActiveSafe(false);
		finalBride.SetActiveSafe(true);
	}
}
