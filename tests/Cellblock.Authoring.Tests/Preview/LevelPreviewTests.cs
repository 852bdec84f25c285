/*
 * Builds the preview of the shipped level and inspects the resulting scene objects: room labels,
 * outlines of walkable areas, pay-in points, zone floors and the camera. The test framework
 * creates the class anew for each test, so each test has its own engine host, which is disposed
 * afterwards.
 */
using System.Numerics;
using Cellblock.Authoring.Preview;
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Engine.Navigation;
using Cellblock.Engine.Rendering;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Serialization;

namespace Cellblock.Authoring.Tests.Preview;

public sealed class LevelPreviewTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    private static LevelConfig Shipped => LevelJson.Deserialize<LevelConfig>(File.ReadAllText(Path.Combine(Fixture.Content, "levels", "prison_1", "level.json")));

    private static NavMeshSource Navigation()
    {
        // The parser's error text doubles as the assertion message, so a malformed file fails with
        // its cause.
        Assert.True(NavMeshSourceParser.TryParse(File.ReadAllText(Path.Combine(Fixture.Content, "navigation", "prison_1.json")), out var source, out var error), error);
        return source!;
    }

    [Fact]
    public void ThePreviewShowsEveryRoomPayInPointAndWalkableAreaInsideTheCameraView()
    {
        // The screen size and the aspect ratio given to Build describe the same 4:3 view; the
        // viewport checks below rely on the two agreeing.
        _host.Input.ScreenSize = new Vector2(1280, 960);
        var level = Shipped;
        var root = LevelPreview.Build(level, Navigation(), 1280f / 960f);
        _host.Step();

        var labels = root.GetComponentsInChildren<TextLabel>(includeInactive: true).Select(l => l.Text).ToList();
        foreach (var room in new[] { "registration", "cell_1", "cell_10", "shower_room", "canteen", "laundry", "kitchen", "workshop", "office", "guard_room", "gym", "zone_1", "zone_2", "zone_3", "cell_15", "shower_room_2", "laundry_2" })
        {
            Assert.Contains(room, labels);
        }

        Assert.Contains("cell_1 15$", labels);
        // A price in several resources is joined with "+" behind the room's name.
        Assert.Contains("cell_3 70$+3 Cloth", labels);
        // Closed lines are the outlines of walkable areas. The test without navigation expects
        // none.
        Assert.Equal(3, root.GetComponentsInChildren<LineRenderer>(true).Count(l => l.Loop));

        var camera = Camera.Main!;
        // The camera has to look straight down: a dot product above 0.999 allows a tilt of about
        // 2.5 degrees.
        Assert.True(Vector3.Dot(camera.Transform.Forward, -Vector3.UnitY) > 0.999f);
        foreach (var shape in root.GetComponentsInChildren<ShapeRenderer>(true).Where(s => s.SceneObject.Name.StartsWith("Pay-in", StringComparison.Ordinal)))
        {
            // Viewport coordinates from 0 to 1 lie inside the picture, edges included.
            var viewport = camera.WorldToViewportPoint(shape.Transform.Position);
            Assert.InRange(viewport.X, 0f, 1f);
            Assert.InRange(viewport.Y, 0f, 1f);
        }
    }

    [Fact]
    public void ALevelWithoutNavigationStillGetsItsZonesAndACamera()
    {
        var root = LevelPreview.Build(Shipped, null, 0.5625f);
        Assert.DoesNotContain(root.GetComponentsInChildren<LineRenderer>(true), l => l.Loop);
        Assert.NotNull(Camera.Main);
        Assert.Contains(root.GetComponentsInChildren<ShapeRenderer>(true), s => s.SceneObject.Name == "Zone floor");
    }
}
