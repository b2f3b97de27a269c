/*
 * Loads the game's assets folder by folder and checks the order of the scene list, so that a
 * broken asset fails here with its problems spelled out.
 */
namespace DragTales.Game.Tests.Shell;

public sealed class ShellAssetTests
{
	[Theory]
	[InlineData("Scenes")]
	[InlineData("Prefabs")]
	[InlineData("Art")]
	[InlineData("Levels")]
	public void Every_asset_of_the_folder_loads_without_a_problem(string folder)
	{
		using var host = ShellTestKit.NewHost();

		// The scene list beside the scenes is read by the game's set-up, not built as an asset.
		var problems = host.Loader.ValidateAll(folder)
			.Where(r => r.AssetPath != GameSetup.SceneListPath)
			.SelectMany(r => r.Problems).Select(p => p.ToString()).ToList();

		Assert.True(problems.Count == 0, string.Join("\n", problems));
	}

	[Fact]
	public void The_scene_list_starts_with_the_start_up_scene_and_holds_the_gameplay_scene()
	{
		using var host = ShellTestKit.NewHost();

		Assert.Equal(0, host.World.Scenes.IndexOf("Splash"));
		// Above 0 rules out both the first place, which belongs to the start-up scene, and a
		// negative index.
		Assert.True(host.World.Scenes.IndexOf(GameManager.GamePlayScene) > 0);
		Assert.DoesNotContain(host.Log.Lines, l => l.Level == Engine.Diagnostics.LogLevel.Error);
	}
}
