namespace DragTales.Services;

/// <summary>
/// What the mediation SDK tells about one shown ad: its unit id, its format as text, the network
/// that served it and the revenue in US dollars.
/// </summary>
public sealed record AdImpressionInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, double Revenue);
