/*
 * Binds the popup's scene objects to the reactive properties its owner passes in. SetCtx is the
 * entry point: it fills the titles, publishes the parent for the cards, wires up the hide
 * requests, publishes the flight start point, then sets up counters and footer before showing.
 * Later title changes arrive through ShowChooseScreenData. A hide asked for through HideWindow or
 * by the screen service ends in HideScreen, where the shared PopupLifeCycle decides whether it
 * goes ahead.
 */
using System.Numerics;
using Cellblock.Engine.Async;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Common;
using Cellblock.Game.App.UI.Counters;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.App.UI.Sequences;
using Cellblock.Game.App.UI.Widgets;
using R3;
using EngineAssets = Cellblock.Engine.Assets.Assets;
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
/// The option popup: the room and the subject as titles, the HUD counters, the row of cards and the footer that says
/// whether premium options can also be bought. It hides on its own request or when the screen service displaces it,
/// and reports itself gone when the hide animation ends.
/// </summary>
public sealed class UpgradeRoomUIView : LifeCyclePopupView
{
    /// <summary>
    /// Holds default values until SetCtx runs; before that SetupCounters finds no factory and
    /// returns, and SetFootersView would show the not-available footer.
    /// </summary>
    private Ctx _ctx;
    private readonly PopupLifeCycle _life = new(UIScreenType.UpgradeRoomPopup);

    public LocalizedText? UpgradedRoomText { get; set; }

    public LocalizedText? UpgradeSubjectNameText { get; set; }

    public Transform? CounterRoot { get; set; }

    public Transform? ParentForOptions { get; set; }

    public SceneObject? FootersShopAvailableView { get; set; }

    public SceneObject? FootersShopNotAvailableView { get; set; }

    public Transform? ItemFlightStartPos { get; set; }

    protected override PopupLifeCycle Life => _life;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        var screen = ctx.ShowChooseScreenData.CurrentValue;
        // Both keys must be set: with only one of them the titles stay as they are until the next
        // data arrives.
        if (screen.RoomUpgradeLocalizationKey != LocalizationKey.None && screen.UpgradeSubjectLocalizationKey != LocalizationKey.None)
        {
            SetUpTexts(screen);
        }

        // A reactive property replays its current value on subscription; Skip(1) drops that one,
        // which would otherwise get past the key check above.
        ctx.ShowChooseScreenData.Skip(1).Subscribe(this, static (data, view) => view.SetUpTexts(data)).AddTo(this);
        ctx.ParentForOptionsTransform.Value = ParentForOptions;
        _life.Bind(ctx.Screens.OnScreenHide, ctx.Screens.HideAnyScreenTrigger, HideScreen, ctx.OnPopupClosed.Notify).AddTo(this);
        ctx.HideWindow.Subscribe(HideScreen).AddTo(this);
        // Raised only after the card parent is published and the hide subscriptions are live, so a
        // listener can add cards or ask for a hide straight away.
        ctx.IsViewInitialized.Value = true;
        // A position read once, not a followed transform; without a marker the popup's own
        // position serves.
        ctx.ItemFlightStartPos.Value = ItemFlightStartPos?.Position ?? Transform.Position;
        SetupCounters();
        SetFootersView();
        OnShow();
    }

    public void SetUpTexts(ShowChooseVisualScreenData data)
    {
        UpgradedRoomText?.SetValue(data.RoomUpgradeLocalizationKey);
        UpgradeSubjectNameText?.SetValue(data.UpgradeSubjectLocalizationKey);
    }

    public void SetupCounters()
    {
        if (CounterRoot is null || _ctx.UICountersFactory is not { } factory)
        {
            return;
        }

        factory.CreateCounters(CounterRoot, UIScreenType.UpgradeRoomPopup, null, DisposeToken, useSorting: true, OnCounterLoaded).Forget();
    }

    /// <summary>
    /// Ties each loaded counter's asset handle to the view's disposables, so it is released with
    /// the view.
    /// </summary>
    private void OnCounterLoaded(AssetHandle<SceneObject> handle) => AddToDisposables(R3.Disposable.Create(() => EngineAssets.Release(handle)));

    public void SetFootersView()
    {
        // The two footers are exact opposites, and the flag is a plain value from the context, so
        // a shop unlocked while the popup is open does not switch them.
        FootersShopAvailableView?.SetActive(_ctx.IsShopUnlocked);
        FootersShopNotAvailableView?.SetActive(!_ctx.IsShopUnlocked);
    }

    public void HideScreenFromScreenManager() => HideScreen();

    /// <summary>Starts the hide animation once; the screen is reported gone when it ends.</summary>
    public void HideScreen()
    {
        // Several hide requests can arrive for one showing; a refused one stops here, so OnHide is
        // not started again.
        if (!_life.BeginHide())
        {
            return;
        }

        OnHide();
    }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<ShowChooseVisualScreenData> ShowChooseScreenData;
        public required IReadOnlyReactiveTrigger HideWindow;
        public required ReactiveProperty<Transform?> ParentForOptionsTransform;
        public required ReactiveTrigger OnPopupClosed;
        public required ReactiveProperty<bool> IsViewInitialized;
        public required ReactiveProperty<Vector3> ItemFlightStartPos;
        public UICountersFactory? UICountersFactory;
        public required bool IsShopUnlocked;
        public required UIReactivePropertiesHandler.Properties Screens;
    }
}
