/*
 * Decides when the option popup opens and what its cards say. A request is stored and forwarded to
 * the screen service; when the service's show event returns for the same room, the create trigger
 * fires and CreateOptions waits for the view. It then emits one data object per option, sets the
 * title texts and previews the first option. Building the popup and cards is left to the
 * subscribers of those events. The hide trigger answers with OnUpgradeRoom(false), the counterpart
 * of the true sent before the cards.
 */
using System.Globalization;
using Cellblock.Engine.Async;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Extensions;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Economy.VisualOptions;
using Cellblock.Sdk;
using R3;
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

/// <summary>
/// Asks the screen service for the option popup when a room of the zone waits for a choice, and on the grant for
/// that same room lays out one card per option, reports the premium cards as shown and previews the first option.
/// </summary>
public sealed class UpgradeRoomPopupCreatorPm : BaseDisposable
{
    /// <summary>
    /// Used both for the rewarded button and for the shown event, so the two report the same
    /// placement.
    /// </summary>
    public const string PREMIUM_PLACEMENT = "ad_rewarded_cell_upgrade";

    private readonly Ctx _ctx;
    /// <summary>
    /// Replaced by each request and kept after the popup closes; null means that nothing was
    /// requested yet and grants are ignored.
    /// </summary>
    private OpenChooseVisualScreenData? _chooseVisualData;

    public UpgradeRoomPopupCreatorPm(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(ctx.Owner.RequestChooseVisualPopupOpen.SubscribeWithSkip(OnRequestChooseVisualPopupOpen));
        AddDisposable(ctx.Owner.Screens.ShowScreen.SubscribeWithSkip(OnShowScreenCallFromManager));
        // The highlight follows the preview event whoever raises it, including the notification at
        // the end of CreateOptions.
        AddDisposable(ctx.OnPreviewVisual.SubscribeWithSkip(option => _ctx.CurrentChosenOption.Value = option.ID));
        AddDisposable(ctx.HideUpgradePopup.Subscribe(OnHideWindow));
    }

    /// <summary>The last request, against which every grant is checked.</summary>
    public OpenChooseVisualScreenData? ChooseVisualData => _chooseVisualData;

    public void OnRequestChooseVisualPopupOpen(OpenChooseVisualScreenData data)
    {
        // Stored before the request goes out, because the service may grant it within the Notify
        // call and the grant is checked against this field.
        _chooseVisualData = data;
        _ctx.Owner.Screens.ShowScreenRequest.Notify(new ShowScreenRequestData
        {
            ScreenType = UIScreenType.UpgradeRoomPopup,
            Context = data,
            Placement = string.Empty,
            CanShowMultiple = false,
        });
    }

    private void OnShowScreenCallFromManager(ShowScreenRequestData request)
    {
        // ShowScreen announces other screens too, hence the type check. The room check drops
        // outdated grants: after requests for rooms A and then B, a grant that carries A is
        // ignored. The cards use the stored request, so of two requests for one room the later one
        // supplies the data.
        if (request.ScreenType != UIScreenType.UpgradeRoomPopup
            || _chooseVisualData is not { } data
            || request.Context is not OpenChooseVisualScreenData granted
            || !string.Equals(granted.RoomID, data.RoomID, StringComparison.Ordinal))
        {
            return;
        }

        // Starts the loading of the view whose initialised flag CreateOptions waits for.
        _ctx.CreateUpgradePopup.Notify();
        CreateOptions(data).Forget();
    }

    private async Task CreateOptions(OpenChooseVisualScreenData data)
    {
        if (!_ctx.IsViewInitialized.CurrentValue)
        {
            // Disposal ends the wait as well; otherwise it would go on for a view that can no
            // longer come. The check below tells the two endings apart.
            await _ctx.Owner.Frames.WaitUntil(() => Disposed || _ctx.IsViewInitialized.CurrentValue);
        }

        if (Disposed)
        {
            return;
        }

        _ctx.Owner.OnUpgradeRoom.Notify(true);
        var options = data.NextStageConfig.OptionConfigs;
        for (var i = 0; i < options.Length; i++)
        {
            var card = SetupOptionData(data, options[i]);
            // The index becomes the card's place in the row, so the order of OptionConfigs is the
            // order on screen.
            card.OrderInPopupLayout = i;
            _ctx.CreateDefaultOption.Notify(card);
            // Sent per card: a stage with two premium options reports two offers.
            if (options[i].OptionRwType == OptionRwType.Premium)
            {
                SendPremiumOptionShownAnalyticsEvent();
            }
        }

        // The title and the preview below both read options[0].
        if (options.Length == 0)
        {
            return;
        }

        var content = _ctx.Owner.UpgradeStagesContent;
        // The subject line comes from the first option's StageType alone and stands for the whole
        // row.
        _ctx.ShowChooseScreenData.Value = new ShowChooseVisualScreenData(
            content.GetRoomUpgradeDataByType(data.RoomType).RoomUpgradeLocalizationKey,
            content.GetStageVisualDataByType(options[0].StageType).UpgradeSubjectLocalizationKey);
        // Comes after the cards have been announced. Through the subscription in the constructor
        // it also sets CurrentChosenOption, which highlights the first card.
        _ctx.OnPreviewVisual.Notify(options[0]);
    }

    /// <summary>The card of one option: its icon and, in order, the experience, guards and order lines that are above zero.</summary>
    public SetUpVisualOptionData SetupOptionData(OpenChooseVisualScreenData data, VisualStageOptionConfig option)
    {
        var content = _ctx.Owner.UpgradeStagesContent;
        var card = new SetUpVisualOptionData { Config = option, Icon = content.GetStageVisualDataByType(option.StageType).IconAsset };
        // A line needs both an amount above zero and visual info in the content. Experience also
        // adds an item to fly to the HUD when the option is claimed.
        if (data.XpReward > 0 && content.GetOptionRewardVisualInfo(UpgradeOptionRewardType.Xp) is { } xp)
        {
            card.Rewards.Add(new(xp.Icon, Format(xp.TextFormat, data.XpReward, null)));
            card.FlightVfxItems.Add(_ctx.Owner.LevelXpContent.InventoryItem);
        }

        // Taken from the stage, so it is equal on all its cards; it adds a text line but no flying
        // item.
        var guards = data.NextStageConfig.MaxGuardersCount;
        if (guards > 0 && content.GetOptionRewardVisualInfo(UpgradeOptionRewardType.Guards) is { } guardsInfo)
        {
            card.Rewards.Add(new(guardsInfo.Icon, Format(guardsInfo.TextFormat, guards, LocalizedText.GetLocalizedText(LocalizationKey.guard_room_cap))));
        }

        // The option's kind picks the bonus, so a premium and a default card of one stage can show
        // different rates. The zero test applies to the converted value.
        var perMinute = TimeHelper.ToMinutes(option.OptionRwType == OptionRwType.Premium ? data.OrderData.OrderBonusPremium : data.OrderData.OrderBonus);
        if (perMinute > 0 && content.GetOptionRewardVisualInfo(UpgradeOptionRewardType.Order) is { } order)
        {
            card.Rewards.Add(new(order.Icon, Format(order.TextFormat, perMinute, LocalizedText.GetLocalizedText(LocalizationKey.timer_m))));
            card.FlightVfxItems.Add(_ctx.Owner.PrisonOrderContent.OrderRewardItem);
        }

        return card;
    }

    /// <summary>
    /// The amount is turned into plain digits first, so a number format inside the placeholder,
    /// such as {0:N0}, has no effect. With "+{0} {1}", the amount 5 and the unit "/m" give "+5 /m";
    /// a null unit leaves its place empty.
    /// </summary>
    private static string Format(string format, int amount, string? unit) =>
        string.Format(CultureInfo.CurrentCulture, format, amount.ToString(CultureInfo.InvariantCulture), unit ?? string.Empty);

    private void OnHideWindow() => _ctx.Owner.OnUpgradeRoom.Notify(false);

    private void SendPremiumOptionShownAnalyticsEvent()
    {
        // Refreshes the context before the next line reads it; in the other order the event would
        // carry the previous state.
        _ctx.Owner.UpdateAnalyticsContext.Notify();
        _ctx.Owner.Sdk.TrackRewardedOfferShown(PREMIUM_PLACEMENT, AnalyticsContextJson.Serialize(_ctx.Owner.AnalyticsContext.CurrentValue));
    }

    public struct Ctx
    {
        public required UpgradeRoomPopupCreatorEntity.Ctx Owner;
        public required ReadOnlyReactiveProperty<bool> IsViewInitialized;
        public required ReactiveProperty<ShowChooseVisualScreenData> ShowChooseScreenData;
        public required ReactiveEvent<VisualStageOptionConfig> OnPreviewVisual;
        public required ReactiveTrigger CreateUpgradePopup;
        public required IReadOnlyReactiveTrigger HideUpgradePopup;
        public required ReactiveProperty<string?> CurrentChosenOption;
        public required ReactiveEvent<SetUpVisualOptionData> CreateDefaultOption;
    }
}
