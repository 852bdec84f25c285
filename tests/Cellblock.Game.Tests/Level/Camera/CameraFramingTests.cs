/*
 * Measures the slide that CameraFraming.Nudge returns by projecting points through a real camera
 * instead of comparing it with stored numbers. Place fills _places around a fixed avatar position,
 * Nudge works out the slide from that list, and CameraAt builds a camera moved by it. AllInside
 * then tests the corners of the listed boxes, and AssertAvatarInside the avatar's feet and head.
 * Places must be added first, since AllInside is true for an empty list.
 */
using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Level.Camera;

namespace Cellblock.Game.Tests.Level.Camera;

using Camera = Cellblock.Engine.Rendering.Camera;

/// <summary>The following camera slides so a pay-in point near the avatar shows whole, and never loses the avatar.</summary>
public sealed class CameraFramingTests : IDisposable
{
    /// <summary>
    /// In viewport units, where the whole screen is 1, so a corner resting on a margin does not
    /// fail by rounding.
    /// </summary>
    private const float Slack = 0.005f;
    private static readonly Vector3 Avatar = new(2f, 0f, -10f);
    private static readonly Bounds TileBox = new CurrencyReceiverView().framedBox;

    private readonly EngineHost _host = new();
    private readonly List<CameraFramedPlace> _places = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Places beside, ahead of and behind the avatar that the unshifted camera cuts off at an edge.</summary>
    [Theory]
    [InlineData(6.5f, 0f)]
    [InlineData(-6.5f, 0f)]
    [InlineData(5.5f, 5f)]
    [InlineData(-5f, -4f)]
    [InlineData(5f, 5f)]
    public void APointCutOffAtAnEdgeIsSlidIntoViewWithTheAvatarStillInside(float x, float z)
    {
        Place(Avatar + new Vector3(x, 0f, z));
        var camera = CameraAt(Vector3.Zero);
        Assert.False(AllInside(camera), "the unshifted camera should cut the point off, or the case shows nothing");

        var nudge = Nudge();

        // The slide runs along the ground only, so the camera keeps its height.
        Assert.Equal(0f, nudge.Y);
        Assert.True(AllInside(CameraAt(nudge)), $"after a slide of {nudge} the point is still cut off");
        AssertAvatarInside(CameraAt(nudge));
    }

    [Fact]
    public void APointAlreadyInViewOrFarAwayMovesNothing()
    {
        Place(Avatar + new Vector3(2f, 0f, 2f));
        Assert.True(AllInside(CameraAt(Vector3.Zero)));
        Assert.Equal(Vector3.Zero, Nudge());

        _places.Clear();
        // One unit past the radius, along X alone, so the distance to the avatar is the radius
        // plus one.
        Place(Avatar + new Vector3(CameraFraming.Radius + 1f, 0f, 0f));
        Assert.Equal(Vector3.Zero, Nudge());
    }

    [Fact]
    public void WhenPointsOnBothSidesCannotAllShowTheAvatarStaysInside()
    {
        // The side places stand 15 units apart with a third one ahead, so only the avatar is
        // checked below and a cut-off place is accepted.
        Place(Avatar + new Vector3(7.5f, 0f, 0f));
        Place(Avatar + new Vector3(-7.5f, 0f, 0f));
        Place(Avatar + new Vector3(0f, 0f, 7.9f));

        AssertAvatarInside(CameraAt(Nudge()));
    }

    /// <summary>
    /// The 60 degrees must match the field of view set in CameraAt, or the slide is worked out for
    /// another picture than the one checked.
    /// </summary>
    private Vector3 Nudge() =>
        CameraFraming.Nudge(Avatar, LevelCameraPrefab.FollowOffset, 60f, _host.Input.ScreenSize.X / _host.Input.ScreenSize.Y, _places);

    private void Place(Vector3 position)
    {
        var tile = new SceneObject("tile");
        tile.Transform.Position = position;
        _places.Add(new CameraFramedPlace(tile.Transform, TileBox));
    }

    /// <summary>A real camera where the rig would put it: over the shifted avatar, looking at it.</summary>
    private static Camera CameraAt(Vector3 nudge)
    {
        var eye = new SceneObject("eye");
        eye.Transform.Position = Avatar + nudge + LevelCameraPrefab.FollowOffset;
        // The eye stands at the target plus the offset, so looking along the negated offset aims
        // at the shifted avatar.
        eye.Transform.Rotation = MathUtil.LookRotation(-LevelCameraPrefab.FollowOffset);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        return camera;
    }

    private bool AllInside(Camera camera)
    {
        foreach (var place in _places)
        {
            var box = place.LocalBox;
            for (var corner = 0; corner < 8; corner++)
            {
                // The three bits of corner choose Min or Max per axis: 5 is binary 101 and gives
                // Max.X, Min.Y, Max.Z.
                var local = new Vector3(
                    (corner & 1) == 0 ? box.Min.X : box.Max.X,
                    (corner & 2) == 0 ? box.Min.Y : box.Max.Y,
                    (corner & 4) == 0 ? box.Min.Z : box.Max.Z);
                // Adding the corner to the position is enough because Place leaves the tile
                // unrotated and unscaled.
                var v = camera.WorldToViewportPoint(place.Transform.Position + local);
                if (v.X < CameraFraming.SideMargin - Slack || v.X > 1f - CameraFraming.SideMargin + Slack
                    || v.Y < CameraFraming.BottomMargin - Slack || v.Y > 1f - CameraFraming.TopMargin + Slack)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static void AssertAvatarInside(Camera camera)
    {
        foreach (var height in new[] { 0f, 1.6f })
        {
            var v = camera.WorldToViewportPoint(Avatar + new Vector3(0f, height, 0f));
            Assert.InRange(v.X, CameraFraming.AvatarMargin - Slack, 1f - CameraFraming.AvatarMargin + Slack);
            Assert.InRange(v.Y, CameraFraming.AvatarMargin - Slack, 1f - CameraFraming.AvatarMargin + Slack);
        }
    }
}
