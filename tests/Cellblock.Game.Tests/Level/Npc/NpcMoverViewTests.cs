/*
 * Checks how NpcMoverView turns reactive values into the walk of a NavAgent on a flat square area.
 * The fields are the mover's context: tests write the destination, the speed and the follow
 * events, and read back the stopping distance, the current speed and the number of arrivals. Mover
 * builds and binds one actor, after which stepping the host moves it. Commands are expected to
 * reach the agent at once, while walking and arriving take frames.
 */
using Cellblock.Game.Tests.Support;
using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Engine.Navigation;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Level.Npc;
using R3;

namespace Cellblock.Game.Tests.Level.Npc;

public sealed class NpcMoverViewTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly ReactiveProperty<float> _currentSpeed = new(0f);
    private readonly ReactiveProperty<float> _stoppingDistance = new(0f);
    private readonly ReactiveTrigger _reached = new();
    private readonly ReactiveProperty<Vector3?> _destination = new(null);
    private readonly ReactiveProperty<Transform?> _own = new(null);
    private readonly ReactiveEvent<Transform> _startFollow = new();
    private readonly ReactiveTrigger _stopFollow = new();
    private readonly ReactiveProperty<float> _speed = new(4f);
    private int _reachedCount;

    public NpcMoverViewTests()
    {
        // The corners are X and Z pairs from -20 to 20, so a start at (40, 0, 40) lies outside the
        // area.
        NavMesh.AddArea("Navigation", new[] { new Vector2(-20, -20), new Vector2(20, -20), new Vector2(20, 20), new Vector2(-20, 20) });
        _reached.Subscribe(() => _reachedCount++);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds an actor whose agent already has its position and stopping distance when the mover is
    /// bound; that distance is the one expected back after a follow. The extra distance is added to
    /// it when arrival is judged.
    /// </summary>
    private NpcMoverView Mover(float agentStoppingDistance, float extra = 0f, Vector3 start = default)
    {
        var actor = new SceneObject("npc");
        actor.Transform.Position = start;
        var agent = actor.AddComponent<NavAgent>();
        agent.StoppingDistance = agentStoppingDistance;
        var mover = actor.AddComponent<NpcMoverView>();
        mover.Agent = agent;
        mover.DopStoppingDistance = extra;
        _own.Value = actor.Transform;
        // The new components get a frame before binding. A destination written before this call
        // therefore reaches the mover only through SetCtx.
        _host.Step();
        mover.SetCtx(new NpcMoverView.Ctx
        {
            CurrentSpeed = _currentSpeed,
            MoverStoppingDistance = _stoppingDistance,
            OnTargetReached = _reached,
            DestinationPosition = _destination,
            OwnTransform = _own,
            OnStartFollow = _startFollow,
            OnStopFollow = _stopFollow,
            Speed = _speed,
        });
        return mover;
    }

    [Fact]
    public void ADestinationSetBeforeBindingStartsTheWalkAndArrivalFiresOnce()
    {
        // Nothing changes the destination after binding, so the path checked below, without a
        // frame in between, must come from the value the property already held.
        _destination.Value = new Vector3(6f, 0f, 0f);
        var mover = Mover(0.3f);
        Assert.True(mover.Agent!.HasPath);
        Assert.Equal(4f, mover.Agent.Speed);
        Assert.True(_host.StepUntil(() => _reachedCount > 0, 600));
        // The agent now stands within reach of its goal for a whole second, where a check that
        // kept running would signal again.
        _host.RunFor(1f);
        Assert.Equal(1, _reachedCount);
        Assert.Equal(0f, _currentSpeed.Value);
    }

    /// <summary>
    /// The bound is the square root of the two distances added up, because the squared distance is
    /// compared with the sum itself: 0.5 gives 0.707, 1 gives 1, and 0.5 + 0.25 = 0.75 gives 0.866.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0.707f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.5f, 0.25f, 0.866f)]
    public void ArrivalComparesTheSquaredDistanceWithThePlainSum(float agentStopping, float extra, float bound)
    {
        var mover = Mover(agentStopping, extra);
        _destination.Value = new Vector3(8f, 0f, 0f);
        var distanceAtArrival = -1f;
        // Measured inside the signal, because the agent may still walk on towards its own, shorter
        // stopping distance afterwards.
        _reached.Subscribe(() => distanceAtArrival = Vector3.Distance(_destination.Value!.Value, mover.Transform.Position));
        Assert.True(_host.StepUntil(() => _reachedCount > 0, 900));
        Assert.InRange(distanceAtArrival, agentStopping - 0.05f, bound + 0.01f);
    }

    [Fact]
    public void ASecondDestinationReplacesTheWatchAndTheSameOneStartsNoNewWatch()
    {
        var mover = Mover(0.3f);
        _destination.Value = new Vector3(10f, 0f, 0f);
        _host.Step(10);
        // Ten frames at speed 4 cover less than one unit, so the first goal at X = 10 is still far
        // off. An arrival at negative X can only belong to the second goal.
        _destination.Value = new Vector3(-4f, 0f, 0f);
        Assert.True(_host.StepUntil(() => _reachedCount > 0, 900));
        Assert.True(mover.Transform.Position.X < 0f);
        // A reactive property does not publish a value equal to its current one, so the mover
        // hears nothing and the count stays at 1.
        _destination.Value = new Vector3(-4f, 0f, 0f);
        _host.RunFor(1f);
        Assert.Equal(1, _reachedCount);
    }

    [Fact]
    public void ClearingTheDestinationStopsTheAgent()
    {
        var mover = Mover(0.3f);
        _destination.Value = new Vector3(10f, 0f, 0f);
        _host.Step(20);
        _destination.Value = null;
        Assert.True(mover.Agent!.IsStopped);
        _host.RunFor(2f);
        // Twenty frames at speed 4 cover at most 1.3 units. An agent that walked on at that speed
        // for two more seconds would be at about 9.3, past this limit.
        Assert.True(mover.Transform.Position.X < 9f);
        Assert.Equal(0, _reachedCount);
    }

    [Fact]
    public void FollowingChasesTheTargetWithoutArrivalAndStoppingRestoresTheBaseDistance()
    {
        var mover = Mover(0.4f);
        var target = new SceneObject("target");
        target.Transform.Position = new Vector3(5f, 0f, 5f);
        _startFollow.Notify(target.Transform);
        // The follow event alone switches both distances, before any frame has run: the agent goes
        // from 0.4 to 1, which the ranges below are built around.
        Assert.Equal(NpcMoverView.FOLLOWING_STOPPING_DISTANCE, _stoppingDistance.Value);
        Assert.Equal(1f, mover.Agent!.StoppingDistance);
        _host.RunFor(3f);
        Assert.InRange(Vector3.Distance(target.Transform.Position, mover.Transform.Position), 0.9f, 1.2f);
        target.Transform.Position = new Vector3(-5f, 0f, 5f);
        // About 8 units have to be walked to come within 1 of the moved target, roughly two
        // seconds at speed 4, so four seconds leave room to settle.
        _host.RunFor(4f);
        Assert.InRange(Vector3.Distance(target.Transform.Position, mover.Transform.Position), 0.9f, 1.2f);
        Assert.Equal(0, _reachedCount);

        _stopFollow.Notify();
        Assert.Equal(0.4f, _stoppingDistance.Value);
        Assert.Equal(0.4f, mover.Agent.StoppingDistance);
    }

    [Fact]
    public void WalkingLegsAroundAWallAllocatesNothingOnceWarm()
    {
        // A wall across the middle, so the legs between the sides are searched paths with corners, not straight lines.
        NavMesh.AddObstacle(new[] { new Vector2(-1f, -12f), new Vector2(1f, -12f), new Vector2(1f, 12f), new Vector2(-1f, 12f) });
        // The signs of X alternate, so each leg has to cross the wall, including the step from the
        // last back to the first.
        Vector3?[] legs = { new Vector3(8f, 0f, 0f), new Vector3(-8f, 0f, 6f), new Vector3(6f, 0f, -8f), new Vector3(-6f, 0f, -6f) };
        var mover = Mover(0.3f, start: new Vector3(-8f, 0f, 0f));
        var next = 0;
        // Each arrival sets the next goal from inside the signal, which keeps the walk going
        // without the test stepping in.
        _reached.Subscribe(() => _destination.Value = legs[next++ % legs.Length]);
        _destination.Value = legs[next++];

        // One loop to warm the agent's path and the search's lists.
        Assert.True(_host.StepUntil(() => _reachedCount >= legs.Length, 4_000));
        // Three more loops, each measured alone.
        var rounds = new long[3];
        for (var round = 0; round < rounds.Length; round++)
        {
            var reachedBefore = _reachedCount;
            // The delegate and what it captures are allocated before the counter is read, so they
            // stay out of the measured amount. The assertion waits until after the second reading
            // for the same reason.
            Func<bool> oneMoreLoop = () => _reachedCount >= reachedBefore + legs.Length;
            var before = GC.GetAllocatedBytesForCurrentThread();
            var walked = _host.StepUntil(oneMoreLoop, 4_000);
            rounds[round] = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(walked);
        }

        AllocationRounds.AssertNothing(rounds);
        Assert.True(mover.Agent!.Path.CornerCount > 2, "the last leg went round the wall");
    }

    [Fact]
    public void ADestinationOffTheMeshIsIgnored()
    {
        var mover = Mover(0.3f, start: new Vector3(40f, 0f, 40f));
        // This goal lies on the area; it is the agent that stands off it, and so no path can be
        // made.
        _destination.Value = new Vector3(2f, 0f, 0f);
        _host.RunFor(2f);
        Assert.False(mover.Agent!.HasPath);
        Assert.Equal(0, _reachedCount);
    }

    [Fact]
    public void SpeedChangesReachTheAgentAndSubscriptionsEndWithTheObject()
    {
        var mover = Mover(0.3f);
        _speed.Value = 2f;
        Assert.Equal(2f, mover.Agent!.Speed);
        mover.SceneObject.Destroy();
        // Destruction gets a frame to end the subscriptions. The agent reference stays readable
        // and must keep the speed of 2 it had before.
        _host.Step();
        _destination.Value = new Vector3(3f, 0f, 0f);
        _speed.Value = 7f;
        Assert.Equal(2f, mover.Agent.Speed);
        Assert.Equal(0, _reachedCount);
    }
}
