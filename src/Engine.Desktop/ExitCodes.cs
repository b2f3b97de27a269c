namespace DragTales.Desktop;

/// <summary>Process exit codes of the desktop executable.</summary>
public static class ExitCodes
{
	/// <summary>The player closed the game.</summary>
	public const int Ok = 0;

	/// <summary>The game stopped on an unexpected error.</summary>
	public const int Crashed = 1;

	/// <summary>No window could be made: no display, or no usable OpenGL on it.</summary>
	public const int NoDisplay = 2;

	/// <summary>A developer tool was given arguments it can't use.</summary>
	public const int BadArguments = 64;
}
