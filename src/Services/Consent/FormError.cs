namespace DragTales.Services;

/// <summary>Why a step of the consent flow failed.</summary>
public sealed record FormError(int ErrorCode, string Message);
