namespace Quendrel.Platform;

/// <summary>What a rewarded advert grants once it has been watched to its end.</summary>
public sealed record Reward(string Type, double Amount);
