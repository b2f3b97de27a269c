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
		Tween? rise = null, sink = null;
		while (true)
		{
			rise = Move(rise, Rise);
			yield return Wait.Seconds(UpSeconds);
			sink = Move(sink, -Rise);
			yield return Wait.Seconds(DownSeconds);
		}
	}

	/// <summary>
	/// A move by <paramref name="by"/>. The first of its kind makes the tween; later ones play that
	/// one again: it is long over by then and the head is back where it started.
	/// </summary>
	private Tween Move(Tween? last, float by) =>
		last != null ? last.Restart() : Transform.LocalMoveY(by, MoveSeconds).SetRelative().SetEase(Ease.Linear);
}
