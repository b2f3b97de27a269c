namespace DragTales.Services;

/// <summary>The short haptics the game plays.</summary>
public enum HapticKind
{
	RigidImpact,
	Success,
	Selection,
	Failure,
	Warning,
}
