/*
 * Drives one host through a warm-up, a measured run of full frames and a run of steps alone, then
 * passes the same world to BuildBench. Frame is the unit of the first two runs: it steps the host
 * and refills the shared draw list. BuildScene, registered as the Bench scene before it is loaded,
 * creates the objects, and BenchDriver's Start sets the first thirty props moving or blinking. The
 * memory counters are read right around the measured loop, before any printing.
 */
using System.Diagnostics;
using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Diagnostics;
using DragTales.Engine.Rendering;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;

// Headless frame cost: a busy level-sized scene (300 sprites, 50 texts, 20 running tweens,
// 10 timed sequences) stepped for 10,000 frames, with the draw list built every frame as the
// window would. Reports the mean cost of a frame and the bytes allocated per frame after warm-up;
// then the draw-list build alone against the same items written by hand over flat arrays.

const int Frames = 10_000;
const int WarmUp = 600;

var host = new GameHost(new Log());
host.World.Scenes.Add("Bench", BuildScene);
host.LoadScene("Bench");
var drawList = new DrawList();

for (var i = 0; i < WarmUp; i++)
	Frame();

// Clears the warm-up's garbage first, so it does not add to the collections counted below.
GC.Collect();
GC.WaitForPendingFinalizers();
var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
var gcBefore = GC.CollectionCount(0);
var stopwatch = Stopwatch.StartNew();
for (var i = 0; i < Frames; i++)
	Frame();
stopwatch.Stop();
// Read before the report, whose string formatting allocates too.
var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

// Continues the same scene without the draw list; the gap between the two means is roughly the
// cost of the list.
var stepOnly = Stopwatch.StartNew();
for (var i = 0; i < Frames; i++)
	host.Step(GameHost.DefaultStep);
stepOnly.Stop();

Console.WriteLine($"frames: {Frames} (after {WarmUp} warm-up frames)");
// Milliseconds to microseconds per frame: 250 ms over 10,000 frames is 25 us.
Console.WriteLine($"mean frame (step + draw list): {stopwatch.Elapsed.TotalMilliseconds * 1000 / Frames:F1} us");
Console.WriteLine($"mean step only:                {stepOnly.Elapsed.TotalMilliseconds * 1000 / Frames:F1} us");
Console.WriteLine($"draw items per frame: {drawList.Count}");
Console.WriteLine($"bytes allocated per frame: {(double)allocated / Frames:F2} (total {allocated})");
Console.WriteLine($"gen0 collections: {GC.CollectionCount(0) - gcBefore}");
Console.WriteLine($"running sequences: {host.World.Sequences.Count}");
Console.WriteLine();
DragTales.Engine.Bench.BuildBench.Run(host.World);

void Frame()
{
	host.Step(GameHost.DefaultStep);
	DrawListBuilder.Build(host.World, drawList);
}

static void BuildScene(World world)
{
	var cam = world.CreateObject("Main Camera");
	cam.Tag = "MainCamera";
	cam.Transform.LocalPosition = new Vector3(0, 0, -10);
	cam.AddComponent<Camera>();

	var art = new Sprite { Name = "Prop", PixelSize = new Vector2(60, 60) };
	art.Parts.Add(new ShapePart { Kind = ShapeKind.Ellipse, Size = new Vector2(60, 60), Fill = new Color(0.9f, 0.4f, 0.2f), Outline = Color.Black });
	// The props and labels share this one parent, which BuildBench's flat copy depends on.
	var root = world.CreateObject("Props");
	for (var i = 0; i < 300; i++)
	{
		var go = world.CreateObject("Prop" + i, root.Transform);
		// A grid of 20 columns and 15 rows, using integer division for the row: i = 45 is column
		// 5, row 2, at (-1.25, -3.3).
		go.Transform.LocalPosition = new Vector3(-2.5f + i % 20 * 0.25f, -4.5f + i / 20 * 0.6f, 0);
		var sr = go.AddComponent<SpriteRenderer>();
		sr.Sprite = art;
		sr.SortingOrder = i % 7;
	}
	for (var i = 0; i < 50; i++)
	{
		var go = world.CreateObject("Label" + i, root.Transform);
		go.Transform.LocalPosition = new Vector3(-2 + i % 5, -4 + i / 5 * 0.8f, 0);
		var text = go.AddComponent<TextMesh>();
		text.Text = i % 2 == 0 ? "Blanket" : "<color=#4CAF50>(3)</color> hints";
	}
	var driver = world.CreateObject("Driver").AddComponent<BenchDriver>();
	// Start reads Props, so it has to be set before the driver starts.
	driver.Props = root.Transform;
}

/// <summary>Starts the endless tweens and sequences the scene runs.</summary>
internal sealed class BenchDriver : Component
{
	public Transform Props = null!;
	public int Blinks;

	protected override void Start()
	{
		// Children 0 to 19, which are props because BuildScene adds them before the labels.
		// Relative endless yoyo moves swing each one around its own place.
		for (var i = 0; i < 20; i++)
			Props.GetChild(i).LocalMove(new Vector3(0, 0.5f, 0), 0.7f).SetRelative().SetLoops(-1, LoopType.Yoyo);
		// Children 20 to 29, so no prop is both moved and blinked.
		for (var i = 0; i < 10; i++)
			StartSequence(Blink(Props.GetChild(20 + i).GameObject));
	}

	/// <summary>
	/// Repeats a 2.5 second cycle, hidden for 2 and shown for 0.5. It never ends by itself; each
	/// yield hands control back until the wait is over.
	/// </summary>
	private IEnumerator<Wait> Blink(GameObject target)
	{
		while (true)
		{
			target.SetActive(false);
			yield return Wait.Seconds(2);
			target.SetActive(true);
			yield return Wait.Seconds(0.5);
			Blinks++;
		}
	}
}
