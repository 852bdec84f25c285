using Cellblock.Engine.Assets;
using Cellblock.Engine.Async;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Tweening;
using Cellblock.Engine.UI;
using Cellblock.Framework.Reactive;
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
/// It grows in when its tab shows it, and leaving the lock (or changing look) bounces it while its parts swap in pairs.
/// </summary>
public sealed class SendToOptionView : DisposableEngineComponent
{
    public const float POINTER_DELAY = 0.2f;
    public const float POINTER_UNBLOCK = 0.1f;
    public const float TRANSITION_START = 0.35f;
    public const float BOUNCE_SCALE = 1.065f;
    public const float ELEMENT_HIDDEN_SCALE = 0.4f;
    public const float ELEMENT_SHOW_SHARE = 0.3f;

    private readonly Dictionary<AssetReference, RewardItemCell> _rewardCells = new();
    private readonly string[] _placesParameters = new string[2];
    private Ctx _ctx = null!;
    private Color _defaultPlacesColor;
    private bool _isTutorialInProgress;
    private readonly List<CanvasGroup> _itemsToClean = new();
    private Sequence? _showSequence;
    private Sequence? _transitionSequence;
    private bool _transitionEndsWithShow;
    private bool _pointerWaitsForShow;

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

    /// <summary>What grows in and bounces; the card itself unless the template names a part.</summary>
    public Transform? AnimationRoot { get; set; }

    /// <summary>Each card waits this much longer than the one above it before it grows in.</summary>
    public float ShowDelay { get; set; } = 0.05f;

    public float ShowDuration { get; set; } = 0.25f;

    public float StartScale { get; set; } = 0.8f;

    /// <summary>Eases the growing in; none eases by the default.</summary>
    public AnimationCurve? ShowEase { get; set; }

    /// <summary>The bounce's share of its peak over time: it should rise and come back to 0.</summary>
    public AnimationCurve CellBounceCurve { get; set; } = new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));

    /// <summary>The parts swapped in turn when the card changes look.</summary>
    public List<AnimationPairs> Pairs { get; } = new();

    public float BounceTime { get; set; } = 0.4f;

    /// <summary>The share of the bounce after which the first pair swaps.</summary>
    public float StartElementsBounceTime { get; set; } = 0.35f;

    public float ElementsHideTime { get; set; } = 0.15f;

    public float ElementsShowTime { get; set; } = 0.25f;

    public float TimeBetweenPairs { get; set; } = 0.05f;

    /// <summary>The share of the bounce after which the background takes the new look.</summary>
    public float BackSwitchTime { get; set; } = 0.5f;

    public OptionState ShownState { get; private set; }

    /// <summary>The temporary alpha groups the running look change has added.</summary>
    public int TemporaryGroups => _itemsToClean.Count;

    private Transform AnimatedTransform => AnimationRoot ?? Transform;

    public Color PlacesColor { get; private set; }

    public IReadOnlyDictionary<AssetReference, RewardItemCell> RewardCells => _rewardCells;

    public string LockReason { get; private set; } = string.Empty;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        SendButton?.OnClick.AddListener(Send);
        _defaultPlacesColor = AvailablePlacesText?.Color ?? Color.White;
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

        if (ctx.TotalPlaces is { } total && ctx.OccupiedPlaces is { } occupied)
        {
            AvailablePlacesRoot?.SetActive(true);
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
                icon.SetIcon(ctx.IconRef).Forget();
            }
        }

        foreach (var (icon, value) in ctx.Rewards)
        {
            AddReward(icon, value);
        }

        ctx.Rewards.ObserveReplace().Subscribe(this, static (replace, view) =>
        {
            if (view._rewardCells.TryGetValue(replace.Key, out var cell))
            {
                cell.UpdateText(SendLockCondition.RewardText(replace.NewValue));
            }
        }).AddTo(this);
        ctx.CurrentOptionState.Skip(1).Subscribe(this, static (state, view) =>
        {
            if (state == OptionState.Locked)
            {
                view.ApplyState();
            }
            else
            {
                view.PlayTransition(state);
            }
        }).AddTo(this);
        ApplyState();
        ctx.IsCellActive.Subscribe(this, static (active, view) =>
        {
            view.SceneObject.SetActive(active);
            if (active)
            {
                view.PlayShow();
            }
        }).AddTo(this);
        ctx.TryLaunchTutorialAnimationsTrigger.Subscribe(LaunchPointerAfterShow).AddTo(this);
    }

    private void AddReward(AssetReference icon, int value)
    {
        if (RewardsRoot is null || RewardCellPrefab is null)
        {
            return;
        }

        var cell = RewardCellPrefab(RewardsRoot);
        cell.Initialize(new RewardItemCell.Ctx(icon.RuntimeKeyIsValid() ? icon : null, value < 0 ? NegativeColor : PositiveColor, SendLockCondition.RewardText(value)));
        _rewardCells[icon] = cell;
    }

    private void UpdatePlaces()
    {
        var total = _ctx.TotalPlaces!.CurrentValue;
        var occupied = _ctx.OccupiedPlaces!.CurrentValue;
        var free = occupied < total;
        PlacesColor = free ? _defaultPlacesColor : NegativeColor;
        _placesParameters[0] = total.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _placesParameters[1] = ColorText.Rgb(PlacesColor);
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
        SetBackground(state);
    }

    /// <summary>Fades and grows in, each card a little after the one above it.</summary>
    private void PlayShow()
    {
        _showSequence?.Kill();
        if (_transitionEndsWithShow)
        {
            // The look change rode on the show just dropped: end it here so touches come back.
            _transitionEndsWithShow = false;
            EndTransition();
        }

        var root = AnimatedTransform;
        var sequence = Tween.Sequence().SetLink(root.SceneObject).OnComplete(ShowCompleted);
        if (Group is not null)
        {
            Group.Alpha = 0f;
        }

        root.LocalScale = new System.Numerics.Vector3(StartScale);
        sequence.AppendInterval(ShowDelay * _ctx.Index);
        var grow = root.TweenScale(1f, ShowDuration);
        sequence.Append(ShowEase is null ? grow : grow.SetEase(ShowEase));
        if (Group is not null)
        {
            var fade = Group.TweenAlpha(1f, ShowDuration);
            sequence.Join(ShowEase is null ? fade : fade.SetEase(ShowEase));
        }

        _showSequence = sequence;
    }

    /// <summary>
    /// Bounces the card while each pair of parts swaps (the old shrink and fade, the new grow in) and the background
    /// turns; the popup takes no touches meanwhile. It joins a show that has not started yet, else runs beside it.
    /// </summary>
    private void PlayTransition(OptionState state)
    {
        ShownState = state;
        InactiveRoot?.SetActive(true);
        ActiveRoot?.SetActive(true);
        Sequence sequence;
        if (_showSequence is { IsActive: true, IsStarted: false } show)
        {
            sequence = show;
            _transitionEndsWithShow = true;
        }
        else
        {
            _transitionSequence?.Kill(complete: true);
            sequence = Tween.Sequence().SetLink(AnimatedTransform.SceneObject);
            _transitionSequence = sequence.OnComplete(EndTransition);
        }

        sequence.InsertCallback(0f, () => _ctx.IsViewInteractionBlocked.Value = true);
        sequence.Insert(TRANSITION_START, AnimatedTransform.TweenScale(BOUNCE_SCALE, BounceTime).SetEase(CellBounceCurve));
        var first = BounceTime * StartElementsBounceTime + TRANSITION_START;
        for (var i = 0; i < Pairs.Count; i++)
        {
            var at = first + TimeBetweenPairs * i;
            foreach (var item in Pairs[i].ItemsToDisable)
            {
                var group = TemporaryGroup(item, 1f);
                var shrink = item.Transform.TweenScale(ELEMENT_HIDDEN_SCALE, ElementsHideTime).SetEase(Ease.OutSine);
                sequence.Insert(at, shrink);
                sequence.Insert(at, group.TweenAlpha(0f, ElementsHideTime).SetEase(Ease.OutSine));

                // Timeline callbacks rather than the tweens' own: they fire on the exact step the fade ends.
                sequence.InsertCallback(at + ElementsHideTime, () =>
                {
                    shrink.Kill();
                    item.Transform.LocalScale = System.Numerics.Vector3.Zero;
                    RemoveTemporaryGroup(group);
                });
            }

            var showAt = at + ELEMENT_SHOW_SHARE * ElementsHideTime;
            foreach (var item in Pairs[i].ItemsToEnable)
            {
                item.Transform.LocalScale = new System.Numerics.Vector3(ELEMENT_HIDDEN_SCALE);
                var group = TemporaryGroup(item, 0f);
                var fadeTime = ELEMENT_SHOW_SHARE * ElementsShowTime;
                sequence.Insert(showAt, group.TweenAlpha(1f, fadeTime).SetEase(Ease.OutSine));
                sequence.InsertCallback(showAt + fadeTime, () => RemoveTemporaryGroup(group));
                sequence.Insert(showAt, item.Transform.TweenScale(1f, ElementsShowTime).SetEase(Ease.OutBack));
            }
        }

        sequence.InsertCallback(BounceTime * BackSwitchTime + TRANSITION_START, () => SetBackground(state));
    }

    private void ShowCompleted()
    {
        if (_transitionEndsWithShow)
        {
            _transitionEndsWithShow = false;
            EndTransition();
        }

        if (_pointerWaitsForShow)
        {
            _pointerWaitsForShow = false;
            LaunchPointer();
        }
    }

    private void EndTransition()
    {
        _ctx.IsViewInteractionBlocked.Value = false;
        InactiveRoot?.SetActive(false);
        foreach (var pair in Pairs)
        {
            foreach (var item in pair.ItemsToDisable)
            {
                item.Transform.LocalScale = System.Numerics.Vector3.One;
            }

            foreach (var item in pair.ItemsToEnable)
            {
                item.Transform.LocalScale = System.Numerics.Vector3.One;
            }
        }
    }

    private CanvasGroup TemporaryGroup(SceneObject item, float alpha)
    {
        var group = item.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
        _itemsToClean.Add(group);
        return group;
    }

    private void RemoveTemporaryGroup(CanvasGroup group)
    {
        if (_itemsToClean.Remove(group))
        {
            group.DestroyComponent();
        }
    }

    private void SetBackground(OptionState state)
    {
        if (Background is not null && BackByOptionType.TryGetValue(state, out var color))
        {
            Background.Color = color;
        }
    }

    /// <summary>A card put away ends its show at once and drops the alpha groups a look change left.</summary>
    protected override void OnDisable()
    {
        if (_showSequence is { IsPlaying: true } show)
        {
            show.Kill(complete: true);
        }

        if (_transitionSequence is { IsPlaying: true } transition)
        {
            transition.Kill(complete: true);
        }

        foreach (var group in _itemsToClean)
        {
            group.DestroyComponent();
        }

        _itemsToClean.Clear();
        base.OnDisable();
    }

    /// <summary>Hands the destination over (the look and fullness are not checked).</summary>
    public void Send()
    {
        if (_isTutorialInProgress)
        {
            _ctx.TutorialMultiProperty.HideUiTutorialOverlayTrigger.Notify(new UiTutorialOverlayInfo(SceneObject, default, false));
            _isTutorialInProgress = false;
        }

        _ctx.OnSendToRoomButtonClicked.Notify();
    }

    /// <summary>The finger waits for a running show, so it points at the button where it comes to rest.</summary>
    private void LaunchPointerAfterShow()
    {
        if (_showSequence is { IsActive: true, IsPlaying: true })
        {
            _pointerWaitsForShow = true;
        }
        else
        {
            LaunchPointer();
        }
    }

    private void LaunchPointer()
    {
        _isTutorialInProgress = true;
        _ctx.IsViewInteractionBlocked.Value = true;
        Observable.Timer(TimeSpan.FromSeconds(POINTER_DELAY), _ctx.Time).Subscribe(this, static (_, view) =>
        {
            if (view.SendButton is { } button)
            {
                view._ctx.TutorialMultiProperty.CreateUiTutorialOverlayTrigger.Notify(new UiTutorialOverlayInfo(button.SceneObject, button.Transform.Position, false));
            }

            Observable.Timer(TimeSpan.FromSeconds(POINTER_UNBLOCK), view._ctx.Time).Subscribe(view, static (_, v) => v._ctx.IsViewInteractionBlocked.Value = false).AddTo(view);
        }).AddTo(this);
    }

    public override void Dispose()
    {
        SendButton?.OnClick.RemoveListener(Send);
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

    /// <summary>Parts swapped together in a look change: these shrink away while those grow in.</summary>
    public sealed class AnimationPairs
    {
        public List<SceneObject> ItemsToEnable { get; } = new();

        public List<SceneObject> ItemsToDisable { get; } = new();
    }

    public sealed class Ctx
    {
        public required ReadOnlyReactiveProperty<bool> IsCellActive { get; init; }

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

        public required PrisonersRecords Records { get; init; }

        public required int Index { get; init; }

        public required TimeProvider Time { get; init; }
    }
}
