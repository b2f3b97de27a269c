using DragTales.Engine;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// A head that bobs up and down on its own, for the whole level: five seconds after it starts
/// it rises, waits, sinks back and waits longer, again and again.
/// </summary>
public class Level_16_Head_Anim : Component
{
	/// <summary>Seconds before the first rise.</summary>
	public const float FirstWait = 5f;

	/// <summary>Local height of each rise and sink.</summary>
	public const float Rise = 0.411f;

	/// <summary>Seconds of each move.</summary>
	public const float MoveSeconds = 1f;

	/// <summary>Seconds from the start of a rise to the sink.</summary>
	public const float UpSeconds = 2f;

	/// <summary>Seconds from the start of a sink to the next rise.</summary>
	public const float DownSeconds = 5f;

	/// <summary>Starts the bobbing.</summary>
	protected override void Start() => StartSequence(Bob());

	private IEnumerator<Wait> Bob()
	{
		yield return Wait.Seconds(FirstWait);
		while (true)
		{
			Transform.LocalMoveY(Rise, MoveSeconds).SetRelative().SetEase(Ease.Linear);
			yield return Wait.Seconds(UpSeconds);
			Transform.LocalMoveY(-Rise, MoveSeconds).SetRelative().SetEase(Ease.Linear);
			yield return Wait.Seconds(DownSeconds);
		}
	}
}
