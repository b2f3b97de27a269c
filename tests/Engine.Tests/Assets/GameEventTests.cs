/*
 * Checks the order and fault tolerance of event calls. An event holds persistent calls, bound to a
 * component's method by reflection, and listeners added in code; Invoke runs the bound ones first.
 * AssetReceiver records what reached it, which lets the tests compare exact call lists.
 */
using DragTales.Engine.Events;

namespace DragTales.Engine.Tests.Assets;

public class GameEventTests
{
	[Fact]
	public void Bound_calls_run_before_listeners_and_changes_during_a_call_wait_for_the_next()
	{
		var host = TestWorld.Create();
		var receiver = host.World.CreateObject("R").AddComponent<AssetReceiver>();
		var ev = new GameEvent();
		ev.AddPersistentCall(new PersistentCall(receiver, typeof(AssetReceiver).GetMethod(nameof(AssetReceiver.NextLevel))!));
		var heard = new List<string>();
		void Second() => heard.Add("second");
		ev.AddListener(() =>
		{
			heard.Add("first:" + string.Join(",", receiver.Calls));
			// Removes a listener that is still due in this same Invoke. "second" is heard anyway,
			// so the running call keeps to the listeners it began with.
			ev.RemoveListener(Second);
		});
		ev.AddListener(Second);

		ev.Invoke();
		Assert.Equal(new[] { "first:NextLevel", "second" }, heard);

		heard.Clear();
		ev.RemoveAllListeners();
		ev.Invoke();
		Assert.Empty(heard);
		// The second entry comes from the second Invoke: RemoveAllListeners leaves persistent
		// calls bound.
		Assert.Equal(new[] { "NextLevel", "NextLevel" }, receiver.Calls);
	}

	[Fact]
	public void A_failing_call_is_reported_to_the_world_and_the_others_still_run()
	{
		var host = TestWorld.Create();
		// With rethrowing off, exceptions are collected in World.Errors, so Invoke can go on to
		// the next call.
		host.World.RethrowErrors = false;
		var receiver = host.World.CreateObject("R").AddComponent<AssetReceiver>();
		var ev = new GameEvent<float>();
		ev.AddPersistentCall(new PersistentCall(receiver, typeof(AssetReceiver).GetMethod(nameof(AssetReceiver.Explode))!));
		ev.AddPersistentCall(new PersistentCall(receiver, typeof(AssetReceiver).GetMethod(nameof(AssetReceiver.Score))!, usesEventValue: true));
		var got = 0f;
		ev.AddListener(v => throw new InvalidOperationException("listener broke"));
		ev.AddListener(v => got = v);

		ev.Invoke(2);
		// usesEventValue hands the invoked 2 to Score.
		Assert.Equal(new[] { "Score(2)" }, receiver.Calls);
		Assert.Equal(2, got);
		Assert.Equal(2, host.World.Errors.Count);
		Assert.Contains("boom", host.World.Errors[0]);
		Assert.Contains("listener broke", host.World.Errors[1]);
	}

	[Fact]
	public void A_call_whose_target_was_destroyed_is_skipped()
	{
		var host = TestWorld.Create();
		var go = host.World.CreateObject("R");
		var receiver = go.AddComponent<AssetReceiver>();
		var ev = new GameEvent();
		ev.AddPersistentCall(new PersistentCall(receiver, typeof(AssetReceiver).GetMethod(nameof(AssetReceiver.NextLevel))!));
		host.World.Destroy(go);

		ev.Invoke();
		Assert.Empty(receiver.Calls);
	}
}
