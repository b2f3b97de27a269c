using DragTales.Engine;
using DragTales.Services;

namespace DragTales.Game;

/// <summary>
/// A small starter of the app-analytics service: when it starts it runs the dependency check and,
/// when the service is available, turns collection on and sets the sign-up-method user property.
/// Its one continuation runs wherever the service delivers it and touches only the service and
/// <see cref="dependencyStatus"/>.
/// </summary>
public sealed class FirebaseHandler : Component
{
	/// <summary>The result of the dependency check once it has arrived.</summary>
	public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

	/// <summary>The value of the sign-up-method user property.</summary>
	public const string SignUpMethod = "Google";

	protected override void Start()
	{
		var service = GameServices.Current?.AppAnalytics;
		if (service == null)
			return;
		service.CheckDependencies(status =>
		{
			dependencyStatus = status;
			if (status != DependencyStatus.Available)
				return;
			service.EnableCollection(true);
			service.SetUserProperty(IAppAnalyticsService.SignUpMethodProperty, SignUpMethod);
		});
	}
}
