using Cellblock.Engine.Scopes;
using Cellblock.Framework.Features;
using Cellblock.Framework.Logging;
using Cellblock.Game.Progression.FloorGuidance;
using Cellblock.Game.Progression.Quests;
using Cellblock.Game.Progression.Quests.Config;

namespace Cellblock.Game.Progression;

/// <summary>
/// The level-scope features of progression: the guidance quests, then the floor guidance they ask for paths. The
/// quests need the guidance, so they are only installed together.
/// </summary>
public static class ProgressionLevelFeatures
{
    public static void Install(IScopeResolver parent, ScopeBuilder builder)
    {
        if (!parent.IsRegistered<QuestsFeatureContainer>() || !parent.IsRegistered<RealtimeNavigationConfigContainer>())
        {
            CustomLogger.Log("Guidance quests or floor guidance are not configured; the level runs without them.", "container");
            return;
        }

        var features = new FeatureBuilder(parent, builder);
        features.AddFeature<QuestInstaller>()
            .AddLambdaActivationRule(() => parent.Resolve<QuestsFeatureContainer>().FeatureEnabled && parent.Resolve<RealtimeNavigationConfigContainer>().FeatureEnabled);
        features.AddFeature<RealtimeNavigationPrisonInstaller>().AddConfigActivationRule<RealtimeNavigationConfigContainer>();
        features.Build();
    }
}
