namespace DragTales.Engine.UI;

/// <summary>
/// Clips the UI graphics below its object to its rect (as a scissor: the screen box around the
/// rect) and keeps the pointer from hitting anything below it outside the rect. The object's own
/// graphic is drawn only with <see cref="ShowMaskGraphic"/>. World renderers below it are clipped
/// too only with <see cref="ClipWorldRenderers"/>. Switched off or inactive, it clips nothing.
/// </summary>
public sealed class Mask : Component
{
	/// <summary>Draws the graphic of the mask's own object (it still catches the pointer when hidden).</summary>
	public bool ShowMaskGraphic { get; set; } = true;

	/// <summary>
	/// Also clips world renderers (sprites placed in UI strips) below the object: each layout pass
	/// keeps a <see cref="ClipArea"/> on the object matching the rect. A renderer moved out of the
	/// subtree is no longer clipped.
	/// </summary>
	public bool ClipWorldRenderers { get; set; }

	private ClipArea? _worldClip;

	protected override void OnEnable() => UiUtil.SyncWorldClip(this, ClipWorldRenderers, ref _worldClip);

	protected override void LateUpdate() => UiUtil.SyncWorldClip(this, ClipWorldRenderers, ref _worldClip);

	protected override void OnDisable() => UiUtil.SyncWorldClip(this, false, ref _worldClip);
}
