using DragTales.Engine;
using DragTales.Engine.Sequences;

namespace DragTales.Game.Tests.Levels.Templates;

// A small member of the step-object family for the template's own tests: a reaction of one
// second, props with their own targets, a step tap, and the silent form on request.

public sealed class StepFixtureLevel : StepObjectController
{
	public const float ReactionSeconds = 1f;

	public bool silent;

	public int reactions;

	public override bool SilentProps => silent;

	protected override IEnumerator<Wait>? Reaction() => React();

	private IEnumerator<Wait> React()
	{
		reactions++;
		yield return Wait.Seconds(ReactionSeconds);
	}
}

public sealed class StepFixtureProp : StepProp<StepFixtureLevel>
{
}

public sealed class StepFixtureTap : StepTap<StepFixtureLevel>
{
}
