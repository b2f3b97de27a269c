using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// One of level 36's questions, asked at the step of its place in <see cref="Level_36.allQuesions"/>:
/// its text in the speech bubble, read aloud, and the one item that answers it, which becomes
/// usable only while the question is asked.
/// </summary>
public sealed class Level_36_Question
{
	/// <summary>The question's text, shown in the bubble.</summary>
	public GameObject? myTextObj;

	/// <summary>The maids the answer rules out: they show their trait and walk out.</summary>
	public Level_36_Maid?[] myOffMaids = Array.Empty<Level_36_Maid?>();

	/// <summary>The collider of the item that answers the question (disabled until it is asked).</summary>
	public Collider2D? usedItemCollider;

	/// <summary>The question read aloud.</summary>
	public AudioClip? myVoiceOver;
}
