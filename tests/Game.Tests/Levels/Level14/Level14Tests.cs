/*
 * Drives level 14 with simulated taps, drags and waits, then reads the controller's fields and the
 * scene objects to check the outcome. Apart from the asset validation, which needs only a host, a
 * test begins with Start, which hands back the harness and its typed controller, and the test must
 * dispose the harness. Take brings the level to a wanted item count before the part under test.
 * The waits carry the meaning: an item needs up to 1.3 seconds to fly and be counted, and a tap
 * made sooner on another item is ignored.
 */
using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Tweens;
using DragTales.Game.Tests.Levels.Walkthroughs;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Levels.Level14;

/// <summary>Level 14, the thief's box strip, played through the gameplay scene with the shipped level asset.</summary>
public sealed class Level14Tests
{
	// The valuables in the order the solution takes them (the last two come out of the safe and the piggy bank).
	private static readonly string[] s_loose = ["Painting", "Necklace", "Vase", "Camera", "Ring", "Wallet", "Laptop", "Watch"];

	private static (LevelHarness Level, Level_14 Controller) Start()
	{
		var level = LevelHarness.Start(14);
		return (level, (Level_14)level.Controller);
	}

	/// <summary>
	/// Puts the first count items of s_loose into the boxes. The wait after each tap outlasts the
	/// flight, without which the next tap would be ignored and the total would fall short. Count
	/// may not exceed the eight names in the list.
	/// </summary>
	private static void Take(LevelHarness level, int count)
	{
		for (var i = 0; i < count; i++)
		{
			level.Tap(s_loose[i]);
			level.Wait(1.3);
		}
	}

	private static float StripX(Level_14 l14) => l14._contentTrans!.AnchoredPosition.X;

	[Fact]
	public void The_shipped_level_and_its_pieces_load_without_a_problem()
	{
		using var host = new GameTestHost(shippedAssetsOnly: true);

		var problems = new[] { "Levels/Level14", "Art/Level14", "Sounds/Level14", "Prefabs/Level14/Item" }
			.Select(host.Loader.Validate).SelectMany(r => r.Problems).Select(p => p.ToString()).ToList();

		Assert.True(problems.Count == 0, string.Join("\n", problems));
	}

	[Fact]
	public void Each_item_flies_into_the_next_box_while_the_strip_keeps_the_box_in_view()
	{
		var (level, l14) = Start();
		using var _ = level;
		// Expected strip positions at 0.35 s and at 1.3 s after each tap. A value in flight equals
		// the landed value of the item before, so the strip moves only once an item is counted:
		// Camera (n = 3) flies at 0 and leaves the strip at -120, where Ring then flies.
		float[] whileFlying = [0, 0, 0, 0, -120, -240, -360, -480, -600, -720];
		float[] counted = [0, 0, 0, -120, -240, -360, -480, -600, -720, -840];
		string[] items = [.. s_loose, "Gold", "Coins"];

		for (var n = 0; n < items.Length; n++)
		{
			if (items[n] == "Gold")
			{
				level.Drag("Key", "Safe");
				level.Wait(0.1);
			}
			if (items[n] == "Coins")
			{
				level.Drag("Hammer", "Piggy");
				level.Wait(0.1);
			}
			// The object is fetched before the tap because the flight gives it a new parent, and
			// the checks below must look at this same object.
			var item = level.Find(items[n]);
			level.Tap(items[n]);
			Assert.True(l14.isManInMovement);
			level.Wait(0.35);
			Assert.Equal(whileFlying[n], StripX(l14), 1);
			Assert.Equal(n, l14.totalSteps);
			level.Wait(0.95);
			Assert.False(l14.isManInMovement);
			Assert.Equal(n + 1, l14.totalSteps);
			Assert.Equal(counted[n], StripX(l14), 1);
			Assert.Same(l14.allBoxesItems[n]!.GetChild(0), item.Transform.Parent);
			Assert.Equal(Vector3.Zero, item.Transform.LocalPosition);
			Assert.False(item.LabelShown());
		}
		Assert.True(l14.isWin);
		Assert.True(level.Shows("Girl/HappyFace"));
	}

	[Fact]
	public void Taps_wait_for_the_flying_item_but_the_props_do_not()
	{
		var (level, l14) = Start();
		using var _ = level;

		// Necklace is tapped while Painting is still flying and must be ignored, yet the key opens
		// the safe during the same flight. The collider check further down shows that Necklace can
		// still be taken later.
		level.Tap("Painting");
		level.Tap("Necklace");
		level.Drag("Key", "Safe");
		level.Wait(0.1);

		Assert.True(level.Shows("Gold"));
		Assert.True(level.Shows("Safe/Open"));
		Assert.False(level.Find("Safe").GetComponent<DragTales.Engine.Physics.Collider2D>()!.Enabled);
		level.Wait(1.2);
		Assert.Equal(1, l14.totalSteps);
		Assert.True(level.Find("Necklace").GetComponent<Level_14_ClickOpen>()!.myCollider!.Enabled);
		Assert.Equal([0], level.StepEvents);
	}

	/// <summary>
	/// Four is the edge case, one item short of the five that arm the clock.
	/// </summary>
	public static TheoryData<int> TooFewItems => new() { 0, 1, 4 };

	[Theory]
	[MemberData(nameof(TooFewItems))]
	public void The_alarm_clock_does_not_answer_before_five_items_are_in_the_boxes(int taken)
	{
		var (level, l14) = Start();
		using var _ = level;
		Take(level, taken);

		level.Tap("AlarmClock");
		// Long enough for a lose screen to have come up if the tap had counted.
		level.Wait(3);

		Assert.False(l14.isDeath);
		Assert.False(level.LoseShown);
		Assert.False(level.Shows("AlarmClock/Ringing"));
		Assert.True(level.Find("AlarmClock").GetComponent<Level_14_ClickOpen>()!.myCollider!.Enabled);
	}

	[Fact]
	public void The_alarm_clock_after_five_items_freezes_the_scene_and_the_thief_trembles_until_the_lose_screen()
	{
		var (level, l14) = Start();
		using var _ = level;
		Take(level, 5);
		var thief = level.Find("Thief").Transform;

		level.Tap("AlarmClock");

		Assert.True(l14.isDeath);
		Assert.True(l14.isManInMovement);
		Assert.Equal(1, AdjustEventsManager.Instance.LoosePropCount);
		Assert.True(level.Shows("AlarmClock/Ringing"));
		level.Wait(0.05);
		Assert.True(level.Shows("Thief/HitFace"));
		Assert.All(l14.allAnims, a => Assert.False(a!.IsPlaying));
		level.Wait(0.3);
		var angles = new List<float>();
		// Twelve samples over 1.2 s catch both ends of the trembling: the lowest must lie near -10
		// degrees and the highest near -5, so a thief standing still at one angle would fail one
		// of the two ranges.
		for (var i = 0; i < 12; i++)
		{
			level.Wait(0.1);
			angles.Add(ZDegrees(thief.Rotation));
		}
		Assert.InRange(angles.Min(), -10.2f, -9f);
		Assert.InRange(angles.Max(), -6f, -4.8f);
		Assert.False(level.LoseShown);
		Assert.True(level.Host.RunUntil(() => level.LoseShown, 1.5));
	}

	[Fact]
	public void Giving_up_counts_a_lost_prop_and_shows_the_caught_thief()
	{
		var (level, l14) = Start();
		using var _ = level;

		level.GiveUp();
		level.Wait(0.1);

		Assert.Equal(1, AdjustEventsManager.Instance.LoosePropCount);
		Assert.True(level.Shows("Thief/HitFace"));
		Assert.True(level.Host.RunUntil(() => level.LoseShown, 2.5));
	}

	[Fact]
	public void A_damaged_strip_still_counts_its_items_and_a_loss_without_animations_still_ends()
	{
		var (level, l14) = Start();
		using var _ = level;
		// No box for the third item, no box picture for the first, and no animations to stop.
		l14.allBoxesItems = l14.allBoxesItems.Take(2).ToArray();
		var painting = level.Find("Painting");
		var vase = level.Find("Vase");
		painting.GetComponent<Level_14_ClickOpen>()!.boxSprite = null;
		l14.allAnims = [];

		Take(level, 3);
		Assert.Equal(3, l14.totalSteps);
		Assert.False(l14.isManInMovement);
		Assert.Same(l14.allBoxesItems[0]!.GetChild(0), painting.Transform.Parent);
		Assert.False(vase.ActiveSelf);
		// Two more items raise the count from three to five, the least at which the alarm clock
		// answers.
		level.Tap("Camera");
		level.Wait(1.3);
		level.Tap("Ring");
		level.Wait(1.3);

		level.Tap("AlarmClock");
		Assert.True(level.Host.RunUntil(() => level.LoseShown, 3));
	}

	/// <summary>
	/// Gives the turn about the Z axis in degrees, from -180 to 180. For a turn of -10 degrees, W
	/// is about 0.996 and Z about -0.087, so Atan2 gets -0.174 and 0.985 and returns -10 degrees.
	/// </summary>
	private static float ZDegrees(Quaternion q) =>
		MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z)) * 180f / MathF.PI;
}

/// <summary>
/// An item with no Label child counts as having its label off, so the check passes for it instead
/// of throwing on null.
/// </summary>
internal static class Level14Look
{
	/// <summary>True while the item's own label is still on.</summary>
	public static bool LabelShown(this GameObject item) => item.Transform.Find("Label")?.GameObject.ActiveSelf ?? false;
}
