using Cellblock.Engine.Assets;
using Cellblock.Game.Economy.VisualOptions;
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

namespace Cellblock.Game.Economy.UpgradeRoomPopup;

/// <summary>One card of the popup: the option, its reward lines keyed by icon (in insertion order) and what flies.</summary>
public sealed class SetUpVisualOptionData
{
    public required VisualStageOptionConfig Config;

    public List<KeyValuePair<AssetReference, string>> Rewards { get; } = new();

    public List<InventoryItem> FlightVfxItems { get; } = new();

    public AssetReference? Icon;

    public int OrderInPopupLayout;
}
