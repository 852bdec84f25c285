namespace Cellblock.Game.Monetisation.RewardClaim;

/// <summary>An item's balance before a claim: where its counter starts counting up.</summary>
public readonly record struct ItemValueBeforeClaim(string ID, int Value);
