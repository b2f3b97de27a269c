/*
 * Follows the no-network dialog through opening, staying open and closing while the tests switch
 * the reachability of the simulated device. The watch polls about every 3 seconds, so tests wait
 * for a state with RunUntil and then step through the panel's animation with short RunFor calls.
 * The open flag, the dialog's visibility and the panel's scale are checked apart because they
 * change at different moments.
 */
using System.Numerics;
using DragTales.Game.Tests.Shell;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Basic;

public sealed class ConnectivityWatchTests : IDisposable
{
	private readonly GameTestHost _host = ShellTestKit.InGamePlay();

	public void Dispose() => _host.Dispose();

	private bool DialogShown => _host.Shown("NoNetworkDialog");

	/// <summary>
	/// The animation scales the dialog's first child, not the dialog itself.
	/// </summary>
	private Vector3 PanelScale => _host.Object("NoNetworkDialog").Transform.GetChild(0).LocalScale;

	private int OpenLines => _host.Log.Lines.Count(l => l.Text == "OPEN");

	private InternetConnectivityCheck Watch => _host.Get<InternetConnectivityCheck>("DeviceWatch");

	[Fact]
	public void Going_offline_pops_the_dialog_up_once_and_it_stays_while_offline()
	{
		_host.RunFor(3.5);
		Assert.False(DialogShown);

		_host.Device.IsNetworkReachable = false;
		// One polling interval of 3 seconds plus a small margin, so a check falls inside the wait
		// wherever in the interval the network went away.
		Assert.True(_host.RunUntil(() => DialogShown, 3.05));
		Assert.True(Watch.isNoNetwrokDialogueOpen);
		Assert.Equal(1, OpenLines);
		_host.RunFor(0.25);
		// The panel overshoots to 1.2 at about 0.25 seconds and then settles at 1.
		Assert.Equal(1.2f, PanelScale.X, 3);
		_host.RunFor(0.3);
		Assert.Equal(new Vector3(1, 1, 1), PanelScale);

		// OK does nothing while still offline, and later checks do not pop it again.
		_host.ClickUi("OKButton");
		_host.RunFor(7);
		Assert.True(DialogShown);
		Assert.Equal(1, OpenLines);
		Assert.Equal(new Vector3(1, 1, 1), PanelScale);
	}

	[Fact]
	public void Coming_back_online_shrinks_the_panel_away_and_hides_the_dialog_at_the_next_check()
	{
		_host.Device.IsNetworkReachable = false;
		Assert.True(_host.RunUntil(() => DialogShown, 3.05));
		_host.RunFor(1);

		_host.Device.IsNetworkReachable = true;
		Assert.True(_host.RunUntil(() => !Watch.isNoNetwrokDialogueOpen, 3.05));
		// The flag falls as closing begins; the dialog stays visible until the shrink ends half a
		// second later.
		Assert.True(DialogShown);
		_host.RunFor(0.25);
		Assert.Equal(1.2f, PanelScale.X, 3);
		_host.RunFor(0.25);
		Assert.Equal(new Vector3(0.3f, 0.3f, 1), PanelScale);
		Assert.False(DialogShown);

		// The next time it opens it grows from there, with one more "OPEN".
		_host.Device.IsNetworkReachable = false;
		Assert.True(_host.RunUntil(() => DialogShown, 3.05));
		Assert.Equal(2, OpenLines);
		_host.RunFor(0.5);
		Assert.Equal(new Vector3(1, 1, 1), PanelScale);
	}

	[Fact]
	public void OK_closes_the_dialog_at_once_when_the_network_is_back()
	{
		_host.Device.IsNetworkReachable = false;
		Assert.True(_host.RunUntil(() => DialogShown, 3.05));
		// Lets the opening animation finish, so the click meets a settled panel.
		_host.RunFor(0.6);

		// Well before the next check, 3 s after the opening one.
		_host.Device.IsNetworkReachable = true;
		_host.ClickUi("OKButton");
		_host.RunFor(0.5);

		Assert.False(DialogShown);
		Assert.False(Watch.isNoNetwrokDialogueOpen);
	}

	[Fact]
	public void The_game_goes_on_behind_the_dialog()
	{
		_host.Device.IsNetworkReachable = false;
		Assert.True(_host.RunUntil(() => DialogShown, 3.05));

		Assert.True(UIManager.Instance.DetectInput());
		_host.ClickUi("PauseButton");
		Assert.True(_host.Shown("PausePanel"));
	}
}
