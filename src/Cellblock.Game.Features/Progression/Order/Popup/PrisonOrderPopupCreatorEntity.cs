/*
 * Joins the order popup's logic, its loaded view and its problem rows through a set of triggers
 * and properties created here. The PM raises the create trigger, which makes CreateView load the
 * view, and then sends the chosen problems to RespawnProblemsUI, which builds a row for each. The
 * view receives the same shared objects, and its closed trigger leads to OnPopupClosed, which
 * undoes what CreateView did. Subscriptions are made before the PM is built, and the PM is
 * disposed with this entity.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Tutorials;
using Cellblock.Sdk;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Progression.Order.Popup;

/// <summary>
/// Owns the order popup's shared state and its logic, loads the popup when the logic asks for it (holding the
/// avatar's input while it exists) and builds the rows the logic chooses.
/// </summary>
public sealed class PrisonOrderPopupCreatorEntity : BaseEntity<PrisonOrderPopupCreatorEntity.Ctx>
{
    /// <summary>
    /// Names the input block both when it is taken and when it is given back, so the two
    /// notifications must use the same value.
    /// </summary>
    public const string ID = "Prison_Order_Popup";

    private readonly ReactiveTrigger _createPrisonOrderPopup = new();
    /// <summary>
    /// Handed to the view and to the rows alike. This class itself only resets it to null, when the
    /// popup closes.
    /// </summary>
    private readonly ReactiveProperty<Transform?> _parentForProblems = new(null);
    private readonly ReactiveTrigger _onAdditionalOrderClicked = new();
    private readonly ReactiveProperty<bool> _isAdditionalOrderActive = new(false);
    private readonly ReactiveProperty<float> _additionalOrderForRwTimeLeft = new(0f);
    /// <summary>
    /// The bonus amount for the popup's display; the PM writes the same amount to the context's
    /// AdditionalOrderForRw, which belongs to the caller.
    /// </summary>
    private readonly ReactiveProperty<float> _additionalOrderForActivatedRwValue = new(0f);
    private readonly ReactiveTrigger _closePrisonOrderPopup = new();
    private readonly ReactiveTrigger _onPopupClosed = new();
    private readonly ReactiveEvent<List<UpgradeOrderProblemsData>, SituationOrderProblemsData?> _respawnProblemsUI = new();
    /// <summary>
    /// Shared by all rows, old and new, so one notification reaches every row that exists at that
    /// moment.
    /// </summary>
    private readonly ReactiveTrigger _hideAnyProblemUITrigger = new();
    private readonly ReactiveProperty<bool> _isPopupShown = new(false);
    private readonly ReactiveTrigger _showInfoPopupTrigger = new();
    private readonly ReactiveTrigger _disposeScreenPopup = new();
    private readonly List<PrisonOrderProblemsUIEntity> _rows = new();
    private ViewLoader<PrisonOrderPopupView>? _popup;
    /// <summary>
    /// True from the moment the input block is announced until its release is announced, which
    /// keeps the two notifications in pairs.
    /// </summary>
    private bool _blocking;

    /// <summary>
    /// Null until Initialize has run, in spite of the non-nullable type.
    /// </summary>
    public PrisonOrderPopupCreatorPm PM { get; private set; } = null!;

    /// <summary>
    /// Null while no popup loader is held, which is the case before the first opening and after a
    /// close.
    /// </summary>
    public PrisonOrderPopupView? View => _popup?.View;

    public ReadOnlyReactiveProperty<bool> IsPopupShown => _isPopupShown;

    public ReadOnlyReactiveProperty<float> AdditionalOrderForRwTimeLeft => _additionalOrderForRwTimeLeft;

    public ReadOnlyReactiveProperty<bool> IsAdditionalOrderActive => _isAdditionalOrderActive;

    /// <summary>The rows built for the popup, newest last; hidden ones stay until the main state ends.</summary>
    public IReadOnlyList<PrisonOrderProblemsUIEntity> Rows => _rows;

    /// <summary>The rewarded advertisement of the bonus button was watched to the end.</summary>
    public ReactiveTrigger OnAdditionalOrderClicked => _onAdditionalOrderClicked;

    protected override void Initialize()
    {
        // These objects are created by this entity, so it disposes them; the collections and
        // properties that arrive through the context are left to their owner.
        foreach (var owned in new IDisposable[]
        {
            _createPrisonOrderPopup, _parentForProblems, _onAdditionalOrderClicked, _isAdditionalOrderActive,
            _additionalOrderForRwTimeLeft, _additionalOrderForActivatedRwValue, _closePrisonOrderPopup, _onPopupClosed,
            _respawnProblemsUI, _hideAnyProblemUITrigger, _isPopupShown, _showInfoPopupTrigger, _disposeScreenPopup,
        })
        {
            AddDisposable(owned);
        }

        // Listening starts before the PM exists, so a request the PM raises already has a
        // receiver.
        AddDisposable(_createPrisonOrderPopup.Subscribe(CreateView));
        AddDisposable(_onPopupClosed.Subscribe(OnPopupClosed));
        AddDisposable(_respawnProblemsUI.SubscribeWithSkip(RespawnProblemsUI));
        // Covers the entity ending while the popup is still open; the callback looks up the loader
        // held at that time, not one held now.
        AddDisposable(R3.Disposable.Create(this, static entity => entity.ReleasePopup()));
        var ctx = Context;
        // The PM gets the shared objects themselves, so what it writes to them, such as the bonus
        // time, is what the view and this class's public properties show.
        PM = new PrisonOrderPopupCreatorPm(new PrisonOrderPopupCreatorPm.Ctx
        {
            AllSituationOrderProblems = ctx.AllSituationOrderProblems,
            AllUpgradeOrderProblems = ctx.AllUpgradeOrderProblems,
            OpenPrisonOrderPopupTrigger = ctx.OpenPrisonOrderPopupTrigger,
            OnAdditionalOrderClicked = _onAdditionalOrderClicked,
            PrisonOrder = ctx.PrisonOrder,
            IsPopupShown = _isPopupShown,
            AnalyticsContext = ctx.Level.AnalyticsContext,
            ShowInfoPopupTrigger = _showInfoPopupTrigger,
            ClosePrisonOrderPopup = _closePrisonOrderPopup,
            RespawnProblemsUI = _respawnProblemsUI,
            CurrentSituationOrderProblem = ctx.CurrentSituationOrderProblem,
            CreatePrisonOrderPopup = _createPrisonOrderPopup,
            IsAdditionalOrderActive = _isAdditionalOrderActive,
            AdditionalOrderForRw = ctx.AdditionalOrderForRw,
            AdditionalOrderForRwTimeLeft = _additionalOrderForRwTimeLeft,
            AdditionalOrderForActivatedRwValue = _additionalOrderForActivatedRwValue,
            UpdateAnalyticsContext = ctx.Level.UpdateAnalyticsContext,
            PrisonOrderContent = ctx.Level.PrisonOrderContent,
            ScreenProperties = ctx.Level.ScreenProperties,
            Prefs = ctx.Level.Prefs,
            Sdk = ctx.Level.Sdk,
            Time = ctx.Level.Time,
            Frames = ctx.Level.Frames,
        });
        AddDisposable(PM);
    }

    private void CreateView()
    {
        // A second request without a close in between replaces the held popup instead of leaving
        // two loaded.
        ReleasePopup();
        // On such a repeated request the block is already in force, so it is not announced again
        // and a single release still matches it.
        if (!_blocking)
        {
            _blocking = true;
            Context.Level.OnInputBlockerInvoked.Notify(ID);
        }

        var ctx = Context;
        _popup = new ViewLoader<PrisonOrderPopupView>(ctx.Level.PrisonOrderUIContent.ScreenPrefabRef, ctx.Level.UICanvas, view =>
        {
            view.SetCtx(new PrisonOrderPopupView.Ctx
            {
                Owner = ctx,
                IsAdditionalOrderActive = _isAdditionalOrderActive,
                DisposeScreenPopup = _disposeScreenPopup,
                AdditionalOrderForRwTimeLeft = _additionalOrderForRwTimeLeft,
                ClosePrisonOrderPopup = _closePrisonOrderPopup,
                AdditionalOrderForRwValue = _additionalOrderForActivatedRwValue,
                ShowInfoPopupTrigger = _showInfoPopupTrigger,
                OnPopupClosed = _onPopupClosed,
                OnAdditionalOrderClicked = _onAdditionalOrderClicked,
                ParentForProblems = _parentForProblems,
                ID = ID,
            });
            // Set only once the view has its context. Until then the PM does not rebuild rows for
            // situation changes, though an opening still sends its own set of rows.
            _isPopupShown.Value = true;
        });
        // The loader is stored in the field before loading starts, so a close or a new request can
        // release it at any later point.
        _popup.Load(null);
    }

    /// <summary>
    /// Replaces the visible rows as a whole. The situation, if there is one, takes index 0 and the
    /// upgrades follow in the order received: a situation with two upgrades gives 0, 1 and 2, while
    /// three upgrades alone also give 0 to 2.
    /// </summary>
    private void RespawnProblemsUI(List<UpgradeOrderProblemsData> upgrades, SituationOrderProblemsData? situation)
    {
        // Must come before the new rows are made: they are given this same trigger, and a later
        // notification would reach them too.
        _hideAnyProblemUITrigger.Notify();
        var index = 0;
        if (situation is not null)
        {
            CreateRow(situation, OrderProblemsControllerEntity.OrderProblemsTypes.Situation, index++);
        }

        foreach (var upgrade in upgrades)
        {
            CreateRow(upgrade, OrderProblemsControllerEntity.OrderProblemsTypes.Upgrade, index++);
        }
    }

    private void CreateRow(OrderProblemUIBaseData data, OrderProblemsControllerEntity.OrderProblemsTypes type, int index)
    {
        var ctx = Context;
        // Each row has its own hidden trigger, unlike the shared hide trigger, so a signal on it
        // concerns that row alone.
        var onHidden = new ReactiveTrigger();
        var row = new PrisonOrderProblemsUIEntity(new PrisonOrderProblemsUIEntity.Ctx
        {
            Level = ctx.Level,
            HideAnyProblemUITrigger = _hideAnyProblemUITrigger,
            ParentTransform = _parentForProblems,
            ClosePrisonOrderPopup = _closePrisonOrderPopup,
            OnHidden = onHidden,
            OrderProblemUIData = data,
            PrefabRef = ctx.Level.PrisonOrderUIContent.OrderProblemPrefab,
            OrderProblemsType = type,
            HierarchyIndex = index,
        });
        // Trigger and row are held until the entity is disposed. Hiding a row takes it out of
        // neither this registration nor the list, so both grow with each rebuild.
        AddDisposable(onHidden);
        AddDisposable(row);
        _rows.Add(row);
    }

    /// <summary>
    /// Takes back the state of an opening: the loader, the row parent, the input block and the
    /// shown flag.
    /// </summary>
    private void OnPopupClosed()
    {
        ReleasePopup();
        // The transform belonged to the view just released, so rows built later must wait for the
        // parent of the next view.
        _parentForProblems.Value = null;
        if (_blocking)
        {
            _blocking = false;
            Context.Level.OnInputBlockerDisposed.Notify(ID);
        }

        // From here on a change of the situation problem no longer makes the PM rebuild rows.
        _isPopupShown.Value = false;
    }

    /// <summary>
    /// Can be called repeatedly and without a popup; clearing the field makes the next call do
    /// nothing.
    /// </summary>
    private void ReleasePopup()
    {
        _popup?.Dispose();
        _popup = null;
    }

    public struct Ctx
    {
        public required PrisonOrderLinks Level;
        public required ReactiveTrigger OpenPrisonOrderPopupTrigger;
        public required ReactiveDictionary<SituationOrderProblemType, SituationOrderProblemsData> AllSituationOrderProblems;
        public required ReactiveCollection<UpgradeOrderProblemsData> AllUpgradeOrderProblems;
        public required ReadOnlyReactiveProperty<PrisonOrderData> PrisonOrder;
        /// <summary>
        /// Not read by this class itself; it reaches the view as part of the whole context passed
        /// as Owner.
        /// </summary>
        public required IReadOnlyReactiveEvent<PrisonOrderData> PrisonOrderUpdated;
        /// <summary>
        /// Owned by the caller and written by the PM, so the choice of current problem is visible
        /// outside the popup.
        /// </summary>
        public required ReactiveProperty<SituationOrderProblemsData?> CurrentSituationOrderProblem;
        public required ReactiveProperty<float> AdditionalOrderForRw;
    }
}
