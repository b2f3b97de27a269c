namespace DragTales.Engine.UI;

/// <summary>
/// Clips the UI graphics below its object to its rect (as a scissor) and keeps the pointer from
/// hitting anything below it outside the rect; its own graphic, if any, is drawn. World renderers
/// below it are clipped too only with <see cref="ClipWorldRenderers"/>. Switched off or inactive, it clips nothing.
/// </summary>
public sealed class RectMask2D : Component
{
	/// <summary>
	/// Also clips world renderers (sprites placed in UI strips) below the object: each layout pass
	/// keeps a <see cref="ClipArea"/> on the object matching the rect.
	/// </summary>
	public bool ClipWorldRenderers { get; set; }

	private ClipArea? _worldClip;

	protected override void OnEnable() => UiUtil.SyncWorldClip(this, ClipWorldRenderers, ref _worldClip);

	protected override void LateUpdate() => UiUtil.SyncWorldClip(this, ClipWorldRenderers, ref _worldClip);

	protected override void OnDisable() => UiUtil.SyncWorldClip(this, false, ref _worldClip);
}
