/*
 * Fills a wide shop card from its construction data and creates one reward cell per reward under
 * RewardsRoot. Initialize stores the data through the base class, wires the button to the
 * inherited Buy, sets the icons and builds the cells. Deinitialize undoes this, using the cell
 * list as the record of what has to be released and destroyed.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Localization;

namespace Cellblock.Game.Monetisation.Shop;

/// <summary>A wide card: title, illustration, one reward cell per reward, and the buy button.</summary>
public sealed class IAPShopBanner : IAPShopCard
{
    private readonly List<IAPCardRewardCell> _cells = new();

    public LocalizedText? HeaderText { get; set; }

    public Button? Button { get; set; }

    public BaseIconSwitcher? Background { get; set; }

    public BaseIconSwitcher? Icon { get; set; }

    public Transform? RewardsRoot { get; set; }

    public IPrefab? RewardCellPrefab { get; set; }

    /// <summary>
    /// Overrides the cell prefab by reward type; if a type is listed twice, the first entry wins.
    /// </summary>
    public List<KeyValuePair<RewardItemType, IPrefab>> CustomCellPrefabs { get; } = new();

    public IReadOnlyList<IAPCardRewardCell> Cells => _cells;

    public override void Initialize(IAPCardConstructionData data, IAPCardCallbacksData callbacks)
    {
        base.Initialize(data, callbacks);
        HeaderText?.SetValue(data.Info.Name);
        // Without a buy action the button stays unwired, so a click does not reach Buy.
        if (callbacks.BuyProductAction is not null)
        {
            Button?.OnClick.AddListener(Buy);
        }

        Icon?.SetIcon(data.Skin?.Illustration);
        Background?.SetIcon(data.Skin?.Background);
        // Title and icons are already set here, so a card without rewards still shows them.
        if (data.RewardItems is not { } rewards || RewardsRoot is null)
        {
            return;
        }

        foreach (var item in rewards)
        {
            // Find returns a default pair when no type matches, and its Value is null, which leads
            // to the general prefab.
            var template = CustomCellPrefabs.Find(p => p.Key == item.RewardType).Value ?? RewardCellPrefab;
            if (template is null)
            {
                continue;
            }

            var cellObject = new SceneObject(Host, "RewardCell", RewardsRoot);
            template.Build(cellObject);
            // Only objects with a reward cell component enter the list, and the list is what
            // Deinitialize cleans up.
            if (cellObject.GetComponent<IAPCardRewardCell>() is { } cell)
            {
                cell.Initialize(item);
                _cells.Add(cell);
            }
        }
    }

    public override void Deinitialize()
    {
        Button?.OnClick.RemoveListener(Buy);
        for (var i = _cells.Count - 1; i >= 0; i--)
        {
            // The icon is released before its object is destroyed, while the cell can still reach
            // its switcher.
            _cells[i].Deinitialize();
            _cells[i].SceneObject.Destroy();
        }

        _cells.Clear();
        Background?.ReleaseIcon();
        Icon?.ReleaseIcon();
    }
}
