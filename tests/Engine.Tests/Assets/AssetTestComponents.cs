using System.Collections.Concurrent;
using System.Numerics;
using DragTales.Engine.Assets;
using DragTales.Engine.Audio;
using DragTales.Engine.Events;
using DragTales.Engine.Physics;
using DragTales.Engine.Rendering;
using DragTales.Engine.UI;

namespace DragTales.Engine.Tests.Assets;

// The fields below are written by the loader through reflection, which the compiler cannot see.
#pragma warning disable CS0649

// Components the asset fixtures name. Their names start with "Asset" so no other test's classes
// make a lookup by name ambiguous.

internal enum AssetMood
{
	Calm,
	Happy,
	Angry,
}

internal struct AssetRange
{
	public float Min;
	public float Max;
}

internal sealed record AssetPair(string Key, int Value);

internal sealed class AssetHint
{
	public GameObject? indicator;
	public int hintVal;
}

internal sealed class AssetValues : Component
{
	public bool flag;
	public int count;
	public long big;
	public float speed;
	public double precise;
	public string? title;
	public string? nothing = "set in code";
	public AssetMood mood;
	public AssetMood numberedMood;
	public Vector2 v2;
	public Vector3 v3;
	public Vector3 v3Full;
	public Quaternion turn;
	public Quaternion turnEuler;
	public Color tint;
	public Color tintArray;
	public int[] numbers = Array.Empty<int>();
	public List<string> words = new();
	public List<Vector2> path = new();
	public AssetRange range;
	public AssetPair? pair;
	public Dictionary<string, int> scores = new();
	public LayerMask mask;
	public float? maybe;

	public int Prop { get; set; }

	[Serialized]
	private int _secret;

	public int Secret => _secret;

	public Sprite? namedArt;
	public Sprite? aliasArt;
	public Sprite? imageArt;
	public Sprite? libraryArt;
	public Sprite? inlineArt;
	public AudioClip? jingle;
	public AudioClip? wav;
	public AudioClip? libSound;
	public AudioClip? inlineTone;
	public AudioClip[] clips = Array.Empty<AudioClip>();
}

internal sealed class AssetRefs : Component
{
	public GameObject? panel;
	public Transform? holder;
	public SpriteRenderer? body;
	public Image? panelImage;
	public Graphic? anyGraphic;
	public List<AssetHint> hints = new();

	[Serialized(Required = true)]
	private GameObject? _mustHave;

	public GameObject? MustHave => _mustHave;
}

internal sealed class AssetReceiver : Component
{
	public readonly List<string> Calls = new();

	public void NextLevel() => Calls.Add("NextLevel");

	private void OnFail(float wait) => Calls.Add($"OnFail({wait})");

	public void SetWord(string word) => Calls.Add($"SetWord({word})");

	public void Take(GameObject go) => Calls.Add($"Take({go.Name})");

	public void Score(float value) => Calls.Add($"Score({value})");

	public void Explode() => throw new InvalidOperationException("boom");
}

internal sealed class AssetEvents : Component
{
	public GameEvent onWin = new();
	public GameEvent<float>? onScore;
}

/// <summary>Reads its reference in the creation hook: the loader must have set it by then.</summary>
internal sealed class AssetAwakeReader : Component
{
	public Transform? target;
	public Vector3? seenInAwake;

	protected override void Awake() => seenInAwake = target?.Position;
}

internal sealed class AssetPoses : Component
{
	public GameObject? happy;
	public GameObject? sad;
	public SpriteRenderer? body;
}

/// <summary>Writes its hooks to a shared list under its note, so a test can see whether hooks ran at all.</summary>
internal sealed class AssetTattler : Component
{
	public static readonly ConcurrentQueue<string> Heard = new();

	public string note = "";

	protected override void Awake() => Heard.Enqueue(note + ".Awake");

	protected override void Start() => Heard.Enqueue(note + ".Start");
}

/// <summary>Two classes sharing a simple name, so a lookup by that name alone is ambiguous.</summary>
internal static class AssetTwinA
{
	internal sealed class AssetTwin : Component
	{
	}
}

internal static class AssetTwinB
{
	internal sealed class AssetTwin : Component
	{
	}
}
