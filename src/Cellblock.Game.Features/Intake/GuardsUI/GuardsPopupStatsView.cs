/*
 * Shows one guard's level and its next upgrade inside the guards popup. SetCtx must come first: it
 * builds the level bar, wires the button and the streams, then calls UpdateViewState. That method
 * reads the guard's level, lets GuardsRules.StateFor turn it into a ViewState and switches on the
 * matching root; price, icon and order texts are filled in the Upgrade state alone. Balance
 * changes take the shorter path through RefreshUpgradeInfo. A click notifies the context's trigger
 * and then raises a flight of order icons on RewardFlight.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.UI;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Buttons;
using Cellblock.Game.App.UI.Flights;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Intake.Content;
using Cellblock.Game.Intake.Guards;
using R3;

namespace Cellblock.Game.Intake.GuardsUI;

/// <summary>
/// The guards popup's upgrade panel for the current guard: the level bar, and either the price with the order now
/// and after (upgradable), the maximum-level sign, or the guards-room level it waits for. A paid upgrade tells the
/// popup and sends order icons to the HUD's order counter.
/// </summary>
public sealed class GuardsPopupStatsView : DisposableEngineComponent
{
    public const string RewardFlightSequenceId = "GuarderUpgradeReward";
    public const string Placement = "worker";
    public const int RewardFlightItems = 5;

    public enum ViewState
    {
        /// <summary>
        /// The value before the first UpdateViewState. StateFor does not return it, and
        /// UpdateStateRoots would leave all three roots hidden for it.
        /// </summary>
        None = 0,
        Upgrade = 1,
        MaxLevel = 2,
        UpgradeLocked = 3,
    }

    /// <summary>
    /// Zero-based level of the current guard. The level bar's cells hold this same property, so one
    /// write in SetCurrentGuardLevel reaches the whole bar.
    /// </summary>
    private readonly ReactiveProperty<int> _currentLevel = new(0);
    /// <summary>
    /// Price and icon are handed to the upgrade button as properties, so SetUpgradeInfo updates the
    /// button by writing them and does not call it.
    /// </summary>
    private readonly ReactiveProperty<Price?> _currentUpgradePrice = new(null);
    private readonly ReactiveProperty<AssetReference?> _currentIcon = new(null);
    private readonly ReactiveTrigger _onClick = new();
    private readonly List<GuardsPopupLevelBarCell> _cells = new();
    private Ctx _ctx;

    public RectTransform? LevelGridRoot { get; set; }

    public Func<RectTransform, GuardsPopupLevelBarCell>? LevelBarCell { get; set; }

    public LocalizedText? GuarderLevelText { get; set; }

    public CurrencyButtonView? UpgradeButton { get; set; }

    public SceneObject? UpgradeButtonRoot { get; set; }

    public Image? ButtonImage { get; set; }

    public float ButtonInactiveAlpha { get; set; } = 0.4f;

    public LocalizedText? CurrentOrderText { get; set; }

    public LocalizedText? NextOrderText { get; set; }

    public Transform? FlightItemStartPoint { get; set; }

    public SceneObject? MaxLevelRoot { get; set; }

    public SceneObject? GuardRoomLevelNotEnoughRoot { get; set; }

    public LocalizedText? GuardRoomCondition { get; set; }

    public ViewState CurrentState { get; private set; }

    public ReadOnlyReactiveProperty<int> CurrentLevel => _currentLevel;

    public Price? CurrentUpgradePrice => _currentUpgradePrice.Value;

    public IReadOnlyList<GuardsPopupLevelBarCell> Cells => _cells;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _currentLevel.AddTo(this);
        _currentUpgradePrice.AddTo(this);
        _currentIcon.AddTo(this);
        _onClick.AddTo(this);
        _onClick.Subscribe(OnUpgradeClick).AddTo(this);
        SetLevelsGrid();
        UpgradeButton?.SetCtx(new CurrencyButtonView.Ctx
        {
            PriceProperty = _currentUpgradePrice,
            IconProperty = _currentIcon,
            RewardItemsMultiProperty = ctx.RewardItemsMultiProperty,
            OnClick = _onClick,
            Placement = Placement,
        });
        // A reactive property emits its current value on subscription; Skip(1) drops it, since
        // UpdateViewState at the end of SetCtx does the first draw.
        ctx.MaxGuardersCount.Skip(1).Subscribe(this, static (_, view) => view.UpdateViewState()).AddTo(this);
        ctx.CurrentGuarderID.Skip(1).Subscribe(this, static (_, view) => view.UpdateViewState()).AddTo(this);
        ctx.GuarderRoomUpgradeLevel.Skip(1).Subscribe(this, static (_, view) => view.UpdateViewState()).AddTo(this);
        // An upgraded guard's record also arrives as an add, so this redraw picks up a new level
        // as well as a new hire.
        ctx.GuardersInfos.ObserveAdd().Subscribe(this, static (_, view) => view.UpdateViewState()).AddTo(this);
        var balance = ctx.RewardItemsMultiProperty.ItemsBalance;
        // Balances do not enter StateFor, so a change needs just the price part redrawn. Add
        // covers an item's first balance entry, Replace a changed amount.
        balance.ObserveAdd().Subscribe(this, static (_, view) => view.RefreshUpgradeInfo()).AddTo(this);
        balance.ObserveReplace().Subscribe(this, static (_, view) => view.RefreshUpgradeInfo()).AddTo(this);
        UpdateViewState();
    }

    /// <summary>One cell per level 0 … n, n being the number of upgrade prices.</summary>
    public void SetLevelsGrid()
    {
        if (LevelGridRoot is null || LevelBarCell is null)
        {
            return;
        }

        var content = _ctx.Records.GuardersContent;
        // The bound is inclusive because n prices lead to n + 1 levels: with 4 prices the cells
        // run from 0 to 4. Cells are appended and none are cleared, so the grid is to be built
        // once per view.
        for (var level = 0; level <= content.GuardsUpgradePrices.Count; level++)
        {
            var cell = LevelBarCell(LevelGridRoot);
            cell.SetCtx(_currentLevel, level > 0 && IsSkinLevel(content, level), level);
            _cells.Add(cell);
        }
    }

    public void UpdateViewState()
    {
        var content = _ctx.Records.GuardersContent;
        // The level must be written before the state is computed from it: with 4 prices, level 3
        // can still be Upgrade or UpgradeLocked, while level 4 gives MaxLevel.
        SetCurrentGuardLevel();
        CurrentState = GuardsRules.StateFor(content, _currentLevel.Value, _ctx.GuarderRoomUpgradeLevel.CurrentValue);
        UpdateStateRoots();
    }

    public void SetCurrentGuardLevel()
    {
        // An absent or unknown guard counts as level 0. The text is one-based, so level 0 reads as
        // 1.
        _currentLevel.Value = GuardsRules.LevelOf(_ctx.GuardersInfos, _ctx.CurrentGuarderID.CurrentValue) ?? 0;
        GuarderLevelText?.SetValue(LocalizedText.GetLocalizedText(LocalizationKey.popup_guards_level) + " " + (_currentLevel.Value + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void UpdateStateRoots()
    {
        // All roots go off first, so at most one is visible whatever the previous state was.
        UpgradeButtonRoot?.SetActive(false);
        MaxLevelRoot?.SetActive(false);
        GuardRoomLevelNotEnoughRoot?.SetActive(false);
        switch (CurrentState)
        {
            case ViewState.Upgrade:
                UpgradeButtonRoot?.SetActive(true);
                SetUpgradeInfo();
                break;
            case ViewState.MaxLevel:
                MaxLevelRoot?.SetActive(true);
                break;
            case ViewState.UpgradeLocked:
                GuardRoomLevelNotEnoughRoot?.SetActive(true);
                var needed = (_ctx.GuarderRoomUpgradeLevel.CurrentValue + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                GuardRoomCondition?.SetValue(LocalizedText.GetLocalizedText(LocalizationKey.popup_guards_guardroom_req, needed));
                break;
        }
    }

    public void SetUpgradeInfo()
    {
        var content = _ctx.Records.GuardersContent;
        var level = _currentLevel.Value;
        // Levels without a price entry leave the button as it was. The check also keeps the index
        // in range when this public method is called at the maximum level.
        if (level < 0 || level >= content.GuardsUpgradePrices.Count || content.GuardsUpgradePrices[level] is not { } container)
        {
            return;
        }

        // A balance without an entry for the price item counts as not enough, even for a price of
        // 0.
        var affordable = GuardsRules.CanUpgrade(content, _ctx.RewardItemsMultiProperty.ItemsBalance, level);
        if (ButtonImage is not null)
        {
            ButtonImage.Color = ButtonImage.Color.WithAlpha(affordable ? 1f : ButtonInactiveAlpha);
        }

        var price = container.GetPrice();
        // Compared by id and value, so the property is written on a real price change and not on
        // each balance change.
        if (_currentUpgradePrice.Value is not { } shown || shown.id != price.id || shown.value != price.value)
        {
            _currentUpgradePrice.Value = price;
        }

        var icon = _ctx.Records.RewardItems.GetRewardItemInfo(price.id)?.Icon;
        if (icon is not null && _currentIcon.Value != icon)
        {
            _currentIcon.Value = icon;
        }

        CurrentOrderText?.SetValue(GuardsRules.OrderText(content, level));
        NextOrderText?.SetValue(GuardsRules.OrderText(content, level + 1));
    }

    public void OnUpgradeClick()
    {
        // The upgrade is asked for before the flight is raised. The icons start from the view's
        // own position when no start point is set.
        _ctx.OnUpgradeButtonClick.Notify();
        CreateRewardFlyVfx(FlightItemStartPoint?.Position ?? Transform.Position);
    }

    public void CreateRewardFlyVfx(System.Numerics.Vector3 start)
    {
        var order = _ctx.Records.PrisonOrderContent;
        if (order.OrderRewardItem is not { } item)
        {
            return;
        }

        _ctx.RewardFlight.Raise(new UIItemFlightData
        {
            FlightSequenceId = RewardFlightSequenceId,
            ItemStringId = item.InventoryItemID,
            StartPointPosition = start,
            FixedItemsCount = RewardFlightItems,
            IsUiFlight = true,
            Prefab = order.FlightVfxPrefab.RuntimeKeyIsValid() ? order.FlightVfxPrefab : null,
        });
    }

    private void RefreshUpgradeInfo()
    {
        // In the other states the price part is hidden, and UpdateStateRoots fills it when the
        // state becomes Upgrade.
        if (CurrentState == ViewState.Upgrade)
        {
            SetUpgradeInfo();
        }
    }

    /// <summary>
    /// Looks for a skin that starts at exactly this level; null entries in the list are skipped.
    /// </summary>
    private static bool IsSkinLevel(GuardersContent content, int level)
    {
        foreach (var skin in content.GuardersSkins)
        {
            if (skin is not null && skin.SkinUpdateLevel == level)
            {
                return true;
            }
        }

        return false;
    }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<int> MaxGuardersCount;
        public required ReadOnlyReactiveProperty<string?> CurrentGuarderID;
        public required ReactiveCollection<ActiveGuarderInfo> GuardersInfos;
        public required ReadOnlyReactiveProperty<int> GuarderRoomUpgradeLevel;
        public required RewardItemsMultiProperty RewardItemsMultiProperty;
        public required ReactiveTrigger OnUpgradeButtonClick;
        public required UIItemsFlightMultiProperty UIItemsFlightMultiProperty;

        /// <summary>Outlives the popup: a flight still waiting for the order counter flies once it registers.</summary>
        public required GuardsRewardFlight RewardFlight;
        public required IntakeRecords Records;
    }
}
