using DragTales.Engine;
using DragTales.Engine.Rendering;
using DragTales.Engine.Sequences;

namespace DragTales.Game;

/// <summary>
/// The man's blink in level 17: the shut-eyes overlay this component sits on is shown for a
/// random 0.25 to 0.5 s every random 2 to 2.5 s, for as long as the level runs. Each wait is
/// drawn anew, both ends included.
/// </summary>
public class Level_17_Eyes : Component
{
	/// <summary>Shortest and longest time the eyes stay shut.</summary>
	public const float ShutMin = 0.25f, ShutMax = 0.5f;

	/// <summary>Shortest and longest time the eyes stay open between blinks.</summary>
	public const float OpenMin = 2f, OpenMax = 2.5f;

	/// <summary>The overlay's own sprite, taken when it starts.</summary>
	public SpriteRenderer? render;

	/// <summary>Takes the overlay's sprite and starts blinking.</summary>
	protected override void Start()
	{
		render = GetComponent<SpriteRenderer>();
		StartSequence(Blink());
	}

	private IEnumerator<Wait> Blink()
	{
		// The first round keeps the eyes open on both waits, so the first blink comes 2.25 to 3 s in.
		Show(false);
		yield return Wait.Seconds(World.Random.Range(ShutMin, ShutMax));
		Show(false);
		yield return Wait.Seconds(World.Random.Range(OpenMin, OpenMax));
		while (true)
		{
			Show(true);
			yield return Wait.Seconds(World.Random.Range(ShutMin, ShutMax));
			Show(false);
			yield return Wait.Seconds(World.Random.Range(OpenMin, OpenMax));
		}
	}

	private void Show(bool on)
	{
		if (render.IsAlive())
			render.Enabled = on;
	}
}
