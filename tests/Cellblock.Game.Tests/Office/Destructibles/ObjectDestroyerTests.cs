/*
 * Tests the avatar's attack by driving ObjectDestroyerPm through the reactive state it is built
 * on. A host step makes it choose a target from the objects in range and publish the target's
 * transform, the swing state, the failing flag and the last tool. The two animation triggers then
 * stand for the moment a swing lands or fails, and only they deliver hits. So a test adds its
 * objects, steps the host, and only then notifies a trigger. Fake objects record the hits they
 * receive instead of losing health.
 */
using Cellblock.Game.App.Content;
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Level.Player.Destroyer;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Tests.Level.Support;
using R3;

namespace Cellblock.Game.Tests.Destructibles;

/// <summary>The avatar's tool attack over objects in range: the target, the swing state, the splash and the stop.</summary>
public sealed class ObjectDestroyerTests : HostTest
{
    private readonly ReactiveCollection<IDestructibleObject> _inRange = new();
    private readonly ReactiveProperty<float> _speed = new(0f);
    private readonly ReactiveCollection<DestructibleObjectDestroyData> _destroyed = new();
    private readonly ReactiveProperty<Transform?> _objectToDestroy = new(null);
    private readonly ReactiveDictionary<ToolType, bool> _attack = new();
    private readonly ReactiveEvent<int> _hit = new();
    private readonly ReactiveTrigger _failed = new();
    /// <summary>
    /// The hammer is at level 2 and the axe is absent. So hammer objects up to level 2 can be hit,
    /// level 3 fails the swing, and any axe object needs a tool that is not owned.
    /// </summary>
    private readonly ReactiveDictionary<ToolType, int> _levels = new() { [ToolType.Hammer] = 2 };
    private readonly ReactiveProperty<bool> _isFailing = new(false);
    private readonly ReactiveProperty<ToolType> _lastTool = new(ToolType.None);
    private readonly ObjectDestroyerPm _pm;
    /// <summary>
    /// The expected multiplier of hit number 2, read from the same content as the attack uses, so
    /// that retuning the table does not break the test.
    /// </summary>
    private readonly float _secondHit;

    public ObjectDestroyerTests()
    {
        var fixture = new DestructibleFixture(host);
        _secondHit = ObjectDestroyerPm.MultiplierFor(fixture.Content.ToolsContent.MultipliersForHitNumber, 2);
        _pm = new ObjectDestroyerPm(new ObjectDestroyerPm.Ctx
        {
            DestructibleObjectInRange = _inRange,
            PlayerSpeed = _speed,
            DestructibleObjectDestroyed = _destroyed,
            ObjectToDestroy = _objectToDestroy,
            PlayerToolsAttackState = _attack,
            AnimAttackTrigger = _hit,
            ConeAngleForDestroyingInDegrees = new ReactiveProperty<float>(60f),
            AnimFailedAttackTrigger = _failed,
            ToolsLevels = _levels,
            IsPlayerFailedAttacking = _isFailing,
            LastPlayerTool = _lastTool,
            Records = FeatureRecords.Player(fixture.Content),
            PlayerTransform = new SceneObject("Avatar").Transform,
        });
    }

    public override void Dispose()
    {
        _pm.Dispose();
        base.Dispose();
    }

    [Fact]
    public void TheTargetIsTheLowestLevelThenTheNearestThenTheFirstAndSkipsBlockedOnes()
    {
        var far = Add("far", new Vector3(0f, 0f, 3f), minLevel: 1);
        var near = Add("near", new Vector3(0f, 0f, 1.5f), minLevel: 1);
        // Nearer than "near" and within the hammer's level, yet it loses because the lower
        // required level is compared before distance.
        Add("stronger", new Vector3(0f, 0f, 1f), minLevel: 2);
        // The nearest object that needs a tool, with the lowest level, but it requires "gate" and
        // nothing has been recorded as destroyed, so it is passed over. The next one is left out
        // because it has no tool.
        Add("blocked", new Vector3(0f, 0f, 0.5f), minLevel: 0, requires: "gate");
        Add("no tool", new Vector3(0f, 0f, 0.4f), minLevel: 0, tool: ToolType.None);
        // Ties with "near" on both level and distance; "near" wins because it was added first.
        Add("twin", new Vector3(0f, 0f, 1.5f), minLevel: 1);

        host.Step();

        Assert.Same(near, _pm.CurrentTarget);
        Assert.Same(near.Transform, _objectToDestroy.Value);
        Assert.True(_attack[ToolType.Hammer]);
        Assert.Equal(ToolType.Hammer, _lastTool.Value);
        Assert.False(_isFailing.Value);
        Assert.NotSame(far, _pm.CurrentTarget);
    }

    [Fact]
    public void AHitSplashesTheObjectsInTheConeWithTheTargetsToolAndHitsTheTargetLast()
    {
        var target = Add("target", new Vector3(0f, 0f, 1.5f), minLevel: 1);
        // Its own condition asks for an axe of level 3, which the avatar lacks. The splash ignores
        // that and hits it with the target's hammer, since its centre is only about 13 degrees off
        // the axis, inside the 30 degree half angle.
        var beside = Add("beside", new Vector3(0.6f, 0f, 2.5f), minLevel: 3, tool: ToolType.Axe);
        var behind = Add("behind", new Vector3(0f, 0f, -2f), minLevel: 1);
        host.Step();

        _hit.Notify(2);

        Assert.Equal(new[] { (ToolType.Hammer, _secondHit, true) }, target.Hits);
        Assert.Equal(new[] { (ToolType.Hammer, _secondHit, false) }, beside.Hits);
        Assert.Empty(behind.Hits);
        // Compares ticks of the clock shared by the fakes: the splash is delivered before the main
        // hit.
        Assert.True(beside.HitAt < target.HitAt);
    }

    [Fact]
    public void ATooLowLevelFailsTheSwingAndTheFailedHitIsAZeroHit()
    {
        var target = Add("target", new Vector3(0f, 0f, 1.5f), minLevel: 3);
        host.Step();
        Assert.True(_isFailing.Value);

        // The failed swing still reaches the target as its main hit, with multiplier 0, so the
        // object can respond without taking damage.
        _failed.Notify();

        Assert.Equal(new[] { (ToolType.Hammer, 0f, true) }, target.Hits);
    }

    [Fact]
    public void AnUnownedToolTurnsTheAvatarWithoutASwing()
    {
        Add("gate", new Vector3(0f, 0f, 1.5f), minLevel: 1, tool: ToolType.Axe);
        host.Step();

        Assert.NotNull(_objectToDestroy.Value);
        // The axe entry may be missing or false; both mean no swing.
        Assert.False(_attack.TryGetValue(ToolType.Axe, out var swinging) && swinging);
    }

    [Fact]
    public void TheAttackSurvivesElevenEmptyFramesAndStopsOnTheTwelfthAndAtOnceWhenWalking()
    {
        var target = Add("target", new Vector3(0f, 0f, 1.5f), minLevel: 1);
        host.Step();
        // An empty range does not end the swing at once: eleven steps keep it going and the
        // twelfth clears both the attack state and the target.
        _inRange.Remove(target);
        host.Step(11);
        Assert.True(_attack[ToolType.Hammer]);
        host.Step();
        Assert.False(_attack[ToolType.Hammer]);
        Assert.Null(_objectToDestroy.Value);

        _inRange.Add(target);
        host.Step();
        Assert.True(_attack[ToolType.Hammer]);
        // The target is still in range here, so it is the speed alone that stops the swing, in a
        // single step and without the twelve-frame wait.
        _speed.Value = 0.31f;
        host.Step();
        Assert.False(_attack[ToolType.Hammer]);
    }

    /// <summary>
    /// Puts the object in range in the order of the calls, which is what settles ties between equal
    /// targets.
    /// </summary>
    private FakeObject Add(string name, Vector3 position, int minLevel, ToolType tool = ToolType.Hammer, string? requires = null)
    {
        var item = new FakeObject(name, position, new ToolConditionInfo { ToolType = tool, MinLevel = minLevel }, requires is null ? null : new[] { requires });
        _inRange.Add(item);
        return item;
    }

    private sealed class FakeObject : IDestructibleObject
    {
        /// <summary>
        /// Static so that all fakes draw from one counter and their HitAt values can be compared.
        /// It is not reset between tests, so only the order of two values means anything.
        /// </summary>
        private static int clock;
        private readonly ToolConditionInfo _condition;
        private readonly string[]? _requires;

        public FakeObject(string name, Vector3 position, ToolConditionInfo condition, string[]? requires)
        {
            var owner = new SceneObject(name);
            owner.Transform.Position = position;
            var box = owner.AddComponent<BoxCollider>();
            // A box 0.8 wide and 1 high, raised by half its height so that its bottom lies at the
            // object's position.
            box.Size = new Vector3(0.8f, 1f, 0.8f);
            box.Center = new Vector3(0f, 0.5f, 0f);
            Transform = owner.Transform;
            Collider = box;
            _condition = condition;
            _requires = requires;
        }

        public List<(ToolType, float, bool)> Hits { get; } = new();

        public int HitAt { get; private set; }

        public Transform Transform { get; }

        public Collider Collider { get; }

        /// <summary>
        /// Stays false whatever hits arrive, so a fake leaves the range only when a test removes
        /// it.
        /// </summary>
        public bool IsDestroyed => false;

        public ToolConditionInfo GetToolCondition() => _condition;

        public string[]? GetObjectsDestroyedConditionInfo() => _requires;

        public void ApplyDamage(ToolType tool, float damageMultiplier, bool isMainTarget)
        {
            Hits.Add((tool, damageMultiplier, isMainTarget));
            HitAt = ++clock;
        }
    }
}
