using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;

namespace Cellblock.Engine.Tests.Physics;

public sealed class OverlapTests : IDisposable
{
    private readonly EngineHost host = new();

    public void Dispose() => host.Dispose();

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
        var box = Make("box", Vector3.Zero).AddComponent<BoxCollider>();
        box.Size = new Vector3(4f, 1f, 1f);
        box.IsTrigger = true;
        box.Transform.Rotation = MathUtil.Euler(0f, 45f, 0f);
        var probe = box.SceneObject.AddComponent<TriggerProbe>();
        Make("sphere", position).AddComponent<SphereCollider>().Radius = radius;

        host.Step(1, 0.02f);

        Assert.True(overlaps == (probe.Count("enter") == 1), label);
    }

    [Theory]
    [InlineData(0f, 1.9f, true)]
    [InlineData(0f, 2.1f, false)]
    [InlineData(1.4f, 1.4f, false)]
    [InlineData(0.9f, 0f, true)]
    public void UprightCapsuleAgainstALyingCapsule(float x, float z, bool overlaps)
    {
        // Radius 0.5 each; the lying one is 3 long along Z, so it reaches 1.5 from its centre along Z.
        var capsule = Make("capsule", Vector3.Zero).AddComponent<CapsuleCollider>();
        capsule.IsTrigger = true;
        var probe = capsule.SceneObject.AddComponent<TriggerProbe>();
        var lying = Make("lying", new Vector3(x, 0f, z)).AddComponent<CapsuleCollider>();
        lying.Transform.Rotation = MathUtil.Euler(90f, 0f, 0f);
        lying.Height = 3f;

        host.Step(1, 0.02f);

        Assert.Equal(overlaps, probe.Count("enter") == 1);
    }

    [Theory]
    [InlineData(0f, 2.35f, true)]
    [InlineData(0f, 2.5f, false)]
    [InlineData(1.8f, 1.8f, false)]
    [InlineData(1.4f, 1.4f, true)]
    public void UprightBoxAgainstATurnedBox(float x, float z, bool overlaps)
    {
        // Both 2 wide; the turned one reaches 1.41 along X and Z, so along an axis they meet below 2.41 apart.
        var upright = Make("upright", Vector3.Zero).AddComponent<BoxCollider>();
        upright.IsTrigger = true;
        upright.Size = new Vector3(2f);
        var probe = upright.SceneObject.AddComponent<TriggerProbe>();
        var turned = Make("turned", new Vector3(x, 0f, z)).AddComponent<BoxCollider>();
        turned.Size = new Vector3(2f);
        turned.Transform.Rotation = MathUtil.Euler(0f, 45f, 0f);

        host.Step(1, 0.02f);

        Assert.Equal(overlaps, probe.Count("enter") == 1);
    }

    [Theory]
    [InlineData(1.4f, 0f, true)]
    [InlineData(1.6f, 0f, false)]
    [InlineData(0f, 1.6f, true)]
    [InlineData(1.55f, 3f, false)]
    public void BoxAgainstACapsuleAcrossIt(float x, float z, bool overlaps)
    {
        // A unit box against a capsule of radius 0.5 lying along Z, 4 long.
        var box = Make("box", Vector3.Zero).AddComponent<BoxCollider>();
        box.Size = new Vector3(2f);
        box.IsTrigger = true;
        var probe = box.SceneObject.AddComponent<TriggerProbe>();
        var lying = Make("lying", new Vector3(x, 0f, z)).AddComponent<CapsuleCollider>();
        lying.Transform.Rotation = MathUtil.Euler(90f, 0f, 0f);
        lying.Height = 4f;

        host.Step(1, 0.02f);

        Assert.Equal(overlaps, probe.Count("enter") == 1);
    }

    [Fact]
    public void BoundsFollowPoseScaleAndCentre()
    {
        var owner = Make("owner", new Vector3(1f, 2f, 3f));
        owner.Transform.LocalScale = new Vector3(2f);
        var box = owner.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.5f, 0f);
        box.Size = new Vector3(1f, 1f, 2f);

        var bounds = box.Bounds;

        Assert.Equal(new Vector3(1f, 3f, 3f), bounds.Center);
        Assert.Equal(new Vector3(2f, 2f, 4f), bounds.Size);
        owner.Transform.Position = Vector3.Zero;
        Assert.Equal(new Vector3(0f, 1f, 0f), box.Bounds.Center);
    }

    private static SceneObject Make(string name, Vector3 position)
    {
        var owner = new SceneObject(name);
        owner.Transform.Position = position;
        return owner;
    }
}
