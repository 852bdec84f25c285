using Cellblock.Engine.Scopes;
using Cellblock.Framework.Features;

namespace Cellblock.Game.Monetisation.RewardClaim;

/// <summary>The reward claim: the granting service and the reward screen for the game's lifetime, a flight handler per screen.</summary>
public sealed class RewardClaimInstaller : IFeatureInstaller
{
    public void InstallFeature(ScopeBuilder builder)
    {
        builder.RegisterSingleton<RewardClaimService>();
        builder.RegisterSingleton<RewardClaimUIPresenter>();
        builder.RegisterTransient<RewardClaimItemsFlightHandler>();
    }

    public void InstallShared(ScopeBuilder builder)
    {
    }
}
