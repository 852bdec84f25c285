/*
 * Checks overlaps between boxes, spheres and capsules in turned poses, and the world bounds of a
 * box. The generic Overlap helper puts a trigger at the origin and a solid elsewhere, lets the
 * callbacks shape them, steps the host once and reads the enter from a TriggerProbe. Shape tests
 * are thus seen through trigger events, not through a direct query. Many rows lie just inside or
 * outside contact, so small errors in the geometry flip a result.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;

namespace Cellblock.Engine.Tests.Physics;

public sealed class OverlapTests : IDisposable
{
    /// <summary>
    /// Turns a capsule's upright axis onto Z.
    /// </summary>
    private static readonly Quaternion Lying = MathUtil.Euler(90f, 0f, 0f);
    /// <summary>
    /// A square box turned this way reaches further along X and Z by a factor of the square root of
    /// 2.
    /// </summary>
    private static readonly Quaternion Turned = MathUtil.Euler(0f, 45f, 0f);
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The points (1.2, 0, -1.2) and (1.2, 0, 1.2) are both 1.7 from the centre. The first is
    /// within the half length of 2; the second is 1.2 beyond the half width of 0.5, more than the
    /// radius of 0.2. Above the box, 0.8 - 0.25 = 0.55 clears the top at 0.5 and 0.7 - 0.25 = 0.45
    /// does not.
    /// </summary>
    public static TheoryData<string, Vector3, float, bool> SphereCases => new()
    {
        // A box of size (4, 1, 1) turned 45 degrees about Y: its long axis runs along (1, 0, -1).
        { "sphere on the turned box's long axis", new Vector3(1.2f, 0f, -1.2f), 0.2f, true },
        { "sphere across the long axis", new Vector3(1.2f, 0f, 1.2f), 0.2f, false },
        { "sphere just off the top", new Vector3(0f, 0.8f, 0f), 0.25f, false },
        { "sphere touching the top", new Vector3(0f, 0.7f, 0f), 0.25f, true },
    };

    [Theory]
    [MemberData(nameof(SphereCases))]
    public void SphereAgainstARotatedBox(string label, Vector3 position, float radius, bool overlaps)
    {
        var result = Overlap<BoxCollider, SphereCollider>(
            position,
            box =>
            {
                box.Size = new Vector3(4f, 1f, 1f);
                box.Transform.Rotation = Turned;
            },
            sphere => sphere.Radius = radius);

        Assert.True(overlaps == result, label);
    }

    /// <summary>
    /// Along Z contact ends at 1.5 + 0.5 = 2, between 1.9 and 2.1. For (1.4, 1.4) the lying
    /// capsule's core line comes within z = 0.4, about 1.46 from the upright axis and more than the
    /// two radii together.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.9f, true)]
    [InlineData(0f, 2.1f, false)]
    [InlineData(1.4f, 1.4f, false)]
    [InlineData(0.9f, 0f, true)]
    public void UprightCapsuleAgainstALyingCapsule(float x, float z, bool overlaps)
    {
        // Radius 0.5 each; the lying one is 3 long along Z, so it reaches 1.5 from its centre along Z.
        var result = Overlap<CapsuleCollider, CapsuleCollider>(
            new Vector3(x, 0f, z),
            _ => { },
            lying =>
            {
                lying.Transform.Rotation = Lying;
                lying.Height = 3f;
            });

        Assert.Equal(overlaps, result);
    }

    /// <summary>
    /// The diagonal rows need the turned box's own axis. Along it the two reach 1 + 1.41 = 2.41;
    /// (1.8, 1.8) is 2.55 away and misses although X and Z taken singly would overlap, while (1.4,
    /// 1.4) is 1.98 away and hits.
    /// </summary>
    [Theory]
    [InlineData(0f, 2.35f, true)]
    [InlineData(0f, 2.5f, false)]
    [InlineData(1.8f, 1.8f, false)]
    [InlineData(1.4f, 1.4f, true)]
    public void UprightBoxAgainstATurnedBox(float x, float z, bool overlaps)
    {
        // Both 2 wide; the turned one reaches 1.41 along X and Z, so along an axis they meet below 2.41 apart.
        var result = Overlap<BoxCollider, BoxCollider>(
            new Vector3(x, 0f, z),
            upright => upright.Size = new Vector3(2f),
            turned =>
            {
                turned.Size = new Vector3(2f);
                turned.Transform.Rotation = Turned;
            });

        Assert.Equal(overlaps, result);
    }

    /// <summary>
    /// Across the capsule, contact ends at 1 + 0.5 = 1.5, which separates 1.4 from 1.6. Along it
    /// the reach is 1 + 2 = 3, so 1.6 is well inside.
    /// </summary>
    [Theory]
    [InlineData(1.4f, 0f, true)]
    [InlineData(1.6f, 0f, false)]
    [InlineData(0f, 1.6f, true)]
    [InlineData(1.55f, 3f, false)]
    public void BoxAgainstACapsuleAcrossIt(float x, float z, bool overlaps)
    {
        // A box 2 wide against a capsule of radius 0.5 lying along Z, 4 long.
        var result = Overlap<BoxCollider, CapsuleCollider>(
            new Vector3(x, 0f, z),
            box => box.Size = new Vector3(2f),
            lying =>
            {
                lying.Transform.Rotation = Lying;
                lying.Height = 4f;
            });

        Assert.Equal(overlaps, result);
    }

    [Fact]
    public void BoundsFollowPoseScaleAndCentre()
    {
        var owner = Make("owner", new Vector3(1f, 2f, 3f));
        // Scale acts on the centre offset as well as the size: 0.5 becomes 1, lifting the centre
        // from 2 to 3, and (1, 1, 2) becomes (2, 2, 4).
        owner.Transform.LocalScale = new Vector3(2f);
        var box = owner.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.5f, 0f);
        box.Size = new Vector3(1f, 1f, 2f);

        var bounds = box.Bounds;

        Assert.Equal(new Vector3(1f, 3f, 3f), bounds.Center);
        Assert.Equal(new Vector3(2f, 2f, 4f), bounds.Size);
        owner.Transform.Position = Vector3.Zero;
        // No step lies between the move and this read, so Bounds has to follow the current pose at
        // once.
        Assert.Equal(new Vector3(0f, 1f, 0f), box.Bounds.Center);
    }

    private static SceneObject Make(string name, Vector3 position)
    {
        var owner = new SceneObject(name);
        owner.Transform.Position = position;
        return owner;
    }

    /// <summary>A trigger of the first kind at the origin and a solid of the second kind; true when they report an enter.</summary>
    private bool Overlap<TFirst, TSecond>(Vector3 secondAt, Action<TFirst> setUpFirst, Action<TSecond> setUpSecond)
        where TFirst : Collider, new()
        where TSecond : Collider, new()
    {
        var first = Make("first", Vector3.Zero).AddComponent<TFirst>();
        first.IsTrigger = true;
        setUpFirst(first);
        var probe = first.SceneObject.AddComponent<TriggerProbe>();
        setUpSecond(Make("second", secondAt).AddComponent<TSecond>());

        // Both colliders are fully set up before this step, the first in which the pair is judged.
        _host.Step(1, 0.02f);

        // Comparing with exactly 1 makes a doubled enter read as no overlap, so it fails the rows
        // that expect one.
        return probe.Count("enter") == 1;
    }
}
