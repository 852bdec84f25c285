using Cellblock.Engine.Assets;
using Cellblock.Game.App.Content;
using Cellblock.Game.Economy.VisualOptions;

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
