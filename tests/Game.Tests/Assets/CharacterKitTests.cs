using DragTales.Engine;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Assets;

/// <summary>
/// The kit that level assets are written on: the character family under Prefabs/Characters and
/// the common art and sounds. Level code switches a figure's poses and overrides its colours by
/// child name, so every figure must load cleanly and hold the same names.
/// </summary>
public sealed class CharacterKitTests
{
	/// <summary>The poses every figure has, Idle first (the one that is on when it is built).</summary>
	private static readonly string[] s_poses = ["Idle", "Happy", "Shocked", "Crying", "Upset", "Angry", "Scared"];

	/// <summary>The colour children of the figures built on Prefabs/Characters/Person.</summary>
	private static readonly string[] s_personColours =
	[
		"Body", "Legs", "Head", "HairShort", "HairSpiky", "HairLong", "HairBun", "Bald", "Tie", "Shawl", "Beanie", "Blink",
	];

	/// <summary>Every figure of the family with the children whose colour a level may override.</summary>
	private static readonly Dictionary<string, string[]> s_family = new()
	{
		["Person"] = s_personColours,
		["Adult"] = s_personColours,
		["Child"] = s_personColours,
		["Boy"] = s_personColours,
		["Man"] = s_personColours,
		["Woman"] = s_personColours,
		["OldWoman"] = s_personColours,
		["Teacher"] = s_personColours,
		["Thief"] = s_personColours,
		["Police"] = s_personColours,
		["Girl"] = ["Dress", "HairBack", "Bangs", "Blink"],
	};

	public static TheoryData<string> Family() => new(s_family.Keys);

	[Fact]
	public void The_table_names_every_figure_of_the_family()
	{
		using var host = new GameTestHost(shippedAssetsOnly: true);

		var files = host.Loader.Resources.List("Prefabs/Characters", ".json").Select(p => p["Prefabs/Characters/".Length..]);

		Assert.Equal(s_family.Keys.Order(StringComparer.Ordinal), files);
	}

	[Theory]
	[MemberData(nameof(Family))]
	public void A_figure_loads_cleanly_with_the_family_poses_and_colour_children(string figure)
	{
		using var host = new GameTestHost(shippedAssetsOnly: true);
		var path = "Prefabs/Characters/" + figure;

		var check = host.Loader.Validate(path);
		var root = host.Loader.Instantiate(path, null, out var built);

		Assert.True(check.Problems.Count == 0, check.ToString());
		Assert.True(built.Problems.Count == 0, built.ToString());
		Assert.NotNull(root);
		Assert.Equal(figure, root.Name);
		foreach (var pose in s_poses)
		{
			var go = Child(root, pose);
			Assert.True(go.ActiveSelf == (pose == "Idle"), $"{figure}/{pose} should be {(pose == "Idle" ? "on" : "off")} when built.");
			Assert.NotNull(Drawn(root, pose + "/Arms").Sprite);
			Assert.NotNull(Drawn(root, pose + "/Face").Sprite);
		}
		Assert.False(Child(root, "Blink").ActiveSelf, $"{figure}/Blink should be off when built.");
		foreach (var part in s_family[figure])
			Assert.NotNull(Drawn(root, part).Sprite);
	}

	[Theory]
	[InlineData("Art/Common", new[] { "Ring", "RingTall", "Glow", "Padlock", "Bubble" })]
	[InlineData("Sounds/Common", new[] { "Lift", "WrongDrop", "CorrectDrop", "Help", "BagOpen", "DoorOpen" })]
	public void The_common_file_loads_cleanly_and_holds_every_shared_name(string file, string[] names)
	{
		using var host = new GameTestHost(shippedAssetsOnly: true);

		var report = host.Loader.Validate(file);

		Assert.True(report.Problems.Count == 0, report.ToString());
		foreach (var name in names)
		{
			var reference = $"{file}#{name}";
			if (file.StartsWith("Art/", StringComparison.Ordinal))
				Assert.True(host.Loader.LoadArt(reference)?.Parts.Count > 0, $"{reference} draws nothing.");
			else
				Assert.True(host.Loader.LoadSound(reference)?.Length > 0, $"{reference} is silent.");
		}
		Assert.DoesNotContain(host.Log.Lines, l => l.Level == Engine.Diagnostics.LogLevel.Error);
	}

	private static GameObject Child(GameObject root, string path) =>
		root.Transform.Find(path)?.GameObject ?? throw new Xunit.Sdk.XunitException($"{root.Name} has no '{path}'.");

	private static SpriteRenderer Drawn(GameObject root, string path) =>
		Child(root, path).GetComponent<SpriteRenderer>() ?? throw new Xunit.Sdk.XunitException($"{root.Name}/{path} has no SpriteRenderer.");
}
