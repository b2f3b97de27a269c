namespace DragTales.Engine.Tweens;

/// <summary>How a looping tween runs its second and later legs.</summary>
public enum LoopType
{
	/// <summary>Every leg jumps back to the start value and plays forward again.</summary>
	Restart,

	/// <summary>Legs alternate forward and backward; the backward leg is the forward one played in reverse time.</summary>
	Yoyo,

	/// <summary>Every leg starts where the previous one ended and adds the same change again.</summary>
	Incremental,
}
