namespace DragTales.Services;

/// <summary>What a progression event says about a level.</summary>
public enum ProgressionStatus
{
	Start,
	Complete,
	Fail,
}
