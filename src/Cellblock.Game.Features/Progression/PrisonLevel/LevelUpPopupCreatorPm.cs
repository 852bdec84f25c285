using System.Numerics;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.App.UI.Flights;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level;
using R3;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Contracts;
using Cellblock.Game.Core.Analytics;

namespace Cellblock.Game.Progression.PrisonLevel;

/// <summary>
/// Asks for the level-up popup on each later rise of the prison level, one popup at a time: rises that come while
/// one is asked for or open wait in order, each with its own reward, and the next is asked for once the open one
/// has been taken and has gone. The camera-focus blocker is one entry, held from the request until the reward is
/// taken; a popup displaced by a more important screen keeps it and shows the same rise again when granted.
/// </summary>
public sealed class LevelUpPopupCreatorPm : BaseDisposable
{
    public const string CameraFocusBlockerId = "LevelUpPopup";
    public const string RewardFlightSequenceId = "LevelUpReward";
    public const string RewardPlacement = "level_up";
    public const string DeclinedInterstitialPlacement = "ad_interstitial_level_up";
    public const int RewardFlightItemsCount = 5;

    private readonly Ctx _ctx;
    private readonly Queue<PendingRise> _pending = new();
    private readonly ReactiveProperty<int> _shownLevel;
    private PendingRise? _current;
    private bool _currentTaken;
    private int _lastHandledLevel;
    private IDisposable? _waitForReceiver;

    public LevelUpPopupCreatorPm(Ctx ctx)
    {
        _ctx = ctx;
        var creator = ctx.Creator;
        _lastHandledLevel = creator.Owner.CurrentPrisonLevel.CurrentValue;
        _shownLevel = new ReactiveProperty<int>(_lastHandledLevel);
        AddDisposable(_shownLevel);
        AddDisposable(creator.Owner.CurrentPrisonLevel.Skip(1).Subscribe(this, static (level, pm) => pm.OnLevelChanged(level)));
        AddDisposable(creator.Owner.ScreenProperties.ShowScreen.SubscribeWithSkip(OnShowScreen));
        AddDisposable(creator.Owner.ScreenProperties.OnScreenHide.SubscribeWithSkip(OnScreenHide));
        AddDisposable(ctx.OnRewardRequested.SubscribeWithSkip(TakeReward));
    }

    /// <summary>The level the popup on screen (or asked for) announces.</summary>
    public ReadOnlyReactiveProperty<int> ShownLevel => _shownLevel;

    /// <summary>Rises waiting behind the one asked for or open.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>Whether a popup is asked for or open and its reward not yet taken.</summary>
    public bool IsWaitingForTake => _current is not null && !_currentTaken;

    /// <summary>The view did not load: the rise is taken as declined, without an advertisement, and the screen given back.</summary>
    public void OnPopupLoadFailed()
    {
        if (IsWaitingForTake)
        {
            Take(watched: false, askInterstitial: false);
        }

        _ctx.Creator.Owner.ScreenProperties.OnScreenHide.Notify(UIScreenType.LevelUpPopup);
    }

    private void OnLevelChanged(int level)
    {
        if (level < 2 || level <= _lastHandledLevel)
        {
            return;
        }

        _lastHandledLevel = level;
        _pending.Enqueue(new PendingRise(level, _ctx.Creator.Owner.LevelConfig.GetRewardDataByLevel(level)));
        RequestNext();
    }

    private void RequestNext()
    {
        if (_current is not null || _pending.Count == 0)
        {
            return;
        }

        _current = _pending.Dequeue();
        _currentTaken = false;
        _shownLevel.Value = _current.Level;
        _ctx.Reward.Value = _current.Reward;
        var creator = _ctx.Creator;
        creator.Owner.ScreenProperties.ShowScreenRequest.Notify(new ShowScreenRequestData
        {
            ScreenType = UIScreenType.LevelUpPopup,
            CanShowMultiple = false,
        });
        HoldCameraFocus();
        creator.Owner.UpdateAnalyticsContext.Notify();
        creator.Owner.Sdk.TrackRewardedOfferShown(creator.Owner.Records.Popup.Placement,
            AnalyticsContextJson.Serialize(creator.Owner.AnalyticsContext.CurrentValue));
    }

    private void OnShowScreen(ShowScreenRequestData request)
    {
        if (request.ScreenType != UIScreenType.LevelUpPopup)
        {
            return;
        }

        if (!IsWaitingForTake)
        {
            // Nothing to announce (a stale grant): give the screen back at once.
            _ctx.Creator.Owner.ScreenProperties.OnScreenHide.Notify(UIScreenType.LevelUpPopup);
            return;
        }

        HoldCameraFocus();
        _ctx.Creator.Owner.Feedback.Sound?.PlaySound(SoundType.LevelUp, default);
        _ctx.UnlockedItems.Value = UnlockedItems(_ctx.Creator.Owner.LevelConfig, _ctx.Creator.Owner.Records.UpgradeStages, _current!.Level);
        _ctx.CreateLevelUpPopup.Notify();
    }

    private void OnScreenHide(UIScreenType type)
    {
        // The service has taken the popup off its list by now, so the next request is not dropped as a duplicate.
        if (type == UIScreenType.LevelUpPopup && _current is not null && _currentTaken)
        {
            _current = null;
            RequestNext();
        }
    }

    private void TakeReward(bool watched)
    {
        if (IsWaitingForTake)
        {
            Take(watched, askInterstitial: !watched);
        }
    }

    private void Take(bool watched, bool askInterstitial)
    {
        var creator = _ctx.Creator;
        _currentTaken = true;
        var factor = watched ? creator.Owner.Records.Popup.PriceMultiplier : 1f;
        _ctx.HideLevelUpPopup.Notify();
        creator.Owner.CameraFocusBlockers.Remove(CameraFocusBlockerId);
        var reward = _current!.Reward * factor;
        _ctx.Reward.Value = reward;
        var valueBefore = creator.Owner.RewardItemsMultiProperty.ItemsBalance.TryGetValue(reward.id, out var balance) ? balance : 0;
        RequestFlight(reward, valueBefore, _ctx.RewardFlyStartPoint.CurrentValue);
        creator.Owner.RewardItemsMultiProperty.ApplyItemChange.Notify(reward.id, reward.value,
            RewardItemsControllerEntity.CreateParams("PLACEMENT", RewardPlacement));
        if (askInterstitial)
        {
            creator.Owner.ShowAdTrigger.Notify(new AdRequestInfo(AdsManagerEntityBase.AdType.Interstitial, DeclinedInterstitialPlacement, default));
        }
    }

    private void HoldCameraFocus()
    {
        var blockers = _ctx.Creator.Owner.CameraFocusBlockers;
        if (!blockers.Contains(CameraFocusBlockerId))
        {
            blockers.Add(CameraFocusBlockerId);
        }
    }

    private void RequestFlight(Price reward, int valueBefore, Vector3 start)
    {
        var flights = _ctx.Creator.Owner.UIItemsFlightMultiProperty;
        var data = new UIItemFlightData
        {
            FlightSequenceId = RewardFlightSequenceId,
            ItemStringId = reward.id,
            AdditionalValue = (int)reward.value,
            StartPointPosition = start,
            FixedItemsCount = RewardFlightItemsCount,
            IsUiFlight = true,
            ValueBefore = valueBefore,
        };
        if (HasReceiver(flights.ItemReceivers, reward.id))
        {
            flights.CreateItemFlightTrigger.Notify(data);
            return;
        }

        // No counter takes the item yet: the flight waits for the first one that does.
        _waitForReceiver?.Dispose();
        _waitForReceiver = flights.ItemReceivers.ObserveAdd().Subscribe(_ =>
        {
            if (!HasReceiver(flights.ItemReceivers, reward.id))
            {
                return;
            }

            _waitForReceiver?.Dispose();
            _waitForReceiver = null;
            flights.CreateItemFlightTrigger.Notify(data);
        });
    }

    private static bool HasReceiver(IReadOnlyList<FlightItemReceiverData> receivers, string itemId)
    {
        foreach (var receiver in receivers)
        {
            if (string.Equals(receiver.TargetItemId, itemId, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// What the level opens: zone stages, then each needs room's stages, zone by zone; one entry per stage type whose
    /// condition is exactly this prison level and that the content has an icon for.
    /// </summary>
    public static List<UpgradeStagesContent.StageInfo> UnlockedItems(LevelConfig level, UpgradeStagesContent content, int prisonLevel)
    {
        var items = new List<UpgradeStagesContent.StageInfo>();
        var taken = new HashSet<StageType>();
        foreach (var zone in level.Zones)
        {
            foreach (var stage in zone.ZoneStages)
            {
                Consider(stage);
            }

            foreach (var room in zone.NeedsRooms)
            {
                foreach (var stage in room.NeedsRoomStageConfigs)
                {
                    Consider(stage);
                }
            }
        }

        return items;

        void Consider(BaseStageConfig stage)
        {
            if (stage.UpgradeCondition is not { UpgradeType: UpgradeCondition.Type.PrisonLevel } condition
                || condition.Level != prisonLevel
                || taken.Contains(stage.StageType))
            {
                return;
            }

            if (content.GetLevelResultDataByType(stage.StageType) is { } info)
            {
                items.Add(info);
                taken.Add(stage.StageType);
            }
        }
    }

    protected override void OnDispose()
    {
        _waitForReceiver?.Dispose();
        _waitForReceiver = null;
    }

    private sealed record PendingRise(int Level, Price Reward);

    public sealed class Ctx
    {
        public required LevelUpPopupCreatorEntity.Ctx Creator { get; init; }

        public required ReactiveProperty<Price> Reward { get; init; }

        public required ReactiveTrigger HideLevelUpPopup { get; init; }

        public required ReactiveTrigger CreateLevelUpPopup { get; init; }

        public required IReadOnlyReactiveTrigger OnPopupClosed { get; init; }

        public required IReadOnlyReactiveEvent<bool> OnRewardRequested { get; init; }

        public required ReactiveProperty<IReadOnlyList<UpgradeStagesContent.StageInfo>> UnlockedItems { get; init; }

        public required ReadOnlyReactiveProperty<Vector3> RewardFlyStartPoint { get; init; }
    }
}
