using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace DragTales.Desktop.Rendering;

/// <summary>
/// The GPU state a run of quads is drawn with. Quads of one state and one texture go out in a
/// single draw call; a change of either starts a new one.
/// </summary>
public readonly record struct BatchState(
	BlendState Blend,
	DepthStencilState Stencil,
	RasterizerState Rasterizer,
	SamplerState Sampler,
	Rectangle? Scissor,
	bool Cutout)
{
	/// <summary>Premultiplied alpha blending, no stencil, no scissor, smooth sampling.</summary>
	public static BatchState Default { get; } = new(BlendState.AlphaBlend, DepthStencilState.None,
		RasterizerState.CullNone, SamplerState.LinearClamp, null, false);
}
