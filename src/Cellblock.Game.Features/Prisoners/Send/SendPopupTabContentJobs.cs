/*
 * Decides what the popup's job list shows from the active tab and the prisoner's satisfaction, and
 * runs the tab's delayed unlock and tutorial pointer. The constructor does the wiring: lock state,
 * timers, subscriptions, cards, then one direct TabChange call for the current state. From then on
 * TabChange and CheckSatisfaction switch between the cards, through the shared _cellsActiveState,
 * and the panel in _lockedRoot. Subscriptions, timers and cards are registered with AddDisposable,
 * so they end with this object.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Prefs;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Level;
using Cellblock.Game.Prisoners.Widgets;
using Cellblock.Game.Rooms.Production;
using Cellblock.Game.Tutorials;
using R3;

namespace Cellblock.Game.Prisoners.Send;

/// <summary>
/// The Jobs tab: locked until production is unlocked, unlocked once a second after its first showing (remembered),
/// a card per production station (built ones first) while the prisoner is content enough, the low-satisfaction
/// panel otherwise.
/// </summary>
public sealed class SendPopupTabContentJobs : BaseDisposable
{
    /// <summary>
    /// Shares its prefix with the card flags and comes to "WasUnlockAnimationPlayed_Jobs"; the
    /// stored value 1 means the tab has already unlocked once.
    /// </summary>
    public const string TAB_FLAG_KEY = SendUnlockFlags.KEY_PREFIX + nameof(TabType.Jobs);
    /// <summary>
    /// Names this tutorial's entry in the blocker collections; adding and removing must use the
    /// same text.
    /// </summary>
    public const string TUTORIAL_BLOCKER = "production_tutorial_send_popup";
    public const float UNLOCK_DELAY = 1f;

    private readonly Ctx _ctx;
    /// <summary>
    /// Handed to the cards through the links factory, so one write here reaches the whole list.
    /// </summary>
    private readonly ReactiveProperty<bool> _cellsActiveState = new(false);
    private readonly List<SendToJobOptionEntity> _options = new();
    private SceneObject? _lockedRoot;
    /// <summary>
    /// Last choice CheckSatisfaction applied: true for the panel, false for the cards, null when
    /// nothing has been applied since the tab was last left.
    /// </summary>
    private bool? _isTabBlockedBySatisfaction;
    private bool _shouldPlayTutorial;

    public SendPopupTabContentJobs(Ctx ctx, Func<ReadOnlyReactiveProperty<bool>, SendOptionLinks> links)
    {
        _ctx = ctx;
        AddDisposable(_cellsActiveState);
        // The panel is built on demand and is not a registered disposable, so it is destroyed by
        // hand, unless its scene object has already gone.
        AddDisposable(Disposable.Create(() =>
        {
            if (_lockedRoot is { IsDestroyed: false } root)
            {
                root.Destroy();
            }
        }));
        // Forces the locked state only while the flag is unset; once it is stored, the value the
        // caller put in IsUnlocked stays.
        if (ctx.Prefs.GetInt(TAB_FLAG_KEY, 0) != 1)
        {
            ctx.IsUnlocked.Value = false;
        }

        if (ctx.UnlockedFeatureTypes.Contains(FeatureType.Production))
        {
            // A second, the unlock and another second when it has not played yet; then the tutorial's pointer.
            var pointerAt = UNLOCK_DELAY;
            if (ctx.Prefs.GetInt(TAB_FLAG_KEY, 0) != 1)
            {
                AddDisposable(Observable.Timer(TimeSpan.FromSeconds(UNLOCK_DELAY), ctx.Time).Subscribe(this, static (_, content) => content.UnlockStep()));
                pointerAt += UNLOCK_DELAY;
            }

            if (TutorialCheck())
            {
                var tutorials = ctx.TutorialMultiProperty;
                tutorials.OnAnalyticsStepCompleted.Notify(TutorialType.ProductionPart2, TutorialAnalyticsStep.PopupShown);
                // The popup being built now is the opening this step waits for, so the step is
                // reported complete at once.
                tutorials.OnTutorialStepCompleted.Notify(TutorialStep.WaitForAnyPrisonerSendWindowOpen);
                _shouldPlayTutorial = true;
                SetUpTutorial(pointerAt);
            }
        }

        // Both subscriptions skip the current value, because the TabChange call at the end of the
        // constructor applies it once the cards exist.
        AddDisposable(ctx.ActiveTabType.Skip(1).Subscribe(this, static (_, content) => content.TabChange()));
        AddDisposable(ctx.Satisfaction.Skip(1).Subscribe(this, static (value, content) => content.CheckSatisfaction(value)));
        var optionLinks = links(_cellsActiveState);
        var stations = OrderedStations(ctx.LevelConfig, ctx.StationsInfo);
        for (var i = 0; i < stations.Count; i++)
        {
            // The index is the place in the sorted list, not the station's place in its room.
            var (station, unlocked) = stations[i];
            var option = new SendToJobOptionEntity(new SendToJobOptionEntity.Ctx
            {
                UpgradablesStages = ctx.UpgradablesStages,
                StationsInfo = ctx.StationsInfo,
                Links = optionLinks,
                Config = station,
                Index = i,
                IsUnlocked = unlocked,
            });
            _options.Add(option);
            AddDisposable(option);
        }

        // Applies the starting state; without this call nothing would show on a popup that opens
        // on Jobs until the tab or the satisfaction changed.
        TabChange();
    }

    public IReadOnlyList<SendToJobOptionEntity> Options => _options;

    public bool? IsTabBlockedBySatisfaction => _isTabBlockedBySatisfaction;

    public SceneObject? LockedPanel => _lockedRoot;

    public ReadOnlyReactiveProperty<bool> CellsActiveState => _cellsActiveState;

    /// <summary>Every station of every stage of every production room, zone by zone; built ones first, stable.</summary>
    public static List<(ProductionStationConfig Station, bool Unlocked)> OrderedStations(LevelConfig level, IReadOnlyDictionary<string, ProductionStationStateInfo> states)
    {
        var all = new List<(ProductionStationConfig, bool)>();
        foreach (var zone in level.Zones)
        {
            foreach (var room in zone.ProductionRooms)
            {
                foreach (var stage in room.ProductionRoomStageConfigs)
                {
                    foreach (var station in stage.Stations)
                    {
                        // A station with no state entry counts as not built.
                        all.Add((station, states.TryGetValue(station.ID, out var state) && state.IsUnlocked));
                    }
                }
            }
        }

        // Two filtered passes keep the level's order within each group: with A and C unbuilt and B
        // and D built, A, B, C, D becomes B, D, A, C.
        return all.Where(s => s.Item2).Concat(all.Where(s => !s.Item2)).ToList();
    }

    /// <summary>
    /// Not on a popup the send tutorial is already playing on: its card's send would close the popup with the jobs
    /// tab never tapped, and no later popup could finish the production step. The production tutorial waits for the
    /// next popup instead.
    /// </summary>
    private bool TutorialCheck()
    {
        // The satisfaction test is strict, unlike the one in CheckSatisfaction: with a minimum of
        // 40, a prisoner at exactly 40 gets the cards but does not start the tutorial.
        var steps = _ctx.TutorialMultiProperty.CurrentTutorialSteps;
        return steps.TryGetValue(TutorialType.ProductionPart2, out var step)
            && step == TutorialStep.WaitForAnyPrisonerSendWindowOpen
            && !(steps.TryGetValue(TutorialType.PrisonerSend2, out var send) && send == TutorialStep.SendPrisonerToSpecialRoom)
            && _ctx.Satisfaction.CurrentValue > _ctx.Records.ProductionRoomContent.MinSatisfactionToSendWorking;
    }

    /// <summary>The prisoner neither loses satisfaction nor is taken by a guard while the tutorial points at the tab.</summary>
    private void SetUpTutorial(float pointerAt)
    {
        if (_ctx.StateBlockers is { } blockers)
        {
            blockers.SatisfactionDecreaseBlockers.Add(TUTORIAL_BLOCKER);
            blockers.InteractionBlockers.Add(TUTORIAL_BLOCKER);
            // Registered only after the blockers were added, so each removal matches an addition.
            // They last as long as this object does, not just until the tab is tapped.
            AddDisposable(Disposable.Create(() =>
            {
                blockers.SatisfactionDecreaseBlockers.Remove(TUTORIAL_BLOCKER);
                blockers.InteractionBlockers.Remove(TUTORIAL_BLOCKER);
            }));
        }

        // Holds the popup's input until shortly after the pointer appears: released at about 1.1 s
        // if the tab had unlocked before, or 2.1 s if the unlock still has to play.
        _ctx.IsViewInteractionBlocked.Value = true;
        AddDisposable(Observable.Timer(TimeSpan.FromSeconds(pointerAt), _ctx.Time).Subscribe(this, static (_, content) =>
        {
            var ctx = content._ctx;
            if (ctx.TabRoot.CurrentValue is { } root)
            {
                // Points at the tab's interaction point, or at the tab's own position when there
                // is none. With no tab root the overlay is skipped, but the input is still
                // released below.
                ctx.TutorialMultiProperty.CreateUiTutorialOverlayTrigger.Notify(new UiTutorialOverlayInfo(root.SceneObject, ctx.TabInteractionPoint.CurrentValue?.Position ?? root.Position, true));
            }

            content.AddDisposable(Observable.Timer(TimeSpan.FromSeconds(0.1), ctx.Time).Subscribe(content, static (_, c) => c._ctx.IsViewInteractionBlocked.Value = false));
        }));
    }

    public bool ShouldPlayTutorial => _shouldPlayTutorial;

    private void UnlockStep()
    {
        // Leaves both the flag and the analytics alone if the tab is already unlocked.
        if (_ctx.IsUnlocked.Value)
        {
            return;
        }

        if (_shouldPlayTutorial)
        {
            _ctx.TutorialMultiProperty.OnAnalyticsStepCompleted.Notify(TutorialType.ProductionPart2, TutorialAnalyticsStep.JobTabShown);
        }

        _ctx.IsUnlocked.Value = true;
        // Stored together with the unlock, not when the popup opens. If the popup content is
        // disposed within the first second, the timer goes with it and the unlock plays in a later
        // popup.
        _ctx.Prefs.SetInt(TAB_FLAG_KEY, 1);
    }

    private void TabChange()
    {
        if (_ctx.ActiveTabType.CurrentValue == TabType.Jobs)
        {
            if (_shouldPlayTutorial)
            {
                var tutorials = _ctx.TutorialMultiProperty;
                if (_ctx.TabRoot.CurrentValue is { } root)
                {
                    // Names the same scene object the overlay was created for; the position is
                    // left at its default.
                    tutorials.HideUiTutorialOverlayTrigger.Notify(new UiTutorialOverlayInfo(root.SceneObject, default, true));
                }

                tutorials.OnAnalyticsStepCompleted.Notify(TutorialType.ProductionPart2, TutorialAnalyticsStep.JobTabTap);
                tutorials.OnTutorialStepCompleted.Notify(TutorialStep.OpenProductionTab);
            }

            // The satisfaction subscription ignores values while another tab is active, so the
            // current one has to be read on entry.
            CheckSatisfaction(_ctx.Satisfaction.CurrentValue);
            return;
        }

        HideContent();
        // Forgets the last choice, so that coming back to the tab redraws even if the satisfaction
        // is still on the same side of the minimum.
        _isTabBlockedBySatisfaction = null;
    }

    private void HideContent()
    {
        _lockedRoot?.SetActive(false);
        _cellsActiveState.Value = false;
    }

    private void CheckSatisfaction(float satisfaction)
    {
        // Without this test a satisfaction change would bring up cards or panel over another tab's
        // content.
        if (_ctx.ActiveTabType.CurrentValue != TabType.Jobs)
        {
            return;
        }

        // The minimum itself is enough: with 40 required, 39.9 shows the panel and 40 the cards.
        var blocked = satisfaction < _ctx.Records.ProductionRoomContent.MinSatisfactionToSendWorking;
        // Satisfaction may change often, but only crossing the minimum needs work. Null equals
        // neither true nor false, so the first check after entering the tab gets through.
        if (_isTabBlockedBySatisfaction == blocked)
        {
            return;
        }

        // Clears both looks first, so that cards and panel are not shown together. If blocked with
        // no LockedContent builder, neither appears.
        HideContent();
        if (!blocked)
        {
            _cellsActiveState.Value = true;
        }
        else if (_lockedRoot is not null)
        {
            // The panel is built at most once and shown again here; its progress bar was given the
            // live satisfaction properties, so it needs no new context.
            _lockedRoot.SetActive(true);
        }
        else if (_ctx.LockedContent is { } build)
        {
            var panel = build(_ctx.CellsRoot);
            _lockedRoot = panel.SceneObject;
            panel.ProgressBar?.SetCtx(new PrisonerSatisfactionProgressBar.Ctx
            {
                Records = _ctx.Records,
                Satisfaction = _ctx.Satisfaction,
                CurrentSatisfactionLevel = _ctx.CurrentSatisfactionLevel,
            });
            panel.DescriptionText?.SetValue(new[] { _ctx.Records.ProductionRoomContent.MinSatisfactionToSendWorking.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        }

        _isTabBlockedBySatisfaction = blocked;
    }

    public struct Ctx
    {
        public required IReadOnlyReactiveDictionary<string, int> UpgradablesStages;
        public required ReadOnlyReactiveProperty<TabType> ActiveTabType;
        public required ReadOnlyReactiveProperty<Satisfaction.SatisfactionType> CurrentSatisfactionLevel;
        public required ReadOnlyReactiveProperty<float> Satisfaction;
        public required ReactiveCollection<FeatureType> UnlockedFeatureTypes;
        /// <summary>
        /// Written here as well as read: the constructor may lock it and UnlockStep opens it.
        /// </summary>
        public required ReactiveProperty<bool> IsUnlocked;
        public required IReadOnlyReactiveDictionary<string, ProductionStationStateInfo> StationsInfo;
        public required PrisonersRecords Records;
        public required LevelConfig LevelConfig;
        public required Transform CellsRoot;

        /// <summary>Builds the low-satisfaction panel under the given parent.</summary>
        public Func<Transform, SendPopupTabJobsLockedView>? LockedContent;
        public required TutorialMultiProperty TutorialMultiProperty;
        public required ReactiveProperty<bool> IsViewInteractionBlocked;
        public required ReadOnlyReactiveProperty<Transform?> TabInteractionPoint;
        public required ReadOnlyReactiveProperty<Transform?> TabRoot;

        /// <summary>The prisoner's blockers, when it still has an entry.</summary>
        public PrisonerStateBlockersMultiProperty? StateBlockers;
        public required IPrefsSaver Prefs;
        public required TimeProvider Time;
    }
}
