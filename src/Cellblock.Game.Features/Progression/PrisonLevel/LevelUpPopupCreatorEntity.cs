using System.Numerics;
using Cellblock.Engine.Async;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.App.UI.Flights;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Level;
using Cellblock.Sdk;
using R3;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Progression.PrisonLevel;

/// <summary>
/// Owns the level-up popup's shared state and its presentation model, creates the popup when the model asks for it
/// and releases it once it has closed. A popup whose view does not load is taken as declined without an
/// advertisement, so its reward and the camera are not held for good.
/// </summary>
public sealed class LevelUpPopupCreatorEntity : BaseDisposable
{
    private readonly Ctx _ctx;
    private readonly ReactiveProperty<Price> _reward = new(new Price(string.Empty, 0f));
    private readonly ReactiveTrigger _hidePopup = new();
    private readonly ReactiveTrigger _createPopup = new();
    private readonly ReactiveTrigger _onPopupClosed = new();
    private readonly ReactiveEvent<bool> _onRewardRequested = new();
    private readonly ReactiveProperty<IReadOnlyList<UpgradeStagesContent.StageInfo>> _unlockedItems = new(Array.Empty<UpgradeStagesContent.StageInfo>());
    private readonly ReactiveProperty<Vector3> _rewardFlyStartPoint = new(Vector3.Zero);
    private ViewLoader<LevelUpUIView>? _popup;

    public LevelUpPopupCreatorEntity(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(_reward);
        AddDisposable(_hidePopup);
        AddDisposable(_createPopup);
        AddDisposable(_onPopupClosed);
        AddDisposable(_onRewardRequested);
        AddDisposable(_unlockedItems);
        AddDisposable(_rewardFlyStartPoint);
        PM = new LevelUpPopupCreatorPm(new LevelUpPopupCreatorPm.Ctx
        {
            Creator = ctx,
            Reward = _reward,
            HideLevelUpPopup = _hidePopup,
            CreateLevelUpPopup = _createPopup,
            OnPopupClosed = _onPopupClosed,
            OnRewardRequested = _onRewardRequested,
            UnlockedItems = _unlockedItems,
            RewardFlyStartPoint = _rewardFlyStartPoint,
        });
        AddDisposable(PM);
        AddDisposable(_createPopup.Subscribe(CreatePopup));
        AddDisposable(_onPopupClosed.Subscribe(ReleasePopup));
    }

    public LevelUpPopupCreatorPm PM { get; }

    /// <summary>The popup while it is on screen.</summary>
    public LevelUpUIView? View => _popup?.View;

    private void CreatePopup()
    {
        ReleasePopup();
        var loader = new ViewLoader<LevelUpUIView>(_ctx.Owner.Records.Popup.AssetPrefab, _ctx.Owner.UICanvas, OnViewLoaded);
        _popup = loader;

        // Run as a job of its own, so the end of the load is heard whether a view came or not.
        loader.LoadNow(() =>
        {
            if (!Disposed && _popup == loader && loader.View is null)
            {
                PM.OnPopupLoadFailed();
            }
        });
    }

    private void OnViewLoaded(LevelUpUIView view) => view.SetCtx(new LevelUpUIView.Ctx
    {
        HidePopup = _hidePopup,
        CurrentPrisonLevel = PM.ShownLevel,
        Reward = _reward,
        OnAdClosed = _ctx.Owner.OnAdClosed,
        RewardFlyStartPoint = _rewardFlyStartPoint,
        ShowAdTrigger = _ctx.Owner.ShowAdTrigger,
        OnRewardRequested = _onRewardRequested,
        OnPopupClosed = _onPopupClosed,
        UnlockedItems = _unlockedItems,
        RewardItemsMultiProperty = _ctx.Owner.RewardItemsMultiProperty,
        Records = _ctx.Owner.Records,
        ScreenProperties = _ctx.Owner.ScreenProperties,
        IsShopAvailable = _ctx.Owner.FeaturesProperties.UnlockedFeatureTypes.Contains(FeatureType.IAPShop),
    });

    private void ReleasePopup()
    {
        _popup?.Dispose();
        _popup = null;
    }

    protected override void OnDispose() => ReleasePopup();

    public sealed class Ctx
    {
        public required PrisonLevelEntity.Ctx Owner { get; init; }
    }
}
