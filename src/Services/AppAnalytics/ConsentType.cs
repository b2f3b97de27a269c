namespace DragTales.Services;

/// <summary>The four kinds of consent the app-analytics service asks for.</summary>
public enum ConsentType
{
	AnalyticsStorage,
	AdStorage,
	AdUserData,
	AdPersonalization,
}
