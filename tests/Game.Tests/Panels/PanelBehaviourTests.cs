/*
 * Checks timed panel behaviours in one scene: a closing animation, a blinker and a self-hider. The
 * constructor loads the scene and runs one frame for each test; a test then advances the host's
 * clock with RunFor and checks object states just before and just after the expected moment.
 */
using System.Numerics;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Panels;

public sealed class PanelBehaviourTests : IDisposable
{
	private readonly GameTestHost _host = new();

	public PanelBehaviourTests()
	{
		_host.Loader.RegisterScene(_host.World.Scenes, "PanelsTest", "Scenes/PanelsTest");
		_host.LoadScene("PanelsTest");
		_host.RunFrames(1);
	}

	public void Dispose() => _host.Dispose();

	[Fact]
	public void OffPanel_PlaysTheClosingAnimationThenHidesThePanelHalfASecondLater()
	{
		var panel = _host.Object("Panel");
		_host.Get<OffPanelAnimation>("Panel").OffPanel();

		Assert.Equal("Off", _host.Get<TriggerAnimator>("Panel").LastTrigger);
		// The checks fall at 0.2, 0.45 and 0.55 s, on both sides of the half-second switch-off.
		_host.RunFor(0.2);
		Assert.True(panel.ActiveSelf);
		Assert.True(panel.Transform.LocalScale.X < 1f, "the closing animation should be shrinking the panel");
		_host.RunFor(0.25);
		Assert.True(panel.ActiveSelf);
		_host.RunFor(0.1);
		Assert.False(panel.ActiveSelf);
	}

	[Fact]
	public void PanelReopenedBeforeTheSwitchOff_IsStillHidden_AndOpensWholeNextTime()
	{
		var panel = _host.Object("Panel");
		_host.Get<OffPanelAnimation>("Panel").OffPanel();
		_host.RunFor(0.35);
		panel.SetActive(false);
		panel.SetActive(true);
		// Reopening restores the full scale at once but does not cancel the pending switch-off:
		// 0.35 + 0.2 = 0.55 s, so the panel still hides.
		Assert.Equal(Vector3.One, panel.Transform.LocalScale);

		_host.RunFor(0.2);
		Assert.False(panel.ActiveSelf);

		panel.SetActive(true);
		// A full second shows that no switch-off is left over from the earlier close.
		_host.RunFor(1);
		Assert.True(panel.ActiveSelf);
		Assert.Equal(Vector3.One, panel.Transform.LocalScale);
	}

	[Fact]
	public void OffPanel_WithoutAnAnimator_StillHidesThePanel()
	{
		_host.Get<OffPanelAnimation>("BarePanel").OffPanel();
		_host.RunFor(0.6);
		Assert.False(_host.Object("BarePanel").ActiveSelf);
	}

	[Fact]
	public void Blinker_SwapsTheTwoGroups_AndStopsForGoodOnceSwitchedOff()
	{
		var a = _host.Object("LampA");
		var b = _host.Object("LampB");
		Assert.True(a.ActiveSelf);
		Assert.False(b.ActiveSelf);
		_host.RunFor(0.5);
		Assert.False(a.ActiveSelf);
		Assert.True(b.ActiveSelf);
		_host.RunFor(0.5);
		Assert.True(a.ActiveSelf);
		Assert.False(b.ActiveSelf);

		var blinker = _host.Object("Blinker");
		blinker.SetActive(false);
		_host.RunFor(0.1);
		blinker.SetActive(true);
		// Switching the blinker back on does not restart it, so the lamps keep the state they had
		// at one second.
		_host.RunFor(2);
		Assert.True(a.ActiveSelf);
		Assert.False(b.ActiveSelf);
	}

	[Fact]
	public void BlinkerWithEmptyGroups_JustWaits()
	{
		_host.RunFor(1);
		Assert.True(_host.Object("EmptyBlinker").ActiveSelf);
		Assert.DoesNotContain(_host.Log.Lines, l => l.Level >= Engine.Diagnostics.LogLevel.Warning);
	}

	[Fact]
	public void SelfHider_SwitchesItsObjectOffAfterItsWait()
	{
		var badge = _host.Object("Badge");
		// Still shown at 1.9 s and gone by 2.05 s.
		_host.RunFor(1.9);
		Assert.True(badge.ActiveSelf);
		_host.RunFor(0.15);
		Assert.False(badge.ActiveSelf);
	}
}
