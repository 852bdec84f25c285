/*
 * Binds one destination card to the reactive values in its context. SetCtx draws the card once and
 * subscribes to what may change: fullness, places, reward amounts, the option state and whether
 * the card is shown. A press is only passed on through OnSendToRoomButtonClicked, and the card's
 * look follows when those values change. The tutorial trigger starts a second path, which blocks
 * interaction, raises a pointer over the send button and unblocks again. SetCtx must run before
 * Send, which reads the context.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Async;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.UI;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Content;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Prisoners.Widgets;
using Cellblock.Game.Tutorials;
using R3;
using UiButton = Cellblock.Engine.UI.Button;

namespace Cellblock.Game.Prisoners.Send;

/// <summary>
/// One send card: the destination's icon and name, the gains (a loss in red), full or the places taken, the lock
/// reason while locked, and the send button. Its background follows its look; the press does not check the look.
/// </summary>
public sealed class SendToOptionView : DisposableEngineComponent
{
    /// <summary>
    /// Seconds from the tutorial trigger to the pointer. Together with POINTER_UNBLOCK, interaction
    /// is blocked for 0.2 + 0.1 = 0.3 s.
    /// </summary>
    public const float POINTER_DELAY = 0.2f;
    public const float POINTER_UNBLOCK = 0.1f;

    /// <summary>
    /// Keyed by icon, so that a replaced amount finds its cell; Dispose also walks it to
    /// deinitialize the cells.
    /// </summary>
    private readonly Dictionary<AssetReference, RewardItemCell> _rewardCells = new();
    /// <summary>
    /// Reused by each UpdatePlaces call: slot 0 holds the total, slot 1 the colour as text.
    /// </summary>
    private readonly string[] _placesParameters = new string[2];
    private Ctx _ctx = null!;
    private Color _defaultPlacesColor;
    /// <summary>
    /// Set by LaunchPointer and cleared by Send, so one launch leads to at most one hide
    /// notification.
    /// </summary>
    private bool _isTutorialInProgress;

    public CanvasGroup? Group { get; set; }

    public Image? Background { get; set; }

    public UiButton? SendButton { get; set; }

    public SceneObject? ActiveButtonRoot { get; set; }

    public SceneObject? InactiveButtonRoot { get; set; }

    public List<LocalizedText> RoomNameTexts { get; } = new();

    public List<BaseIconSwitcher> RoomIcons { get; } = new();

    public Transform? RewardsRoot { get; set; }

    /// <summary>Builds one reward cell under the given parent.</summary>
    public Func<Transform, RewardItemCell>? RewardCellPrefab { get; set; }

    public SceneObject? FullRoot { get; set; }

    public SceneObject? AvailablePlacesRoot { get; set; }

    public LocalizedText? AvailablePlacesText { get; set; }

    public Color NegativeColor { get; set; } = Color.Hex("#E0483E");

    public Color PositiveColor { get; set; } = Color.Hex("#3FBF5A");

    public SceneObject? ActiveRoot { get; set; }

    public SceneObject? InactiveRoot { get; set; }

    public LocalizedText? LockedReasonText { get; set; }

    /// <summary>The background colour of each look.</summary>
    public Dictionary<OptionState, Color> BackByOptionType { get; } = new();

    public OptionState ShownState { get; private set; }

    public Color PlacesColor { get; private set; }

    public IReadOnlyDictionary<AssetReference, RewardItemCell> RewardCells => _rewardCells;

    public string LockReason { get; private set; } = string.Empty;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        SendButton?.OnClick.AddListener(Send);
        // Remembered so that UpdatePlaces can go back to it once a place is free again; white when
        // there is no text.
        _defaultPlacesColor = AvailablePlacesText?.Color ?? Color.White;
        // Both start hidden because the sources behind them are optional: a card given neither
        // keeps them hidden.
        FullRoot?.SetActive(false);
        AvailablePlacesRoot?.SetActive(false);
        if (ctx.IsFull is { } full)
        {
            full.Subscribe(this, static (isFull, view) =>
            {
                view.FullRoot?.SetActive(isFull);
                view.ActiveButtonRoot?.SetActive(!isFull);
                view.InactiveButtonRoot?.SetActive(isFull);
            }).AddTo(this);
        }

        // The count needs both numbers, so a card given only one of them shows none. This block
        // runs after the fullness one and writes the same button roots, so at setup its result is
        // the one that stands.
        if (ctx.TotalPlaces is { } total && ctx.OccupiedPlaces is { } occupied)
        {
            AvailablePlacesRoot?.SetActive(true);
            // Both replayed values are skipped and one direct call draws them, instead of drawing
            // the count twice.
            total.Skip(1).Subscribe(this, static (_, view) => view.UpdatePlaces()).AddTo(this);
            occupied.Skip(1).Subscribe(this, static (_, view) => view.UpdatePlaces()).AddTo(this);
            UpdatePlaces();
        }

        LockReason = ctx.LockCondition;
        LockedReasonText?.SetValue(ctx.LockCondition);
        foreach (var text in RoomNameTexts)
        {
            text.SetValue(ctx.TargetName);
        }

        if (ctx.IconRef.RuntimeKeyIsValid())
        {
            foreach (var icon in RoomIcons)
            {
                // Not awaited, so SetCtx goes on without waiting for the icon.
                icon.SetIcon(ctx.IconRef).Forget();
            }
        }

        foreach (var (icon, value) in ctx.Rewards)
        {
            AddReward(icon, value);
        }

        // Only replaced values are followed, and only the cell's text is redrawn; the colour is
        // the one AddReward chose.
        ctx.Rewards.ObserveReplace().Subscribe(this, static (replace, view) =>
        {
            if (view._rewardCells.TryGetValue(replace.Key, out var cell))
            {
                cell.UpdateText(SendLockCondition.RewardText(replace.NewValue));
            }
        }).AddTo(this);
        // The handler ignores the delivered value, because ApplyState reads the current one
        // itself; that also lets the next line call it directly.
        ctx.CurrentOptionState.Skip(1).Subscribe(this, static (_, view) => view.ApplyState()).AddTo(this);
        ApplyState();
        ctx.IsCellActive.Subscribe(this, static (active, view) => view.SceneObject.SetActive(active)).AddTo(this);
        ctx.TryLaunchTutorialAnimationsTrigger.Subscribe(LaunchPointer).AddTo(this);
    }

    private void AddReward(AssetReference icon, int value)
    {
        // Without a root or a prefab the card shows no gains, and later replacements find no cell
        // to update.
        if (RewardsRoot is null || RewardCellPrefab is null)
        {
            return;
        }

        var cell = RewardCellPrefab(RewardsRoot);
        // The sign picks the colour: -5 is negative, while 0 counts as positive. An icon without a
        // valid key is passed as null, yet the cell is still stored under that reference.
        cell.Initialize(new RewardItemCell.Ctx(icon.RuntimeKeyIsValid() ? icon : null, value < 0 ? NegativeColor : PositiveColor, SendLockCondition.RewardText(value)));
        _rewardCells[icon] = cell;
    }

    private void UpdatePlaces()
    {
        // Neither source can be null here, because SetCtx calls and subscribes this method only
        // after checking both.
        var total = _ctx.TotalPlaces!.CurrentValue;
        var occupied = _ctx.OccupiedPlaces!.CurrentValue;
        // With 4 places, 3 taken leaves the default colour and the active button; 4 taken gives
        // the negative colour and the inactive button. A total of 0 is never free.
        var free = occupied < total;
        PlacesColor = free ? _defaultPlacesColor : NegativeColor;
        _placesParameters[0] = total.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _placesParameters[1] = ColorText.Rgb(PlacesColor);
        // The taken count is the main value; the total and the colour go along as parameters.
        AvailablePlacesText?.SetValue(occupied.ToString(System.Globalization.CultureInfo.InvariantCulture), _placesParameters);
        ActiveButtonRoot?.SetActive(free);
        InactiveButtonRoot?.SetActive(!free);
    }

    /// <summary>The look of the current state: the active parts unless locked, and the state's background.</summary>
    private void ApplyState()
    {
        var state = _ctx.CurrentOptionState.CurrentValue;
        ShownState = state;
        ActiveRoot?.SetActive(state != OptionState.Locked);
        InactiveRoot?.SetActive(state == OptionState.Locked);
        // A look with no entry in the table keeps the background colour shown before.
        if (Background is not null && BackByOptionType.TryGetValue(state, out var color))
        {
            Background.Color = color;
        }
    }

    /// <summary>Hands the destination over (the look and fullness are not checked).</summary>
    public void Send()
    {
        // The overlay is told to hide before the press goes out, so receivers of the press run
        // after that. Clearing the flag keeps a second press from hiding it again.
        if (_isTutorialInProgress)
        {
            _ctx.TutorialMultiProperty.HideUiTutorialOverlayTrigger.Notify(new UiTutorialOverlayInfo(SceneObject, default, false));
            _isTutorialInProgress = false;
        }

        _ctx.OnSendToRoomButtonClicked.Notify();
    }

    private void LaunchPointer()
    {
        _isTutorialInProgress = true;
        _ctx.IsViewInteractionBlocked.Value = true;
        Observable.Timer(TimeSpan.FromSeconds(POINTER_DELAY), _ctx.Time).Subscribe(this, static (_, view) =>
        {
            // Without a send button no pointer is raised, but the unblocking below still runs.
            if (view.SendButton is { } button)
            {
                view._ctx.TutorialMultiProperty.CreateUiTutorialOverlayTrigger.Notify(new UiTutorialOverlayInfo(button.SceneObject, button.Transform.Position, false));
            }

            // Counts from the moment the pointer is raised, not from the trigger. It is tied to
            // the view like the outer timer, so disposing the view cancels it.
            Observable.Timer(TimeSpan.FromSeconds(POINTER_UNBLOCK), view._ctx.Time).Subscribe(view, static (_, v) => v._ctx.IsViewInteractionBlocked.Value = false).AddTo(view);
        }).AddTo(this);
    }

    public override void Dispose()
    {
        SendButton?.OnClick.RemoveListener(Send);
        // Cells and icons are not among the subscriptions tied to the view, so they are let go
        // here before the base disposes.
        foreach (var cell in _rewardCells.Values)
        {
            cell.Deinitialize();
        }

        foreach (var icon in RoomIcons)
        {
            icon.ReleaseIcon();
        }

        base.Dispose();
    }

    public sealed class Ctx
    {
        public required ReadOnlyReactiveProperty<bool> IsCellActive { get; init; }

        /// <summary>
        /// Null when the card has no fullness to show; the two place counts below are optional in
        /// the same way.
        /// </summary>
        public ReadOnlyReactiveProperty<bool>? IsFull { get; init; }

        public ReadOnlyReactiveProperty<int>? TotalPlaces { get; init; }

        public ReadOnlyReactiveProperty<int>? OccupiedPlaces { get; init; }

        public required IReadOnlyReactiveDictionary<AssetReference, int> Rewards { get; init; }

        public required ReadOnlyReactiveProperty<OptionState> CurrentOptionState { get; init; }

        public required IReadOnlyReactiveTrigger TryLaunchTutorialAnimationsTrigger { get; init; }

        public required ReactiveTrigger OnSendToRoomButtonClicked { get; init; }

        public required ReactiveProperty<bool> IsViewInteractionBlocked { get; init; }

        public required TutorialMultiProperty TutorialMultiProperty { get; init; }

        public required AssetReference IconRef { get; init; }

        public required string TargetId { get; init; }

        public required LocalizationKey TargetName { get; init; }

        public required string LockCondition { get; init; }

        public required ContentProvider ContentProvider { get; init; }

        public required int Index { get; init; }

        public required TimeProvider Time { get; init; }
    }
}
