using DragTales.Engine.Rendering;

namespace DragTales.Engine;

/// <summary>
/// Shows <see cref="Frames"/> one after another on the <see cref="SpriteRenderer"/> of its object
/// (or <see cref="Target"/>), <see cref="FrameRate"/> frames a second of game time, while the
/// component is enabled and its object active. With <see cref="PlayOnEnable"/> every switch-on
/// (creation included) starts again from the first frame; otherwise a switch-off pauses and a
/// switch-on resumes. Without <see cref="Loop"/> it holds the last frame and raises
/// <see cref="Completed"/>. An empty list or a missing sprite renderer shows nothing and logs once.
/// </summary>
public sealed class FrameAnimation : Component
{
	private float _time;
	private int _shown = -1;
	private bool _playing;
	private bool _warned;

	/// <summary>The pictures in playing order.</summary>
	public List<Sprite> Frames { get; set; } = new();

	/// <summary>Frames per second.</summary>
	public float FrameRate { get; set; } = 12f;

	/// <summary>Starts over after the last frame.</summary>
	public bool Loop { get; set; } = true;

	/// <summary>Plays from the first frame on every switch-on.</summary>
	public bool PlayOnEnable { get; set; } = true;

	/// <summary>The renderer to animate; null uses the one on this object.</summary>
	public SpriteRenderer? Target { get; set; }

	/// <summary>True while frames advance.</summary>
	public bool IsPlaying => _playing;

	/// <summary>Index of the frame shown now (-1 before the first).</summary>
	public int CurrentFrame => _shown;

	/// <summary>Raised once when a non-looping play shows its last frame to the end.</summary>
	public event Action? Completed;

	/// <summary>Plays from the first frame, which shows at once.</summary>
	public void Play()
	{
		_playing = true;
		_time = 0;
		_shown = -1;
		Show(0);
	}

	/// <summary>Stops on the frame shown now.</summary>
	public void Stop() => _playing = false;

	protected override void OnEnable()
	{
		if (PlayOnEnable)
			Play();
	}

	protected override void Update()
	{
		if (!_playing)
			return;
		var count = Frames?.Count ?? 0;
		if (count == 0 || FrameRate <= 0)
		{
			Show(0);
			return;
		}
		_time += Time.DeltaTime;
		var index = (int)(_time * FrameRate);
		if (Loop)
		{
			index %= count;
			// Keep the clock small so float precision holds over long runs.
			_time %= count / FrameRate;
		}
		else if (index >= count)
		{
			Show(count - 1);
			_playing = false;
			try
			{
				Completed?.Invoke();
			}
			catch (Exception e)
			{
				World.ReportException(e, $"completion of {this}");
			}
			return;
		}
		Show(index);
	}

	private void Show(int index)
	{
		var frames = Frames;
		var target = Target.IsAlive() ? Target : GetComponent<SpriteRenderer>();
		if (frames == null || frames.Count == 0 || target == null)
		{
			if (!_warned)
			{
				_warned = true;
				World.Log.Warning(frames == null || frames.Count == 0
					? $"{this}: has no frames to show."
					: $"{this}: finds no sprite renderer to animate.");
			}
			return;
		}
		if (index == _shown && target.Sprite == frames[index])
			return;
		_shown = index;
		target.Sprite = frames[index];
	}
}
