/*
 * Hands sprite values, clip values and the check of a file's definitions to the loader's
 * Definitions, with an empty owner name when the context has no owner.
 */
using System.Text.Json;
using DragTales.Engine.Audio;
using DragTales.Engine.Rendering;

namespace DragTales.Engine.Assets;

internal sealed partial class AssetBuild
{
	private Sprite? ReadSprite(JsonElement e, ValueContext ctx, string loc) =>
		_loader.Definitions.SpriteValue(e, ctx.File, loc, ctx.Sink, ctx.Owner?.Name ?? "");

	private AudioClip? ReadClip(JsonElement e, ValueContext ctx, string loc) =>
		_loader.Definitions.ClipValue(e, ctx.File, loc, ctx.Sink, ctx.Owner?.Name ?? "");

	private void CheckDefinitions(AssetFile file) => _loader.Definitions.CheckAll(file, _problems);
}
