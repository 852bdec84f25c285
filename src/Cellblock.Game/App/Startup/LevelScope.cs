using Cellblock.Engine;
using Cellblock.Engine.Scopes;
using Cellblock.Game.App.Content;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Accumulators;
using Cellblock.Game.Economy.Drops;
using Cellblock.Game.Level.Carrying;
using Cellblock.Game.Rooms.Supply;
using Cellblock.Game.Core.Locators;

namespace Cellblock.Game.App.Startup;

/// <summary>
/// The level's scope, a child of the game scope created by the level entity (which adds its own level-wide
/// instances with the same call): the level locator and the level message pipe with its brokers.
/// </summary>
public sealed class LevelScope : LifetimeScope
{
    protected override void Configure(ScopeBuilder builder)
    {
        builder.RegisterEntryPoint<LevelContainerProvider>();
        MessagePipeRegistration.RegisterLevelPipe(builder);
        RegisterExternalEvents(builder);
        // Drops play the game's pick-up sounds; tools and tests without them land silently.
        builder.RegisterSingleton(r => new DropItemFactory(
            r.Resolve<ContentProvider>().CurrencyContent,
            r.Resolve<ContentProvider>().RewardItems,
            r.Resolve<RewardItemsMultiProperty>(),
            r.Resolve<EngineHost>(),
            r.ResolveOptional<ISoundService>(),
            r.ResolveOptional<IVibrationService>()));
    }

    private static void RegisterExternalEvents(ScopeBuilder builder)
    {
        builder.RegisterMessageBroker<SupplyUnitActionCompleteData>();
        builder.RegisterMessageBroker<ItemReceivedEvent>();
        builder.RegisterMessageBroker<ProductionReceivedResourceEvent>();
    }
}
