/*
 * Moves ancestors in chains of scene objects and checks that descendants learn of it without
 * needless work. Each move marks the subtree below as dirty, reading a position cleans the chain
 * again, and MarkVisits and Version expose the marking to the tests. The host field is created
 * anew for each test, because xUnit builds a fresh instance per test, and it is disposed
 * afterwards.
 */
using System.Numerics;
using Cellblock.Engine.Core;

namespace Cellblock.Engine.Tests.Core;

public sealed class TransformDirtyTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ADirtySubtreeIsNotWalkedAgain()
    {
        var (root, leaf) = Chain(depth: 50);
        // Reading the pose first leaves the chain clean. Were it still dirty from being built, the
        // first move would stop early and the leaf would not be visited.
        _ = leaf.Position;
        var before = leaf.MarkVisits;

        for (var i = 0; i < 10; i++)
        {
            root.LocalPosition = new Vector3(i, 0f, 0f);
        }

        // The first move walks down to the leaf; the next nine stop at the root's child, already dirty.
        Assert.Equal(before + 1, leaf.MarkVisits);
        Assert.Equal(new Vector3(9f, 0f, 0f), leaf.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADescendantSeesEveryMoveOfAnAncestor(bool readPoseBetween)
    {
        var (root, leaf) = Chain(depth: 4);
        // With depth 4 the leaf is "link 3", so two parents up is "link 1", which still lies below
        // the root.
        var middle = leaf.Parent!.Parent!;
        var seen = leaf.Version;

        for (var i = 1; i <= 3; i++)
        {
            // Alternate ancestors: a move high up after one lower down must still reach the leaf.
            var mover = i % 2 == 0 ? middle : root;
            mover.LocalPosition += new Vector3(1f, 0f, 0f);
            if (readPoseBetween)
            {
                _ = leaf.Position;
            }

            // Checked before the position is read below, so the version has to change on the move
            // itself.
            Assert.NotEqual(seen, leaf.Version);
            seen = leaf.Version;
            Assert.Equal(new Vector3(i, 0f, 0f), leaf.Position);
        }
    }

    [Fact]
    public void AChildReparentedUnderADirtyParentTakesItsPose()
    {
        var parent = new SceneObject("parent").Transform;
        var child = new SceneObject("child").Transform;
        parent.Position = new Vector3(3f, 0f, 0f);
        child.SetParent(parent, worldPositionStays: false);
        parent.LocalPosition = new Vector3(5f, 0f, 0f);

        Assert.Equal(new Vector3(5f, 0f, 0f), child.Position);
    }

    private static (Transform Root, Transform Leaf) Chain(int depth)
    {
        var root = new SceneObject("root").Transform;
        var leaf = root;
        for (var i = 0; i < depth; i++)
        {
            leaf = new SceneObject("link " + i, leaf).Transform;
        }

        return (root, leaf);
    }
}
