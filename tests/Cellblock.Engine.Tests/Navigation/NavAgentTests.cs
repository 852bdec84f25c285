/*
 * Drives a NavAgent over a 20 x 20 floor with a wall across its middle and checks where it is
 * after simulated time. The constructor loads the mesh into the test's own host, Agent places a
 * walker on it, and the test gives it a destination or a path. Nothing moves until the host is
 * stepped, so each check follows Step, RunFor or StepUntil with the fixed step Dt. Expected values
 * come from the floor's geometry and the agent's speed settings, with a margin for the stepping.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Navigation;
using Cellblock.Engine.Rendering;

namespace Cellblock.Engine.Tests.Navigation;

public sealed class NavAgentTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly EngineHost _host = new();

    public NavAgentTests()
    {
        // Field initialisers run before the constructor body, so the host already exists when the
        // mesh is loaded.
        Assert.True(NavMesh.LoadFromJson("level", NavFixtures.FloorWithWall));
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void ArrivesWithinItsStoppingDistanceAndHalts(float stoppingDistance)
    {
        var agent = Agent(new Vector3(-5f, 0f, 0f));
        agent.StoppingDistance = stoppingDistance;
        var target = new Vector3(5f, 0f, 0f);

        Assert.True(agent.SetDestination(target));
        Assert.True(agent.HasPath);
        Assert.False(agent.PathPending);
        var maxSpeed = 0f;
        // The limit of 1200 steps is 20 s of simulated time for a way of about 16.4 m. The
        // condition also records the top speed each time it is polled. Zero velocity alone would
        // not prove arrival, since the agent is at rest before it sets off too.
        var arrived = _host.StepUntil(
            () =>
            {
                maxSpeed = MathF.Max(maxSpeed, agent.Velocity.Length());
                return agent.RemainingDistance <= agent.StoppingDistance + 1e-3f && agent.Velocity == Vector3.Zero && _host.Time.FrameCount > 2;
            },
            1200,
            Dt);

        Assert.True(arrived);
        Assert.InRange(agent.RemainingDistance, stoppingDistance - 0.01f, stoppingDistance + 0.01f);
        Assert.InRange(maxSpeed, 3.3f, agent.Speed + 0.01f);
        if (stoppingDistance == 0f)
        {
            // Only with a stopping distance of zero does the agent end on the target itself;
            // otherwise it rests that far short of it.
            Assert.Equal(target, agent.Transform.Position, new Vector3Comparer(0.01f));
        }

        // It walked round the wall, not through it, and stays put.
        var resting = agent.Transform.Position;
        _host.Step(30, Dt);
        Assert.Equal(resting, agent.Transform.Position);
        // Arriving does not drop the path; the agent keeps it while it rests.
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void WalkTakesAboutTheTimeItsSpeedAndAccelerationAllow()
    {
        var agent = Agent(new Vector3(-8f, 0f, -8f));
        agent.Speed = 2f;
        agent.Acceleration = 4f;
        agent.SetDestination(new Vector3(-8f, 0f, 2f));

        _host.RunFor(2.5f, Dt);
        // Half a second to reach speed covers 0.5 m, then 2 s at 2 m/s: about 4.5 m of the 10.
        Assert.InRange(agent.Transform.Position.Z, -8f + 4.3f, -8f + 4.7f);
        Assert.Equal(2f, agent.Velocity.Length(), 2);
        // What is left of the 10 m after about 4.5 m walked.
        Assert.InRange(agent.RemainingDistance, 5.3f, 5.7f);
    }

    [Fact]
    public void TurnsTowardsItsMotionAtItsAngularSpeed()
    {
        var agent = Agent(new Vector3(-8f, 0f, -8f));
        // The way leads along +Z, which is the identity rotation, so the agent starts facing
        // directly away from it. At 90 degrees a second, half the turn is left after 1 s and none
        // after 2 s; the second run adds 0.2 s to spare.
        agent.Transform.Rotation = MathUtil.Euler(0f, 180f, 0f);
        agent.AngularSpeed = 90f;
        agent.SetDestination(new Vector3(-8f, 0f, 8f));

        _host.RunFor(1f, Dt);
        Assert.InRange(MathUtil.Angle(agent.Transform.Rotation, Quaternion.Identity), 85f, 95f);
        _host.RunFor(1.2f, Dt);
        Assert.InRange(MathUtil.Angle(agent.Transform.Rotation, Quaternion.Identity), 0f, 0.5f);

        // The new way leads along +X, so with turning still on the rotation would leave the
        // identity.
        agent.UpdateRotation = false;
        agent.SetDestination(new Vector3(-3f, 0f, 8f));
        _host.RunFor(1f, Dt);
        Assert.InRange(MathUtil.Angle(agent.Transform.Rotation, Quaternion.Identity), 0f, 0.5f);
    }

    /// <summary>
    /// The first point lies 20 m beyond the floor's edge, the second in the middle of the wall, 1 m
    /// from the nearest floor. Both give the same reason.
    /// </summary>
    [Theory]
    [InlineData(30f, 0f, "is off the walkable area")]
    [InlineData(0f, 0f, "is off the walkable area")]
    public void ADestinationOffTheAreaIsReportedAndTheAgentStops(float x, float z, string reason)
    {
        var agent = Agent(new Vector3(-5f, 0f, 0f));
        agent.SetDestination(new Vector3(-5f, 0f, 8f));
        _host.RunFor(1f, Dt);
        var walkedTo = agent.Transform.Position;

        Assert.False(agent.SetDestination(new Vector3(x, 0f, z)));

        Assert.True(_host.Log.Contains(reason + "; the agent stops"));
        Assert.False(agent.HasPath);
        Assert.Equal(NavMeshPathStatus.Invalid, agent.PathStatus);
        _host.Step(10, Dt);
        // The agent was walking when the destination was refused, yet it must not move on from
        // that spot: it halts at once instead of slowing down.
        Assert.Equal(walkedTo, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(0f, agent.RemainingDistance);
    }

    [Fact]
    public void AnAgentOffTheMeshRefusesDestinations()
    {
        var agent = Agent(new Vector3(50f, 0f, 50f));

        Assert.False(agent.IsOnNavMesh);
        // The origin lies inside the wall as well, but the message checked next is about the
        // agent's own place, not the destination.
        Assert.False(agent.SetDestination(Vector3.Zero));
        Assert.True(_host.Log.Contains("is not on the navigation mesh"));

        Assert.True(agent.Warp(new Vector3(-5f, 0f, 0f)));
        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.SetDestination(new Vector3(-5f, 0f, 5f)));
    }

    [Fact]
    public void StoppingHaltsAndANewDestinationResumes()
    {
        var agent = Agent(new Vector3(-8f, 0f, -8f));
        agent.SetDestination(new Vector3(-8f, 0f, 8f));
        _host.RunFor(1f, Dt);

        agent.IsStopped = true;
        // A second to come to rest before the position is taken as the halted one. The path
        // survives the stop.
        _host.RunFor(1f, Dt);
        var halted = agent.Transform.Position;
        _host.Step(10, Dt);
        Assert.Equal(halted, agent.Transform.Position);
        Assert.True(agent.HasPath);

        agent.SetDestination(new Vector3(-8f, 0f, 8f));
        // Setting a destination clears IsStopped by itself; the test does not reset it.
        Assert.False(agent.IsStopped);
        _host.RunFor(1f, Dt);
        Assert.True(agent.Transform.Position.Z > halted.Z + 1f);

        agent.ResetPath();
        Assert.False(agent.HasPath);
        // Taken straight after the reset while the agent was walking, so any coasting would fail
        // the check below.
        var reset = agent.Transform.Position;
        _host.Step(5, Dt);
        Assert.Equal(reset, agent.Transform.Position);
    }

    [Fact]
    public void UnloadingTheMeshUnderAnAgentStopsIt()
    {
        var agent = Agent(new Vector3(-8f, 0f, -8f));
        agent.SetDestination(new Vector3(-8f, 0f, 8f));
        _host.RunFor(0.5f, Dt);

        NavMesh.Unload("level");
        // One step lets the agent notice that the mesh is gone; from then on its position must not
        // change.
        _host.Step(1, Dt);
        var stoppedAt = agent.Transform.Position;
        _host.Step(10, Dt);

        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.HasPath);
        Assert.Equal(stoppedAt, agent.Transform.Position);
    }

    [Fact]
    public void FollowsAPathComputedElsewhere()
    {
        var path = new NavMeshPath();
        // Computed before the agent exists, from the very point where the agent is then placed, so
        // the remaining distance starts as the path's full length.
        Assert.True(NavMesh.CalculatePath(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), NavMesh.AllAreas, path));
        var agent = Agent(new Vector3(-5f, 0f, 0f));

        Assert.True(agent.SetPath(path));
        Assert.Equal(path.Length, agent.RemainingDistance, 3);
        _host.RunFor(8f, Dt);

        Assert.Equal(new Vector3(5f, 0f, 0f), agent.Transform.Position, new Vector3Comparer(0.01f));
    }

    [Fact]
    public void DrawsThePathAheadWithALine()
    {
        var agent = Agent(new Vector3(-5f, 0f, 0f));
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        var line = new SceneObject("path line").AddComponent<LineRenderer>();

        NavDebug.DrawPath(line, agent.Path);
        // The start, two turns at the wall's end and the target.
        Assert.Equal(4, line.PointCount);
        Assert.Equal(agent.Path.Corners[2] + new Vector3(0f, NavDebug.DefaultLift, 0f), line.Points[2]);

        _host.RunFor(3f, Dt);
        // Given the agent instead of a path, the line starts at the agent's present position and
        // leaves out corners already passed, hence fewer than four points.
        NavDebug.DrawPath(line, agent);
        Assert.Equal(agent.Transform.Position.X, line.Points[0].X, 3);
        Assert.True(line.PointCount < 4);
        Assert.Equal(new Vector3(5f, NavDebug.DefaultLift, 0f), line.Points[^1], new Vector3Comparer(0.01f));
    }

    /// <summary>
    /// The owner is placed before the agent is added. The other way round, the agent would start at
    /// the origin, which is inside the wall and off the mesh.
    /// </summary>
    private static NavAgent Agent(Vector3 position)
    {
        var owner = new SceneObject("walker");
        owner.Transform.Position = position;
        return owner.AddComponent<NavAgent>();
    }
}
