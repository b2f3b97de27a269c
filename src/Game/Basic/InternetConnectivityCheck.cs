using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Device;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// Watches whether a network can be reached and shows the no-network dialog while it cannot. From
/// its start, every 3 s: offline with the dialog hidden, it logs "OPEN" and pops the dialog up;
/// online, it shrinks the dialog's panel away and hides the dialog (on a hidden dialog this only
/// leaves the panel small, so the next opening grows from there). The dialog's OK button checks
/// at once and closes it only when the network is back. The dialog blocks nothing by itself.
/// The watch stops for good when the object is switched off or destroyed. Without device facts
/// the network counts as reachable.
/// </summary>
public class InternetConnectivityCheck : Component
{
	/// <summary>Seconds between two checks.</summary>
	public const float CheckInterval = 3f;

	/// <summary>Seconds of each leg of the dialog's pop and shrink.</summary>
	public const float PopSeconds = 0.25f;

	/// <summary>The no-network dialog; its first child is the panel that pops up and shrinks away.</summary>
	public GameObject? NoNetworkDialogue;

	/// <summary>True while the dialog is shown.</summary>
	public bool isNoNetwrokDialogueOpen;

	private static readonly Vector3 PopScale = new(1.2f, 1.2f, 1f);
	private static readonly Vector3 ShownScale = new(1f, 1f, 1f);
	private static readonly Vector3 GoneScale = new(0.3f, 0.3f, 1f);

	/// <summary>True when the device says a network can be reached (or cannot tell).</summary>
	public bool IsReachable => World.Services.Get<IDeviceInfo>()?.IsNetworkReachable ?? true;

	/// <summary>At start: begins the watch.</summary>
	protected override void Start() => StartSequence(Watch());

	private IEnumerator<Wait> Watch()
	{
		while (true)
		{
			yield return Wait.Seconds(CheckInterval);
			var reachable = IsReachable;
			if (!reachable)
			{
				if (!isNoNetwrokDialogueOpen)
					OpenDialog();
			}
			else
				CloseDialog();
		}
	}

	/// <summary>The dialog's OK button: closes the dialog when the network is back, else does nothing.</summary>
	public void OnClickOKtoCheckConnection()
	{
		if (!IsReachable)
			return;
		CloseDialog();
	}

	private void OpenDialog()
	{
		World.Log.Info("OPEN");
		isNoNetwrokDialogueOpen = true;
		if (!NoNetworkDialogue.IsAlive())
			return;
		NoNetworkDialogue!.SetActive(true);
		var panel = Panel();
		if (panel == null)
			return;
		Tween.Kill(panel);
		panel.Scale(PopScale, PopSeconds).OnComplete(() => panel.Scale(ShownScale, PopSeconds));
	}

	private void CloseDialog()
	{
		isNoNetwrokDialogueOpen = false;
		if (!NoNetworkDialogue.IsAlive())
			return;
		var dialog = NoNetworkDialogue!;
		var panel = Panel();
		if (panel == null)
		{
			dialog.SetActive(false);
			return;
		}
		// Hidden and shrunk away already, nothing moving it: the animation would end where things
		// are now, so the check every few seconds while online starts (and allocates) none.
		if (!dialog.ActiveSelf && panel.LocalScale == GoneScale && !World.Tweens.IsTweening(panel))
			return;
		ShrinkAway(dialog, panel);
	}

	// A method of its own: the captures of a method's callbacks are allocated on entry, even when it returns early.
	private static void ShrinkAway(GameObject dialog, Transform panel)
	{
		Tween.Kill(panel);
		panel.Scale(PopScale, PopSeconds).OnComplete(() =>
			panel.Scale(GoneScale, PopSeconds).OnComplete(() =>
			{
				if (dialog.IsAlive())
					dialog.SetActive(false);
			}));
	}

	private Transform? Panel()
	{
		var dialog = NoNetworkDialogue!.Transform;
		if (dialog.ChildCount == 0)
		{
			World.Log.Warning($"{Name}: the no-network dialog has no panel to animate.");
			return null;
		}
		return dialog.GetChild(0);
	}
}
