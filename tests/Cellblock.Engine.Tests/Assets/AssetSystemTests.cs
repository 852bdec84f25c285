/*
 * Exercises the host's asset system: prefabs are registered as builder callbacks, requested by
 * key, and delivered through handles while the host steps. The constructor registers "crate",
 * whose child "body" carries a WakeProbe that notes its surroundings when it wakes. Unless a test
 * changes LatencyFrames, a request completes in the next step, so tests compare the handle and the
 * scene before and after _host.Step(). Failure, release, cancellation and disposal are checked
 * through the handle's status, error and task.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Async;
using Cellblock.Engine.Core;

namespace Cellblock.Engine.Tests.Assets;

public sealed class AssetSystemTests : IDisposable
{
    private readonly EngineHost _host = new();

    public AssetSystemTests()
    {
        // The builder fills in a root it is given. Its offset of 0.5 in y lets tests tell a kept
        // prefab placement from one replaced by the caller, and the uniquely named "body" lets
        // them search the scene for leftovers.
        _host.Assets.Catalogue.Register("crate", root =>
        {
            root.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
            var body = new SceneObject(root.Host, "body", root.Transform);
            body.AddComponent<WakeProbe>();
        });
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void InstanceArrivesInTheNextUpdateAndWakesUpInPlace()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        // The parent is moved and turned so that a position wrongly taken as local to it would not
        // land on the expected world position.
        parent.Transform.Rotation = MathUtil.Euler(0, 90, 0);

        var handle = _host.Assets.InstantiateAsync("crate", new Vector3(1, 2, 3), MathUtil.Euler(0, 45, 0), parent.Transform);

        Assert.True(handle.IsValid);
        Assert.False(handle.IsDone);
        // Nothing of the prefab may be in the scene until the step that delivers it.
        Assert.Null(_host.Scene.Find("body"));

        _host.Step();

        Assert.Equal(AssetStatus.Succeeded, handle.Status);
        var instance = handle.Result!;
        Assert.Same(parent, instance.Parent);
        AssertNear(new Vector3(1, 2, 3), instance.Transform.Position);
        // Compares the directions the rotations point in rather than the quaternions, since q and
        // -q stand for the same rotation.
        AssertNear(Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0, 45, 0)), instance.Transform.Forward);
        var probe = instance.GetComponentInChildren<WakeProbe>()!;
        // Awake must already see the final parent and position, so the instance has to be placed
        // before its components wake.
        Assert.Equal("parent", probe.ParentAtAwake);
        AssertNear(new Vector3(1, 2, 3), probe.PositionAtAwake);
    }

    [Fact]
    public void InstanceUnderAParentKeepsThePrefabsLocalPlacementAndRootInstanceIsARoot()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(5, 0, 0);

        // Without a position argument the prefab's own local offset is kept: (0, 0.5, 0) under a
        // parent at x = 5 gives (5, 0.5, 0) in the world.
        var under = _host.Assets.InstantiateAsync("crate", parent.Transform);
        var atRoot = _host.Assets.InstantiateAsync(new AssetReference("crate"));
        _host.Step();

        AssertNear(new Vector3(0, 0.5f, 0), under.Result!.Transform.LocalPosition);
        AssertNear(new Vector3(5, 0.5f, 0), under.Result.Transform.Position);
        Assert.Null(atRoot.Result!.Parent);
        AssertNear(new Vector3(0, 0.5f, 0), atRoot.Result.Transform.Position);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void LatencySetsTheFrameOfArrival(int latency, int framesUntilDone)
    {
        // A latency of 0 finishes inside the call itself, so the loop below never steps; otherwise
        // the handle completes on exactly that many steps.
        _host.Assets.Catalogue.LatencyFrames = latency;

        var handle = _host.Assets.InstantiateAsync("crate");
        var frames = 0;
        // The limit of 10 keeps a handle that never completes from hanging the test.
        while (!handle.IsDone && frames < 10)
        {
            _host.Step();
            frames++;
        }

        Assert.Equal(framesUntilDone, frames);
    }

    [Fact]
    public void AwaitingCodeContinuesInTheFrameOfArrival()
    {
        var log = new List<string>();
        async Task Load()
        {
            var instance = await _host.Assets.InstantiateAsync("crate");
            log.Add($"{instance.Name} in frame {_host.Time.FrameCount}");
        }

        // The test runner installs its own context around each test; continuations belong to the loop's.
        SynchronizationContext.SetSynchronizationContext(_host.SyncContext);
        Load().Forget();
        // Two steps are run, but the logged frame must be 1: the code after the await resumes in
        // the frame the instance arrives, not one later.
        _host.Step(2);

        Assert.Equal(new[] { "crate in frame 1" }, log);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("")]
    public void UnknownKeyFailsTheHandleAndLogsOnce(string key)
    {
        var handle = _host.Assets.InstantiateAsync(key, Vector3.Zero, Quaternion.Identity);
        // Stepping further than needed shows that the error is not logged again in later frames.
        _host.Step(3);

        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.True(handle.IsDone);
        Assert.Null(handle.Result);
        // An empty key has no name to quote, so it gets its own message.
        Assert.Contains(key.Length == 0 ? "No asset key" : "'missing'", handle.Error);
        Assert.Single(_host.Log.Recent, e => e.Message == handle.Error);
        // Waiting on a faulted task wraps its exception in an AggregateException, so the asset
        // error is the inner one. Wait(0) returns at once since the task has already ended.
        var error = Assert.Throws<AggregateException>(() => handle.Task.Wait(0)).InnerException;
        Assert.IsType<AssetException>(error);
    }

    [Fact]
    public async Task AwaitingAFailedHandleThrowsTheAssetError()
    {
        // Nothing steps the host while this test awaits, so with a latency above 0 the await would
        // never finish.
        _host.Assets.Catalogue.LatencyFrames = 0;

        var error = await Assert.ThrowsAsync<AssetException>(async () => await Cellblock.Engine.Assets.Assets.InstantiateAsync("nope"));

        Assert.Equal("nope", error.Key);
    }

    [Fact]
    public void ReleaseDestroysTheInstanceAtTheEndOfTheFrameAndTwiceIsANoOp()
    {
        var handle = _host.Assets.InstantiateAsync("crate");
        _host.Step();
        var instance = handle.Result!;

        _host.Assets.Release(handle);
        // Release makes the handle invalid immediately, while the instance lives on until the end
        // of the next step.
        Assert.False(handle.IsValid);
        Assert.False(instance.IsDestroyed);
        _host.Step();
        Assert.True(instance.IsDestroyed);

        // Releasing the same handle again, or null, must pass without an exception; the final step
        // would bring out any late effect.
        _host.Assets.Release(handle);
        _host.Assets.Release(null);
        _host.Step();
    }

    [Fact]
    public void ReleasingAPendingHandleCancelsIt()
    {
        var completed = 0;
        var handle = _host.Assets.InstantiateAsync("crate");
        handle.Completed += _ => completed++;

        _host.Assets.Release(handle);
        _host.Step(3);

        Assert.False(handle.IsValid);
        // A cancelled request does not count as done: its task is cancelled, its Completed
        // handlers are not called, and no instance is built.
        Assert.False(handle.IsDone);
        Assert.True(handle.Task.IsCanceled);
        Assert.Null(_host.Scene.Find("body"));
        Assert.Equal(0, completed);
        Assert.Equal(0, _host.Assets.PendingCount);
    }

    [Fact]
    public void CompletedHandlerAddedLateRunsAtOnce()
    {
        var handle = _host.Assets.InstantiateAsync("crate");
        var calls = new List<AssetStatus>();
        handle.Completed += h => calls.Add(h.Status);
        _host.Step();
        // The handle has already succeeded here, so this handler must be called during the
        // subscription itself; no further step follows.
        handle.Completed += h => calls.Add(h.Status);

        Assert.Equal(new[] { AssetStatus.Succeeded, AssetStatus.Succeeded }, calls);
    }

    [Fact]
    public void FailingBuilderFailsTheHandleAndLeavesNothingBehind()
    {
        _host.Assets.Catalogue.Register("broken", root =>
        {
            // Creates a child before throwing, so the test can see that the half-built object is
            // removed again.
            new SceneObject(root.Host, "half", root.Transform);
            throw new InvalidOperationException("no mesh");
        });
        // Both requests fall due in the same step; the failing builder may not take the other one
        // down with it.
        var other = _host.Assets.InstantiateAsync("crate");
        var handle = _host.Assets.InstantiateAsync("broken");

        _host.Step(2);

        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.Contains("'broken'", handle.Error);
        Assert.Contains("no mesh", handle.Error);
        Assert.Null(_host.Scene.Find("half"));
        Assert.Equal(AssetStatus.Succeeded, other.Status);
    }

    [Fact]
    public void ParentDestroyedBeforeArrivalFailsTheHandle()
    {
        var parent = new SceneObject("parent");
        var handle = _host.Assets.InstantiateAsync("crate", parent.Transform);
        // The parent goes away between request and arrival. The handle then has to fail, rather
        // than build the crate at the scene root.
        parent.Destroy();

        _host.Step();

        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.Contains("destroyed", handle.Error);
        Assert.Null(_host.Scene.Find("body"));
    }

    [Fact]
    public void SynchronousInstantiateBuildsNowAndUnknownKeyThrows()
    {
        var instance = _host.Assets.Instantiate("crate", new Vector3(4, 0, 0), Quaternion.Identity);

        AssertNear(new Vector3(4, 0, 0), instance.Transform.Position);
        Assert.NotNull(instance.GetComponentInChildren<WakeProbe>());
        Assert.Equal("missing", Assert.Throws<AssetException>(() => { _host.Assets.Instantiate("missing"); }).Key);
    }

    [Fact]
    public void DataAssetsLoadByKeyAndType()
    {
        var table = new List<int> { 1, 2 };
        _host.Assets.Catalogue.RegisterAsset("table", table);

        var good = _host.Assets.LoadAssetAsync<List<int>>("table");
        var wrongType = _host.Assets.LoadAssetAsync<string>("table");
        // "crate" is registered as a prefab, so loading it as data fails even though object would
        // match any type.
        var prefab = _host.Assets.LoadAssetAsync<object>("crate");
        _host.Step();

        // The loaded asset is the registered object itself, not a copy.
        Assert.Same(table, good.Result);
        Assert.Contains("not a String", wrongType.Error);
        Assert.Contains("is a prefab", prefab.Error);
    }

    [Fact]
    public void DuplicateOrEmptyKeysAreRefused()
    {
        var catalogue = _host.Assets.Catalogue;

        Assert.Throws<ArgumentException>(() => catalogue.Register("crate", _ => { }));
        // Prefabs and data assets share one set of keys, so a data asset cannot reuse "crate"
        // either. A key of only spaces counts as empty.
        Assert.Throws<ArgumentException>(() => catalogue.RegisterAsset("crate", new object()));
        Assert.Throws<ArgumentException>(() => catalogue.Register(" ", _ => { }));
        Assert.Throws<ArgumentOutOfRangeException>(() => catalogue.LatencyFrames = -1);
    }

    [Fact]
    public void InitialisationCompletesOnALaterFrame()
    {
        var handle = _host.Assets.InitializeAsync();
        Assert.False(_host.Assets.IsInitialized);

        _host.Step();

        Assert.True(_host.Assets.IsInitialized);
        Assert.Same(_host.Assets.Catalogue, handle.Result);
    }

    [Fact]
    public void DisposingTheHostCancelsPendingRequests()
    {
        // Uses a second host because disposing it is the point of the test; the shared one is
        // still disposed afterwards by Dispose.
        var inner = new EngineHost();
        inner.Assets.Catalogue.Register("thing", _ => { });
        var handle = inner.Assets.InstantiateAsync("thing");

        inner.Dispose();

        Assert.True(handle.Task.IsCanceled);
    }

    /// <summary>
    /// Transforms go through float rotations and sums, so positions are compared by distance with a
    /// tolerance of 0.0001.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private sealed class WakeProbe : Component
    {
        public string? ParentAtAwake { get; private set; }

        public Vector3 PositionAtAwake { get; private set; }

        protected internal override void Awake()
        {
            // The probe sits on "body", so its parent is the prefab root and the parent above that
            // is the one the caller gave. For a root instance there is none and the name stays
            // null.
            ParentAtAwake = SceneObject.Parent?.Parent?.Name;
            PositionAtAwake = SceneObject.Parent!.Transform.Position;
        }
    }
}
