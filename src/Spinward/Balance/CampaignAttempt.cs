namespace Spinward.Balance;

/// <summary>One attempt at a level in one seed's campaign, as the campaign printed it.</summary>
public sealed record CampaignAttempt(
    double? AdFill, int Seed, int Attempt, int Level, string Result, int Coins, int Energy, int Outer, int Inner, string Hero, double GameSeconds);
