namespace DragTales.Services;

/// <summary>What the directly used ad network pays for one impression: the value in micros, its currency code and the precision kind.</summary>
public sealed record AdPaidValue(long ValueMicros, string CurrencyCode, int Precision);
