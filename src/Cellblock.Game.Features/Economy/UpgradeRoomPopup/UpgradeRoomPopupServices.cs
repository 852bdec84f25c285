using Cellblock.Engine.Async;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Counters;
using Cellblock.Game.App.UI.Flights;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Sdk;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Assets;
using Cellblock.Game.Core.Locators;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Economy.UpgradeRoomPopup;

/// <summary>What every zone's option popup takes from the level and the game: screens, advertisements, HUD and SDK.</summary>
public sealed class UpgradeRoomPopupServices
{
    public required IReadOnlyReactiveEvent<AdClosedInfo> OnAdClosed;
    public required ReactiveEvent<AdRequestInfo> ShowAdTrigger;
    public required ReactiveCollection<FeatureType> UnlockedFeatureTypes;

    /// <summary>Level-wide: true while option cards are shown (the camera hides the characters meanwhile).</summary>
    public required ReactiveEvent<bool> OnUpgradeRoom;

    public required UIItemsFlightMultiProperty UIItemsFlightMultiProperty;
    public required Transform UICanvas;
    public UICountersFactory? UICountersFactory;
    public required UIReactivePropertiesHandler.Properties Screens;
    public required IPublisherSdk Sdk;
    public required FrameScheduler Frames;
}
