/*
 * Drives a button through simulated pointer presses, moves and releases, and checks when its click
 * listeners run. Scene builds a UI scene with one button whose listener appends to a list, so the
 * list length is the number of clicks so far and grows across a test. The tests then vary what
 * lies between pointer and button: release position, disabled states, panels, canvas order and
 * throwing listeners.
 */
using System.Numerics;
using DragTales.Engine.UI;

namespace DragTales.Engine.Tests.UI;

public class ButtonClickTests
{
	/// <summary>
	/// Offset from (540, 960) by 100 and 20, while the button sits 100 to the side and is 300 by
	/// 120, so the point is 20 off its centre and well inside.
	/// </summary>
	private static readonly Vector2 s_onButton = new(540 + 100, 960 + 20);
	private static readonly Vector2 s_offButton = new(100, 100);

	private static (UiScene Scene, Button Button, List<string> Clicks) Scene(bool withCamera = false)
	{
		var scene = new UiScene(withCamera: withCamera);
		var button = scene.Button("Play", new Vector2(100, 0), new Vector2(300, 120));
		var clicks = new List<string>();
		button.OnClick.AddListener(() => clicks.Add("Play"));
		return (scene, button, clicks);
	}

	[Theory]
	[InlineData(false)]
	[InlineData(true)]
	public void Click_fires_once_on_release_over_the_button(bool withCamera)
	{
		var (scene, button, clicks) = Scene(withCamera);
		// The press uses the same screen point in both cases, so moving the camera must not shift
		// the button on screen.
		if (withCamera)
			scene.Camera!.Transform.LocalPosition = new Vector3(4, -2, -10); // the canvas goes with it

		scene.Press(s_onButton);
		Assert.Empty(clicks);
		Assert.True(button.IsPressed);
		Assert.Equal(button.PressedColor, button.TargetGraphic!.ColorMultiplier);
		// A small move while held must neither click nor cancel the press.
		scene.MoveHeld(s_onButton + new Vector2(3, 0));
		Assert.Empty(clicks);

		scene.Release(s_onButton);
		Assert.Equal(new[] { "Play" }, clicks);
		Assert.False(button.IsPressed);
		Assert.Equal(button.NormalColor, button.TargetGraphic.ColorMultiplier);

		scene.Host.RunFrames(3);
		Assert.Single(clicks);
	}

	[Fact]
	public void No_click_when_released_elsewhere_or_pressed_elsewhere()
	{
		var (scene, _, clicks) = Scene();
		scene.Press(s_onButton);
		scene.Release(s_offButton);
		// The reverse case: the press starts outside, so dragging onto the button and releasing
		// there does not count.
		scene.Press(s_offButton);
		scene.MoveHeld(s_onButton);
		scene.Release(s_onButton);
		Assert.Empty(clicks);

		// A child graphic without a button of its own clicks its parent's button.
		var (scene2, button2, clicks2) = Scene();
		var label = scene2.Image("Label", Vector2.Zero, new Vector2(100, 40), button2.Transform);
		Assert.Same(label, scene2.Events.RaycastTop(s_onButton));
		scene2.Click(s_onButton);
		Assert.Equal(new[] { "Play" }, clicks2);
	}

	[Fact]
	public void A_button_that_is_not_interactable_does_not_click_and_looks_greyed()
	{
		var (scene, button, clicks) = Scene();
		// The greyed tint is expected at once, with no frame run in between.
		button.Interactable = false;
		Assert.Equal(button.DisabledColor, button.TargetGraphic!.ColorMultiplier);
		scene.Click(s_onButton);
		Assert.Empty(clicks);
		Assert.True(scene.Events.RaycastTop(s_onButton) != null); // it still catches the pointer

		button.Interactable = true;
		scene.Click(s_onButton);
		Assert.Single(clicks);

		// Switched off, or its object switched off: no click either.
		button.Enabled = false;
		scene.Click(s_onButton);
		button.Enabled = true;
		button.GameObject.SetActive(false);
		scene.Click(s_onButton);
		Assert.Single(clicks);
	}

	[Theory]
	[InlineData(false)]
	[InlineData(true)]
	public void A_full_screen_panel_on_top_blocks_the_button(bool onHigherCanvas)
	{
		var (scene, button, clicks) = Scene();
		// Two ways to be on top: created after the button on the same canvas, or placed on a
		// canvas with the higher order of 10.
		var parent = onHigherCanvas ? scene.AddCanvas("Popup", 10).Transform : scene.Canvas.Transform;
		var dim = scene.Image("Dim", Vector2.Zero, Vector2.Zero, parent);
		dim.RectTransform.StretchToParent();
		dim.Color = new Color(0, 0, 0, 0.6f);

		scene.Click(s_onButton);
		Assert.Empty(clicks);
		Assert.Same(dim, scene.Events.RaycastTop(s_onButton));
		Assert.True(scene.Events.IsPointerOverUi);

		// A panel that does not catch the pointer lets the click through; so does a hidden one.
		dim.RaycastTarget = false;
		scene.Click(s_onButton);
		dim.RaycastTarget = true;
		dim.GameObject.SetActive(false);
		scene.Click(s_onButton);
		Assert.Equal(2, clicks.Count);

		// A lower canvas does not block, whatever its hierarchy place.
		var under = scene.AddCanvas("Backdrop", -5);
		var backdrop = scene.Image("Backdrop image", Vector2.Zero, Vector2.Zero, under.Transform);
		backdrop.RectTransform.StretchToParent();
		scene.Click(s_onButton);
		Assert.Equal(3, clicks.Count);
		Assert.True(button.IsAlive());
	}

	[Fact]
	public void A_listener_that_throws_is_reported_and_the_others_still_run()
	{
		var (scene, button, clicks) = Scene();
		scene.World.RethrowErrors = false;
		// Drops the listener added by Scene, so the list can only receive "second". The throwing
		// listener is added first, so that entry proves the calls went on after it.
		button.OnClick.RemoveAllListeners();
		button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
		button.OnClick.AddListener(() => clicks.Add("second"));
		scene.Click(s_onButton);
		Assert.Equal(new[] { "second" }, clicks);
		Assert.Contains(scene.World.Errors, e => e.Contains("boom"));
	}
}
