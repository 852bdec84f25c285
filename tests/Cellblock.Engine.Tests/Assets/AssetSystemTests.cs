using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Async;
using Cellblock.Engine.Core;

namespace Cellblock.Engine.Tests.Assets;

public sealed class AssetSystemTests : IDisposable
{
    private readonly EngineHost host = new();

    public AssetSystemTests()
    {
        host.Assets.Catalogue.Register("crate", root =>
        {
            root.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
            var body = new SceneObject(root.Host, "body", root.Transform);
            body.AddComponent<WakeProbe>();
        });
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void InstanceArrivesInTheNextUpdateAndWakesUpInPlace()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = MathUtil.Euler(0, 90, 0);

        var handle = host.Assets.InstantiateAsync("crate", new Vector3(1, 2, 3), MathUtil.Euler(0, 45, 0), parent.Transform);

        Assert.True(handle.IsValid);
        Assert.False(handle.IsDone);
        Assert.Null(host.Scene.Find("body"));

        host.Step();

        Assert.Equal(AssetStatus.Succeeded, handle.Status);
        var instance = handle.Result!;
        Assert.Same(parent, instance.Parent);
        AssertNear(new Vector3(1, 2, 3), instance.Transform.Position);
        AssertNear(Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0, 45, 0)), instance.Transform.Forward);
        var probe = instance.GetComponentInChildren<WakeProbe>()!;
        Assert.Equal("parent", probe.ParentAtAwake);
        AssertNear(new Vector3(1, 2, 3), probe.PositionAtAwake);
    }

    [Fact]
    public void InstanceUnderAParentKeepsThePrefabsLocalPlacementAndRootInstanceIsARoot()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(5, 0, 0);

        var under = host.Assets.InstantiateAsync("crate", parent.Transform);
        var atRoot = host.Assets.InstantiateAsync(new AssetReference("crate"));
        host.Step();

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
        host.Assets.Catalogue.LatencyFrames = latency;

        var handle = host.Assets.InstantiateAsync("crate");
        var frames = 0;
        while (!handle.IsDone && frames < 10)
        {
            host.Step();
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
            var instance = await host.Assets.InstantiateAsync("crate");
            log.Add($"{instance.Name} in frame {host.Time.FrameCount}");
        }

        // The test runner installs its own context around each test; continuations belong to the loop's.
        SynchronizationContext.SetSynchronizationContext(host.SyncContext);
        Load().Forget();
        host.Step(2);

        Assert.Equal(new[] { "crate in frame 1" }, log);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("")]
    public void UnknownKeyFailsTheHandleAndLogsOnce(string key)
    {
        var handle = host.Assets.InstantiateAsync(key, Vector3.Zero, Quaternion.Identity);
        host.Step(3);

        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.True(handle.IsDone);
        Assert.Null(handle.Result);
        Assert.Contains(key.Length == 0 ? "No asset key" : "'missing'", handle.Error);
        Assert.Single(host.Log.Recent, e => e.Message == handle.Error);
        var error = Assert.Throws<AggregateException>(() => handle.Task.Wait(0)).InnerException;
        Assert.IsType<AssetException>(error);
    }

    [Fact]
    public async Task AwaitingAFailedHandleThrowsTheAssetError()
    {
        host.Assets.Catalogue.LatencyFrames = 0;

        var error = await Assert.ThrowsAsync<AssetException>(async () => await Cellblock.Engine.Assets.Assets.InstantiateAsync("nope"));

        Assert.Equal("nope", error.Key);
    }

    [Fact]
    public void ReleaseDestroysTheInstanceAtTheEndOfTheFrameAndTwiceIsANoOp()
    {
        var handle = host.Assets.InstantiateAsync("crate");
        host.Step();
        var instance = handle.Result!;

        host.Assets.Release(handle);
        Assert.False(handle.IsValid);
        Assert.False(instance.IsDestroyed);
        host.Step();
        Assert.True(instance.IsDestroyed);

        host.Assets.Release(handle);
        host.Assets.Release(null);
        host.Step();
    }

    [Fact]
    public void ReleasingAPendingHandleCancelsIt()
    {
        var completed = 0;
        var handle = host.Assets.InstantiateAsync("crate");
        handle.Completed += _ => completed++;

        host.Assets.Release(handle);
        host.Step(3);

        Assert.False(handle.IsValid);
        Assert.False(handle.IsDone);
        Assert.True(handle.Task.IsCanceled);
        Assert.Null(host.Scene.Find("body"));
        Assert.Equal(0, completed);
        Assert.Equal(0, host.Assets.PendingCount);
    }

    [Fact]
    public void CompletedHandlerAddedLateRunsAtOnce()
    {
        var handle = host.Assets.InstantiateAsync("crate");
        var calls = new List<AssetStatus>();
        handle.Completed += h => calls.Add(h.Status);
        host.Step();
        handle.Completed += h => calls.Add(h.Status);

        Assert.Equal(new[] { AssetStatus.Succeeded, AssetStatus.Succeeded }, calls);
    }

    [Fact]
    public void FailingBuilderFailsTheHandleAndLeavesNothingBehind()
    {
        host.Assets.Catalogue.Register("broken", root =>
        {
            new SceneObject(root.Host, "half", root.Transform);
            throw new InvalidOperationException("no mesh");
        });
        var other = host.Assets.InstantiateAsync("crate");
        var handle = host.Assets.InstantiateAsync("broken");

        host.Step(2);

        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.Contains("'broken'", handle.Error);
        Assert.Contains("no mesh", handle.Error);
        Assert.Null(host.Scene.Find("half"));
        Assert.Equal(AssetStatus.Succeeded, other.Status);
    }

    [Fact]
    public void ParentDestroyedBeforeArrivalFailsTheHandle()
    {
        var parent = new SceneObject("parent");
        var handle = host.Assets.InstantiateAsync("crate", parent.Transform);
        parent.Destroy();

        host.Step();

        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.Contains("destroyed", handle.Error);
        Assert.Null(host.Scene.Find("body"));
    }

    [Fact]
    public void SynchronousInstantiateBuildsNowAndUnknownKeyThrows()
    {
        var instance = host.Assets.Instantiate("crate", new Vector3(4, 0, 0), Quaternion.Identity);

        AssertNear(new Vector3(4, 0, 0), instance.Transform.Position);
        Assert.NotNull(instance.GetComponentInChildren<WakeProbe>());
        Assert.Equal("missing", Assert.Throws<AssetException>(() => { host.Assets.Instantiate("missing"); }).Key);
    }

    [Fact]
    public void DataAssetsLoadByKeyAndType()
    {
        var table = new List<int> { 1, 2 };
        host.Assets.Catalogue.RegisterAsset("table", table);

        var good = host.Assets.LoadAssetAsync<List<int>>("table");
        var wrongType = host.Assets.LoadAssetAsync<string>("table");
        var prefab = host.Assets.LoadAssetAsync<object>("crate");
        host.Step();

        Assert.Same(table, good.Result);
        Assert.Contains("not a String", wrongType.Error);
        Assert.Contains("is a prefab", prefab.Error);
    }

    [Fact]
    public void DuplicateOrEmptyKeysAreRefused()
    {
        var catalogue = host.Assets.Catalogue;

        Assert.Throws<ArgumentException>(() => catalogue.Register("crate", _ => { }));
        Assert.Throws<ArgumentException>(() => catalogue.RegisterAsset("crate", new object()));
        Assert.Throws<ArgumentException>(() => catalogue.Register(" ", _ => { }));
        Assert.Throws<ArgumentOutOfRangeException>(() => catalogue.LatencyFrames = -1);
    }

    [Fact]
    public void InitialisationCompletesOnALaterFrame()
    {
        var handle = host.Assets.InitializeAsync();
        Assert.False(host.Assets.IsInitialized);

        host.Step();

        Assert.True(host.Assets.IsInitialized);
        Assert.Same(host.Assets.Catalogue, handle.Result);
    }

    [Fact]
    public void DisposingTheHostCancelsPendingRequests()
    {
        var inner = new EngineHost();
        inner.Assets.Catalogue.Register("thing", _ => { });
        var handle = inner.Assets.InstantiateAsync("thing");

        inner.Dispose();

        Assert.True(handle.Task.IsCanceled);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private sealed class WakeProbe : Component
    {
        public string? ParentAtAwake { get; private set; }

        public Vector3 PositionAtAwake { get; private set; }

        protected internal override void Awake()
        {
            ParentAtAwake = SceneObject.Parent?.Parent?.Name;
            PositionAtAwake = SceneObject.Parent!.Transform.Position;
        }
    }
}
