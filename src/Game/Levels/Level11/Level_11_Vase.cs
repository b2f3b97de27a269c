using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Physics;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// The vase of level 11 that the hammer breaks. When its object is first switched on (by the
/// hammer's drop) the hammer strikes three times, each strike breaking the vase one stage further;
/// at the third the pieces fly to where they land, the hammer goes and the thief inside can be
/// tapped, 1.2 s after the first strike began.
/// </summary>
public class Level_11_Vase : Component
{
	/// <summary>Seconds of each swing of the hammer.</summary>
	public const float SwingSeconds = 0.2f;

	/// <summary>The hammer's angle when it strikes, degrees.</summary>
	public const float StrikeAngle = -45f;

	/// <summary>The hammer.</summary>
	public Transform? hammer;

	/// <summary>The vase whole.</summary>
	public GameObject? vase_1;

	/// <summary>The vase after the first strike.</summary>
	public GameObject? vase_2;

	/// <summary>The vase after the second strike.</summary>
	public GameObject? vase_3;

	/// <summary>The vase broken.</summary>
	public GameObject? vase_4;

	/// <summary>The pieces of the broken vase.</summary>
	public Transform?[] vase_4_Pieces = Array.Empty<Transform?>();

	/// <summary>Where each piece lands, by index.</summary>
	public Transform?[] vase_5_Pos = Array.Empty<Transform?>();

	/// <summary>The collider of the thief in the vase, enabled once the vase is broken.</summary>
	public BoxCollider2D? thiefCollider;

	/// <inheritdoc/>
	protected override void Start() => StartSequence(Break());

	private IEnumerator<Wait> Break()
	{
		yield return Wait.NextFrame;

		Swing(0);
		yield return Wait.Seconds(SwingSeconds);
		Stage(vase_2, vase_1);
		Swing(StrikeAngle);
		yield return Wait.Seconds(SwingSeconds);

		Swing(0);
		yield return Wait.Seconds(SwingSeconds);
		Stage(vase_3, vase_2);
		Swing(StrikeAngle);
		yield return Wait.Seconds(SwingSeconds);

		Swing(0);
		yield return Wait.Seconds(SwingSeconds);
		Stage(vase_4, vase_3);
		Swing(StrikeAngle);
		var pieces = Math.Min(vase_4_Pieces.Length, vase_5_Pos.Length);
		for (var k = 0; k < pieces; k++)
			if (vase_4_Pieces[k].IsAlive() && vase_5_Pos[k].IsAlive())
				vase_4_Pieces[k]!.Move(vase_5_Pos[k]!.Position, SwingSeconds);
		yield return Wait.Seconds(SwingSeconds);

		if (hammer.IsAlive())
			hammer.GameObject.SetActive(false);
		if (thiefCollider.IsAlive())
			thiefCollider.Enabled = true;
	}

	// The hammer turns in the world to angle z the short way round.
	private void Swing(float z)
	{
		if (hammer.IsAlive())
			hammer.RotateQuaternion(EulerMath.ToQuaternion(new Vector3(0, 0, z)), SwingSeconds);
	}

	private static void Stage(GameObject? on, GameObject? off)
	{
		on.SetActiveSafe(true);
		off.SetActiveSafe(false);
	}
}
