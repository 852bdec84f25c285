/*
 * Checks the component lifecycle, error handling in the frame loop, transform maths and delays on
 * game time. Tests build scene objects against a fresh host and step it. Three private components
 * serve them: Probe logs its lifecycle calls in order, Thrower fails in Update, and Counter shows
 * that other objects still get theirs.
 */
using System.Numerics;
using Cellblock.Engine.Async;
using Cellblock.Engine.Core;

namespace Cellblock.Engine.Tests.Core;

public sealed class SceneObjectLifecycleTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void LifecycleRunsInOrderAcrossActivationAndDestroy()
    {
        var calls = new List<string>();
        var parent = new SceneObject("parent");
        // Switched off before the child is attached, so adding the component wakes nothing and the
        // log is still empty below.
        parent.SetActive(false);
        var child = new SceneObject("child", parent.Transform);
        var probe = child.AddComponent<Probe>();
        // Must be set before activation, or the first calls would go to the component's own list.
        probe.Calls = calls;
        Assert.Empty(calls);

        parent.SetActive(true);
        _host.Step();
        parent.SetActive(false);
        // Off and on again within one frame repeats OnDisable and OnEnable, but not Awake or
        // Start, which run once.
        parent.SetActive(true);
        parent.Destroy();
        // Destroy waits for the next step. That frame still runs Update and LateUpdate, and then
        // come OnDisable and OnDestroy, for the child as well.
        Assert.False(child.IsDestroyed);
        _host.Step();

        Assert.True(child.IsDestroyed);
        Assert.Equal(
            new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnEnable", "Update", "LateUpdate", "OnDisable", "OnDestroy" },
            calls);
    }

    [Fact]
    public void ThrowingUpdateIsLoggedWithPlaceAndLoopGoesOn()
    {
        var target = new SceneObject("bad");
        target.AddComponent<Thrower>();
        var counter = new SceneObject("good").AddComponent<Counter>();

        _host.Step(3);

        // The faulty object was created first, so a loop that stopped at the exception would leave
        // this count short.
        Assert.Equal(3, counter.Updates);
        Assert.True(_host.Log.Contains("Update of Thrower on 'bad' threw"));
    }

    [Fact]
    public void WorldPoseSurvivesReparenting()
    {
        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(1, 2, 3);
        a.Transform.Rotation = MathUtil.Euler(0, 90, 0);
        var b = new SceneObject("b");
        b.Transform.Position = new Vector3(5, 0, 0);

        b.Transform.SetParent(a.Transform);

        // Re-parenting keeps the world position, although the new parent is both moved and turned.
        Assert.Equal(5f, b.Transform.Position.X, 4);
        Assert.Equal(0f, b.Transform.Position.Y, 4);
        Assert.Equal(0f, b.Transform.Position.Z, 4);
        // +Z turned by 90 degrees about +Y points along +X.
        Assert.Equal(1f, a.Transform.Forward.X, 4);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(0, 270, 0)]
    [InlineData(45, 0, 300)]
    public void EulerRoundTrips(float x, float y, float z)
    {
        // Angles come back in degrees from 0 up to 360: 270 must not return as -90, though both
        // are the same turn.
        var e = MathUtil.ToEuler(MathUtil.Euler(x, y, z));
        Assert.Equal(x, e.X, 2);
        Assert.Equal(y, e.Y, 2);
        Assert.Equal(z, e.Z, 2);
    }

    [Fact]
    public async Task DelayCompletesAfterGameTime()
    {
        var done = false;
        async Task Run()
        {
            await Frames.Delay(0.5f);
            done = true;
        }

        // Runs up to the first await at once, so the delay is already counting when the host moves
        // on.
        var task = Run();
        _host.RunFor(0.45f);
        Assert.False(done);
        // The total is now 0.55 s, just past the 0.5 s asked for; the first stretch stopped at
        // 0.45.
        _host.RunFor(0.1f);
        Assert.True(done);
        // Rethrows any exception raised in Run, which would otherwise stay hidden in the task.
        await task;
    }

    private sealed class Probe : Component
    {
        public List<string> Calls { get; set; } = new();

        protected internal override void Awake() => Calls.Add("Awake");

        protected internal override void OnEnable() => Calls.Add("OnEnable");

        protected internal override void Start() => Calls.Add("Start");

        protected internal override void Update() => Calls.Add("Update");

        protected internal override void LateUpdate() => Calls.Add("LateUpdate");

        protected internal override void OnDisable() => Calls.Add("OnDisable");

        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    private sealed class Thrower : Component
    {
        /// <summary>
        /// Throws on each update, so the loop has to cope with the failure in all three frames.
        /// </summary>
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class Counter : Component
    {
        public int Updates { get; private set; }

        protected internal override void Update() => Updates++;
    }
}
