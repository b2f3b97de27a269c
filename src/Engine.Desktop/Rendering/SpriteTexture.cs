using System.Numerics;
using Microsoft.Xna.Framework.Graphics;

namespace DragTales.Desktop.Rendering;

/// <summary>
/// Where a picture lives on the GPU: the texture (an atlas page or a texture of its own) and its
/// rectangle there as left, top, right, bottom in 0..1 of the texture; <paramref name="Opaque"/>
/// when every one of its pixels is fully opaque (so drawn untinted by transparency it hides what lies under it).
/// </summary>
public readonly record struct SpriteTexture(Texture2D Texture, Vector4 Uv, bool Opaque = false)
{
	/// <summary>The part (left, top, right, bottom in 0..1 of the picture) as a rectangle of the texture.</summary>
	public Vector4 Part(Vector4 part)
	{
		var w = Uv.Z - Uv.X;
		var h = Uv.W - Uv.Y;
		return new Vector4(Uv.X + part.X * w, Uv.Y + part.Y * h, Uv.X + part.Z * w, Uv.Y + part.W * h);
	}
}
