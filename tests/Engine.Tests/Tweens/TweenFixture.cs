using DragTales.Engine.Rendering;

namespace DragTales.Engine.Tests.Tweens;

/// <summary>A stand-in for a renderer: just a tint.</summary>
internal sealed class Tint : Component, IColorTarget
{
	public Color Color { get; set; } = Color.White;
}

/// <summary>Runs an action once, in its first update.</summary>
internal sealed class OnFirstUpdate(Action action) : Component
{
	private bool _done;

	protected override void Update()
	{
		if (_done)
			return;
		_done = true;
		action();
	}
}
