/*
 * Sets up production for the level in two moves. It first fills the shared production context,
 * which the zones' rooms depend on, and then creates the production entity under its HUD anchor.
 * Services that may be missing are resolved as optional and replaced or left null, so the step
 * also runs without a host or a level scope.
 */
using Cellblock.Engine;
using Cellblock.Engine.Scopes.Messaging;
using Cellblock.Framework.Entities;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Economy.Accumulators;
using Cellblock.Game.Level;
using Cellblock.Game.Tutorials;
using R3;

namespace Cellblock.Game.Rooms.Production;

/// <summary>The production step of the level build: the feature with its HUD row, and what the zones' production rooms need.</summary>
public static class ProductionLevelSteps
{
    /// <summary>
    /// The tutorial is passed as a factory, so it is not built here but only when the production
    /// entity calls it.
    /// </summary>
    public static void Production(LevelBuild build, RoomsRecords records) => Production(build, records, () => TutorialsLevelSteps.ProductionTutorial(build));

    /// <summary>The step with the tutorial given, or none (the build benchmarks compare the level without it).</summary>
    internal static void Production(LevelBuild build, RoomsRecords records, Func<IDisposable>? createTutorial)
    {
        var ctx = build.Ctx;
        var bundles = build.Bundles;
        // May be null; the context below then gets a new EngineTime of its own.
        var host = ctx.ParentScope.ResolveOptional<EngineHost>();
        var prisoners = bundles.PrisonersInfoMultiProperty;
        // Set before the entity is created. The tutorial links use the context's Time and Frames,
        // while the craft clock comes from the host.
        bundles.ProductionLevel.Set(new ProductionLevelContext
        {
            Bundle = bundles.Production,
            AvailableProductionPlaceInfos = bundles.Rooms.AvailableProductionPlaceInfos,
            OnPrisonerStartMoveToOccupiable = prisoners.OnPrisonerStartMoveToOccupiable,
            OnPrisonerReleasedOccupiable = prisoners.OnPrisonerReleasedOccupiable,
            AddXpTrigger = bundles.Progression.AddXpTrigger,
            Prefs = ctx.Prefs,
            Feedback = new FeedbackServices(ctx.ParentScope.ResolveOptional<ISoundService>(), ctx.ParentScope.ResolveOptional<IVibrationService>()),
            Time = host?.Time ?? new Cellblock.Engine.Core.EngineTime(),
            FrameUpdate = Observable.EveryUpdate(ctx.Frames),
            ReceivedResource = build.Scope?.ResolveOptional<IPublisher<ProductionReceivedResourceEvent>>() ?? NoPublisher.Instance,
            Tutorial = new ProductionTutorialLinks
            {
                OnInputBlockerInvoked = bundles.Input.OnInputBlockerInvoked,
                OnInputBlockerDisposed = bundles.Input.OnInputBlockerDisposed,
                Time = ctx.Time,
                Frames = ctx.Frames,
            },
        });
        // Created first because the entity needs its Anchor as HUD root; the build owns both.
        var anchor = build.Own(new HudAnchor(ctx.HudUiRoots, HudAnchor.ProductionCounters));
        build.Own(BaseEntity.CreateEntity<ProductionEntity, ProductionEntity.Ctx>(new ProductionEntity.Ctx
        {
            HudRoot = anchor.Anchor,
            UnlockedFeatureTypes = ctx.FeaturesProperties.UnlockedFeatureTypes,
            ProductionStationsStateMultiProperty = bundles.Production.ProductionStationsStateMultiProperty,
            Records = records,
            CreateTutorial = createTutorial,
        }));
    }

    /// <summary>Outside a level scope nothing hears the input stacks' news.</summary>
    private sealed class NoPublisher : IPublisher<ProductionReceivedResourceEvent>
    {
        /// <summary>
        /// One instance is enough because it holds no state.
        /// </summary>
        public static readonly NoPublisher Instance = new();

        /// <summary>
        /// Drops the message, so senders can publish without a null check.
        /// </summary>
        public void Publish(ProductionReceivedResourceEvent message)
        {
        }
    }
}
