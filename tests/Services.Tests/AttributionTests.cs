using System.Text.Json;

namespace DragTales.Services.Tests;

public class AttributionTests
{
	[Fact]
	public void The_event_token_stays_in_memory_but_never_reaches_the_file()
	{
		using var folder = new TempFolder();
		var path = folder.File("attribution.jsonl");
		var attribution = new StandInAttribution(new CallRecorder("attribution", path, null));
		CallbackParameter[] parameters = [new("adjust_event_name", "level_started"), new("level", "1"), new("level", "again")];

		attribution.TrackEvent("zq7Tk9", parameters);
		attribution.TrackAdRevenue(new AttributionAdRevenue("sim_direct", 0.5, "USD"));

		var text = File.ReadAllText(path);
		Assert.DoesNotContain("zq7Tk9", text, StringComparison.OrdinalIgnoreCase);
		var args = JsonDocument.Parse(File.ReadLines(path).First()).RootElement.GetProperty("args");
		Assert.Equal("<token>", args.GetProperty("token").GetString());
		// Parameters keep their order, repeated names included.
		var written = args.GetProperty("parameters").EnumerateArray()
			.Select(p => (p[0].GetString(), p[1].GetString())).ToArray();
		// Each parameter is written as a [name, value] pair, so both "level" entries survive.
		Assert.Equal([("adjust_event_name", "level_started"), ("level", "1"), ("level", "again")], written);

		var call = attribution.Recorder.Calls[0];
		Assert.Equal("zq7Tk9", call.Text("token"));
		Assert.DoesNotContain("zq7Tk9", call.ToString(), StringComparison.Ordinal);
	}

	[Fact]
	public void The_record_is_a_copy_the_caller_cannot_change_afterwards()
	{
		var attribution = new StandInAttribution(new CallRecorder("attribution", null, null));
		var parameters = new List<CallbackParameter> { new("level", "3") };

		attribution.TrackEvent("t", parameters);
		parameters.Add(new("late", "x"));

		// The list holds two entries by now, but the record, an array made during the call, must
		// still hold one.
		var recorded = (CallbackParameter[])attribution.Recorder.Calls[0]["parameters"]!;
		Assert.Single(recorded);
	}
}
