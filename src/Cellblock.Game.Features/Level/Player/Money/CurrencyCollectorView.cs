/*
 * Carries an item from touch to arrival through a chain of collections. A trigger hit leads to
 * Touch, at once or after the item's pickup delay, which queues the item; the next Update launches
 * it on a throw tween, and the end of that tween puts it in the following dictionary. From then on
 * each Update pulls it towards the target until it is near enough or late, names it on the pickup
 * event and lists it for destruction in the following Update. SetCtx has to come first, since
 * touches before it are ignored.
 */
using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Engine.Tweening;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Economy.Drops;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Content;

namespace Cellblock.Game.Level.Player.Money;

/// <summary>
/// The volume around the avatar that picks items up: a touched item is thrown up and spun, then drawn in, and on
/// arrival it is named on the pickup event and destroyed at the start of the next frame.
/// </summary>
public sealed class CurrencyCollectorView : Component
{
    private const float ArrivalDistance = 0.5f;
    /// <summary>
    /// Measured on the item's countdown: an item counts as arrived once its timer is 0.25 seconds
    /// below zero, however far away it still is, so a fast avatar can't outrun it for ever.
    /// </summary>
    private const float LateArrival = -0.25f;

    public Transform? _target;
    public AnimationCurve? _flyAwayCurve;
    public AnimationCurve? _rotationCurve;
    public float _flyAwayDuration = 0.3f;
    public float _flyToTargetDuration = 0.45f;

    /// <summary>
    /// Touched items waiting for the next Update to throw them.
    /// </summary>
    private readonly List<IDropItem> _attractionBySource = new();
    /// <summary>
    /// Holds an item only after its throw has ended; during the throw it is in none of these
    /// collections, and its disabled collider is what prevents a second pickup.
    /// </summary>
    private readonly Dictionary<IDropItem, Timer> _followingItems = new();
    /// <summary>
    /// Filled while the dictionary above is being enumerated, so that removal can wait until the
    /// loop is over.
    /// </summary>
    private readonly List<IDropItem> _itemsToDelete = new();
    private Ctx _ctx;
    private bool _hasCtx;
    private FeedbackServices _feedback;

    /// <summary>Items being drawn in now.</summary>
    public int FollowingCount => _followingItems.Count;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _hasCtx = true;
        _feedback = ctx.Owner.Feedback;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!_hasCtx || other.SceneObject.GetComponent<IDropItem>() is not { } item || _followingItems.ContainsKey(item))
        {
            return;
        }

        if (item.PickupDelay > 0f)
        {
            // Stops the same item from triggering again while its delay runs.
            other.Enabled = false;
            TouchAfter(item);
            return;
        }

        Touch(item);
    }

    // Its own method, so the closure over the item is only made for a delayed pickup, not on every touch.
    private void TouchAfter(IDropItem item) => Tween.DelayedCall(item.PickupDelay, () => Touch(item)).SetLink(SceneObject);

    protected override void Update()
    {
        // Runs before the move step, so an item named last frame is gone from the dictionary
        // before it could be moved and named again. Going backwards keeps RemoveAt from shifting
        // entries not yet visited.
        for (var i = _itemsToDelete.Count - 1; i >= 0; i--)
        {
            var arrived = _itemsToDelete[i];
            _followingItems.Remove(arrived);
            arrived.SceneObject.Destroy();
            _itemsToDelete.RemoveAt(i);
        }

        if (_attractionBySource.Count > 0)
        {
            foreach (var item in _attractionBySource)
            {
                Launch(item);
            }

            _attractionBySource.Clear();
        }

        MoveFollowingItems(Host.Time.DeltaTime);
    }

    private void Touch(IDropItem item)
    {
        // Repeats the check made on trigger entry, because a delayed touch comes later and the
        // item may have been destroyed in between.
        if (item.SceneObject.IsDestroyed || _followingItems.ContainsKey(item))
        {
            return;
        }

        _ctx.OnMoneyTouched.Notify();
        item.StartMoving();
        if (item.SceneObject.GetComponent<Collider>() is { } collider)
        {
            collider.Enabled = false;
        }

        if (!_attractionBySource.Contains(item))
        {
            _attractionBySource.Add(item);
        }
    }

    /// <summary>
    /// Draws a random throw for one item and starts it. The random source is the host's cosmetic
    /// one, and both durations vary per item so that a pile doesn't move as one block.
    /// </summary>
    private void Launch(IDropItem item)
    {
        _feedback.PlayPickup(item.DropItemId, _ctx.Owner.RewardItemsContent, _ctx.Owner.CurrencyContent.PickUpMoneyStartSounds);
        var random = Host.CosmeticRandom;
        var transform = item.SceneObject.Transform;
        var spin = new Vector3(Range(random, 120f, 250f), Range(random, 120f, 250f), Range(random, 120f, 250f));
        var s = InsideUnitSphere(random);
        // Maps the vertical part of the random point from -1..1 to 0..1. The peak below is (1 + h)
        // * height in world space, not added to the item's own height: s.Y = 0 with height 2.9
        // gives 1.5 * 2.9 = 4.35.
        var h = Math.Clamp((s.Y + 1f) * 0.5f, 0f, 1f);
        var spread = Range(random, 1.5f, 1.75f);
        var height = Range(random, 2.8f, 3f);
        var p = transform.Position;
        var destination = new Vector3(p.X + s.X * spread, (1f + h) * height, p.Z + s.Z * spread);
        var duration = _flyAwayDuration + Range(random, -0.05f, 0.05f);
        // With the default 0.45 this is between 0.25 and 0.65 seconds, counted from the end of the
        // throw.
        var timer = _flyToTargetDuration + Range(random, -0.2f, 0.2f);

        var move = transform.TweenPosition(destination, duration);
        var turn = transform.TweenLocalEulerAngles(transform.LocalEulerAngles + spin, duration, RotationMode.Full);
        if (_flyAwayCurve is not null)
        {
            move.SetEase(_flyAwayCurve);
        }
        else
        {
            move.SetEase(Ease.OutQuad);
        }

        if (_rotationCurve is not null)
        {
            turn.SetEase(_rotationCurve);
        }

        // The item joins the following dictionary only in the callback, so the tween and the
        // per-frame pull don't both set its position.
        Tween.Sequence()
            .Append(move)
            .Join(turn)
            .AppendCallback(() => _followingItems[item] = new Timer { timer = timer })
            .SetLink(item.SceneObject);
    }

    private void MoveFollowingItems(float deltaTime)
    {
        if (_followingItems.Count == 0)
        {
            return;
        }

        var target = _target ?? Transform;
        var targetPosition = target.Position;
        var targetRotation = target.Rotation;
        foreach (var (item, follow) in _followingItems)
        {
            if (item.SceneObject.IsDestroyed)
            {
                // Its owner let it go first; forget it without naming it.
                _itemsToDelete.Add(item);
                continue;
            }

            var transform = item.SceneObject.Transform;
            follow.timer -= deltaTime;
            // Strength of the pull, growing from 0 to 1 as the timer runs down. With a duration of
            // 0.45 and 0.225 left it is 0.5, so a frame of 1/60 second covers 15 * 0.5 / 60 =
            // 0.125 of the remaining way. A timer drawn above the duration is clamped to 0, and
            // the item hangs still until it has run down that far. A zero duration avoids the
            // division and gives no pull, which leaves arrival to distance or lateness.
            var f = _flyToTargetDuration == 0f ? 0f : Math.Clamp((_flyToTargetDuration - follow.timer) / _flyToTargetDuration, 0f, 1f);
            var position = transform.Position;
            position += (targetPosition - position) * Math.Clamp(deltaTime * 15f * f, 0f, 1f);
            transform.Position = position;
            var scale = transform.LocalScale.X;
            // Shrinks or grows the item evenly towards 0.6, taking its X scale as the scale of all
            // axes.
            transform.LocalScale = new Vector3(scale + (0.6f - scale) * Math.Clamp(deltaTime * 4f, 0f, 1f));
            transform.Rotation = Quaternion.Slerp(transform.Rotation, targetRotation, Math.Min(2f * deltaTime, 1f));

            if (Vector3.Distance(position, targetPosition) <= ArrivalDistance || follow.timer <= LateArrival)
            {
                _itemsToDelete.Add(item);
                _ctx.CollectMoneyItem.Notify(transform);
            }
        }
    }

    private static float Range(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>
    /// Draws points in the cube around the sphere until one falls inside, which keeps them evenly
    /// spread; about 52 percent are accepted, so two draws are typical.
    /// </summary>
    private static Vector3 InsideUnitSphere(Random random)
    {
        while (true)
        {
            var point = new Vector3(Range(random, -1f, 1f), Range(random, -1f, 1f), Range(random, -1f, 1f));
            if (point.LengthSquared() <= 1f)
            {
                return point;
            }
        }
    }

    /// <summary>Seconds left of an item's approach; it may go below zero.</summary>
    public sealed class Timer
    {
        public float timer;
    }

    public struct Ctx
    {
        public required CurrencyCollectorEntity.Ctx Owner;
        /// <summary>An item reached the avatar.</summary>
        public required ReactiveEvent<Transform> CollectMoneyItem;

        public required ReactiveTrigger OnMoneyTouched;
    }
}
