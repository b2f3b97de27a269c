/*
 * Exercises coroutine-like sequences and delayed calls by method name on a small component that
 * records what ran and in which frame. Each test builds a headless world, starts work on an Owner,
 * advances the host by frames or seconds, then reads the log or the call counter. Nothing moves
 * between those runs, so the order of start, switch-off, cancel and run is what each test is
 * about.
 */
using DragTales.Engine.Sequences;

namespace DragTales.Engine.Tests.Sequences;

public class SequenceTests
{
	/// <summary>
	/// Steps and Inner log the frame at which they resume, so a test can check timing exactly;
	/// OffCalls counts runs of Off.
	/// </summary>
	private sealed class Owner : Component
	{
		public readonly List<string> Log = new();
		public int OffCalls;

		public IEnumerator<Wait> Steps()
		{
			Log.Add($"first@{Time.FrameCount}");
			yield return Wait.Seconds(0.5);
			Log.Add($"half@{Time.FrameCount}");
			yield return Wait.NextFrame;
			Log.Add($"next@{Time.FrameCount}");
			yield return Wait.For(Inner());
			Log.Add($"after-inner@{Time.FrameCount}");
		}

		private IEnumerator<Wait> Inner()
		{
			Log.Add($"inner@{Time.FrameCount}");
			yield return Wait.Seconds(1);
		}

		/// <summary>
		/// Reached only through its name as a string, so renaming it means changing the "Off"
		/// literals in the tests too.
		/// </summary>
		private void Off() => OffCalls++;
	}

	[Fact]
	public void First_step_runs_inside_start_and_waits_land_on_their_frame()
	{
		var host = TestWorld.Create();
		var owner = host.World.CreateObject("O").AddComponent<Owner>();
		host.RunFrames(1); // frame 1, time 1/60
		var handle = owner.StartSequence(owner.Steps());
		Assert.Equal(new[] { "first@1" }, owner.Log);
		host.RunFrames(200);
		// 0.5 s after 1/60 s is frame 31; the next frame is 32; inner starts there; 1 s later is frame 92.
		Assert.Equal(new[] { "first@1", "half@31", "next@32", "inner@32", "after-inner@92" }, owner.Log);
		Assert.False(handle.IsRunning);
	}

	[Fact]
	public void Switching_the_object_off_stops_sequences_for_good_but_named_calls_still_fire()
	{
		var host = TestWorld.Create();
		var go = host.World.CreateObject("O");
		var owner = go.AddComponent<Owner>();
		var handle = owner.StartSequence(owner.Steps());
		// Invoked before the switch-off and due at 0.5 s, inside the one second the object is off,
		// so the single counted call shows that being inactive doesn't hold it back.
		owner.Invoke("Off", 0.5f);
		go.SetActive(false);
		host.RunFor(1);
		go.SetActive(true);
		host.RunFor(3);
		Assert.False(handle.IsRunning);
		// Only the step run inside StartSequence, before any frame, is logged; switching the
		// object back on for 3 s does not resume the rest.
		Assert.Equal(new[] { "first@0" }, owner.Log);
		Assert.Equal(1, owner.OffCalls);
	}

	[Fact]
	public void Disabling_only_the_component_keeps_its_sequence_running()
	{
		var host = TestWorld.Create();
		var owner = host.World.CreateObject("O").AddComponent<Owner>();
		owner.StartSequence(owner.Steps());
		owner.Enabled = false;
		host.RunFor(2);
		Assert.Contains(owner.Log, l => l.StartsWith("after-inner"));
	}

	[Fact]
	public void Named_calls_die_with_their_object_and_can_be_cancelled_by_name()
	{
		var host = TestWorld.Create();
		var a = host.World.CreateObject("A").AddComponent<Owner>();
		var b = host.World.CreateObject("B").AddComponent<Owner>();
		a.Invoke("Off", 0.2f);
		b.Invoke("Off", 0.2f);
		b.InvokeRepeating("Off", 0.1f, 0.1f);
		Assert.True(b.IsInvoking("Off"));
		host.World.Destroy(a.GameObject);
		// Stops between the first repeat at 0.1 s and the calls due at 0.2 s, so b has counted one
		// call when the cancel removes both its single and its repeating call.
		host.RunFor(0.15);
		b.CancelInvoke("Off");
		host.RunFor(1);
		Assert.Equal(0, a.OffCalls);
		Assert.Equal(1, b.OffCalls);
		Assert.False(b.IsInvoking("Off"));
	}

	[Fact]
	public void A_named_call_cancelled_through_its_handle_leaves_the_other_calls_of_its_name()
	{
		var host = TestWorld.Create();
		var a = host.World.CreateObject("A").AddComponent<Owner>();
		var first = a.Invoke("Off", 0.2f);
		var second = a.Invoke("Off", 0.3f);
		first.Cancel();
		Assert.False(first.IsPending);
		Assert.True(second.IsPending);
		host.RunFor(0.5);
		Assert.Equal(1, a.OffCalls);
		Assert.False(second.IsPending);
		// Cancelling a call that has fired, and the empty handle, do nothing.
		second.Cancel();
		default(DelayedCall).Cancel();
		Assert.False(default(DelayedCall).IsPending);
	}

	[Fact]
	public void A_missing_method_name_is_reported_not_thrown()
	{
		var host = TestWorld.Create();
		var a = host.World.CreateObject("A").AddComponent<Owner>();
		// The test world rethrows errors, so an exception here would fail the test; a log entry is
		// the expected result.
		a.Invoke("NoSuchMethod", 0.1f);
		host.RunFor(0.5);
		Assert.True(host.Log.Contains("'NoSuchMethod' not found"));
	}
}
