/*
 * Runs the avatar's tool attack from two sides that share the current target. The frame update
 * checks speed and range, chooses a target and raises the attack flag of the tool it needs; the
 * animation triggers then call back, and OnAttack or OnFailedAttack deals the damage to whatever
 * target is current at that moment. Moving too fast, or an empty range that lasts, leads to Stop,
 * which clears the target and lowers the flags.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Level.Content;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Tutorials.Content;
using Cellblock.Game.Office.Content;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Office.Tools;
using R3;

namespace Cellblock.Game.Level.Player.Destroyer;

/// <summary>
/// Picks a target every frame while the avatar stands (almost) still beside destructible objects, swings the tool
/// it needs, and on each hit of the clip damages the target and the objects in a cone in front of the avatar.
/// </summary>
public sealed class ObjectDestroyerPm : BaseDisposable
{
    /// <summary>
    /// The comparison is strict, so a speed of exactly 0.3 still counts as standing.
    /// </summary>
    public const float PLAYER_MAX_SPEED_THRESHOLD = 0.3f;
    /// <summary>
    /// The counter must exceed this value: eleven empty frames raise it from 0 to 11, and Stop runs
    /// on the twelfth. The short delay keeps the swing going across brief gaps in the range.
    /// </summary>
    public const int FRAMES_WITHOUT_OBJECTS_THRESHOLD = 10;

    private readonly Ctx _ctx;

    // Reused by every hit, so a hit allocates nothing.
    private readonly List<IDestructibleObject> _inCone = new();
    private readonly List<ToolType> _toolsSnapshot = new();
    private bool _isDestroying;
    /// <summary>
    /// Written by the update and by the hit handler, so either may find it null after the other has
    /// run.
    /// </summary>
    private IDestructibleObject? _currentObjectToDestroy;
    private int _framesWithoutObjects;

    public ObjectDestroyerPm(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(Observable.EveryUpdate().Subscribe(this, static (_, pm) => pm.OnUpdate()));
        AddDisposable(ctx.AnimAttackTrigger.SubscribeWithSkip(OnAttack));
        AddDisposable(ctx.AnimFailedAttackTrigger.Subscribe(OnFailedAttack));
    }

    public IDestructibleObject? CurrentTarget => _currentObjectToDestroy;

    /// <summary>
    /// Can stay true while CurrentTarget is null, for example after a hit that found its target
    /// already destroyed.
    /// </summary>
    public bool IsDestroying => _isDestroying;

    /// <summary>The multiplier of the n-th hit of a clip; 1 for an empty list (the content check reports that).</summary>
    public static float MultiplierFor(IReadOnlyList<float> multipliers, int hitNumber) =>
        multipliers.Count == 0 ? 1f : multipliers[Math.Clamp(hitNumber - 1, 0, multipliers.Count - 1)];

    /// <summary>Whether any of the five test points of <paramref name="bounds"/> lies within half the cone angle of the attack direction.</summary>
    public static bool IsInCone(Vector3 from, Vector3 direction, Bounds bounds, float coneAngleDegrees)
    {
        // The angle is split evenly around the direction: a cone of 60 accepts points less than 30
        // degrees off. With direction (1, 0, 0), a point offset by (1, 0, 0.5) is about 26.6
        // degrees off and passes; (1, 0, 1) is 45 degrees off and fails.
        var half = coneAngleDegrees * 0.5f;
        var c = bounds.Center;
        var e = bounds.Extents;
        var bottom = c.Y - e.Y;
        return Within(from, direction, c, half)
            || Within(from, direction, new Vector3(c.X + e.X, bottom, c.Z + e.Z), half)
            || Within(from, direction, new Vector3(c.X + e.X, bottom, c.Z - e.Z), half)
            || Within(from, direction, new Vector3(c.X - e.X, bottom, c.Z + e.Z), half)
            || Within(from, direction, new Vector3(c.X - e.X, bottom, c.Z - e.Z), half);

        static bool Within(Vector3 from, Vector3 direction, Vector3 point, float halfAngle)
        {
            var to = point - from;
            var length = to.Length();
            // A point on top of the origin has no direction, and dividing by its length would give
            // NaN. The zero vector yields a cosine of 0, which counts as 90 degrees.
            var normal = length < 0.00001f ? Vector3.Zero : to / length;
            // Rounding can push the dot product slightly past 1, where Acos returns NaN and a
            // point straight ahead would be rejected.
            var cos = Math.Clamp(Vector3.Dot(direction, normal), -1f, 1f);
            return MathF.Acos(cos) * (180f / MathF.PI) < halfAngle;
        }
    }

    private void OnUpdate()
    {
        // Movement ends the attack at once, without the delay that an empty range gets.
        if (_ctx.PlayerSpeed.CurrentValue > PLAYER_MAX_SPEED_THRESHOLD)
        {
            Stop();
            return;
        }

        var inRange = _ctx.DestructibleObjectInRange;
        if (inRange.Count == 0)
        {
            if (_framesWithoutObjects > FRAMES_WITHOUT_OBJECTS_THRESHOLD)
            {
                Stop();
            }
            else
            {
                _framesWithoutObjects++;
            }

            return;
        }

        var candidate = ChooseCandidate();
        if (!ReferenceEquals(candidate, _currentObjectToDestroy))
        {
            // Only a change of tool lowers the old flag here; a new target for the same tool
            // leaves it raised, so the swing is not interrupted.
            if (candidate is not null && _currentObjectToDestroy is not null
                && candidate.GetToolCondition().ToolType != _currentObjectToDestroy.GetToolCondition().ToolType)
            {
                _ctx.PlayerToolsAttackState[_currentObjectToDestroy.GetToolCondition().ToolType] = false;
            }

            _currentObjectToDestroy = candidate;
            UpdateAttackState();
        }

        if (_currentObjectToDestroy is null)
        {
            return;
        }

        _ctx.ObjectToDestroy.Value = _currentObjectToDestroy.Transform;
        if (!_isDestroying)
        {
            // Tells Stop that there may be flags to lower.
            _isDestroying = true;
            UpdateAttackState();
        }

        _framesWithoutObjects = 0;
    }

    /// <summary>
    /// Prefers the lowest required tool level, then the shortest distance; a full tie keeps the
    /// object that entered first. Given level 2 at 0.5, level 1 at 1.5 and level 1 at 1.0, the
    /// second replaces the first and the third replaces the second. The level the player owns plays
    /// no part.
    /// </summary>
    private IDestructibleObject? ChooseCandidate()
    {
        IDestructibleObject? best = null;
        var bestLevel = 0;
        var bestDistance = 0f;
        var avatar = _ctx.PlayerTransform.Position;
        var inRange = _ctx.DestructibleObjectInRange;
        for (var i = 0; i < inRange.Count; i++)
        {
            var candidate = inRange[i];
            if (candidate is null || candidate.IsDestroyed)
            {
                continue;
            }

            var condition = candidate.GetToolCondition();
            // Objects that need no tool, or whose required earlier destructions are not all
            // recorded yet, cannot be targets.
            if (condition.ToolType == ToolType.None || !_ctx.DestructibleObjectDestroyed.ContainsAll(candidate.GetObjectsDestroyedConditionInfo()))
            {
                continue;
            }

            var distance = Vector3.Distance(avatar, candidate.Transform.Position);
            if (best is null || condition.MinLevel < bestLevel || condition.MinLevel == bestLevel && distance < bestDistance)
            {
                best = candidate;
                bestLevel = condition.MinLevel;
                bestDistance = distance;
            }
        }

        return best;
    }

    private void UpdateAttackState()
    {
        if (_currentObjectToDestroy is not { } target)
        {
            return;
        }

        var condition = target.GetToolCondition();
        var level = _ctx.ToolsLevels.TryGetValue(condition.ToolType, out var owned) ? owned : 0;
        // Without the tool nothing is published, so the flags and the last tool keep their values.
        if (level == 0)
        {
            return;
        }

        // A tool that is too weak still swings, but as a failed attack: owning level 1 against a
        // required 3 sets both this and the attack flag to true.
        _ctx.IsPlayerFailedAttacking.Value = level < condition.MinLevel;
        _ctx.PlayerToolsAttackState[condition.ToolType] = true;
        _ctx.LastPlayerTool.Value = condition.ToolType;
    }

    private void Stop()
    {
        _currentObjectToDestroy = null;
        _ctx.ObjectToDestroy.Value = null;
        _ctx.IsPlayerFailedAttacking.Value = false;
        if (!_isDestroying)
        {
            return;
        }

        // The keys are copied out first so that the flags are not written while the dictionary is
        // being walked.
        _toolsSnapshot.Clear();
        foreach (var (tool, _) in _ctx.PlayerToolsAttackState)
        {
            _toolsSnapshot.Add(tool);
        }

        foreach (var tool in _toolsSnapshot)
        {
            _ctx.PlayerToolsAttackState[tool] = false;
        }

        _isDestroying = false;
    }

    private void OnAttack(int hitNumber)
    {
        // The hit is spent when the target is already gone; the next update looks for another one.
        if (_currentObjectToDestroy is not { } target || target.IsDestroyed)
        {
            _currentObjectToDestroy = null;
            return;
        }

        // Hit numbers start at 1 and are clamped to the list: with multipliers 1, 1.5 and 2, hit 2
        // gives 1.5 and hit 5 gives 2.
        var multiplier = MultiplierFor(_ctx.Records.ToolsContent.MultipliersForHitNumber, hitNumber);
        var tool = target.GetToolCondition().ToolType;
        var avatar = _ctx.PlayerTransform.Position;
        var to = target.Transform.Position - avatar;
        var length = to.Length();
        // The cone points from the avatar to the target, whatever way the avatar faces. If both
        // share a position the direction is zero, every angle becomes 90 degrees, and a cone of 60
        // catches no other object.
        var direction = length < 0.00001f ? Vector3.Zero : to / length;
        var cone = _ctx.ConeAngleForDestroyingInDegrees.CurrentValue;

        // The cone is collected first: a splash that destroys an object changes the range under the walk.
        _inCone.Clear();
        var inRange = _ctx.DestructibleObjectInRange;
        for (var i = 0; i < inRange.Count; i++)
        {
            var other = inRange[i];
            // The target is left out because it takes its own hit at the end and would otherwise
            // be damaged twice.
            if (other is null || other.IsDestroyed || ReferenceEquals(other, target))
            {
                continue;
            }

            if (IsInCone(avatar, direction, other.Collider.Bounds, cone))
            {
                _inCone.Add(other);
            }
        }

        foreach (var other in _inCone)
        {
            // Neighbours are struck with the target's tool and multiplier, not with the tool their
            // own condition names; ApplyDamage can tell them apart by isMainTarget.
            other.ApplyDamage(tool, multiplier, isMainTarget: false);
        }

        _inCone.Clear();
        target.ApplyDamage(tool, multiplier, isMainTarget: true);
    }

    private void OnFailedAttack()
    {
        if (_currentObjectToDestroy is { } target)
        {
            // A failed swing still reaches the target as a hit, with multiplier 0, and touches
            // nothing around it.
            target.ApplyDamage(target.GetToolCondition().ToolType, 0f, isMainTarget: true);
        }
    }

    public struct Ctx
    {
        public required IReadOnlyReactiveCollection<IDestructibleObject> DestructibleObjectInRange;
        public required ReadOnlyReactiveProperty<float> PlayerSpeed;
        public required IReadOnlyReactiveCollection<DestructibleObjectDestroyData> DestructibleObjectDestroyed;
        public required ReactiveProperty<Transform?> ObjectToDestroy;
        public required ReactiveDictionary<ToolType, bool> PlayerToolsAttackState;
        public required IReadOnlyReactiveEvent<int> AnimAttackTrigger;
        public required ReadOnlyReactiveProperty<float> ConeAngleForDestroyingInDegrees;
        public required IReadOnlyReactiveTrigger AnimFailedAttackTrigger;
        public required ReactiveDictionary<ToolType, int> ToolsLevels;
        public required ReactiveProperty<bool> IsPlayerFailedAttacking;
        public required ReactiveProperty<ToolType> LastPlayerTool;
        public required PlayerRecords Records;
        public required Transform PlayerTransform;
    }
}
