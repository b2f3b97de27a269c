using System.Globalization;
using DragTales.Engine;
using DragTales.Engine.Rendering;

namespace DragTales.Game;

/// <summary>
/// The audience of a girl's live stream (levels 23 and 26): the viewer count and the rate of the
/// rising comments, both growing with the steps done. The count is drawn afresh each time, a
/// random 50 to 149 viewers for every step done plus one, so it flickers like a real counter;
/// the comments come at 0.5 a second plus 0.15 for every step. The levels redraw both when the
/// stream starts and each time the girl's eyes open after a blink, so both follow the steps
/// only at those moments.
/// </summary>
public static class LiveStreamViewers
{
	/// <summary>Fewest viewers drawn for each step done plus one.</summary>
	public const int FewestPerStep = 50;

	/// <summary>Most viewers drawn for each step done plus one.</summary>
	public const int MostPerStep = 149;

	/// <summary>Comments a second before the first step.</summary>
	public const float FirstCommentRate = 0.5f;

	/// <summary>Comments a second added by every step done.</summary>
	public const float CommentRatePerStep = 0.15f;

	/// <summary>The comments a second after <paramref name="steps"/> steps.</summary>
	public static float CommentRate(int steps) => steps * CommentRatePerStep + FirstCommentRate;

	/// <summary>A viewer count after <paramref name="steps"/> steps: a random 50 to 149 times the steps plus one.</summary>
	public static int DrawCount(GameRandom random, int steps) => random.Range(FewestPerStep, MostPerStep + 1) * (steps + 1);

	/// <summary>
	/// Shows a fresh viewer count on <paramref name="count"/> (plain digits) and sets the comment
	/// rate of <paramref name="comments"/>, for <paramref name="steps"/> steps done; a missing one is skipped.
	/// </summary>
	public static void Redraw(TextMesh? count, ParticleSystem? comments, int steps, GameRandom random)
	{
		if (count.IsAlive())
			count.Text = DrawCount(random, steps).ToString(CultureInfo.InvariantCulture);
		if (comments.IsAlive())
			comments.EmissionRate = CommentRate(steps);
	}
}
