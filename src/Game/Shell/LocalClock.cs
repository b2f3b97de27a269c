using DragTales.Engine;

namespace DragTales.Game;

/// <summary>
/// The device's local date and time, for the features that last a day of the calendar (the daily
/// bonus, the 24-hour unlock). Game time stays with the frame clock; this is the one place the
/// game reads the wall clock. A host (or a test) may put its own in <c>world.Services</c>; without
/// one the system clock is used.
/// </summary>
public sealed class LocalClock
{
	private readonly Func<DateTime> _now;

	/// <param name="now">Gives the local time each time it is asked.</param>
	public LocalClock(Func<DateTime> now) => _now = now ?? throw new ArgumentNullException(nameof(now));

	/// <summary>The local time now.</summary>
	public DateTime Now => _now();

	/// <summary>The local time now in <paramref name="world"/>: its own clock when it has one, else the system's.</summary>
	public static DateTime NowIn(World world) => world.Services.Get<LocalClock>()?.Now ?? DateTime.Now;
}
