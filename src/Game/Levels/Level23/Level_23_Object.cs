using DragTales.Engine;
using DragTales.Engine.Physics;
using DragTales.Engine.Rendering;

namespace DragTales.Game;

/// <summary>
/// A prop of level 23, dropped on its own target on the girl. The soap (<see cref="isSoap"/>)
/// washes her face; make-up (<see cref="isMakeUp"/>) dropped before that flies back as a wrong
/// drop and can be used later. While lifted the prop is drawn whole, out of the sprite masking
/// that crops it where it lies (in her make-up bag); every release gives the masking back.
/// </summary>
public class Level_23_Object : OwnTargetProp<Level_23>
{
	/// <summary>Make-up: refused until the soap has been used.</summary>
	public bool isMakeUp;

	/// <summary>The soap.</summary>
	public bool isSoap;

	/// <summary>The renderer's sprite-mask interaction where the prop lies, recorded at start.</summary>
	public MaskInteraction spriteMaskInteraction;

	/// <inheritdoc/>
	protected override void AfterStart()
	{
		if (myRenderer.IsAlive())
			spriteMaskInteraction = myRenderer.MaskInteraction;
	}

	/// <inheritdoc/>
	protected override void Lift()
	{
		base.Lift();
		if (myRenderer.IsAlive())
			myRenderer.MaskInteraction = MaskInteraction.None;
	}

	/// <summary>Its own target takes it, and make-up only once her face is clean.</summary>
	protected override bool Matches(Collider2D target) =>
		base.Matches(target) && (!isMakeUp || (level.IsAlive() && level.isClean));

	/// <inheritdoc/>
	protected override void StepHook(Collider2D target)
	{
		if (!level.IsAlive())
			return;
		if (isSoap)
			level.isClean = true;
		level.OnItemPlaced(myHintNumberValue);
	}

	/// <inheritdoc/>
	public override void Return()
	{
		base.Return();
		RestoreMasking();
	}

	/// <inheritdoc/>
	protected override void AfterRelease() => RestoreMasking();

	private void RestoreMasking()
	{
		if (myRenderer.IsAlive())
			myRenderer.MaskInteraction = spriteMaskInteraction;
	}
}
