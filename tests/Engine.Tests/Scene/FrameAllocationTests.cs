/*
 * Holds the frame loop to zero managed allocations with 300 updating components, 10 running
 * sequences and 10 repeating calls. The order matters: start everything, run warm-up frames, then
 * measure.
 */
using DragTales.Engine.Sequences;

namespace DragTales.Engine.Tests.Scene;

public class FrameAllocationTests
{
	private sealed class Spinner : Component
	{
		public float Angle;

		protected override void Update() => Angle += Time.DeltaTime;
	}

	private sealed class Blinker : Component
	{
		public int Blinks;

		public IEnumerator<Wait> Blink()
		{
			while (true)
			{
				yield return Wait.Seconds(0.1);
				Blinks++;
				yield return Wait.NextFrame;
			}
		}

		/// <summary>
		/// Called by name through InvokeRepeating, so renaming it means changing that string too.
		/// </summary>
		private void Tick() => Blinks++;
	}

	[Fact]
	public void A_busy_frame_allocates_nothing_once_warm()
	{
		var host = TestWorld.Create(w =>
		{
			var root = w.CreateObject("Root");
			for (var i = 0; i < 300; i++)
				w.CreateObject("S" + i, root.Transform).AddComponent<Spinner>();
			for (var i = 0; i < 10; i++)
				w.CreateObject("B" + i).AddComponent<Blinker>();
		});
		foreach (var b in host.World.FindObjectsOfType<Blinker>())
		{
			b.StartSequence(b.Blink());
			b.InvokeRepeating("Tick", 0.05f, 0.05f);
		}
		host.RunFrames(120);

		// This counter covers the calling thread only.
		var before = GC.GetAllocatedBytesForCurrentThread();
		host.RunFrames(120);
		var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

		Assert.Equal(0, allocated);
		// Shows that the blinkers really ran, so zero is not the cost of idle frames.
		Assert.True(host.World.FindFirstObjectOfType<Blinker>()!.Blinks > 20);
	}
}
