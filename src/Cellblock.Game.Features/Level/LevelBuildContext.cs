using Cellblock.Engine.Core;
using Cellblock.Engine.Input;
using Cellblock.Engine.Reactive;
using EngineCamera = Cellblock.Engine.Rendering.Camera;
using Cellblock.Engine.Scopes;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.App.UI.Flights;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Zones;
using Cellblock.Sdk;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Level;

/// <summary>
/// The level's services that every build step may read: the game-wide items the level is handed (they outlive it),
/// the level's record, and the clock, randomness and input. Nothing of the shell: what a step needs of the content
/// or of another feature's shared state, the shell hands it on its own.
/// </summary>
public struct LevelBuildContext
{
    public required LevelConfig LevelConfig;
    public required Transform UICanvas;
    public required UIReactivePropertiesHandler.Properties UIManagerProperties;
    public required ReactiveTrigger OnLevelLoaded;
    public required ReactiveEvent<AdRequestInfo> ShowAdTrigger;
    public required AnalyticsMultiProperty AnalyticsMultiProperty;
    public required FeaturesProperties FeaturesProperties;
    public required ReactiveDictionary<HudRootType, Transform> HudUiRoots;
    public required UIItemsFlightMultiProperty UIItemsFlightMultiProperty;
    public required ReactiveProperty<EngineCamera?> ActiveCamera;
    public required RewardItemsMultiProperty RewardItemsMultiProperty;
    public required ZonesProperties ZonesProperties;
    public required IReadOnlyReactiveEvent<AdClosedInfo> OnAdClosed;
    public required LifetimeScope ParentScope;
    public required IPublisherSdk Sdk;

    /// <summary>Where the analytics events go (the game's sender, forwarding to the SDK); none in tools.</summary>
    public Cellblock.Framework.Logging.GeneralAnalyticsSender? AnalyticsSender;

    /// <summary>The game's saved keys.</summary>
    public required CustomPrefs Prefs;

    /// <summary>The game scope's sound and vibration; none in tools and plain tests.</summary>
    public FeedbackServices Feedback;

    /// <summary>The kinds of rooms every zone builds, in this order (the game gives <c>ZoneRoomKinds.All</c>).</summary>
    public required IReadOnlyList<ZoneRoomKind> ZoneRoomKinds;

    // What the level's logic is given instead of reading statics: the simulation's randomness and the clock.
    public required Random Random;

    /// <summary>The raw pointer and keys (the inactivity clock reads them).</summary>
    public required InputState Input;
    public required TimeProvider Time;
    public required FrameProvider Frames;
}
