using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Assets;
using DragTales.Engine.Audio;
using DragTales.Engine.Device;
using DragTales.Engine.Diagnostics;
using DragTales.Engine.Prefs;
using DragTales.Engine.UI;

namespace DragTales.Game.Tests.Support;

/// <summary>
/// The real game, headless: the shipped assets (plus the test fixtures under Fixtures/, merged
/// over them in a temporary folder), preferences in a temporary folder, recording stand-ins for
/// sound and the outside services, simulated time (60 frames a second) and a simulated pointer.
/// Errors thrown by game code fail the test at the end of the frame.
/// </summary>
public sealed class GameTestHost : IDisposable
{
	private static readonly Lazy<string> s_assetsRoot = new(BuildAssetsRoot);
	private readonly string _dataFolder;

	/// <summary>Called on every new host to add the outside-service stand-ins (set up once by the service layer's tests support).</summary>
	public static Action<World>? AddServices { get; set; }

	/// <param name="presetPrefs">Preferences to store before the game starts.</param>
	/// <param name="rethrowErrors">Fail the test on the first exception thrown by game code.</param>
	/// <param name="shippedAssetsOnly">Use the shipped assets alone, without the fixtures (the real levels, not their stand-ins).</param>
	/// <param name="languageChosen">
	/// Store "FirstTimeLanguage" = 1 first, as for a player who has been offered the language panel
	/// already, so that it does not open over the scene; <paramref name="presetPrefs"/> may still
	/// change it. False for a true first start.
	/// </param>
	/// <param name="assetsRoot">Another assets folder to play (a test's own copy); overrides <paramref name="shippedAssetsOnly"/>.</param>
	public GameTestHost(Action<Preferences>? presetPrefs = null, bool rethrowErrors = true, bool shippedAssetsOnly = false, bool languageChosen = true,
		string? assetsRoot = null)
	{
		_dataFolder = Path.Combine(Path.GetTempPath(), "dragtales-tests", Guid.NewGuid().ToString("N"));
		Directory.CreateDirectory(_dataFolder);
		Log = new Log();
		Host = new GameHost(Log);
		World.RethrowErrors = rethrowErrors;
		World.Random = new GameRandom(1234);
		World.Screen.SetSize(540, 960);
		Prefs = new Preferences(Path.Combine(_dataFolder, Preferences.FileName), Log);
		if (languageChosen)
			Prefs.SetInt(LanguageSelector.FirstTimeLanguagePref, 1);
		presetPrefs?.Invoke(Prefs);
		Audio = new RecordingAudioOutput(World.Clock);
		World.Services.Set<IAudioOutput>(Audio);
		Device = new FakeDeviceInfo();
		World.Services.Set<IDeviceInfo>(Device);
		TestServices.Add(World);
		Loader = GameSetup.Configure(Host, assetsRoot ?? (shippedAssetsOnly ? ShippedAssetsRoot : s_assetsRoot.Value), Prefs);
		Pointer = new SimulatedPointer(Host);
	}

	public GameHost Host { get; }

	public World World => Host.World;

	public Log Log { get; }

	public Preferences Prefs { get; }

	public RecordingAudioOutput Audio { get; }

	public FakeDeviceInfo Device { get; }

	public AssetLoader Loader { get; }

	/// <summary>The recording stand-ins of the outside services (replaceable by a test through world.Services).</summary>
	public DragTales.Services.ServiceSet Services => World.Services.Require<DragTales.Services.ServiceSet>();

	public SimulatedPointer Pointer { get; }

	/// <summary>Folder of the shipped assets, as the executable has them.</summary>
	public static string ShippedAssetsRoot => Path.Combine(AppContext.BaseDirectory, "assets");

	/// <summary>Folder of the merged assets (shipped plus fixtures).</summary>
	public static string AssetsRoot => s_assetsRoot.Value;

	/// <summary>Folder where this host's preferences and service logs live.</summary>
	public string DataFolder => _dataFolder;

	public void LoadScene(string name)
	{
		Host.LoadScene(name);
		Assert.Equal(name, World.ActiveSceneName);
	}

	public void RunFrames(int frames) => Host.RunFrames(frames);

	public void RunFor(double seconds) => Host.RunFor(seconds);

	public bool RunUntil(Func<bool> condition, double maxSeconds = 30) => Host.RunUntil(condition, maxSeconds);

	/// <summary>The live object of that name (active or not), or a failed test.</summary>
	public GameObject Object(string name) =>
		World.FindIncludingInactive(name) ?? throw new Xunit.Sdk.XunitException($"No object named '{name}' in scene '{World.ActiveSceneName}'.");

	/// <summary>The first component of type T on the named object.</summary>
	public T Get<T>(string objectName) where T : class =>
		Object(objectName).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"'{objectName}' has no {typeof(T).Name}.");

	/// <summary>Clicks a UI element by name at the centre of its rect: press, a frame, release, a frame.</summary>
	public void ClickUi(string name)
	{
		var go = Object(name);
		Assert.True(go.ActiveInHierarchy, $"'{name}' is not shown, so it cannot be clicked.");
		Canvas.ForceUpdateCanvases(World);
		var rect = go.GetComponent<RectTransform>() ?? throw new Xunit.Sdk.XunitException($"'{name}' is not a UI element.");
		Span<Vector3> corners = stackalloc Vector3[4];
		rect.GetWorldCorners(corners);
		var centre = (corners[0] + corners[2]) / 2;
		var canvas = go.GetComponentInParent<Canvas>();
		var cam = canvas?.RenderCamera;
		var screen = cam == null ? new Vector2(centre.X, centre.Y) : ToVector2(cam.WorldToScreenPoint(centre));
		Pointer.MoveToScreen(screen);
		Pointer.Press();
		Pointer.Release();
	}

	private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);

	public void Dispose()
	{
		try
		{
			Directory.Delete(_dataFolder, recursive: true);
		}
		catch (IOException)
		{
		}
	}

	/// <summary>Copies the shipped assets, then the fixtures over them, into one temporary folder (once per test run).</summary>
	private static string BuildAssetsRoot()
	{
		var baseDir = AppContext.BaseDirectory;
		var root = Path.Combine(Path.GetTempPath(), "dragtales-tests", "assets-" + Environment.ProcessId);
		if (Directory.Exists(root))
			Directory.Delete(root, recursive: true);
		CopyTree(Path.Combine(baseDir, "assets"), root);
		var fixtures = Path.Combine(baseDir, "Fixtures");
		if (Directory.Exists(fixtures))
			CopyTree(fixtures, root);
		return root;
	}

	/// <summary>A copy of the merged assets (shipped plus fixtures) under <paramref name="into"/>, for a test that changes them.</summary>
	public static string CopyOfAssets(string into)
	{
		var root = Path.Combine(into, "assets");
		CopyTree(AssetsRoot, root);
		return root;
	}

	private static void CopyTree(string from, string to)
	{
		if (!Directory.Exists(from))
			return;
		foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
			Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
		Directory.CreateDirectory(to);
		foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
			File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)), overwrite: true);
	}
}
