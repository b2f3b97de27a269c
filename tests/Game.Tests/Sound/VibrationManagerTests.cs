/*
 * Checks which VibrationManager is the registered one and when its haptics play. The instance is
 * static: a second manager in the same scene removes its own object, while a new scene brings a
 * manager that takes over. Haptics are delayed by a short gap, so the tests start one, run the
 * clock and then read the recorded list. Some requests go to the manager directly, others through
 * the sound manager's PlayClip.
 */
using DragTales.Engine;
using DragTales.Game.Tests.Support;
using DragTales.Services;

namespace DragTales.Game.Tests.Sound;

public sealed class VibrationManagerTests : IDisposable
{
	private readonly GameTestHost _host = SoundTestKit.Start(SoundTestKit.BareScene);

	public void Dispose() => _host.Dispose();

	[Fact]
	public void A_second_manager_removes_its_own_object_at_once_and_the_first_stays_registered()
	{
		var first = _host.Get<VibrationManager>("SoundManager");
		Assert.Same(first, VibrationManager.Instance);

		var extra = _host.World.CreateObject("ExtraHaptics");
		var child = _host.World.CreateObject("Child", extra.Transform);
		extra.AddComponent<VibrationManager>();

		// Gone before the frame ends, children included.
		Assert.False(extra.IsAlive());
		Assert.False(child.IsAlive());
		Assert.DoesNotContain(extra, _host.World.Roots);
		Assert.Same(first, VibrationManager.Instance);
	}

	[Fact]
	public void The_next_scene_brings_its_own_manager()
	{
		// Taken before the load, as the static instance points to another manager afterwards.
		var first = VibrationManager.Instance;

		_host.LoadScene(SoundTestKit.PanelScene);
		_host.RunFrames(1);

		Assert.NotNull(VibrationManager.Instance);
		Assert.NotSame(first, VibrationManager.Instance);
		Assert.True(_host.Object("SoundManager").IsAlive());
	}

	[Theory]
	[InlineData(VibrationType.vibType.rigid, HapticKind.RigidImpact)]
	[InlineData(VibrationType.vibType.success, HapticKind.Success)]
	[InlineData(VibrationType.vibType.selection, HapticKind.Selection)]
	[InlineData(VibrationType.vibType.failure, HapticKind.Failure)]
	[InlineData(VibrationType.vibType.warning, HapticKind.Warning)]
	public void Each_kind_plays_its_haptic(VibrationType.vibType type, HapticKind expected)
	{
		var manager = VibrationManager.Instance!;
		manager.curVibType = type;

		manager.StartVibration();
		// Nothing plays inside StartVibration itself; 0.1 s is enough for one gap to pass.
		_host.RunFor(0.1);

		Assert.Equal([expected], _host.Haptics());
	}

	[Fact]
	public void A_continued_haptic_repeats_every_gap_until_stopped()
	{
		var manager = VibrationManager.Instance!;
		manager.isVibContinued = true;

		manager.StartVibration();
		_host.RunFor(0.5);
		var played = _host.Haptics().Count;
		manager.StopVibration();
		_host.RunFor(0.5);

		// A range, as the exact number depends on how the gaps fall on the frames.
		Assert.InRange(played, 5, 7);
		Assert.Equal(played + 1, _host.Haptics().Count); // the wait already running still ends in one
	}

	[Fact]
	public void Several_requests_overlap_and_each_plays_once()
	{
		var sound = _host.Sound();

		sound.PlayClip(sound.uiClick, true, 1);
		// Shorter than the gap, so the first haptic is still pending when the second is requested.
		// Two in the end means neither replaced the other.
		_host.RunFor(0.03);
		sound.PlayClip(sound.uiClick, true, 1);
		_host.RunFor(0.3);

		Assert.Equal(2, _host.Haptics().Count);
	}
	[Fact]
	public void A_scene_that_brings_the_sound_manager_twice_keeps_the_first_and_plays_on()
	{
		_host.Loader.RegisterScene(_host.World.Scenes, "SoundTwice", "Scenes/SoundTwice");
		_host.LoadScene("SoundTwice");
		_host.RunFrames(2);

		Assert.Null(_host.World.Find("SoundManagerAgain"));
		Assert.Same(_host.Get<VibrationManager>("SoundManager"), VibrationManager.Instance);
		Assert.Same(_host.Get<SoundManagerTovrik>("SoundManager"), SoundManagerTovrik.Instance);
		var sound = SoundManagerTovrik.Instance;
		// Playing through the static instance shows that it still leads to a working object after
		// the duplicate has gone, and a single haptic shows that only one manager answered.
		sound.PlayClip(sound.uiClick, true, 1);
		_host.RunFor(0.2);
		Assert.Single(_host.Haptics());
		Assert.Empty(_host.World.Errors);
	}
}
