using Cellblock.Game.Economy.Stages;

namespace Cellblock.Game.Monetisation.Content;

/// <summary>When the rate-the-game prompt shows: once the named upgradable reaches the stage (its type is not read).</summary>
public sealed class RateUsContent
{
    public UpgradeCondition ShowCondition = new();
}
