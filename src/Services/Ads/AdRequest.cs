namespace DragTales.Services;

/// <summary>The request that goes with a load of the directly used network; the game sets nothing on it.</summary>
public sealed class AdRequest
{
}
