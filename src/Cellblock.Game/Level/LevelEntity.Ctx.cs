/*
 * Carries the services, config and shared reactive objects a level is built from. LevelEntity
 * copies the struct in its constructor and passes the fields on to its children, which therefore
 * work on the same instances as the rest of the game. No field is marked required, so one left out
 * of the initializer compiles and arrives as null.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using EngineCamera = Cellblock.Engine.Rendering.Camera;
using Cellblock.Engine.Scopes;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Analytics;
using Cellblock.Game.App.Content;
using Cellblock.Game.App.Game;
using Cellblock.Game.App.UI.Flights;
using Cellblock.Game.App.UI.Loading;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Monetisation.Ads;
using Cellblock.Framework.Prefs;
using Cellblock.Sdk;
using R3;

namespace Cellblock.Game.Level;

public sealed partial class LevelEntity
{
    /// <summary>What the game entity hands the level; the game-wide items outlive it.</summary>
    public struct Ctx
    {
        public ContentProvider ContentProvider;
        public LevelConfig LevelConfig;
        public Transform UICanvas;
        public UIReactivePropertiesHandler.Properties UIManagerProperties;
        public ReactiveTrigger OnLevelLoaded;
        public ReactiveEvent<AdRequestInfo> ShowAdTrigger;
        public AnalyticsMultiProperty AnalyticsMultiProperty;
        public FeaturesProperties FeaturesProperties;
        public ReactiveDictionary<HudRootType, Transform> HudUiRoots;
        public UIItemsFlightMultiProperty UIItemsFlightMultiProperty;
        /// <summary>
        /// Holds null while no camera is set, so readers must allow for that.
        /// </summary>
        public ReactiveProperty<EngineCamera?> ActiveCamera;
        public RewardItemsMultiProperty RewardItemsMultiProperty;
        public LoadingScreenEntity.LoadingScreenMultiProperty LoadingScreenMultiProperty;
        public ZonesProperties ZonesProperties;
        public IReadOnlyReactiveEvent<AdClosedInfo> OnAdClosed;
        /// <summary>
        /// The level adds this scope to its own disposables and makes its child scope from it, so
        /// it ends with the level.
        /// </summary>
        public LifetimeScope ParentScope;
        public IPrefsSaver Prefs;
        public IPublisherSdk Sdk;
    }
}
