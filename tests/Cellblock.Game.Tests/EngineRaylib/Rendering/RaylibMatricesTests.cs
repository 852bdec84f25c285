/*
 * Checks that the matrices RaylibMatrices hands to GL agree with the engine's own Camera.
 * MakeCamera sets up a view, ForCamera gives the projection and model-view matrices, and Gl
 * multiplies points by them as the vertex shader would. The results are compared with the camera's
 * pixels, the winding the culling expects, the depth range and Raylib's own matrix layout, all
 * without opening a window.
 */
using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Engine.Raylib.Rendering;
using Cellblock.Engine.Rendering;
using Raylib_cs;

namespace Cellblock.Game.Tests.EngineRaylib.Rendering;

public sealed class RaylibMatricesTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    public static TheoryData<Vector3, Vector3, float, float, float> Views => new()
    {
        // eye, target, field of view, screen width, screen height
        { new Vector3(0f, 17.5f, -13.5f), new Vector3(0f, 0f, 0.2f), 46f, 540f, 960f },
        { new Vector3(4f, 9f, -6f), new Vector3(-1f, 0.5f, 3f), 60f, 1280f, 720f },
        { new Vector3(-3f, 2f, 8f), new Vector3(2f, 1f, -4f), 35f, 800f, 800f },
        { new Vector3(0f, 30f, 0.01f), Vector3.Zero, 75f, 540f, 960f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void GlPipelinePutsPointsOnThePixelsTheCameraReports(Vector3 eye, Vector3 target, float fov, float width, float height)
    {
        var camera = MakeCamera(eye, target, fov, width, height);
        var (projection, modelView) = RaylibMatrices.ForCamera(camera);
        var points = new[]
        {
            target, target + new Vector3(3f, 0f, 0f), target + new Vector3(0f, 2f, 0f), target + new Vector3(-2.5f, 0.3f, 4f),
            target + new Vector3(1f, -1f, -2f), new Vector3(5f, 0f, 5f), new Vector3(-4f, 1f, -3f),
        };

        foreach (var point in points)
        {
            var expected = camera.WorldToScreenPoint(point);
            // Points at or before the near plane have no meaningful pixel, and dividing by their W
            // could mirror them, so they are left out.
            if (expected.Z <= camera.NearClip)
            {
                continue;
            }

            var clip = Gl(projection, Gl(modelView, new Vector4(point, 1f)));
            // The divide by W gives coordinates from -1 to 1. On a 540 by 960 screen, (0, 0)
            // becomes pixel (270, 480) and y = 1 becomes the top row, 0.
            var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;

            // GL's window origin is bottom left; the screen's is top left.
            var pixel = new Vector2((ndc.X * 0.5f + 0.5f) * width, (1f - (ndc.Y * 0.5f + 0.5f)) * height);
            Assert.Equal(expected.X, pixel.X, 0.01f);
            Assert.Equal(expected.Y, pixel.Y, 0.01f);
            Assert.InRange(ndc.Z, -1f, 1f);
        }
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void FacesTurnedToTheEyeKeepTheWindingTheCullingKeeps(Vector3 eye, Vector3 target, float fov, float width, float height)
    {
        var camera = MakeCamera(eye, target, fov, width, height);
        var (projection, modelView) = RaylibMatrices.ForCamera(camera);
        // System.Numerics applies these left to right: scale, turn, then move to the target so the
        // shape is in view. The scale is uneven but positive, because a negative factor would
        // mirror the mesh and flip its winding.
        var model = Matrix4x4.CreateScale(1.5f, 0.8f, 2f) * Matrix4x4.CreateFromYawPitchRoll(0.4f, 0.1f, -0.2f) * Matrix4x4.CreateTranslation(target);
        var checkedFaces = 0;
        foreach (var mesh in new[] { ShapeMeshes.Box(), ShapeMeshes.Sphere(), ShapeMeshes.Cylinder() })
        {
            for (var i = 0; i < mesh.Indices.Count; i += 3)
            {
                var world = new Vector3[3];
                var screen = new Vector2[3];
                for (var k = 0; k < 3; k++)
                {
                    world[k] = Vector3.Transform(mesh.Positions[mesh.Indices[i + k]], model);
                    var clip = Gl(projection, Gl(modelView, new Vector4(world[k], 1f)));
                    screen[k] = new Vector2(clip.X / clip.W, clip.Y / clip.W);
                }

                // The cross product follows the triangle's index order, so its dot product with
                // the direction to the eye is positive when the outward side is seen. This is the
                // answer from world space that the screen's winding has to match.
                var across = Vector3.Cross(world[1] - world[0], world[2] - world[0]);
                var towardsEye = Vector3.Dot(across, eye - world[0]);
                var (ab, ac) = (screen[1] - screen[0], screen[2] - screen[0]);
                // Twice the signed area: corners (0, 0), (1, 0), (0, 1) give 1, counter-clockwise,
                // and swapping the last two gives -1.
                var area = ab.X * ac.Y - ab.Y * ac.X;
                if (across.LengthSquared() < 1e-10f || MathF.Abs(towardsEye) < 1e-4f || MathF.Abs(area) < 1e-9f)
                {
                    continue; // collapsed, or seen exactly edge-on
                }

                // GL calls a triangle counter-clockwise in normalised device coordinates (positive area) its front.
                Assert.Equal(towardsEye > 0f, area > 0f == ShapeMeshDrawer.OutwardFacesAreGlFront);
                checkedFaces++;
            }
        }

        // Guards against a test that passes because the skip above dropped nearly every face.
        Assert.True(checkedFaces > 100);
    }

    [Fact]
    public void DepthRunsFromMinusOneAtTheNearPlaneToOneAtTheFarPlane()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.UnitZ, 60f, 540f, 960f);
        // The clip planes must be set before ForCamera, which builds the projection from them.
        camera.NearClip = 0.5f;
        camera.FarClip = 200f;
        var (projection, modelView) = RaylibMatrices.ForCamera(camera);

        // The camera sits at the origin looking along +Z, so a point's z is its distance from the
        // eye.
        float Depth(float distance)
        {
            var clip = Gl(projection, Gl(modelView, new Vector4(0f, 0f, distance, 1f)));
            return clip.Z / clip.W;
        }

        Assert.Equal(-1f, Depth(0.5f), 1e-4f);
        Assert.Equal(1f, Depth(200f), 1e-3f);
        Assert.True(Depth(10f) < Depth(20f), "nearer points must have smaller depth");

        var behind = Gl(projection, Gl(modelView, new Vector4(0f, 0f, -3f, 1f)));
        Assert.True(behind.W < 0f, "points behind the eye must be clipped");
    }

    [Fact]
    public void RaylibLayoutMatchesTheLibrarysOwnMatrices()
    {
        // Translation tells the two layouts apart: System.Numerics keeps it in the fourth row,
        // Raylib in the fourth column. A scale matrix is diagonal and reads the same either way,
        // so it alone would not reveal a missing transpose.
        Assert.Equal(Raymath.MatrixTranslate(1f, 2f, 3f), RaylibMatrices.ToRaylibLayout(Matrix4x4.CreateTranslation(1f, 2f, 3f)));
        Assert.Equal(Raymath.MatrixScale(2f, 3f, 4f), RaylibMatrices.ToRaylibLayout(Matrix4x4.CreateScale(2f, 3f, 4f)));
    }

    private Camera MakeCamera(Vector3 eye, Vector3 target, float fov, float width, float height)
    {
        // The camera takes its aspect ratio from the host's screen size, so this has to match the
        // width and height the caller uses for its pixels.
        _host.Input.ScreenSize = new Vector2(width, height);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = fov;
        camera.Transform.Position = eye;
        camera.Transform.LookAt(target);
        return camera;
    }

    /// <summary>What the vertex shader does: a column vector times the matrix as the backend stores it (field Mrc is row r, column c).</summary>
    private static Vector4 Gl(Matrix4x4 m, Vector4 v) => new(
        m.M11 * v.X + m.M12 * v.Y + m.M13 * v.Z + m.M14 * v.W,
        m.M21 * v.X + m.M22 * v.Y + m.M23 * v.Z + m.M24 * v.W,
        m.M31 * v.X + m.M32 * v.Y + m.M33 * v.Z + m.M34 * v.W,
        m.M41 * v.X + m.M42 * v.Y + m.M43 * v.Z + m.M44 * v.W);
}
