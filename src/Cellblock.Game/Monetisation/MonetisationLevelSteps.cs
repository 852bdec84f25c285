using Cellblock.Game.Level;
using Cellblock.Game.Monetisation.Ads;
using Cellblock.Game.Monetisation.RateUs;

namespace Cellblock.Game.Monetisation;

/// <summary>The monetisation's steps of the level build.</summary>
public static class MonetisationLevelSteps
{
    /// <summary>The rate prompt, before the prison level.</summary>
    public static void RateUs(LevelBuild build) =>
        build.Own(new RateUsEntity(new RateUsEntity.Ctx
        {
            Config = build.Ctx.ContentProvider.RateUsContent,
            UpgradablesStages = build.Ctx.ZonesProperties.UpgradablesStages,
            Sdk = build.Ctx.Sdk,
        }));

    /// <summary>The idle interstitial, which starts its clock with the gameplay.</summary>
    public static void InactivityChecker(LevelBuild build) =>
        build.Own(new InactivityCheckerEntity(new InactivityCheckerEntity.Ctx
        {
            OnGameplayStart = build.Bundles.State.OnGameplayStart,
            ShowAdTrigger = build.Ctx.ShowAdTrigger,
            AdsContent = build.Ctx.ContentProvider.AdsContent,
            Input = build.Ctx.Input,
            Time = build.Ctx.Time,
            Frames = build.Ctx.Frames,
        }));
}
