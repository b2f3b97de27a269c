using DragTales.Engine;
using DragTales.Engine.Sequences;

namespace DragTales.Game;

/// <summary>
/// Loads <see cref="sceneName"/> one frame after it starts. The start-up scene uses it to go
/// straight to the gameplay scene until it has a start-up screen of its own.
/// </summary>
public class LoadSceneNextFrame : Component
{
	/// <summary>The scene to load.</summary>
	public string sceneName = GameManager.GamePlayScene;

	/// <summary>Waits a frame, then asks for the scene.</summary>
	protected override void Start() => StartSequence(LoadLater());

	private IEnumerator<Wait> LoadLater()
	{
		yield return Wait.NextFrame;
		World.LoadScene(sceneName);
	}
}
