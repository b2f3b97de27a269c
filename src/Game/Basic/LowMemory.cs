using DragTales.Engine;
using DragTales.Engine.Assets;

namespace DragTales.Game;

/// <summary>
/// Answers the system's warning that memory is low, from its start until it is destroyed: drops
/// the parsed asset files, pictures and sounds that no object holds any more (the next load reads
/// them again), collects garbage and sends the design event "LowMemory". A warning before it has
/// started, or while its scene is gone, is not answered.
/// </summary>
public class LowMemory : Component
{
	/// <summary>The design event sent for every answered warning.</summary>
	public const string EventName = "LowMemory";

	private bool _listening;

	/// <summary>At start: begins answering the low-memory warning.</summary>
	protected override void Start() => _listening = true;

	/// <summary>The low-memory warning: frees what can be freed and reports it.</summary>
	protected override void OnLowMemory()
	{
		if (!_listening)
			return;
		// Objects keep the pictures and sounds they hold; only the loader's shared copies go.
		World.Services.Get<AssetLoader>()?.ClearCache();
		GC.Collect();
		GA_Aanalytics.GA_CustomDesingEvent(EventName);
	}
}
