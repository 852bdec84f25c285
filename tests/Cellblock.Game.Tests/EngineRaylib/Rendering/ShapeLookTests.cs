using System.Numerics;
using Cellblock.Engine.Raylib.Rendering;
using Cellblock.Engine.Rendering;

namespace Cellblock.Game.Tests.EngineRaylib.Rendering;

public sealed class ShapeLookTests
{
    [Fact]
    public void UpFacingSurfacesKeepTheirColourAndSidesDarkenAwayFromTheLight()
    {
        Assert.Equal(1f, ShapeLighting.Intensity(Vector3.UnitY), 5);
        Assert.Equal(ShapeLighting.Ambient, ShapeLighting.Intensity(-Vector3.UnitY), 5);

        // The viewer looks along +Z, so the faces it sees point -Z and must read lighter than the hidden back.
        var front = ShapeLighting.Intensity(-Vector3.UnitZ);
        var back = ShapeLighting.Intensity(Vector3.UnitZ);
        Assert.InRange(front, ShapeLighting.Ambient + 0.05f, 0.95f);
        Assert.True(front > back);
    }

    [Fact]
    public void FlatShapesStackRingOverDiscOverLineOverPlaneAndSortingOrderLiftsThem()
    {
        Assert.Equal(0f, ShapePainter.FlatBias(ShapeKind.Box, 5));
        Assert.Equal(0f, ShapePainter.FlatBias(ShapeKind.Capsule, 0));
        var plane = ShapePainter.FlatBias(ShapeKind.Plane, 0);
        var disc = ShapePainter.FlatBias(ShapeKind.Disc, 0);
        var ring = ShapePainter.FlatBias(ShapeKind.Ring, 0);
        Assert.True(0f < plane && plane < ShapePainter.LineBias && ShapePainter.LineBias < disc && disc < ring);
        Assert.True(ShapePainter.FlatBias(ShapeKind.Plane, 4) > ring);

        // A bias slides a vertex a share of its distance to the eye; it must stay a sliver.
        Assert.True(ShapePainter.FlatBias(ShapeKind.Ring, 1000) < 0.01f);
    }

    [Theory]
    [InlineData(540f, 960f, 0.5f)]
    [InlineData(1080f, 1920f, 1f)]
    [InlineData(1920f, 1080f, 0.5625f)]
    [InlineData(500f, 2000f, 0.462963f)]
    public void LabelsScaleLikeTheCanvases(float width, float height, float scale)
    {
        Assert.Equal(scale, LabelPainter.CanvasScale(new Vector2(width, height)), 5);
    }
}
