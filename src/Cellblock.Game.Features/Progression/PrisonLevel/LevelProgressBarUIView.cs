/*
 * Draws the player's level and progress on the HUD bar and receives experience items that fly to
 * it. Setup supplies the visual parts and must come before SetCtx, which subscribes to level and
 * experience and registers the flight receiver. Both subscriptions end in ShowProgress, which asks
 * TargetFill for the share and glides the fill there. Landing flights fire the bounce trigger held
 * in the receiver data. Dispose takes the receiver out of the shared list again.
 */
using System.Globalization;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Async;
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;
using Cellblock.Engine.UI;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Flights;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.App.UI.Widgets;
using R3;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Feedback;

namespace Cellblock.Game.Progression.PrisonLevel;

/// <summary>
/// The HUD level bar: the level in its badge and the experience gained towards the next level as a fill, which
/// glides to each new share. It takes the flights of the experience item and bounces when they land.
/// </summary>
public sealed class LevelProgressBarUIView : DisposableEngineComponent
{
    public const float FillDuration = 0.25f;

    private readonly ReactiveTrigger _onApplyBounceTrigger = new();
    private readonly List<LocalizedText> _prisonLevelTexts = new();
    private Image? _progressFill;
    private Transform? _flightRoot;
    private Transform? _bounceRoot;
    private BaseIconSwitcher? _badge;
    private FlightItemReceiverData? _receiverData;
    private Tween? _fillTween;
    private Sequence? _bounceTween;
    private Ctx _ctx = null!;
    /// <summary>
    /// Tells Dispose whether SetCtx has run, as _ctx is null until then despite its declared type.
    /// </summary>
    private bool _hasCtx;

    public float CounterScale { get; set; } = 1.15f;

    public float ScaleTime { get; set; } = 0.35f;

    public FlyAwayFlightSequenceEntity.Settings FlightSettings { get; set; } = new();

    public Image? ProgressFill => _progressFill;

    public IReadOnlyList<LocalizedText> PrisonLevelTexts => _prisonLevelTexts;

    public FlightItemReceiverData? ReceiverData => _receiverData;

    /// <summary>The icon behind the level number.</summary>
    public AssetReference BadgeIcon { get; set; } = new("icon_xp");

    /// <summary>
    /// Labels are appended, not replaced, so a second call would keep the earlier ones as well.
    /// Without a bounce or flight root, the component's own transform is used.
    /// </summary>
    public LevelProgressBarUIView Setup(Image progressFill, Transform flightRoot, Transform bounceRoot, BaseIconSwitcher? badge, params LocalizedText[] levelTexts)
    {
        _badge = badge;
        _progressFill = progressFill;
        _flightRoot = flightRoot;
        _bounceRoot = bounceRoot;
        _prisonLevelTexts.AddRange(levelTexts);
        return this;
    }

    public void SetCtx(Ctx ctx)
    {
        // Set before the subscriptions below: a reactive property emits its current value on
        // subscribing, so ShowLevel and ShowProgress run at once and read _ctx.
        _ctx = ctx;
        _hasCtx = true;
        _badge?.SetIcon(BadgeIcon).Forget();
        _onApplyBounceTrigger.AddTo(this);
        _onApplyBounceTrigger.Subscribe(ApplyBounce).AddTo(this);
        ctx.CurrentPrisonLevel.Subscribe(this, static (_, view) => view.ShowLevel()).AddTo(this);
        ctx.PrisonXP.Subscribe(this, static (_, view) => view.ShowProgress()).AddTo(this);
        _receiverData = new FlightItemReceiverData
        {
            ReceiverId = SceneObject.InstanceId.ToString(CultureInfo.InvariantCulture),
            TargetItemId = ctx.LevelXpContent.InventoryItem?.InventoryItemID ?? string.Empty,
            ItemFlightRoot = _flightRoot ?? Transform,
            ItemFlightSettings = FlightSettings,
            OnApplyBounceTrigger = _onApplyBounceTrigger,
        };
        ctx.UIItemsFlightMultiProperty.ItemReceivers.Add(_receiverData);
    }

    /// <summary>The share of the way from the current level's threshold to the next one; 1 at the last level.</summary>
    public static float? TargetFill(int xp, int level, IReadOnlyList<int> table)
    {
        if (level > table.Count || level < 1)
        {
            return 1f;
        }

        // Entry level - 1 is the total experience that ends a level. With the table 100, 250,
        // level 2 runs from 100 to 250, so 175 experience gives 75 / 150 = 0.5. At level 1 with
        // 100 experience the result is null, and level 3 is past the table and gives 1.
        var lower = level == 1 ? 0 : table[level - 2];
        var upper = table[level - 1];
        if (xp >= upper)
        {
            // The rise that follows recomputes it.
            return null;
        }

        // The comparison keeps a table that does not rise from causing a division by zero or a
        // negative range. Experience below the level's start is clamped: 80 at level 2 of the
        // table above gives 0.
        return upper > lower ? Math.Clamp((float)(xp - lower) / (upper - lower), 0f, 1f) : 1f;
    }

    private void ShowLevel()
    {
        var text = _ctx.CurrentPrisonLevel.CurrentValue.ToString(CultureInfo.InvariantCulture);
        foreach (var label in _prisonLevelTexts)
        {
            label.SetValue(text);
        }

        // A new level moves both thresholds, so the share changes even when the experience does
        // not. This also covers the case where TargetFill returned null just before the rise.
        ShowProgress();
    }

    private void ShowProgress()
    {
        if (_progressFill is null)
        {
            return;
        }

        var level = _ctx.CurrentPrisonLevel.CurrentValue;
        if (level > _ctx.UpgradeRequiredXP.Length || level < 1)
        {
            // A glide still running would overwrite the full bar on its next update.
            _fillTween?.Kill();
            _progressFill.FillAmount = 1f;
            return;
        }

        // On null the fill and any running glide are left as they are until the level changes.
        if (TargetFill(_ctx.PrisonXP.CurrentValue, level, _ctx.UpgradeRequiredXP) is not { } target)
        {
            return;
        }

        // Only one tween may write the fill. The new one starts from the amount shown at that
        // moment, so quick gains join into one movement without a jump.
        _fillTween?.Kill();
        var fill = _progressFill;
        _fillTween = Tween.To(() => fill.FillAmount, value => fill.FillAmount = value, target, FillDuration).SetLink(SceneObject);
    }

    public void ApplyBounce()
    {
        // Stops an unfinished bounce so that two sequences do not set the same scale. Both targets
        // are absolute, so the bar still settles at 1 after being cut short.
        if (_bounceTween is { IsActive: true, IsPlaying: true })
        {
            _bounceTween.Kill();
        }

        var root = _bounceRoot ?? Transform;
        // ScaleTime covers the whole bounce: 0.35 gives 0.175 up and 0.175 back.
        var half = ScaleTime * 0.5f;
        _bounceTween = Tween.Sequence()
            .Append(root.TweenScale(CounterScale, half).SetEase(Ease.OutQuad))
            .Append(root.TweenScale(1f, half))
            .SetLink(SceneObject)
            .SetAutoKill(true);
    }

    public override void Dispose()
    {
        if (_hasCtx && _receiverData is not null)
        {
            // The receiver list belongs to the context and can outlive this view, so the entry is
            // removed by the same reference that was added. Clearing the field keeps a repeated
            // Dispose from removing it twice.
            _ctx.UIItemsFlightMultiProperty.ItemReceivers.Remove(_receiverData);
            _receiverData = null;
        }

        _badge?.ReleaseIcon();

        base.Dispose();
    }

    public sealed class Ctx
    {
        public required int[] UpgradeRequiredXP { get; init; }

        public required ReadOnlyReactiveProperty<int> PrisonXP { get; init; }

        public required ReadOnlyReactiveProperty<int> CurrentPrisonLevel { get; init; }

        public required UIItemsFlightMultiProperty UIItemsFlightMultiProperty { get; init; }

        public required LevelXpContent LevelXpContent { get; init; }
    }
}
