/*
 * Exercises helpers for scene objects, transforms and random draws against a running engine host.
 * xUnit builds the class anew for each test, so object state and log entries start fresh with the
 * host and end with its disposal. Tests that destroy something advance the host before checking
 * the result. The pose and random tests check what the helpers return or change directly.
 */
using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Framework.Extensions;

namespace Cellblock.Framework.Tests.Extensions;

public sealed class EngineExtensionTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void IsDestroyedTellsDestroyedObjectsFromLiveAndMissingOnes()
    {
        var live = new SceneObject("live");
        var gone = new SceneObject("gone");
        SceneObject? none = null;

        // The host is stepped after this request, before the object is expected to count as
        // destroyed.
        EngineObjectExtends.Destroy(gone);
        _host.Step();

        // A null reference counts as missing, not destroyed, so the call must accept null and
        // answer false.
        Assert.False(none.IsDestroyed());
        Assert.False(EngineObjectExtends.IsDestroyed(live));
        Assert.True(EngineObjectExtends.IsDestroyed(gone));
    }

    [Fact]
    public void DestroyWaitsForItsDelay()
    {
        var target = new SceneObject("later");

        EngineObjectExtends.Destroy(target, 1f);
        // Time adds up over both runs: 0.5 s is short of the 1 s delay, and 1.1 s is past it.
        _host.RunFor(0.5f);
        Assert.False(target.IsDestroyed);
        _host.RunFor(0.6f);

        Assert.True(target.IsDestroyed);
    }

    [Fact]
    public void SetLayerRecursiveReachesInactiveDescendants()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.Transform);
        var grandchild = new SceneObject("grandchild", child.Transform);
        // An inactive node in the middle of the chain proves that the walk passes through it to
        // the grandchild, not just that it reaches it.
        child.SetActive(false);

        root.SetLayerRecursive(5);

        Assert.Equal(new[] { 5, 5, 5 }, new[] { root.Layer, child.Layer, grandchild.Layer });
    }

    [Fact]
    public void ClearDestroysDirectChildrenWithTheirSubtrees()
    {
        var root = new SceneObject("root");
        var a = new SceneObject("a", root.Transform);
        var deep = new SceneObject("deep", a.Transform);
        new SceneObject("b", root.Transform);

        var returned = root.Transform.Clear();
        _host.Step();

        Assert.Same(root.Transform, returned);
        Assert.Equal(0, root.Transform.ChildCount);
        Assert.True(deep.IsDestroyed);
        Assert.False(root.IsDestroyed);
    }

    [Fact]
    public void ResetAndCopyPoses()
    {
        var parent = new SceneObject("parent");
        // The moved and scaled parent makes local and world values differ, so Copy cannot pass by
        // writing the world position (4, 5, 6) into the local one.
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var node = new SceneObject("node", parent.Transform);
        node.Transform.LocalPosition = new Vector3(1, 2, 3);
        node.Transform.LocalRotation = MathUtil.Euler(0, 45, 0);
        node.Transform.LocalScale = new Vector3(3, 3, 3);
        var reference = new SceneObject("reference");
        reference.Transform.Position = new Vector3(4, 5, 6);
        reference.Transform.Rotation = MathUtil.Euler(0, 90, 0);
        reference.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);

        node.Transform.Reset();
        Assert.Equal(Vector3.Zero, node.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, node.Transform.LocalRotation);
        Assert.Equal(Vector3.One, node.Transform.LocalScale);

        node.Transform.Copy(reference.Transform);
        Assert.True(Vector3.Distance(new Vector3(4, 5, 6), node.Transform.Position) < 1e-4f);
        Assert.True(Quaternion.Dot(reference.Transform.Rotation, node.Transform.Rotation) > 0.9999f);
        // The scale is copied as a local value: under the parent's scale of 2 the node ends up
        // twice the reference's size.
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), node.Transform.LocalScale);
    }

    [Fact]
    public void NextWithExclusionDrawsOnlyFromWhatIsLeft()
    {
        var drawn = new HashSet<int>();
        for (var i = 0; i < 200; i++)
        {
            drawn.Add(RandomExtensions.NextWithExclusion(new[] { 1, 3 }, 0, 5));
        }

        // Set equality checks two things: 1, 3 and the exclusive upper bound 5 never came up, and
        // 0, 2 and 4 each did, which 200 draws make all but certain.
        Assert.Equal(new HashSet<int> { 0, 2, 4 }, drawn);
    }

    [Fact]
    public void NextWithExclusionWarnsOnceWhenEverythingIsExcluded()
    {
        var result = RandomExtensions.NextWithExclusion(new[] { 0, 1, 2 }, 0, 3);

        // With no candidate left the helper returns -1 and logs instead of throwing.
        Assert.Equal(-1, result);
        var entry = Assert.Single(_host.Log.Recent);
        Assert.Equal(Cellblock.Engine.Diagnostics.LogLevel.Warning, entry.Level);
        Assert.Equal("No available numbers in the specified range with exclusions.", entry.Message);
    }
}
