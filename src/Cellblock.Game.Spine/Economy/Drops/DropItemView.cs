/*
 * Controls when a drop can be touched and plays its jump out of the source. The collider is off
 * from Awake until SetCtx, which either enables it at once or also starts a two-part jump and sets
 * PickupDelay to match. StartMoving is the collector's signal: it turns the collider off and
 * notifies listeners, such as a money pile freeing the drop's place. Destroying the object stops
 * the jump and disposes the trigger.
 */
using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Engine.Tweening;
using Cellblock.Framework.Reactive;

namespace Cellblock.Game.Economy.Drops;

/// <summary>
/// A drop's object: its collision volume (switched on once it may be collected) and the jump out of its source.
/// </summary>
public sealed class DropItemView : Component, IDropItem
{
    public BoxCollider? _col;
    public float _colSizeModifier = 2f;
    public float _firstJumpDuration = 0.35f;
    public AnimationCurve? _firstJumpCurve;
    public float _firstJumpPower = 1.2f;
    public float firstJumpDistanceRatio = 0.7f;
    public float _secondJumpDuration = 0.2f;
    public AnimationCurve? _secondJumpCurve;
    public float _secondJumpPower = 0.4f;

    private Ctx _ctx;
    private Sequence? _spawnJump;

    /// <summary>The collector started pulling the drop.</summary>
    public ReactiveTrigger OnMoneyStartCollected { get; } = new();

    public float PickupDelay { get; private set; }

    public string DropItemId => _ctx.DropItemId ?? string.Empty;

    /// <summary>Where the spawn jump lands, when there is one.</summary>
    public Vector3? SpawnDestination => _ctx.AnimationSpawnDestination;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        if (ctx.AnimationSpawnDestination is not { } destination)
        {
            SetColliderState(true);
            return;
        }

        // Covers both jumps, 0.35 + 0.2 = 0.55 seconds by default. The collider is already on
        // during the jump, so this delay is what asks the collector to wait for the landing.
        PickupDelay = _firstJumpDuration + _secondJumpDuration;
        if (_col is not null)
        {
            // The value is used directly as the edge length of a cube, not multiplied with the
            // existing size: by default the volume becomes 2 by 2 by 2.
            _col.Size = new Vector3(_colSizeModifier);
        }

        SetColliderState(true);
        StartSpawnJump(destination);
    }

    public void SetColliderState(bool enabled)
    {
        if (_col is not null)
        {
            _col.Enabled = enabled;
        }
    }

    public void StartMoving()
    {
        // Turned off before listeners are told, so the drop no longer offers a pickup volume while
        // it is being pulled.
        SetColliderState(false);
        OnMoneyStartCollected.Notify();
    }

    protected override void Awake() => SetColliderState(false);

    protected override void OnDestroy()
    {
        _spawnJump?.Kill();
        OnMoneyStartCollected.Dispose();
    }

    private void StartSpawnJump(Vector3 destination)
    {
        var start = Transform.Position;
        // The first jump covers 70 percent of the way by default: for a landing point 2 units away
        // it touches down at 1.4, and the second jump covers the remaining 0.6.
        var firstLanding = Vector3.Lerp(start, destination, firstJumpDistanceRatio);
        var random = Host.CosmeticRandom;
        var yaw = -180f + (float)random.NextDouble() * 360f;

        var first = Transform.TweenJump(firstLanding, _firstJumpPower, 1, _firstJumpDuration);
        var second = Transform.TweenJump(destination, _secondJumpPower, 1, _secondJumpDuration);
        if (_firstJumpCurve is not null)
        {
            first.SetEase(_firstJumpCurve);
        }

        if (_secondJumpCurve is not null)
        {
            second.SetEase(_secondJumpCurve);
        }

        // The turn to a random yaw is joined to the first jump and runs alongside it; the second
        // jump starts only after both. The link ties the sequence to the object's lifetime.
        _spawnJump = Tween.Sequence()
            .Append(first)
            .Join(Transform.TweenEulerAngles(new Vector3(0f, yaw, 0f), _firstJumpDuration, RotationMode.Full))
            .Append(second)
            .SetLink(SceneObject);
    }

    public struct Ctx
    {
        /// <summary>The price's item identifier.</summary>
        public string? DropItemId;

        public Vector3? AnimationSpawnDestination;
    }
}
