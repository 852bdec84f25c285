/*
 * Runs one open send popup from the request it was opened with. SetCtx is the way in: it registers
 * the reactive state for disposal, binds the prisoner's live data to the widgets, adds a blocker
 * to the rest timer, creates the tabs and their contents, and only then picks the first tab and
 * shows the popup. The active tab type is the state they share: a tab click writes it, and the
 * columns, tabs and contents are all given it. Hide starts the fade, and Dispose takes the timer
 * blocker off again.
 */
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Rooms.Production;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Async;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Prefs;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Sequences;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Level;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Prisoners.Widgets;
using Cellblock.Game.Tutorials;
using R3;
using UiButton = Cellblock.Engine.UI.Button;

namespace Cellblock.Game.Prisoners.Send;

/// <summary>
/// The send popup (screen 9): the prisoner's portrait, name, danger, satisfaction and wish, the Needs and Jobs tabs
/// with their cards. While it is open the prisoner's rest does not count down.
/// </summary>
public sealed class SendToSpecialRoomPopupView : LifeCyclePopupView
{
    /// <summary>
    /// Starts as None, which has no column, so all columns are hidden until SetCtx picks the first
    /// tab.
    /// </summary>
    private readonly ReactiveProperty<TabType> _activeTabType = new(TabType.None);
    private readonly ReactiveEvent<TabType> _onTabClicked = new();
    /// <summary>
    /// Null while the prisoner has no wish; the status icon is given this property and not a fixed
    /// icon, so it can follow changes.
    /// </summary>
    private readonly ReactiveProperty<AssetReference?> _needIcon = new(null);
    private readonly ReactiveProperty<SatisfactionContent.SatisfactionLevelInfo?> _currentSatisfactionInfo = new(null);
    /// <summary>
    /// Shared with the contents of both tabs, so either can lock the whole popup; SetCtx turns it
    /// into the canvas group's Interactable.
    /// </summary>
    private readonly ReactiveProperty<bool> _isViewInteractionBlocked = new(false);
    private readonly List<SendPopupTabView> _tabs = new();
    private Ctx _ctx = null!;
    /// <summary>
    /// _ctx is declared non-null but holds null until SetCtx; Dispose needs this flag to handle a
    /// view that was never given a context.
    /// </summary>
    private bool _hasCtx;
    private readonly PopupLifeCycle _life = new(UIScreenType.SendToSpecialRoom);

    public UiButton? ClosePopupButton { get; set; }

    public PrisonerSatisfactionProgressBar? PrisonerSatisfactionBar { get; set; }

    public LocalizedText? PrisonerName { get; set; }

    public LocalizedText? DangerRate { get; set; }

    public BaseIconSwitcher? PrisonerPortrait { get; set; }

    public StatusIconView? StatusIcon { get; set; }

    /// <summary>
    /// The order counts twice: tabs are created in it, and StartTab falls back to the first entry
    /// that is not Jobs.
    /// </summary>
    public List<TabType> PossibleTabs { get; } = new() { TabType.Needs, TabType.Jobs };

    /// <summary>
    /// Without this builder or TabsRoot no tab buttons are made, but the contents still are.
    /// </summary>
    public Func<Transform, SendPopupTabView>? TabPrefab { get; set; }

    public Transform? TabsRoot { get; set; }

    public Func<Transform, SendPopupTabJobsLockedView>? JobsLockedContent { get; set; }

    /// <summary>
    /// Without this builder neither tab gets a content, so Needs and Jobs stay null.
    /// </summary>
    public Func<Transform, SendToOptionView>? OptionPrefab { get; set; }

    /// <summary>Where each tab's cards go, by tab.</summary>
    public Dictionary<TabType, Transform> ParentForCells { get; } = new();

    public ReadOnlyReactiveProperty<TabType> ActiveTabType => _activeTabType;

    public IReadOnlyList<SendPopupTabView> Tabs => _tabs;

    public SendPopupTabContentNeeds? Needs { get; private set; }

    public SendPopupTabContentJobs? Jobs { get; private set; }

    protected override PopupLifeCycle Life => _life;

    public bool IsInteractionBlocked => _isViewInteractionBlocked.Value;

    /// <summary>
    /// Expects one call per view, after the prefab has filled the properties: a second call would
    /// add the listeners and the tabs again, and widgets left null are skipped.
    /// </summary>
    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _hasCtx = true;
        foreach (var owned in new IDisposable[] { _activeTabType, _onTabClicked, _needIcon, _currentSatisfactionInfo, _isViewInteractionBlocked })
        {
            AddToDisposables(owned);
        }

        _onTabClicked.SubscribeWithSkip(type => _activeTabType.Value = type).AddTo(this);
        // A reactive property emits its current value on subscribing; skipping that one leaves the
        // group as the prefab and the show sequence set it until the flag really changes.
        _isViewInteractionBlocked.Skip(1).Subscribe(this, static (blocked, view) =>
        {
            if (view.CanvasGroup is not null)
            {
                view.CanvasGroup.Interactable = !blocked;
            }
        }).AddTo(this);
        var data = ctx.OpenScreenData;
        // Emits at once with the current level, so the satisfaction info is already filled when
        // the status icon receives it below.
        data.CurrentSatisfactionLevel.Subscribe(this, static (level, view) => view._currentSatisfactionInfo.Value =
            PrisonerSatisfactionProgressBar.LevelInfo(view._ctx.Records.PrisonersContent.SatisfactionContent, level)).AddTo(this);
        PrisonerSatisfactionBar?.SetCtx(new PrisonerSatisfactionProgressBar.Ctx
        {
            Records = ctx.Records,
            CurrentSatisfactionLevel = data.CurrentSatisfactionLevel,
            Satisfaction = data.Satisfaction,
        });
        data.CurrentRequirement.Subscribe(this, static (wish, view) =>
        {
            // A null wish and a wish without a requirement count the same: no icon, and the badge
            // is switched off.
            var has = wish is { HasRequirement: true };
            view._needIcon.Value = has ? wish!.Data.WhiteIcon : null;
            view.StatusIcon?.SceneObject.SetActive(has);
        }).AddTo(this);
        // Stops the prisoner's rest countdown while the popup is open. A prisoner without an entry
        // is skipped; Dispose looks up the same prisoner and removes the same ID.
        if (ctx.PrisonersStateBlockers.TryGetValue(data.PrisonerBaseData.PrisonerId, out var blockers))
        {
            blockers.TimerBlockers.Add(ctx.ID);
        }

        ClosePopupButton?.OnClick.AddListener(Hide);
        ctx.HidePopup.Subscribe(Hide).AddTo(this);
        // Hide is what the screen events call, and OnPopupClosed is the way back to the creator,
        // which then disposes the loader of this view.
        _life.Bind(ctx.OnScreenHide, ctx.HideAnyScreenTrigger, Hide, ctx.OnPopupClosed.Notify).AddTo(this);
        var baseData = data.PrisonerBaseData;
        // With no photo or an invalid key the portrait stays as the prefab built it.
        if (baseData.PhotoAsset is { } photo && photo.RuntimeKeyIsValid())
        {
            // Not awaited: the popup opens without waiting for the picture, and Dispose releases
            // the icon.
            PrisonerPortrait?.SetIcon(photo).Forget();
        }

        PrisonerName?.SetValue(baseData.Name + " " + baseData.SurnameName);
        // Shows the number behind the prisoner's type, so renumbering that enum changes what the
        // player reads; the invariant culture keeps the digits the same in all locales.
        DangerRate?.SetValue(((int)baseData.PrisonerType).ToString(System.Globalization.CultureInfo.InvariantCulture));
        StatusIcon?.SetCtx(new StatusIconView.Ctx { CurrentIcon = _needIcon, CurrentSatisfactionInfo = _currentSatisfactionInfo });
        CreateTabs();

        // The tabs' card columns lie over each other: only the active tab's column takes the pointer and scrolls.
        _activeTabType.Subscribe(this, static (active, view) => ShowColumnOf(view.ParentForCells, active)).AddTo(this);
        // Set only after the tabs, their contents and the column subscription exist, so they all
        // see the change from None to the first tab. If StartTab gives None, no change follows and
        // the columns stay hidden.
        _activeTabType.Value = StartTab(PossibleTabs, ctx.UnlockedFeatureTypes, ctx.TutorialMultiProperty, data.Satisfaction.CurrentValue,
            ctx.Records.ProductionRoomContent.MinSatisfactionToSendWorking);
        OnShow();
    }

    /// <summary>
    /// Jobs when production is unlocked, no production tutorial runs and the prisoner is content enough to work;
    /// otherwise the first tab that is not Jobs.
    /// </summary>
    public static TabType StartTab(IReadOnlyList<TabType> tabs, IReadOnlyList<FeatureType> unlocked, TutorialMultiProperty tutorials, float satisfaction, int minToWork)
    {
        // The running tutorials are looked up by type: either part of the production tutorial
        // keeps the popup from starting on Jobs.
        var steps = tutorials.CurrentTutorialSteps;
        // The limit itself is enough: with a minimum of 50, a satisfaction of 50 opens Jobs and
        // 49.9 opens the fallback tab.
        if (unlocked.Contains(FeatureType.Production) && !steps.ContainsKey(TutorialType.ProductionPart1) && !steps.ContainsKey(TutorialType.ProductionPart2)
            && satisfaction >= minToWork)
        {
            return TabType.Jobs;
        }

        // Needs, Jobs gives Needs; an empty list, or one with only Jobs, falls through to None.
        foreach (var tab in tabs)
        {
            if (tab != TabType.Jobs)
            {
                return tab;
            }
        }

        return TabType.None;
    }

    /// <summary>
    /// Makes a tab button and a card content for each possible tab. The two meet only through
    /// reactive properties: the shared active tab and the three made anew in each turn of the loop.
    /// </summary>
    private void CreateTabs()
    {
        var data = _ctx.OpenScreenData;
        foreach (var type in PossibleTabs)
        {
            // Starts unlocked. Besides the tab itself only the Jobs content receives it, so this
            // class gives the Needs content no means to lock its tab.
            var unlocked = new ReactiveProperty<bool>(true);
            // This and tabRoot start null and are shared by the tab and, for Jobs, its content,
            // which can so reach the tab's transforms without knowing the tab.
            var interactionPoint = new ReactiveProperty<Transform?>(null);
            var tabRoot = new ReactiveProperty<Transform?>(null);
            AddToDisposables(unlocked);
            AddToDisposables(interactionPoint);
            AddToDisposables(tabRoot);
            if (TabPrefab is not null && TabsRoot is not null)
            {
                var tab = TabPrefab(TabsRoot);
                tab.SetCtx(new SendPopupTabView.Ctx
                {
                    IsTabUnlocked = unlocked,
                    ActiveTabType = _activeTabType,
                    OnTabClicked = _onTabClicked,
                    TabInteractionPoint = interactionPoint,
                    TabRoot = tabRoot,
                    TabType = type,
                    SendToSpecialRoomContent = _ctx.Records.SendToSpecialRoomContent,
                });
                _tabs.Add(tab);
            }

            // A tab without a card builder or a column keeps its button but gets no content.
            if (OptionPrefab is null || !ParentForCells.TryGetValue(type, out var cells))
            {
                continue;
            }

            // Passed to the content as a function because only the content knows its own active
            // state. It captures this turn's cells, so Needs cards land in the Needs column and
            // Jobs cards in the Jobs column; the send buttons of both get the same trigger from
            // the request.
            SendOptionLinks Links(ReadOnlyReactiveProperty<bool> active) => new()
            {
                CellsActiveState = active,
                CurrentPrisonLevel = _ctx.CurrentPrisonLevel,
                IsViewInteractionBlocked = _isViewInteractionBlocked,
                OnSendToRoomButtonClicked = data.GoToNeedsRoomTrigger,
                TutorialMultiProperty = _ctx.TutorialMultiProperty,
                Records = _ctx.Records,
                CellsRoot = cells,
                CellPrefab = OptionPrefab,
                Prefs = _ctx.Prefs,
                Time = _ctx.Time,
            };

            if (type == TabType.Needs)
            {
                Needs = new SendPopupTabContentNeeds(new SendPopupTabContentNeeds.Ctx
                {
                    Owner = _ctx,
                    ActiveTabType = _activeTabType,
                    CurrentRequirement = data.CurrentRequirement,
                }, Links);
                AddToDisposables(Needs);
            }
            else if (type == TabType.Jobs)
            {
                // StateBlockers is null when the prisoner has no entry in the table, so the Jobs
                // content has to accept null.
                Jobs = new SendPopupTabContentJobs(new SendPopupTabContentJobs.Ctx
                {
                    UpgradablesStages = _ctx.UpgradablesStages,
                    ActiveTabType = _activeTabType,
                    CurrentSatisfactionLevel = data.CurrentSatisfactionLevel,
                    Satisfaction = data.Satisfaction,
                    UnlockedFeatureTypes = _ctx.UnlockedFeatureTypes,
                    IsUnlocked = unlocked,
                    StationsInfo = _ctx.StationsInfo,
                    Records = _ctx.Records,
                    LevelConfig = _ctx.LevelConfig,
                    CellsRoot = cells,
                    LockedContent = JobsLockedContent,
                    TutorialMultiProperty = _ctx.TutorialMultiProperty,
                    IsViewInteractionBlocked = _isViewInteractionBlocked,
                    TabInteractionPoint = interactionPoint,
                    TabRoot = tabRoot,
                    StateBlockers = _ctx.PrisonersStateBlockers.TryGetValue(data.PrisonerBaseData.PrisonerId, out var stateBlockers) ? stateBlockers : null,
                    Prefs = _ctx.Prefs,
                    Time = _ctx.Time,
                }, Links);
                AddToDisposables(Jobs);
            }
        }
    }

    /// <summary>Shows the scroll column (the parent of the cards' root) of the active tab and hides the others'.</summary>
    public static void ShowColumnOf(IReadOnlyDictionary<TabType, Transform> cellRoots, TabType active)
    {
        // With Jobs active, the Needs column goes off and the Jobs column on. A cards' root
        // without a parent is switched itself.
        foreach (var (type, cells) in cellRoots)
        {
            (cells.Parent ?? cells).SceneObject.SetActive(type == active);
        }
    }

    /// <summary>Fades out; the screen is given back when the fade ends.</summary>
    public void Hide()
    {
        // The close button, the end of the prisoner's rest and the screen events can all ask to
        // hide; OnHide runs only when BeginHide agrees, so a refused request changes nothing.
        if (!_life.BeginHide())
        {
            return;
        }

        OnHide();
    }

    /// <summary>
    /// Undoes what SetCtx did outside the view's own disposables: the click listener, the
    /// portrait's icon and the timer blocker. The base call comes last and deals with the
    /// registered rest.
    /// </summary>
    public override void Dispose()
    {
        ClosePopupButton?.OnClick.RemoveListener(Hide);
        PrisonerPortrait?.ReleaseIcon();
        if (_hasCtx && _ctx.PrisonersStateBlockers.TryGetValue(_ctx.OpenScreenData.PrisonerBaseData.PrisonerId, out var blockers))
        {
            // Only this popup's ID is taken out; blockers added under other IDs keep holding the
            // rest timer.
            blockers.TimerBlockers.Remove(_ctx.ID);
        }

        base.Dispose();
    }

    public sealed class Ctx
    {
        /// <summary>
        /// Fired by the creator's model when the prisoner's rest ends.
        /// </summary>
        public required IReadOnlyReactiveTrigger HidePopup { get; init; }

        public required IReadOnlyReactiveDictionary<string, int> UpgradablesStages { get; init; }

        public required IReadOnlyReactiveCollection<Intake.Queues.AvailableQueuePlaceInfo> AvailableQueuePlace { get; init; }

        public required ReactiveCollection<FeatureType> UnlockedFeatureTypes { get; init; }

        public required IReadOnlyReactiveDictionary<string, PrisonerStateBlockersMultiProperty> PrisonersStateBlockers { get; init; }

        public required ReadOnlyReactiveProperty<int> CurrentPrisonLevel { get; init; }

        public required ReactiveTrigger OnPopupClosed { get; init; }

        public required IReadOnlyReactiveDictionary<string, ProductionStationStateInfo> StationsInfo { get; init; }

        public required TutorialMultiProperty TutorialMultiProperty { get; init; }

        /// <summary>
        /// The request this popup was opened with. Level, satisfaction and wish in it are reactive,
        /// so the widgets follow the prisoner while the popup is open.
        /// </summary>
        public required OpenSendToSpecialRoomScreenTriggerData OpenScreenData { get; init; }

        public required PrisonersRecords Records { get; init; }

        public required LevelConfig LevelConfig { get; init; }

        /// <summary>
        /// Must stay the same for the view's whole life, as it is both the value added to the timer
        /// blockers and the one removed.
        /// </summary>
        public required string ID { get; init; }

        public required ReactiveEvent<UIScreenType> OnScreenHide { get; init; }

        public required IReadOnlyReactiveEvent<UIScreenType> HideAnyScreenTrigger { get; init; }

        public required IPrefsSaver Prefs { get; init; }

        public required TimeProvider Time { get; init; }
    }
}
