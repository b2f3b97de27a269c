/*
 * Exercises `Preferences` through real files: values set on one instance are saved, then read back
 * by a second instance on the same path, so only what reached the disk can satisfy a round-trip
 * test. `Open` and `SaveAndReopen` carry that path, and the test's folder and log are shared by
 * the instances it opens. The remaining tests stay in memory or look at the file itself, covering
 * kinds and defaults, the dirty flag, held frame saves, and the refusal of null or malformed keys.
 */
using System.Text.Json;
using DragTales.Engine.Diagnostics;
using DragTales.Engine.Prefs;

namespace DragTales.Engine.Tests.Prefs;

public sealed class PreferencesTests : IDisposable
{
	/// <summary>
	/// xUnit builds a new instance of this class for each test and each theory row, so the folder
	/// starts out empty and the log has no lines from other cases.
	/// </summary>
	private readonly TempFolder _folder = new();
	private readonly Log _log = new();

	public void Dispose() => _folder.Dispose();

	private Preferences Open() => new(_folder.Prefs, _log);

	/// <summary>
	/// Fails at once if the save does not report success, so a later mismatch points at the stored
	/// content. The instance passed in is left as it was; callers must use the returned one to see
	/// what the file holds.
	/// </summary>
	private Preferences SaveAndReopen(Preferences prefs)
	{
		Assert.True(prefs.Save());
		return Open();
	}

	/// <summary>
	/// Values picked for where text forms of floats tend to lose something: 16777216 is 2^24, past
	/// which not every whole number fits a float, 1e-40 and `float.Epsilon` are subnormal, and NaN
	/// and the infinities have no JSON number form.
	/// </summary>
	public static TheoryData<float> Floats => new()
	{
		0.1f, 1f / 3f, -2.5e-7f, 123456.79f, 16777216f,
		float.Epsilon, 1e-40f, float.MaxValue, float.MinValue,
		0f, -0f, float.NaN, float.PositiveInfinity, float.NegativeInfinity,
		BitConverter.Int32BitsToSingle(0x3F800001), // the float just above 1
	};

	[Theory]
	[MemberData(nameof(Floats))]
	public void Floats_come_back_bit_for_bit(float value)
	{
		var prefs = Open();
		prefs.SetFloat("Vol", value);

		// The default of 42 is not among the theory values, so a key lost on the way shows up as a
		// mismatch.
		var read = SaveAndReopen(prefs).GetFloat("Vol", 42f);

		// Bits are compared because -0f equals 0f as a number, although their patterns differ
		// (0x80000000 against 0).
		Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
	}

	[Theory]
	[InlineData("")]
	[InlineData("Ada")]
	[InlineData("é ü ß ñ")]
	[InlineData("日本語のなまえ")]
	[InlineData("😀👍🏽👨‍👩‍👧")]
	[InlineData("\"quoted\" \\ back\\slash / </script>")]
	[InlineData("line\nbreak\ttab\0nul\u001f\u007f")]
	[InlineData("\u202Eright to left\u200B")]
	public void Text_comes_back_unchanged(string value)
	{
		var prefs = Open();
		prefs.SetString("Name", value);

		Assert.Equal(value, SaveAndReopen(prefs).GetString("Name", "default"));
	}

	[Fact]
	public void Text_with_half_an_emoji_comes_back_unchanged()
	{
		// Built here rather than passed as theory data, which would not carry a lone half intact.
		var emoji = "😀";
		// The emoji takes two UTF-16 units, so this slice keeps only the high surrogate, at the
		// very end of the text; the next one puts the low surrogate at the very start.
		var cut = "name " + emoji[..1];
		var strayLow = emoji[1..] + " rest";
		var prefs = Open();
		prefs.SetString("Cut", cut);
		prefs.SetString("Stray", strayLow);

		var read = SaveAndReopen(prefs);

		Assert.Equal(cut, read.GetString("Cut"));
		Assert.Equal(strayLow, read.GetString("Stray"));
	}

	[Fact]
	public void Every_kind_and_odd_keys_survive_a_new_instance_in_a_folder_not_made_yet()
	{
		// Neither "not" nor "yet" exists, so `Save` has to create both folders before it can
		// write.
		var path = Path.Combine(_folder.Path, "not", "yet", "prefs.json");
		var prefs = new Preferences(path, _log);
		prefs.SetInt("Level", 3);
		prefs.SetInt("Min", int.MinValue);
		prefs.SetInt("Max", int.MaxValue);
		prefs.SetFloat("Vol", 0.5f);
		prefs.SetFloat("Whole", 3f);
		prefs.SetString("Name", "x");
		prefs.SetString("", "empty key");
		prefs.SetString("名前 \"with\" spaces/and.dots", "odd key");

		Assert.True(prefs.Save());
		var read = new Preferences(path, _log);

		Assert.Equal(3, read.GetInt("Level"));
		Assert.Equal(int.MinValue, read.GetInt("Min"));
		Assert.Equal(int.MaxValue, read.GetInt("Max"));
		Assert.Equal(0.5f, read.GetFloat("Vol"));
		Assert.Equal("x", read.GetString("Name"));
		Assert.Equal("empty key", read.GetString(""));
		Assert.Equal("odd key", read.GetString("名前 \"with\" spaces/and.dots"));
		// The kind is kept: a float that happens to be whole is not an int, and an int is not a float.
		Assert.Equal(-1, read.GetInt("Whole", -1));
		Assert.Equal(3f, read.GetFloat("Whole"));
		Assert.Equal(-1f, read.GetFloat("Level", -1f));
		// Neither loading the file nor asking for a value as the wrong kind may write to the log.
		Assert.Empty(_log.Lines);
	}

	[Fact]
	public void The_file_is_json_with_each_value_tagged_by_kind()
	{
		var prefs = Open();
		prefs.SetInt("Level", 3);
		prefs.SetString("Name", "x");
		prefs.SetFloat("Vol", 0.5f);
		Assert.True(prefs.Save());

		using var json = JsonDocument.Parse(File.ReadAllBytes(_folder.Prefs));
		var values = json.RootElement.GetProperty("values");
		// These names are the stored format: a "version" of 1, then "values" holding one object
		// per key, whose single-letter property carries the kind. Changing them would leave files
		// already saved unreadable by this layout.
		Assert.Equal(1, json.RootElement.GetProperty("version").GetInt32());
		Assert.Equal(3, values.GetProperty("Level").GetProperty("i").GetInt32());
		Assert.Equal("x", values.GetProperty("Name").GetProperty("s").GetString());
		Assert.Equal(0.5f, values.GetProperty("Vol").GetProperty("f").GetSingle());
	}

	[Fact]
	public void Missing_keys_and_other_kinds_read_as_the_default()
	{
		var prefs = Open();
		prefs.SetInt("Level", 3);

		// With no default passed, a missing key reads as 0, 0f or the empty string, and never as
		// null.
		Assert.Equal(0, prefs.GetInt("Nothing"));
		Assert.Equal(0f, prefs.GetFloat("Nothing"));
		Assert.Equal("", prefs.GetString("Nothing"));
		Assert.Equal(7, prefs.GetInt("Nothing", 7));
		Assert.Equal(7f, prefs.GetFloat("Level", 7f));
		Assert.Equal("d", prefs.GetString("Level", "d"));
		Assert.Equal("d", prefs.GetPlatformString("Level", "d"));
		Assert.True(prefs.HasKey("Level"));
		Assert.False(prefs.HasKey("Nothing"));

		// Writing another kind replaces the value rather than sitting beside it.
		prefs.SetString("Level", "three");
		Assert.Equal(-1, prefs.GetInt("Level", -1));
		Assert.Equal("three", prefs.GetString("Level"));
	}

	[Fact]
	public void A_key_tells_its_kind_and_describes_its_value_for_a_log_line()
	{
		var prefs = Open();
		prefs.SetInt("Level", -3);
		prefs.SetFloat("Vol", 0.25f);
		prefs.SetString("Language", "Fr\nench");

		Assert.Equal(PrefKind.Int, prefs.KindOf("Level"));
		Assert.Equal(PrefKind.Float, prefs.KindOf("Vol"));
		Assert.Equal(PrefKind.Text, prefs.KindOf("Language"));
		Assert.Equal(PrefKind.None, prefs.KindOf("Nothing"));
		// A null key is answered like a missing one instead of throwing.
		Assert.Equal(PrefKind.None, prefs.KindOf(null!));
		Assert.Equal("the int -3", prefs.Describe("Level"));
		Assert.Equal("the float 0.25", prefs.Describe("Vol"));
		// The line break inside the value comes out as a question mark, which keeps the
		// description on one log line.
		Assert.Equal("the text \"Fr?ench\"", prefs.Describe("Language"));
		Assert.Equal("nothing", prefs.Describe("Nothing"));
	}

	[Fact]
	public void Platform_strings_read_what_SetString_wrote_after_a_reload()
	{
		var prefs = Open();
		prefs.SetString("consent.analytics", "granted");

		var read = SaveAndReopen(prefs);

		Assert.Equal("granted", read.GetPlatformString("consent.analytics", "unknown"));
		Assert.Equal("unknown", read.GetPlatformString("consent.ads", "unknown"));
	}

	[Fact]
	public void Deleted_keys_stay_deleted_after_a_reload()
	{
		var prefs = Open();
		prefs.SetInt("Keep", 1);
		prefs.SetInt("Drop", 2);
		// Reloading first means "Drop" is already in the file, so the deletion has to remove a
		// saved value and not just a pending one.
		prefs = SaveAndReopen(prefs);

		prefs.DeleteKey("Drop");
		// Deleting a key that does not exist must pass quietly.
		prefs.DeleteKey("Never there");
		prefs = SaveAndReopen(prefs);
		Assert.True(prefs.HasKey("Keep"));
		Assert.False(prefs.HasKey("Drop"));

		prefs.DeleteAll();
		Assert.False(prefs.HasKey("Keep"));
		prefs = SaveAndReopen(prefs);
		Assert.False(prefs.HasKey("Keep"));
		Assert.Equal(1, prefs.GetInt("Keep", 1));
	}

	[Fact]
	public void Dirty_follows_real_changes_and_SaveIfDirty_writes_only_then()
	{
		var prefs = Open();
		// Opening without a file is not a change, so `SaveIfDirty` returns false and creates
		// nothing.
		Assert.False(prefs.Dirty);
		Assert.False(prefs.SaveIfDirty());
		Assert.False(File.Exists(_folder.Prefs));

		// Storing 0 under a missing key counts as a change even though `GetFloat` would have
		// returned 0 anyway.
		prefs.SetFloat("Vol", 0f);
		Assert.True(prefs.Dirty);
		Assert.True(prefs.SaveIfDirty());
		Assert.False(prefs.Dirty);

		// The same value again is no change; a slider sitting still must not save every frame.
		File.Delete(_folder.Prefs);
		prefs.SetFloat("Vol", 0f);
		prefs.DeleteKey("Never there");
		Assert.False(prefs.Dirty);
		Assert.False(prefs.SaveIfDirty());
		Assert.False(File.Exists(_folder.Prefs));

		// -0 is a different float from 0 and must be kept as such.
		prefs.SetFloat("Vol", -0f);
		Assert.True(prefs.Dirty);
		// Replaces the float with an int of equal numeric value; the pending change must still
		// lead to a write.
		prefs.SetInt("Vol", 0);
		Assert.True(prefs.SaveIfDirty());
		Assert.True(File.Exists(_folder.Prefs));
	}

	[Fact]
	public void Held_frame_saves_keep_the_changes_for_the_first_save_after_release()
	{
		var prefs = Open();
		prefs.HoldFrameSaves();
		prefs.SetInt("Level", 3);

		// While held, `SaveIfDirty` returns false but leaves `Dirty` set; clearing it here would
		// lose the change after release.
		Assert.False(prefs.SaveIfDirty());
		Assert.True(prefs.Dirty);
		Assert.False(File.Exists(_folder.Prefs));

		// A change made while held goes with the same save as the one before it.
		prefs.SetString("Lang", "ar");
		prefs.ReleaseFrameSaves();
		Assert.False(prefs.FrameSavesHeld);
		Assert.True(prefs.SaveIfDirty());
		Assert.False(prefs.Dirty);
		var reopened = Open();
		Assert.Equal((3, "ar"), (reopened.GetInt("Level"), reopened.GetString("Lang")));

		// Holding never stops an explicit save.
		prefs.HoldFrameSaves();
		// The hold is still on here, and `Save` writes regardless.
		prefs.SetInt("Level", 4);
		Assert.True(prefs.Save());
		Assert.Equal(4, Open().GetInt("Level"));
	}

	[Fact]
	public void Null_keys_and_values_are_refused_without_throwing()
	{
		var prefs = Open();
		prefs.SetString("Name", "kept");

		prefs.SetString("Name", null!);
		prefs.SetInt(null!, 1);
		prefs.DeleteKey(null!);

		Assert.Equal("kept", prefs.GetString("Name"));
		Assert.Equal(5, prefs.GetInt(null!, 5));
		Assert.False(prefs.HasKey(null!));
		// Two warnings are expected, as many as there are refused writes: the null text and the
		// null key. The null reads and the null delete must not push the count higher.
		Assert.Equal(2, _log.Lines.Count(line => line.Level == LogLevel.Warning));
		Assert.Equal("kept", SaveAndReopen(prefs).GetString("Name"));
	}

	[Fact]
	public void A_key_with_a_broken_character_pair_is_refused_rather_than_saved_under_another_name()
	{
		var prefs = Open();

		// 0xD800 is a high surrogate with no partner. Text values may hold such a half, as the
		// emoji test shows, but a key may not.
		var key = "bad" + (char)0xD800;
		prefs.SetInt(key, 1);

		Assert.False(prefs.HasKey(key));
		// A refused write leaves nothing pending, so it cannot trigger a save.
		Assert.False(prefs.Dirty);
		Assert.True(_log.Contains("Refused to store preference"));
	}
}
