/*
 * Shows how full an input stack is and turns the avatar's contact with the trigger collider into
 * start and stop notifications. SetCtx stores the context and subscribes to both numbers of the
 * stack, and each change rewrites the label through UpdateAmount. The view moves no items itself:
 * listeners of the two notifications do that.
 */
using System.Globalization;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Extensions;
using Cellblock.Framework.Reactive;
using R3;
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
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Economy.Accumulators;

/// <summary>
/// An input stack's floor spot: the resource's icon with "held / capacity"; the avatar walking in starts the drain,
/// walking out stops it.
/// </summary>
public sealed class ItemsAccumulatorView : Component
{
    private Ctx _ctx;
    private bool _bound;
    private IDisposable? _subscriptions;
    /// <summary>
    /// Room for two formatted numbers and the slash between them.
    /// </summary>
    private readonly char[] _chars = new char[2 * IntExtends.FormatNumberMaxLength + 1];

    /// <summary>The icon and the amount, one label (set by the prefab).</summary>
    public TextLabel? AmountText { get; set; }

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _bound = true;
        if (AmountText is not null)
        {
            var icon = ctx.RewardItemsContent.GetRewardItemInfo(ctx.TargetItem.InventoryItemID)?.Icon;
            AmountText.IconKey = icon is not null && icon.RuntimeKeyIsValid() ? icon.Key : null;
        }

        // Dropping the old subscriptions lets SetCtx be called again without the former stack
        // still redrawing the label. A reactive property emits its current value on subscribing,
        // so the text is filled at once; _ctx must therefore be assigned before this point.
        _subscriptions?.Dispose();
        _subscriptions = Disposable.Combine(
            ctx.StackCapacityInfo.Capacity.Subscribe(this, static (_, view) => view.UpdateAmount()),
            ctx.StackCapacityInfo.CurrentItems.Subscribe(this, static (_, view) => view.UpdateAmount()));
    }

    protected override void OnDestroy() => _subscriptions?.Dispose();

    private void UpdateAmount()
    {
        if (AmountText is null)
        {
            return;
        }

        // Written into one reused buffer: a draining stack changes its count every few frames.
        var stack = _ctx.StackCapacityInfo;
        Span<char> text = _chars;
        // If the numbers format as "3" and "10", length goes from 1 to 2 with the slash, then to
        // 4, and "3/10" is shown.
        var length = ((float)stack.CurrentItems.Value).FormatNumber(text);
        text[length++] = '/';
        length += ((float)stack.Capacity.Value).FormatNumber(text[length..]);
        AmountText.SetText(text[..length]);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // _bound is tested first because the fields of _ctx are null before SetCtx. The speed is
        // read only at the moment of entry: an avatar that appears on the spot while standing
        // still starts nothing, and moving later inside the trigger does not start it either.
        if (_bound && other.SceneObject.GetComponentInParent<IAvatarView>() is { } avatar && _ctx.PlayerSpeed.CurrentValue != 0f)
        {
            _ctx.OnStartTrigger.Notify(avatar.Transform);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        // Speed is not tested here, so a stop can arrive without a start before it.
        if (_bound && other.SceneObject.GetComponentInParent<IAvatarView>() is not null)
        {
            _ctx.OnStopTrigger.Notify();
        }
    }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<float> PlayerSpeed;
        public required StackCapacityMultiProperty StackCapacityInfo;
        public required RewardItemsContent RewardItemsContent;
        public required ReactiveEvent<Transform> OnStartTrigger;
        public required ReactiveTrigger OnStopTrigger;
        public required InventoryItem TargetItem;
    }
}
