using System.Numerics;
using DragTales.Engine;

namespace DragTales.Game;

/// <summary>
/// Shakes the camera for a moment (the scene's one <c>CameraShake.Instance</c>). Every frame
/// while a shake lasts, <see cref="cameraTransform"/> sits at a random point within
/// <see cref="shakeMagnitude"/> of its starting place; the rest of the time it is held there,
/// every frame. So it should shake a holder of the camera rather than the camera itself when
/// something else (a level, the pan) moves the camera. Switching the component off freezes the
/// transform where it is; destroying it leaves it there.
/// </summary>
public class CameraShake : AbstractSingleton<CameraShake>
{
	/// <summary>The transform that shakes; the main camera's when left empty.</summary>
	public Transform? cameraTransform;

	/// <summary>Seconds of shake that <see cref="TriggerShake"/> gives.</summary>
	public float shakeDuration = 0.5f;

	/// <summary>Largest distance from the starting place while shaking, in world units.</summary>
	public float shakeMagnitude = 0.5f;

	/// <summary>How fast the shake time runs out: seconds of shake per second of frame time.</summary>
	public float dampingSpeed = 1f;

	/// <summary>The transform's local position when the component started: where it shakes about and returns to.</summary>
	public Vector3 initialPosition;

	/// <summary>Seconds of shake left (0 when still).</summary>
	public float shakeElapsedTime;

	/// <summary>At start: takes the main camera when no transform is set, and notes its place.</summary>
	protected override void Start()
	{
		if (!cameraTransform.IsAlive())
			cameraTransform = World.MainCamera?.Transform;
		if (cameraTransform.IsAlive())
			initialPosition = cameraTransform!.LocalPosition;
	}

	/// <summary>Every frame: a random offset while the shake lasts, else back at the starting place.</summary>
	protected override void Update()
	{
		if (!cameraTransform.IsAlive())
			return;
		if (shakeElapsedTime > 0)
		{
			cameraTransform!.LocalPosition = initialPosition + World.Random.InsideUnitSphere * shakeMagnitude;
			shakeElapsedTime -= Time.DeltaTime * dampingSpeed;
		}
		else
		{
			shakeElapsedTime = 0;
			if (cameraTransform!.LocalPosition != initialPosition)
				cameraTransform.LocalPosition = initialPosition;
		}
	}

	/// <summary>Starts a shake of <see cref="shakeDuration"/> (a running one starts over).</summary>
	public void TriggerShake() => shakeElapsedTime = shakeDuration;
}
