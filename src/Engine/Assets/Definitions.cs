/*
 * Turns the JSON definitions in asset files into sprites and audio clips, and keeps each result
 * with the problems found while reading it. A request comes in through a field's value, a name or
 * an image path. References are first resolved to a file and a name, then the cache is asked, and
 * only on a miss do the private readers run. Definitions can refer to others, so the readers call
 * back into the same entry points, and a set of names being read stops circular references. Bad
 * input is reported to the caller's list with its place, and a reader then falls back to a default
 * or gives null.
 */
using System.Numerics;
using System.Text.Json;
using DragTales.Engine.Audio;
using DragTales.Engine.Rendering;

namespace DragTales.Engine.Assets;

/// <summary>
/// Reads art and sound definitions into sprites and clips and keeps them, so every use of a
/// definition (a prefab in several levels, a library of shared art) gets the same sprite or clip
/// and the backend draws each picture once. A definition's problems are kept with it and reported
/// again on every use, so checking a file after loading it still finds them.
/// </summary>
internal sealed class Definitions
{
	/// <summary>
	/// These lists both decide which keys are accepted and supply the wording of the messages, so a
	/// new key must be added here as well as in the reader that uses it.
	/// </summary>
	private static readonly string[] s_artKeys = { "name", "size", "ppu", "pivot", "shapes", "label", "labelSize", "labelColor", "labelOffset" };
	private static readonly string[] s_imageKeys = { "name", "image", "ppu", "pivot" };
	private static readonly string[] s_shapeKeys = { "kind", "offset", "size", "rotation", "radius", "points", "fill", "outline", "width" };
	/// <summary>
	/// "sound" is listed for the messages and spelling suggestions only: ClipValue follows a
	/// reference before ReadSound looks for a kind.
	/// </summary>
	private static readonly string[] s_soundKinds = { "tone", "chirp", "noise", "silence", "sequence", "mix", "wav", "sound" };
	private static readonly string[] s_toneKeys = { "freq", "seconds", "wave", "volume", "attack", "decay", "sustain", "release" };
	private static readonly string[] s_chirpKeys = { "from", "to", "seconds", "wave", "volume", "attack", "decay", "sustain", "release" };
	private static readonly string[] s_noiseKeys = { "seconds", "seed", "volume", "attack", "decay", "sustain", "release" };

	private readonly AssetLoader _loader;
	private readonly Dictionary<(AssetFile File, string Key), (object? Value, AssetProblem[] Problems, int LastBuild)> _cache = new();
	/// <summary>
	/// Named definitions whose reading has begun and not ended, by the same keys as the cache. It
	/// is empty between top-level calls.
	/// </summary>
	private readonly HashSet<(AssetFile File, string Key)> _inProgress = new();

	// Stands for "no file" in the cache: images loaded by path from code.
	private readonly AssetFile _images = AssetFile.FromMissing("images");

	/// <summary>
	/// Only stores the loader, which is still inside its own constructor at this point and must not
	/// be called yet.
	/// </summary>
	public Definitions(AssetLoader loader) => _loader = loader;

	/// <summary>
	/// Sprites and clips already handed out live on with their users; the next request makes new
	/// ones.
	/// </summary>
	public void Clear() => _cache.Clear();

	/// <summary>
	/// Lets go of the clips no build used in the last <paramref name="kept"/> builds: their samples
	/// are most of the cache (a level's sounds and voice lines), and a level played long ago makes
	/// its own again when it is played next. Sprites stay: the backend keeps each picture in its
	/// atlas by the sprite, so a sprite made again would be drawn into the atlas a second time.
	/// A clip still in use stays alive with its user.
	/// </summary>
	public void LetGoOfOldClips(int builds, int kept)
	{
		// A dictionary may lose entries while it is walked (Remove leaves the walk valid).
		foreach (var (key, entry) in _cache)
		{
			// With kept at 4, a clip last used in build 3 stays through build 6 and goes at build
			// 7 (7 - 3 = 4). Entries whose value is null are not clips, so a failed read is
			// remembered until Clear.
			if (entry.Value is AudioClip && builds - entry.LastBuild >= kept)
				_cache.Remove(key);
		}
	}

	/// <summary>
	/// Returns the kept value for the key, or runs make once and keeps what it gives. A null result
	/// is kept too, so a missing picture is not looked for again until Clear. If make throws,
	/// nothing is stored.
	/// </summary>
	private T? Cached<T>(AssetFile file, string key, List<AssetProblem> sink, Func<List<AssetProblem>, T?> make) where T : class
	{
		// A use marks only its own entry with the current build. On a hit make does not run, so
		// the entries of clips inside a mix or sequence are not refreshed along with it and may be
		// let go sooner; the joined clip does not need them.
		var build = _loader.Builds;
		if (!_cache.TryGetValue((file, key), out var entry))
		{
			// A list of its own separates this definition's problems from those already in the
			// sink. Nested definitions report into it as well, so the outer entry repeats their
			// problems on later hits.
			var problems = new List<AssetProblem>();
			entry = (make(problems), problems.ToArray(), build);
			_cache[(file, key)] = entry;
		}
		else if (entry.LastBuild != build)
			_cache[(file, key)] = entry with { LastBuild = build };
		sink.AddRange(entry.Problems);
		return entry.Value as T;
	}

	private static void Problem(List<AssetProblem> sink, AssetFile file, string loc, string message) =>
		sink.Add(new AssetProblem(file.Path, loc, message));

	/// <summary>Finds the file and name of a reference: "Name" in <paramref name="file"/>, or "Art/Props#Name" in another file.</summary>
	private (AssetFile? File, string Name) Split(AssetFile file, string reference, string loc, List<AssetProblem> sink)
	{
		// The first '#' divides the reference: "Art/Props#Fan" gives the file Art/Props and the
		// name "Fan", while "Fan" alone stays in the referring file.
		var hash = reference.IndexOf('#');
		if (hash < 0)
			return (file, reference);
		var path = reference[..hash];
		var other = _loader.GetFile(path, out var refusal);
		if (other.Missing)
		{
			// The place given is that of the reference, since the other file has no text to point
			// into.
			Problem(sink, file, loc, refusal != null ? $"path '{path}' refused: {refusal}" : $"asset '{path}' not found");
			return (null, "");
		}
		if (other.Failure != null)
		{
			// Two problems on purpose: the first says what is wrong inside the other file, the
			// second which reference led there.
			sink.Add(other.Failure);
			Problem(sink, file, loc, $"asset '{path}' cannot be read");
			return (null, "");
		}
		return (other, reference[(hash + 1)..]);
	}

	// ---- art ----

	/// <summary>A sprite field's value: {"art": "Name"}, {"image": "Art/x.png"} or an art definition written in place.</summary>
	public Sprite? SpriteValue(JsonElement e, AssetFile file, string loc, List<AssetProblem> sink, string name)
	{
		if (e.ValueKind != JsonValueKind.Object)
		{
			Problem(sink, file, loc, $"expected a sprite ({{\"art\": \"Name\"}}, {{\"image\": \"Art/x.png\"}} or an art definition), got {Json.Describe(e)}");
			return null;
		}
		if (e.TryGetProperty("art", out var reference))
		{
			// A reference must stand alone. {"art": "Fan", "ppu": 50} is refused, because the
			// sprite is shared and one use may not alter it for the others.
			if (reference.ValueKind != JsonValueKind.String || Count(e) != 1)
			{
				Problem(sink, file, loc, "a reference to art is {\"art\": \"Name\"} or {\"art\": \"Art/File#Name\"}");
				return null;
			}
			return NamedArt(file, reference.GetString()!, loc + ".art", sink);
		}
		// The place in the file is the whole identity of an in-place definition, so callers must
		// pass the same loc for the same place and different ones for different places. The name
		// is not part of the key: only the first read's name is used.
		return Cached(file, "@" + loc, sink, problems => ReadArt(e, file, loc, problems, name));
	}

	/// <summary>Art by name, in <paramref name="file"/> or ("Art/Props#Fan") in another one.</summary>
	public Sprite? NamedArt(AssetFile file, string reference, string loc, List<AssetProblem> sink) =>
		Named(file, reference, loc, sink, "art", "art", "#", static f => f.Art, SpriteValue);

	/// <summary>
	/// A named definition (art or a sound) in <paramref name="file"/> or, as "Folder/File#Name", in
	/// another file: read once and cached, with a definition that refers to itself reported.
	/// </summary>
	private T? Named<T>(AssetFile file, string reference, string loc, List<AssetProblem> sink, string kind, string section, string keyPrefix,
		Func<AssetFile, Dictionary<string, JsonElement>> table, Func<JsonElement, AssetFile, string, List<AssetProblem>, string, T?> read) where T : class
	{
		// From here on the work is done in the target file, so problems inside the definition
		// carry that file's path, while an unknown name is reported at the reference.
		var (target, name) = Split(file, reference, loc, sink);
		if (target == null)
			return null;
		var definitions = table(target);
		if (!definitions.TryGetValue(name, out var definition))
		{
			Problem(sink, file, loc, $"unknown {kind} '{name}'{(target == file ? "" : $" in '{target.Path}'")}{AssetBuild.Suggest(name, definitions.Keys)} (known: {Known(definitions.Keys)})");
			return null;
		}
		// The prefix keeps art and a sound of the same name in one file apart.
		var key = keyPrefix + name;
		// A cache entry is written only after its read ends, so it cannot stop a loop. If A is
		// {"art": "B"} and B is {"art": "A"}, reading A adds "#A", then "#B", then meets "#A"
		// again: that is reported at art.A, and both names come out null.
		if (!_inProgress.Add((target, key)))
		{
			Problem(sink, target, $"{section}.{name}", $"the {kind} refers to itself");
			return null;
		}
		try
		{
			return Cached(target, key, sink, problems => read(definition, target, $"{section}.{name}", problems, name));
		}
		finally
		{
			// Must run even when a read throws; a key left behind would make every later use of
			// the name look circular, and Clear does not empty this set.
			_inProgress.Remove((target, key));
		}
	}

	/// <summary>Every named art and sound of a file, read for checking.</summary>
	public void CheckAll(AssetFile file, List<AssetProblem> sink)
	{
		// The sprites and clips returned are ignored here, but they stay cached, so a build that
		// follows reuses them.
		foreach (var name in file.Art.Keys)
			NamedArt(file, name, $"art.{name}", sink);
		foreach (var name in file.Sounds.Keys)
			NamedSound(file, name, $"sounds.{name}", sink);
	}

	private Sprite? ReadArt(JsonElement e, AssetFile file, string loc, List<AssetProblem> sink, string name)
	{
		// A name written in the definition replaces the one passed in; a "name" that is not text
		// is passed over and the given one stays.
		if (e.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String)
			name = n.GetString()!;
		return e.TryGetProperty("image", out _) ? ReadImage(e, file, loc, sink, name) : ReadShapes(e, file, loc, sink, name);
	}

	private Sprite? ReadImage(JsonElement e, AssetFile file, string loc, List<AssetProblem> sink, string name)
	{
		UnknownKeys(e, s_imageKeys, file, loc, sink, "an image has image, ppu, pivot and name");
		// GetProperty throws on a missing key; ReadArt comes here only after finding "image".
		var image = e.GetProperty("image");
		if (image.ValueKind != JsonValueKind.String)
		{
			Problem(sink, file, loc + ".image", $"expected the resource path of a PNG, got {Json.Describe(image)}");
			return null;
		}
		var sprite = ImageFromPath(image.GetString()!, file, loc + ".image", sink, name);
		// Each image definition has a sprite of its own, even for the same PNG, so pixels per unit
		// and pivot can differ between them. A bad value here is reported and the picture still
		// loads.
		if (sprite != null)
			ReadCommon(e, sprite, file, loc, sink);
		return sprite;
	}

	/// <summary>A PNG as a sprite with the default pixels per unit and a centred pivot, one per path (for code).</summary>
	public Sprite? Image(string path, List<AssetProblem> sink) =>
		Cached(_images, path, sink, problems => ImageFromPath(path, _images, "", problems, Path.GetFileNameWithoutExtension(path)));

	private Sprite? ImageFromPath(string path, AssetFile file, string loc, List<AssetProblem> sink, string name)
	{
		var refusal = ResourceStore.Refusal(path);
		if (refusal != null)
		{
			Problem(sink, file, loc, $"path '{path}' refused: {refusal}");
			return null;
		}
		var bytes = _loader.Resources.LoadBytes(path);
		if (bytes == null)
		{
			Problem(sink, file, loc, $"image '{path}' not found");
			return null;
		}
		if (!TryPngSize(bytes, out var width, out var height))
		{
			Problem(sink, file, loc, $"'{path}' is not a PNG image");
			return null;
		}
		// The sprite gets the encoded file bytes; only the size has been read from them.
		return new Sprite { Name = name, ImagePath = path, ImageBytes = bytes, PixelSize = new Vector2(width, height) };
	}

	/// <summary>
	/// Reads the size from the fixed start of a PNG without decoding the picture.
	/// </summary>
	private static bool TryPngSize(byte[] bytes, out int width, out int height)
	{
		width = height = 0;
		ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
		// 24 bytes cover all that is read: 8 of signature, 4 of chunk length, 4 of chunk type
		// (IHDR, at 12), 4 of width (at 16) and 4 of height (at 20).
		if (bytes.Length < 24 || !bytes.AsSpan(0, 8).SequenceEqual(signature) || bytes[12] != 'I' || bytes[13] != 'H' || bytes[14] != 'D' || bytes[15] != 'R')
			return false;
		// PNG numbers are big-endian: 00 00 01 00 is 256. A value with the top bit set reads as
		// negative and fails the test below.
		width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16));
		height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20));
		return width > 0 && height > 0;
	}

	private static void ReadCommon(JsonElement e, Sprite sprite, AssetFile file, string loc, List<AssetProblem> sink)
	{
		// An absent or refused key leaves the value the new Sprite came with.
		if (e.TryGetProperty("ppu", out var ppu))
		{
			if (Json.TryFloat(ppu, out var p) && p > 0)
				sprite.PixelsPerUnit = p;
			else
				Problem(sink, file, loc + ".ppu", $"expected a positive number of pixels per unit, got {Json.Describe(ppu)}");
		}
		if (e.TryGetProperty("pivot", out var pivot) && Vec2(pivot, file, loc + ".pivot", sink) is { } pv)
			sprite.Pivot = pv;
	}

	private static Sprite? ReadShapes(JsonElement e, AssetFile file, string loc, List<AssetProblem> sink, string name)
	{
		UnknownKeys(e, s_artKeys, file, loc, sink, $"art has {string.Join(", ", s_artKeys)}; an image has \"image\"");
		var sprite = new Sprite { Name = name };
		ReadCommon(e, sprite, file, loc, sink);
		if (e.TryGetProperty("shapes", out var shapes))
		{
			if (shapes.ValueKind != JsonValueKind.Array)
				Problem(sink, file, loc + ".shapes", $"expected a list of shapes, got {Json.Describe(shapes)}");
			else
			{
				var i = 0;
				foreach (var s in shapes.EnumerateArray())
				{
					if (ReadShape(s, file, $"{loc}.shapes[{i}]", sink) is { } part)
						sprite.Parts.Add(part);
					// Counts the shapes that were left out too, so the index in a message is the
					// one in the file.
					i++;
				}
			}
		}
		if (e.TryGetProperty("label", out var label))
		{
			if (label.ValueKind == JsonValueKind.String)
				sprite.Label = label.GetString();
			else
				Problem(sink, file, loc + ".label", $"expected a caption, got {Json.Describe(label)}");
		}
		if (e.TryGetProperty("labelSize", out var labelSize))
		{
			if (Json.TryFloat(labelSize, out var ls) && ls > 0)
				sprite.LabelSize = ls;
			else
				Problem(sink, file, loc + ".labelSize", $"expected a positive text size in pixels, got {Json.Describe(labelSize)}");
		}
		if (e.TryGetProperty("labelColor", out var labelColor) && Colour(labelColor, file, loc + ".labelColor", sink) is { } lc)
			sprite.LabelColor = lc;
		if (e.TryGetProperty("labelOffset", out var labelOffset) && Vec2(labelOffset, file, loc + ".labelOffset", sink) is { } lo)
			sprite.LabelOffset = lo;
		// Read last, because without a written size the result depends on the parts and label
		// found above. A written size that is refused still rules out the fitting: the sprite then
		// keeps its default size.
		if (e.TryGetProperty("size", out var size))
		{
			if (Vec2(size, file, loc + ".size", sink) is { } sz)
			{
				if (sz.X > 0 && sz.Y > 0)
					sprite.PixelSize = sz;
				else
					Problem(sink, file, loc + ".size", "the size must be positive");
			}
		}
		else if (sprite.Parts.Count > 0)
			sprite.PixelSize = FitShapes(sprite.Parts);
		else if (sprite.Label == null)
			Problem(sink, file, loc, "art needs \"shapes\" (or a \"label\", with a \"size\")");
		return sprite;
	}

	/// <summary>The smallest whole-pixel size centred on the origin that holds every shape.</summary>
	private static Vector2 FitShapes(List<ShapePart> parts)
	{
		// The largest distance from the origin on each axis. A rectangle of 10 by 4 at offset (3,
		// 0) reaches 3 + 5 = 8 across and 2 up, which gives a size of 16 by 4.
		var extent = Vector2.Zero;
		foreach (var p in parts)
		{
			if (p.Kind is ShapeKind.Polygon or ShapeKind.Line)
			{
				// A line is drawn around its points, so half its width is added on each axis:
				// width 4 from (0, 0) to (10, 0) reaches (12, 2), which gives 24 by 4. Offset and
				// rotation are not needed in this branch, as ReadShape has already worked them
				// into the points.
				var grow = p.Kind == ShapeKind.Line ? p.OutlineWidth / 2 : 0;
				foreach (var pt in p.Points)
					extent = Vector2.Max(extent, Vector2.Abs(pt) + new Vector2(grow));
			}
			else
			{
				var (sin, cos) = MathF.SinCos(p.Rotation * MathF.PI / 180f);
				var half = Vector2.Abs(p.Size) / 2;
				// Half the width and height of the upright box around the turned one. Ellipses are
				// measured by their box as well, so a turned ellipse may get more room than it
				// fills.
				var ex = MathF.Abs(half.X * cos) + MathF.Abs(half.Y * sin);
				var ey = MathF.Abs(half.X * sin) + MathF.Abs(half.Y * cos);
				extent = Vector2.Max(extent, Vector2.Abs(p.Offset) + new Vector2(ex, ey));
			}
		}
		// Doubled because the area is centred on the origin, rounded up so nothing is cut, and at
		// least 1 pixel so shapes without extent still give a valid size.
		return new Vector2(MathF.Max(1, MathF.Ceiling(extent.X * 2)), MathF.Max(1, MathF.Ceiling(extent.Y * 2)));
	}

	/// <summary>
	/// Gives null, and the shape is left out, when the kind or the points are unusable; any other
	/// bad value is reported and leaves the part's default in place.
	/// </summary>
	private static ShapePart? ReadShape(JsonElement e, AssetFile file, string loc, List<AssetProblem> sink)
	{
		if (e.ValueKind != JsonValueKind.Object)
		{
			Problem(sink, file, loc, $"expected a shape object, got {Json.Describe(e)}");
			return null;
		}
		UnknownKeys(e, s_shapeKeys, file, loc, sink, $"a shape has {string.Join(", ", s_shapeKeys)}");
		if (!e.TryGetProperty("kind", out var kindValue) || kindValue.ValueKind != JsonValueKind.String)
		{
			Problem(sink, file, loc + ".kind", "a shape needs \"kind\": rect, roundrect, ellipse, polygon or line");
			return null;
		}
		ShapeKind kind;
		// Case does not matter, and some kinds have a second spelling: "Circle" and "ellipse" give
		// the same shape.
		switch (kindValue.GetString()!.ToLowerInvariant())
		{
			case "rect":
			case "rectangle":
				kind = ShapeKind.Rectangle;
				break;
			case "roundrect":
			case "roundedrectangle":
				kind = ShapeKind.RoundedRectangle;
				break;
			case "ellipse":
			case "circle":
				kind = ShapeKind.Ellipse;
				break;
			case "polygon":
				kind = ShapeKind.Polygon;
				break;
			case "line":
				kind = ShapeKind.Line;
				break;
			default:
				Problem(sink, file, loc + ".kind", $"unknown shape '{kindValue.GetString()}' (rect, roundrect, ellipse, polygon or line)");
				return null;
		}
		var part = new ShapePart { Kind = kind };
		if (e.TryGetProperty("offset", out var offset) && Vec2(offset, file, loc + ".offset", sink) is { } o)
			part.Offset = o;
		if (e.TryGetProperty("size", out var size) && Vec2(size, file, loc + ".size", sink) is { } s)
			part.Size = s;
		if (e.TryGetProperty("rotation", out var rotation))
		{
			if (Json.TryFloat(rotation, out var r))
				part.Rotation = r;
			else
				Problem(sink, file, loc + ".rotation", $"expected an angle in degrees, got {Json.Describe(rotation)}");
		}
		if (e.TryGetProperty("radius", out var radius))
		{
			if (Json.TryFloat(radius, out var r) && r >= 0)
				part.CornerRadius = r;
			else
				Problem(sink, file, loc + ".radius", $"expected a corner radius in pixels, got {Json.Describe(radius)}");
		}
		if (e.TryGetProperty("width", out var width))
		{
			if (Json.TryFloat(width, out var w) && w >= 0)
				part.OutlineWidth = w;
			else
				Problem(sink, file, loc + ".width", $"expected a width in pixels, got {Json.Describe(width)}");
		}
		if (e.TryGetProperty("fill", out var fill) && Colour(fill, file, loc + ".fill", sink) is { } f)
			part.Fill = f;
		if (e.TryGetProperty("outline", out var outline) && Colour(outline, file, loc + ".outline", sink) is { } ol)
			part.Outline = ol;
		// Has to come after offset and rotation are read, since both are applied to the points
		// here.
		if (kind is ShapeKind.Polygon or ShapeKind.Line)
		{
			var min = kind == ShapeKind.Polygon ? 3 : 2;
			if (!e.TryGetProperty("points", out var points) || points.ValueKind != JsonValueKind.Array || points.GetArrayLength() < min)
			{
				Problem(sink, file, loc + ".points", $"a {kindValue.GetString()} needs \"points\": at least {min} [x, y] pairs");
				return null;
			}
			var list = new Vector2[points.GetArrayLength()];
			var i = 0;
			// Points are stored in the sprite's space: the offset and turn written here are applied now.
			var (sin, cos) = MathF.SinCos(part.Rotation * MathF.PI / 180f);
			foreach (var p in points.EnumerateArray())
			{
				// One bad point drops the whole shape, because the remaining points would draw a
				// different figure.
				if (Vec2(p, file, $"{loc}.points[{i}]", sink) is not { } v)
					return null;
				// Turned about the origin first, then moved: the point (1, 0) with rotation 90 and
				// offset (5, 0) becomes (5, 1), apart from rounding.
				list[i++] = part.Offset + new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
			}
			part.Points = list;
			// Already contained in the points; left set, they would be there to be applied a
			// second time.
			part.Offset = Vector2.Zero;
			part.Rotation = 0;
		}
		else if (e.TryGetProperty("points", out _))
			Problem(sink, file, loc + ".points", "only polygons and lines have points");
		return part;
	}

	// ---- sounds ----

	/// <summary>A clip field's value: {"sound": "Name"}, {"wav": "Sounds/x.wav"} or a sound definition written in place.</summary>
	public AudioClip? ClipValue(JsonElement e, AssetFile file, string loc, List<AssetProblem> sink, string name)
	{
		if (e.ValueKind != JsonValueKind.Object)
		{
			Problem(sink, file, loc, $"expected a sound ({{\"sound\": \"Name\"}}, {{\"wav\": \"Sounds/x.wav\"}} or a sound definition), got {Json.Describe(e)}");
			return null;
		}
		if (e.TryGetProperty("sound", out var reference))
		{
			// As with art, a reference takes no other keys, because the clip is shared by all who
			// name it.
			if (reference.ValueKind != JsonValueKind.String || Count(e) != 1)
			{
				Problem(sink, file, loc, "a reference to a sound is {\"sound\": \"Name\"} or {\"sound\": \"Sounds/File#Name\"}");
				return null;
			}
			return NamedSound(file, reference.GetString()!, loc + ".sound", sink);
		}
		return Cached(file, "@" + loc, sink, problems => ReadSound(e, file, loc, problems, name));
	}

	/// <summary>A sound by name, in <paramref name="file"/> or ("Sounds/Shell#Win") in another one.</summary>
	public AudioClip? NamedSound(AssetFile file, string reference, string loc, List<AssetProblem> sink) =>
		Named(file, reference, loc, sink, "sound", "sounds", "sound#", static f => f.Sounds, ClipValue);

	private AudioClip? ReadSound(JsonElement e, AssetFile file, string loc, List<AssetProblem> sink, string name)
	{
		// The loop only finds the name and the kind; the sound is made afterwards, so "name" works
		// before or after the kind's key.
		string? kind = null;
		foreach (var prop in e.EnumerateObject())
		{
			if (prop.Name == "name")
			{
				if (prop.Value.ValueKind == JsonValueKind.String)
					name = prop.Value.GetString()!;
				else
					Problem(sink, file, loc + ".name", $"expected a name, got {Json.Describe(prop.Value)}");
			}
			else if (Array.IndexOf(s_soundKinds, prop.Name) >= 0 && prop.Name != "sound")
			{
				// Two kinds in one definition are refused outright, since neither could be
				// preferred: "tone" beside "noise" gives a problem and no clip.
				if (kind != null)
				{
					Problem(sink, file, $"{loc}.{prop.Name}", $"a sound is one of {string.Join(", ", s_soundKinds)}; this one is already a {kind}");
					return null;
				}
				kind = prop.Name;
			}
			else if (prop.Name != "stereo")
				Problem(sink, file, $"{loc}.{prop.Name}", $"unknown key{AssetBuild.Suggest(prop.Name, s_soundKinds)} (a sound is one of {string.Join(", ", s_soundKinds)}, with an optional name)");
		}
		if (kind == null)
		{
			Problem(sink, file, loc, $"a sound needs one of {string.Join(", ", s_soundKinds)}");
			return null;
		}
		// The value under the kind's key holds the settings; "name" and "stereo" stand beside it
		// in the outer object.
		var body = e.GetProperty(kind);
		var bodyLoc = $"{loc}.{kind}";
		switch (kind)
		{
			case "wav":
				return ReadWav(e, body, file, bodyLoc, sink, name);
			case "sequence":
			case "mix":
			{
				if (body.ValueKind != JsonValueKind.Array || body.GetArrayLength() == 0)
				{
					Problem(sink, file, bodyLoc, $"expected a list of sounds, got {Json.Describe(body)}");
					return null;
				}
				var clips = new List<AudioClip>();
				var i = 0;
				foreach (var item in body.EnumerateArray())
				{
					// Items may be references or definitions, lists included. An unnamed item of
					// "Win" is called "Win 0", "Win 1" and so on. A broken item has reported
					// itself and is left out, and the others still make a clip.
					if (ClipValue(item, file, $"{bodyLoc}[{i}]", sink, $"{name} {i}") is { } clip)
						clips.Add(clip);
					i++;
				}
				if (clips.Count == 0)
					return null;
				return kind == "mix" ? AudioClip.Mix(name, clips.ToArray()) : AudioClip.Concat(name, clips.ToArray());
			}
		}
		// Only the kinds with a settings object get this far; wav takes a path and the lists an
		// array, and both have returned above.
		if (body.ValueKind != JsonValueKind.Object)
		{
			Problem(sink, file, bodyLoc, $"expected an object of settings, got {Json.Describe(body)}");
			return null;
		}
		switch (kind)
		{
			case "tone":
			{
				UnknownKeys(body, s_toneKeys, file, bodyLoc, sink, $"a tone has {string.Join(", ", s_toneKeys)}");
				// Both are read before either is tested, so one check reports both when both are
				// missing.
				var freq = Number(body, "freq", null, file, bodyLoc, sink, positive: true);
				var seconds = Number(body, "seconds", null, file, bodyLoc, sink, positive: true);
				if (freq == null || seconds == null)
					return null;
				// The "?? 1" only satisfies the nullable type: with a fallback and no positive
				// demand, Number does not give null.
				return AudioClip.Tone(freq.Value, seconds.Value, Wave(body, file, bodyLoc, sink), Number(body, "volume", 1, file, bodyLoc, sink) ?? 1,
					ReadEnvelope(body, file, bodyLoc, sink), name: name);
			}
			case "chirp":
			{
				UnknownKeys(body, s_chirpKeys, file, bodyLoc, sink, $"a chirp has {string.Join(", ", s_chirpKeys)}");
				var from = Number(body, "from", null, file, bodyLoc, sink, positive: true);
				var to = Number(body, "to", null, file, bodyLoc, sink, positive: true);
				var seconds = Number(body, "seconds", null, file, bodyLoc, sink, positive: true);
				if (from == null || to == null || seconds == null)
					return null;
				return AudioClip.Chirp(from.Value, to.Value, seconds.Value, Wave(body, file, bodyLoc, sink), Number(body, "volume", 1, file, bodyLoc, sink) ?? 1,
					ReadEnvelope(body, file, bodyLoc, sink), name: name);
			}
			case "noise":
			{
				UnknownKeys(body, s_noiseKeys, file, bodyLoc, sink, $"noise has {string.Join(", ", s_noiseKeys)}");
				var seconds = Number(body, "seconds", null, file, bodyLoc, sink, positive: true);
				if (seconds == null)
					return null;
				// The cast drops any fraction, so 7.9 gives seed 7. A negative seed is reported
				// and 1 is used.
				var seed = Number(body, "seed", 1, file, bodyLoc, sink) ?? 1;
				return AudioClip.Noise(seconds.Value, (int)seed, Number(body, "volume", 1, file, bodyLoc, sink) ?? 1, ReadEnvelope(body, file, bodyLoc, sink), name: name);
			}
			// Only "silence" can arrive here, as the other kinds have their own cases or returned
			// earlier. A new kind needs its own case, or it would be read as silence.
			default:
			{
				UnknownKeys(body, new[] { "seconds" }, file, bodyLoc, sink, "silence has seconds");
				var seconds = Number(body, "seconds", null, file, bodyLoc, sink, positive: true);
				return seconds == null ? null : AudioClip.Silence(seconds.Value, name: name);
			}
		}
	}

	private AudioClip? ReadWav(JsonElement e, JsonElement body, AssetFile file, string loc, List<AssetProblem> sink, string name)
	{
		if (body.ValueKind != JsonValueKind.String)
		{
			Problem(sink, file, loc, $"expected the resource path of a WAV file, got {Json.Describe(body)}");
			return null;
		}
		var path = body.GetString()!;
		var refusal = ResourceStore.Refusal(path);
		if (refusal != null)
		{
			Problem(sink, file, loc, $"path '{path}' refused: {refusal}");
			return null;
		}
		var bytes = _loader.Resources.LoadBytes(path);
		if (bytes == null)
		{
			Problem(sink, file, loc, $"sound file '{path}' not found");
			return null;
		}
		// Only a literal true counts; false, a missing key or any other value gives false.
		var stereo = e.TryGetProperty("stereo", out var st) && st.ValueKind == JsonValueKind.True;
		var clip = WavFile.TryLoad(bytes, name, out var error, stereo);
		if (clip == null)
			Problem(sink, file, loc, $"'{path}' cannot be read as a WAV file: {error}");
		return clip;
	}

	private static Waveform Wave(JsonElement body, AssetFile file, string loc, List<AssetProblem> sink)
	{
		if (!body.TryGetProperty("wave", out var wave))
			return Waveform.Sine;
		// Enum.TryParse also accepts numbers written as text, so "1" is turned away by its leading
		// digit. Reading the first character cannot fail, because empty text has not passed
		// TryParse.
		if (wave.ValueKind == JsonValueKind.String && Enum.TryParse<Waveform>(wave.GetString(), ignoreCase: true, out var w) && Enum.IsDefined(w) && !char.IsDigit(wave.GetString()![0]))
			return w;
		// A wrong wave does not cost the sound: it is reported and played as a sine.
		Problem(sink, file, loc + ".wave", $"unknown wave {Json.Describe(wave)} (sine, square, triangle or saw)");
		return Waveform.Sine;
	}

	/// <summary>The default envelope with the times and level written in the definition.</summary>
	private static Envelope? ReadEnvelope(JsonElement body, AssetFile file, string loc, List<AssetProblem> sink)
	{
		// Null when none of the four keys is written, which leaves the envelope to the AudioClip
		// method. A single key is enough to build one: with only "attack" given, the other three
		// come from Envelope.Default.
		if (!body.TryGetProperty("attack", out _) && !body.TryGetProperty("decay", out _) && !body.TryGetProperty("sustain", out _) && !body.TryGetProperty("release", out _))
			return null;
		var d = Envelope.Default;
		return new Envelope(
			Number(body, "attack", d.Attack, file, loc, sink) ?? d.Attack,
			Number(body, "decay", d.Decay, file, loc, sink) ?? d.Decay,
			Number(body, "sustain", d.Sustain, file, loc, sink) ?? d.Sustain,
			Number(body, "release", d.Release, file, loc, sink) ?? d.Release);
	}

	/// <summary>
	/// A null fallback marks the key as required. Missing "freq" gives a problem and null, missing
	/// "volume" gives 1 without a problem, "volume": -1 gives a problem and 1, and "freq": 0 gives
	/// a problem and null.
	/// </summary>
	private static float? Number(JsonElement body, string key, float? fallback, AssetFile file, string loc, List<AssetProblem> sink, bool positive = false)
	{
		if (!body.TryGetProperty(key, out var v))
		{
			if (fallback == null)
				Problem(sink, file, loc, $"\"{key}\" is missing");
			return fallback;
		}
		if (Json.TryFloat(v, out var f) && (positive ? f > 0 : f >= 0))
			return f;
		Problem(sink, file, $"{loc}.{key}", $"expected a {(positive ? "positive" : "non-negative")} number, got {Json.Describe(v)}");
		// A refused value that had to be positive gives null whatever the fallback, so the caller
		// can drop the sound.
		return positive ? null : fallback;
	}

	// ---- small readers ----

	private static Vector2? Vec2(JsonElement e, AssetFile file, string loc, List<AssetProblem> sink)
	{
		Span<float> f = stackalloc float[2];
		// The two 2s are the least and greatest count asked for, so [1] and [1, 2, 3] are both
		// refused.
		if (Json.TryFloats(e, 2, 2, f, out _))
			return new Vector2(f[0], f[1]);
		Problem(sink, file, loc, $"expected [x, y], got {Json.Describe(e)}");
		return null;
	}

	private static Color? Colour(JsonElement e, AssetFile file, string loc, List<AssetProblem> sink)
	{
		if (Json.TryColor(e, out var c, out var error))
			return c;
		Problem(sink, file, loc, error);
		return null;
	}

	/// <summary>
	/// Only reports; the reader goes on with the keys it knows. Names are compared with case, so
	/// "Size" is unknown where "size" is accepted.
	/// </summary>
	private static void UnknownKeys(JsonElement e, string[] known, AssetFile file, string loc, List<AssetProblem> sink, string hint)
	{
		foreach (var prop in e.EnumerateObject())
			if (Array.IndexOf(known, prop.Name) < 0)
				Problem(sink, file, $"{loc}.{prop.Name}", $"unknown key{AssetBuild.Suggest(prop.Name, known)} ({hint})");
	}

	/// <summary>
	/// The element must be an object, which callers check first. A key written twice counts twice,
	/// so {"art": "A", "art": "B"} is not taken as a plain reference.
	/// </summary>
	private static int Count(JsonElement e)
	{
		var n = 0;
		foreach (var _ in e.EnumerateObject())
			n++;
		return n;
	}

	private static string Known(IEnumerable<string> names)
	{
		var list = new List<string>(names);
		// Sorted so the message lists the names in the same order wherever they stand in the file.
		list.Sort(StringComparer.Ordinal);
		return list.Count == 0 ? "none" : string.Join(", ", list);
	}
}
