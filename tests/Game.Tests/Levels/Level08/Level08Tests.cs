using DragTales.Engine;
using DragTales.Game.Tests.Levels.Walkthroughs;

namespace DragTales.Game.Tests.Levels;

/// <summary>Level 8, vanishing students, played through the gameplay scene with the shipped level asset.</summary>
public sealed class Level08Tests
{
	// The teacher's poses as the asset names them, in the controller's order.
	private static readonly string[] s_poses = ["Idle", "Angry", "Scared", "Happy"];

	// The faces a step can give a student (the dizzy spells of a bored student are left out).
	private static readonly string[] s_faces = ["Mouse", "Paint", "Sleep", "Drool", "Snore"];

	// Seconds the teacher scolds before the class is hers to empty.
	private const double Opening = 5.2;

	private static Level_8 Controller(LevelHarness level) => (Level_8)level.Controller;

	private static string StudentOf(string seat) => $"Class/{seat}/Student";

	private static Level_8_Student Student(LevelHarness level, string seat) => level.Find(StudentOf(seat)).GetComponent<Level_8_Student>()!;

	private static string[] PosesShown(LevelHarness level) => s_poses.Where(p => level.Shows("Teacher/" + p)).ToArray();

	private static string[] FacesShown(LevelHarness level, string seat) =>
		s_faces.Where(f => level.Find(StudentOf(seat) + "/Body/" + f).GetComponent<SpriteRenderer>()!.Enabled).ToArray();

	[Fact]
	public void Two_steps_inside_two_seconds_each_switch_off_their_own_objects_when_counted()
	{
		using var level = LevelHarness.Start(8);
		level.Tap("Desk/Papers");
		level.Wait(0.5);
		level.Tap("Desk/Bell");
		Assert.True(level.Shows("Desk/Papers/Flying"));
		Assert.True(level.Shows("Desk/Bell/Ringing"));

		// The papers' count: their own flying papers go, the bell rung after them keeps ringing.
		level.Wait(1.6);
		Assert.Equal(1, Controller(level).totalSteps);
		Assert.False(level.Shows("Desk/Papers/Flying"));
		Assert.True(level.Shows("Desk/Bell/Ringing"));

		level.Wait(0.6);
		Assert.Equal(2, Controller(level).totalSteps);
		Assert.False(level.Shows("Desk/Bell/Ringing"));
		Assert.Equal((2, 10), (level.ReadBar().Steps, level.ReadBar().Total));
	}

	public static TheoryData<string, string?, string, string[]> Steps => new()
	{
		// what is tapped or dragged, onto which seat (null: a tap, taking the first student still there), the teacher's pose, the student's faces
		{ "Desk/Papers", null, "Angry", [] },
		{ "Desk/Bell", null, "Idle", [] },
		{ "Window", null, "Scared", [] },
		{ "Desk/Phone", null, "Happy", [] },
		{ "Paint", "S1", "Idle", ["Paint"] },
		{ "Pillow", "S2", "Idle", ["Sleep", "Snore"] },
		{ "Skateboard", "S3", "Idle", [] },
		{ "Cake", "S4", "Idle", ["Drool"] },
	};

	[Theory]
	[MemberData(nameof(Steps))]
	public void A_step_shows_its_line_and_reaction_at_once_the_student_vanishes_and_the_count_comes_two_seconds_later(
		string thing, string? seat, string pose, string[] faces)
	{
		using var level = LevelHarness.Start(8);
		level.Wait(Opening);
		Assert.Equal(["Idle"], PosesShown(level));
		// Taps take the front row first, from the left.
		seat ??= "S6";
		var student = Student(level, seat);
		var id = thing == "Desk/Papers" ? 1 : thing == "Desk/Bell" ? 5 : thing == "Window" ? 7 : thing == "Desk/Phone" ? 9
			: level.Find(thing).GetComponent<Level_8_Object>()!.id;

		if (level.Find(thing).GetComponent<Level_8_Object>() != null)
			level.Drag(thing, StudentOf(seat));
		else
			level.Tap(thing);

		Assert.Equal([pose], PosesShown(level));
		Assert.Equal(faces, FacesShown(level, seat));
		Assert.False(student.isAvailable);
		Assert.True(level.Shows("Dialogue/Line" + id));
		Assert.Equal(1, Enumerable.Range(1, 10).Count(i => level.Shows("Dialogue/Line" + i)));
		var bubble = level.Find("Dialogue").Transform.Position;
		var over = student.Transform.Position + Level_8.DialogueRise;
		Assert.Equal((over.X, over.Y), (bubble.X, bubble.Y));

		level.Wait(1.8);
		Assert.Equal(0, level.ReadBar().Steps);
		level.Wait(0.3);
		Assert.Equal(1, level.ReadBar().Steps);
		Assert.Equal(["Idle"], PosesShown(level));
		Assert.False(level.Shows("Dialogue"));

		level.Wait(0.5);
		Assert.False(student.GameObject.ActiveSelf);
	}

	[Fact]
	public void A_prop_goes_home_from_a_student_who_is_going_and_from_a_target_without_a_student()
	{
		using var level = LevelHarness.Start(8);
		var paint = level.Find("Paint").GetComponent<Level_8_Object>()!;
		level.Tap("Desk/Papers");
		Assert.False(Student(level, "S6").isAvailable);

		level.Drag("Paint", StudentOf("S6"));
		Assert.True(paint.isReturning);
		level.Wait(0.3);

		// A seat whose student part is missing is no target either.
		level.Host.World.Destroy(Student(level, "S7"));
		level.Host.RunFrames(1);
		level.Drag("Paint", StudentOf("S7"));
		Assert.True(paint.isReturning);
		Assert.False(paint.isPlaced);
		level.Wait(2.5);
		Assert.Equal(1, Controller(level).totalSteps);
		Assert.True(level.Find(StudentOf("S7")).ActiveSelf);
	}

	[Fact]
	public void A_tap_step_when_no_student_is_left_still_counts()
	{
		using var level = LevelHarness.Start(8);
		foreach (var student in Controller(level).allStudents)
			student.isAvailable = false;

		level.Tap("Desk/Papers");
		Assert.Equal(["Angry"], PosesShown(level));
		Assert.False(level.Shows("Dialogue"));
		level.Wait(2.1);

		Assert.Equal(1, Controller(level).totalSteps);
		Assert.True(Controller(level).allStudents.All(s => s.GameObject.ActiveSelf));
	}

	[Theory]
	[InlineData(false)]
	[InlineData(true)]
	public void The_help_for_a_two_action_step_points_at_the_opening_until_it_is_done_then_at_what_was_inside(bool openedFirst)
	{
		using var level = LevelHarness.Start(8);
		level.Wait(Opening);
		// The first three steps; the box and its mouse are the fourth.
		level.Tap("Desk/Papers");
		level.Drag("Paint", StudentOf("S1"));
		level.Drag("Pillow", StudentOf("S2"));
		if (openedFirst)
			level.Tap("Box");
		level.Wait(2.5);
		Assert.False(level.Shows("Help/Help3"));

		Assert.True(level.Host.RunUntil(() => level.Shows("Help/Help3") || level.Shows("Help/Help3b"), Level_8.HelpWait + 0.5));
		Assert.Equal(!openedFirst, level.Shows("Help/Help3"));
		Assert.Equal(openedFirst, level.Shows("Help/Help3b"));
		Assert.Equal(1, Enumerable.Range(0, 10).Count(k => level.Shows("Help/Help" + k)) + (level.Shows("Help/Help3b") ? 1 : 0));

		if (!openedFirst)
		{
			// Opening the box moves the pointer on at once.
			level.Tap("Box");
			Assert.False(level.Shows("Help/Help3"));
			Assert.True(level.Shows("Help/Help3b"));
		}

		// The step hides the pointer and the wait starts again.
		level.Drag("Box/ToyMouse", StudentOf("S3"));
		Assert.Equal(["Mouse"], FacesShown(level, "S3"));
		Assert.False(level.Shows("Help/Help3b"));
		Assert.False(Controller(level).isFirstStepComplete);
	}
}
