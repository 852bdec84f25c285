using System.Globalization;
using System.Numerics;
using System.Text;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Engine.Rendering;
using Cellblock.Engine.Tweening;
using Cellblock.Framework.Extensions;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Stages;
using R3;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Economy.CurrencyReceivers;

/// <summary>
/// The floor tile of a pay-in point: a fill ring, the price pill above it and the title with the stage type's icon
/// below. Its rows show the cells of the current state (default, resources, free, locked, blocked), each price with
/// its item's icon, side by side; only a change of state rebuilds them, numbers update in place. The trigger volume
/// tells the point when the avatar walks in and out. When the avatar stands on it and the balance cannot pay, the
/// prices turn red and nudge once, so the player sees why nothing happens; they turn back when the avatar leaves.
/// </summary>
public sealed class CurrencyReceiverView : Component
{
    public ShapeRenderer? tile;
    public ShapeRenderer? ring;

    /// <summary>Row labels from the tile upwards; a row shows its cells side by side, the first in this label.</summary>
    public List<TextLabel> rows = new();

    /// <summary>The label that carries the stage type's icon (the title's, in the shipped template).</summary>
    public TextLabel? icon;

    /// <summary>A paid price's icon opacity.</summary>
    public float completedAlpha = 0.4f;

    /// <summary>What the camera keeps on screen, in the tile's space: the tile, the title in front and the pills above.</summary>
    public Bounds framedBox = Bounds.FromMinMax(new Vector3(-1.8f, 0f, -2f), new Vector3(1.8f, 2.8f, 1.6f));

    /// <summary>Reference pixels between two cells of a row.</summary>
    public float cellSpacing = 16f;

    public List<CellVariationByState> viewTypes = CellVariationByState.Defaults();
    public float blockedAlpha = 0.5f;

    /// <summary>The prices' colour while the balance cannot pay them.</summary>
    public Color shortColor = new(0.96f, 0.3f, 0.26f);

    /// <summary>The nudge of the prices when money runs short: seconds and world units across.</summary>
    public float nudgeDuration = 0.45f;
    public float nudgeStrength = 0.18f;

    private readonly Dictionary<string, CurrencyReceiverRewardCell> _rewardCells = new(StringComparer.Ordinal);
    private readonly List<List<ReceiverCell>> _rowCells = new();
    private readonly List<List<TextLabel>> _rowLabels = new();
    private readonly StringBuilder _text = new();
    private readonly CompositeDisposable _subscriptions = new();
    private Ctx _ctx;
    private ReceiverViewType _currentViewType;
    private ReceiverLockCondition? _lastUnlockCondition;
    private Cost _currentCost = new();
    private float _initialTotal;
    private float _alpha = 1f;
    private string? _stageIconKey;
    private bool _isShort;
    private readonly Dictionary<TextLabel, Color> _colorsBeforeShort = new();
    private bool _bubbleShown;

    public ReceiverViewType CurrentViewType => _currentViewType;

    /// <summary>What is left to pay, as last shown.</summary>
    public Cost CurrentCost => _currentCost;

    /// <summary>True while the avatar stands on the point and the balance could not pay: the prices show red.</summary>
    public bool IsShortOfMoney => _isShort;

    /// <summary>True while the point is locked.</summary>
    public bool IsBlocked => _ctx.ReceivingBlocked?.CurrentValue ?? false;

    /// <summary>The reward cells shown now, by item identifier.</summary>
    public IReadOnlyDictionary<string, CurrencyReceiverRewardCell> RewardCells => _rewardCells;

    /// <summary>The labels of row <paramref name="index"/>, one per cell shown (the row's own label first).</summary>
    public IReadOnlyList<TextLabel> RowLabels(int index) => index < _rowLabels.Count ? _rowLabels[index] : Array.Empty<TextLabel>();

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _subscriptions.Clear();
        _currentCost = ctx.Cost;
        _initialTotal = Total(ctx.Cost);
        _subscriptions.Add(ctx.OnCostUpdated.SubscribeWithSkip(ShowCost));
        _lastUnlockCondition = ctx.UnlockCondition?.CurrentValue?.ConditionType;
        var stageIcon = ctx.UpgradeStagesContent?.GetCurrencyReceiverDataByType(ctx.CurrencyReceiverInfo?.Type ?? default).Icon;
        _stageIconKey = stageIcon is not null && stageIcon.RuntimeKeyIsValid() ? stageIcon.Key : null;
        RefreshCells();
        ApplyBlockedLook(ctx.ReceivingBlocked?.CurrentValue ?? false);
        if (ctx.ReceivingBlocked is not null)
        {
            _subscriptions.Add(ctx.ReceivingBlocked.Skip(1).Subscribe(this, static (blocked, view) => view.ApplyBlockedLook(blocked)));
        }

        if (ctx.UnlockCondition is not null)
        {
            _subscriptions.Add(ctx.UnlockCondition.Skip(1).Subscribe(this, static (condition, view) => view.OnLockChanged(condition)));
        }

        if (ctx.ShortOfMoney is not null)
        {
            _subscriptions.Add(ctx.ShortOfMoney.Subscribe(OnShortOfMoney));
        }

        if (ctx.OnStopTrigger is not null)
        {
            _subscriptions.Add(ctx.OnStopTrigger.Subscribe(ClearShortOfMoney));
        }

        if (ctx.Progress is not null)
        {
            _subscriptions.Add(ctx.Progress.Subscribe(this, static (_, view) => view.UpdateRing()));
        }

        UpdateRing();
    }

    protected override void OnDestroy() => _subscriptions.Dispose();

    /// <summary>
    /// While the locked bubble stands over the point it says why the point is locked; the tile's own blocked line
    /// then gives way, so the reason is not printed twice on one pad.
    /// </summary>
    public void SetLockedBubbleShown(bool shown)
    {
        if (_bubbleShown == shown)
        {
            return;
        }

        _bubbleShown = shown;
        for (var i = 0; i < _rowCells.Count; i++)
        {
            WriteRow(i);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsAvatar(other) && _ctx.PlayerSpeed is { } speed && !AvatarMotion.IsStanding(speed.CurrentValue))
        {
            _ctx.OnStartTrigger?.Notify(_ctx.PlayerTransform!.CurrentValue!);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (IsAvatar(other))
        {
            _ctx.OnStopTrigger?.Notify();
        }
    }

    private void OnShortOfMoney()
    {
        if (_isShort)
        {
            return;
        }

        _isShort = true;
        ApplyShortLook();
        foreach (var label in PriceLabels())
        {
            Tween.KillTweensOf(label.Transform, complete: true);
            label.Transform.ShakePosition(nudgeDuration, new Vector3(nudgeStrength, 0f, 0f), vibrato: 8, randomness: 0f);
        }
    }

    private void ClearShortOfMoney()
    {
        if (!_isShort)
        {
            return;
        }

        _isShort = false;
        ApplyShortLook();
    }

    /// <summary>Red on the labels that show prices while short of money, their own colour otherwise.</summary>
    private void ApplyShortLook()
    {
        foreach (var (label, color) in _colorsBeforeShort)
        {
            if (!label.SceneObject.IsDestroyed)
            {
                label.Color = color.WithAlpha(label.Color.A);
            }
        }

        _colorsBeforeShort.Clear();
        if (!_isShort)
        {
            return;
        }

        foreach (var label in PriceLabels())
        {
            _colorsBeforeShort[label] = label.Color;
            label.Color = shortColor.WithAlpha(label.Color.A);
        }
    }

    private IEnumerable<TextLabel> PriceLabels()
    {
        for (var row = 0; row < _rowCells.Count && row < _rowLabels.Count; row++)
        {
            var cells = _rowCells[row];
            for (var i = 0; i < cells.Count && i < _rowLabels[row].Count; i++)
            {
                if (cells[i].Reward is { IsChecked: false })
                {
                    yield return _rowLabels[row][i];
                }
            }
        }
    }

    private bool IsAvatar(Collider other)
    {
        var avatar = _ctx.PlayerTransform?.CurrentValue;
        for (var t = other.Transform; t is not null; t = t.Parent)
        {
            if (t == avatar)
            {
                return true;
            }
        }

        return false;
    }

    private void ApplyBlockedLook(bool blocked)
    {
        _alpha = blocked ? blockedAlpha : 1f;
        if (tile is not null)
        {
            tile.Color = tile.Color.WithAlpha(_alpha);
        }

        foreach (var row in rows)
        {
            ApplyAlpha(row);
        }

        foreach (var labels in _rowLabels)
        {
            foreach (var label in labels)
            {
                ApplyAlpha(label);
            }
        }

        ChooseState();
    }

    private void ApplyAlpha(TextLabel label)
    {
        label.Color = label.Color.WithAlpha(_alpha);
        label.BackgroundColor = label.BackgroundColor.A > 0f ? label.BackgroundColor.WithAlpha(0.92f * _alpha) : label.BackgroundColor;
    }

    private void OnLockChanged(ReceiverLockData? condition)
    {
        _lastUnlockCondition = condition?.ConditionType;
        ChooseState();
    }

    private void RefreshCells()
    {
        _currentViewType = ReceiverViewType.None;
        ChooseState();
    }

    private void ChooseState()
    {
        ReceiverViewType state;
        if (_ctx.ReceivingBlocked is { CurrentValue: true })
        {
            state = _lastUnlockCondition == ReceiverLockCondition.DestructibleObjects ? ReceiverViewType.Blocked : ReceiverViewType.Locked;
        }
        else if (_currentCost.Price.Count > 1)
        {
            state = ReceiverViewType.Resources;
        }
        else
        {
            state = _currentCost.IsZero ? ReceiverViewType.Free : ReceiverViewType.Default;
        }

        if (state == _currentViewType)
        {
            return;
        }

        _currentViewType = state;
        RebuildCells();
    }

    private void RebuildCells()
    {
        _rewardCells.Clear();
        _rowCells.Clear();
        var layout = viewTypes.Find(v => v.ViewType == _currentViewType);
        var count = layout is null ? 0 : Math.Min(rows.Count, layout.PossibleCells.Count);
        for (var i = 0; i < rows.Count; i++)
        {
            var cells = new List<ReceiverCell>();
            _rowCells.Add(cells);
            if (i >= count)
            {
                continue;
            }

            switch (layout!.PossibleCells[i])
            {
                case ReceiverCellType.Text:
                    cells.Add(new ReceiverCell(TextCell(i == layout.PossibleCells.Count - 1), null));
                    break;
                case ReceiverCellType.Small:
                    foreach (var price in _currentCost.Price)
                    {
                        if (_ctx.RewardItemsContent?.GetRewardType(price.id) != RewardItemType.Currency)
                        {
                            cells.Add(new ReceiverCell(null, AddRewardCell(price)));
                        }
                    }

                    break;
                case ReceiverCellType.Big:
                    foreach (var price in _currentCost.Price)
                    {
                        if (_ctx.RewardItemsContent?.GetRewardType(price.id) == RewardItemType.Currency)
                        {
                            cells.Add(new ReceiverCell(null, AddRewardCell(price)));
                            break;
                        }
                    }

                    break;
                case ReceiverCellType.Lock:
                    cells.Add(new ReceiverCell(LockText(), null));
                    break;
                case ReceiverCellType.Blocked:
                    cells.Add(new ReceiverCell(LocalizedText.GetLocalizedText(LocalizationKey.tooltip_area_clear), null) { IsBlockedReason = true });
                    break;
            }
        }

        for (var i = 0; i < rows.Count; i++)
        {
            WriteRow(i);
        }

        ApplyShortLook();
    }

    private string TextCell(bool last)
    {
        if (last)
        {
            return LocalizedText.GetLocalizedText(LocalizationKey.rv_free);
        }

        var title = _ctx.UpgradeStagesContent?.GetCurrencyReceiverDataByType(_ctx.CurrencyReceiverInfo?.Type ?? default).Tittle ?? LocalizationKey.None;
        if (_ctx.UpgradeLevel is { } level)
        {
            return LocalizedText.GetLocalizedText(title, (level.CurrentValue + 1).ToString(CultureInfo.CurrentCulture));
        }

        return _currentViewType is ReceiverViewType.Locked or ReceiverViewType.Blocked
            ? LocalizedText.GetLocalizedText(LocalizationKey.upgrade_receiver_blocked)
            : LocalizedText.GetLocalizedText(title);
    }

    /// <summary>The level a locked point waits for, after a star.</summary>
    private string LockText() =>
        _ctx.UnlockCondition?.CurrentValue is { ConditionValue: > 0 } condition
            ? "\u2605 " + condition.ConditionValue.ToString(CultureInfo.CurrentCulture)
            : "\u2605";

    private CurrencyReceiverRewardCell AddRewardCell(Price price)
    {
        var info = _ctx.RewardItemsContent?.GetRewardItemInfo(price.id);
        var cell = new CurrencyReceiverRewardCell { completedAlpha = completedAlpha };
        cell.SetCtx(new CurrencyReceiverRewardCell.Ctx
        {
            Icon = info?.Icon,
            Value = (int)price.value,
            Symbol = info?.Type == RewardItemType.Currency ? "$" : price.id,
        });
        _rewardCells[price.id] = cell;
        return cell;
    }

    private void ShowCost(Cost cost)
    {
        _currentCost = cost;
        var changed = false;
        foreach (var price in cost.Price)
        {
            if (_rewardCells.TryGetValue(price.id, out var cell) && cell.Value != (int)price.value)
            {
                cell.SetValue((int)price.value);
                changed = true;
            }
        }

        if (changed)
        {
            for (var i = 0; i < rows.Count; i++)
            {
                WriteRow(i);
            }
        }

        UpdateRing();
    }

    private void WriteRow(int index)
    {
        var cells = _rowCells[index];
        var labels = RowLabelsFor(index, cells.Count);
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            var cell = i < cells.Count ? cells[i] : default;
            if (cell.Reward is { } reward)
            {
                label.SetText(reward.Chars.Span);
            }
            else
            {
                label.Text = cell.IsBlockedReason && _bubbleShown ? string.Empty : cell.Text ?? string.Empty;
            }

            label.IconKey = cell.Reward?.IconKey ?? (label == icon && cell.Text is not null ? _stageIconKey : null);
            label.IconAlpha = cell.Reward?.IconAlpha ?? 1f;
        }

        // Centre the row on its point: each cell sits in the middle of its share of the estimated width.
        var total = cellSpacing * (cells.Count - 1);
        for (var i = 0; i < cells.Count; i++)
        {
            total += EstimatedWidth(labels[i]);
        }

        var x = -total / 2f;
        for (var i = 0; i < cells.Count; i++)
        {
            var width = EstimatedWidth(labels[i]);
            labels[i].ScreenOffset = new Vector2(x + width / 2f, 0f);
            x += width + cellSpacing;
        }
    }

    /// <summary>The row's labels, grown by copies of its own label until every cell has one.</summary>
    private List<TextLabel> RowLabelsFor(int index, int count)
    {
        while (_rowLabels.Count <= index)
        {
            var row = rows[_rowLabels.Count];

            // The pad's rows are one caption: a neighbouring pad's caption fades rather than print over it.
            row.DeclutterKey = this;
            _rowLabels.Add(new List<TextLabel> { row });
        }

        var labels = _rowLabels[index];
        var template = labels[0];
        while (labels.Count < count)
        {
            var copy = new SceneObject(template.SceneObject.Name + "Cell" + labels.Count, template.Transform.Parent).AddComponent<TextLabel>();
            copy.Offset = template.Offset;
            copy.FontSize = template.FontSize;
            copy.Color = template.Color;
            copy.BackgroundColor = template.BackgroundColor;
            copy.DeclutterKey = this;
            labels.Add(copy);
        }

        return labels;
    }

    /// <summary>A label's width in reference pixels, from its font size: the game draws no text and cannot measure it.</summary>
    private static float EstimatedWidth(TextLabel label) =>
        label.FontSize * (0.6f * label.Chars.Length + (string.IsNullOrEmpty(label.IconKey) ? 0f : 1.5f) + 1f);

    private void UpdateRing()
    {
        if (ring is null)
        {
            return;
        }

        ring.FillAmount = _currentViewType == ReceiverViewType.Free || _initialTotal <= 0f
            ? _ctx.Progress?.CurrentValue ?? 0f
            : Math.Clamp(1f - Total(_currentCost) / _initialTotal, 0f, 1f);
    }

    private static float Total(Cost cost)
    {
        var total = 0f;
        foreach (var price in cost.Price)
        {
            total += MathF.Max(price.value, 0f);
        }

        return total;
    }

    private readonly record struct ReceiverCell(string? Text, CurrencyReceiverRewardCell? Reward)
    {
        /// <summary>The blocked line: why the point is locked.</summary>
        public bool IsBlockedReason { get; init; }
    }

    public struct Ctx
    {
        public required IReadOnlyReactiveEvent<Cost> OnCostUpdated;
        public ReadOnlyReactiveProperty<float>? PlayerSpeed;
        public ReadOnlyReactiveProperty<Transform?>? PlayerTransform;
        public ReadOnlyReactiveProperty<bool>? ReceivingBlocked;
        public ReadOnlyReactiveProperty<int>? UpgradeLevel;
        public ReadOnlyReactiveProperty<ReceiverLockData?>? UnlockCondition;
        public required Cost Cost;
        public RewardItemsContent? RewardItemsContent;
        public ReactiveEvent<Transform>? OnStartTrigger;
        public ReactiveTrigger? OnStopTrigger;
        public CurrencyReceiverInfo? CurrencyReceiverInfo;

        /// <summary>The title and icon of each stage type.</summary>
        public UpgradeStagesContent? UpgradeStagesContent;

        /// <summary>The point's activation progress, shown on the ring while nothing is left to pay.</summary>
        public ReadOnlyReactiveProperty<float>? Progress;

        /// <summary>Raised when the avatar stands on the point and the balance cannot pay what is left.</summary>
        public IReadOnlyReactiveTrigger? ShortOfMoney;
    }
}
