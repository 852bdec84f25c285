using Cellblock.Engine;
using Cellblock.Engine.Scopes.Messaging;
using Cellblock.Framework.Entities;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Economy.Accumulators;
using Cellblock.Game.Level;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Contracts;
using R3;

namespace Cellblock.Game.Rooms.Production;

/// <summary>The production step of the level build: the feature with its HUD row, and what the zones' production rooms need.</summary>
public static class ProductionLevelSteps
{
    /// <summary>
    /// The step makes <paramref name="level"/> for the zones' production rooms; its tutorial comes from
    /// <paramref name="createTutorial"/>, which the shell gives (none: the build benchmarks compare the level without it).
    /// </summary>
    public static void Production(
        LevelBuild build,
        ProductionBundle production,
        StepResult<ProductionLevelContext> level,
        RoomsBundle rooms,
        InputBundle input,
        PrisonersInfoMultiProperty prisoners,
        ReactiveEvent<int, PrisonLevelEntityBase.XpSource> addXpTrigger,
        RoomsRecords records,
        Func<IDisposable>? createTutorial)
    {
        var ctx = build.Ctx;
        var host = ctx.ParentScope.ResolveOptional<EngineHost>();
        level.Set(new ProductionLevelContext
        {
            Bundle = production,
            AvailableProductionPlaceInfos = rooms.AvailableProductionPlaceInfos,
            OnPrisonerStartMoveToOccupiable = prisoners.OnPrisonerStartMoveToOccupiable,
            OnPrisonerReleasedOccupiable = prisoners.OnPrisonerReleasedOccupiable,
            AddXpTrigger = addXpTrigger,
            Prefs = ctx.Prefs,
            Feedback = new FeedbackServices(ctx.ParentScope.ResolveOptional<ISoundService>(), ctx.ParentScope.ResolveOptional<IVibrationService>()),
            Time = host?.Time ?? new Cellblock.Engine.Core.EngineTime(),
            FrameUpdate = Observable.EveryUpdate(ctx.Frames),
            ReceivedResource = build.Scope?.ResolveOptional<IPublisher<ProductionReceivedResourceEvent>>() ?? NoPublisher.Instance,
            Tutorial = new ProductionTutorialLinks
            {
                OnInputBlockerInvoked = input.OnInputBlockerInvoked,
                OnInputBlockerDisposed = input.OnInputBlockerDisposed,
                Time = ctx.Time,
                Frames = ctx.Frames,
            },
        });
        var anchor = build.Own(new HudAnchor(ctx.HudUiRoots, HudAnchor.ProductionCounters));
        build.Own(BaseEntity.CreateEntity<ProductionEntity, ProductionEntity.Ctx>(new ProductionEntity.Ctx
        {
            HudRoot = anchor.Anchor,
            UnlockedFeatureTypes = ctx.FeaturesProperties.UnlockedFeatureTypes,
            ProductionStationsStateMultiProperty = production.ProductionStationsStateMultiProperty,
            Records = records,
            CreateTutorial = createTutorial,
        }));
    }

    /// <summary>Outside a level scope nothing hears the input stacks' news.</summary>
    private sealed class NoPublisher : IPublisher<ProductionReceivedResourceEvent>
    {
        public static readonly NoPublisher Instance = new();

        public void Publish(ProductionReceivedResourceEvent message)
        {
        }
    }
}
