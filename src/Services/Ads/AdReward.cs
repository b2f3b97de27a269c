namespace DragTales.Services;

/// <summary>The reward a rewarded ad grants once it has been watched to the end, as the network describes it.</summary>
public sealed record AdReward(string Label, double Amount);
