/*
 * Checks the level's walls in two ways. One test compares boxes: each drawn wall needs a solid
 * collider that covers it, with DrawnBounds giving the drawn side and Covers the comparison. The
 * other pushes the real player prefab against walls frame by frame and uses SameSide to see
 * whether it got through. Both take their geometry from Build, which creates either the full
 * environment or the open hall.
 */
using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Engine.Rendering;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Level.Environment;
using Cellblock.Game.Level.Player;

namespace Cellblock.Game.Tests.Level.Environment;

/// <summary>Every wall the level draws stops the avatar: the prison's outer walls and the partition between its floors.</summary>
public sealed class WallColliderTests : IDisposable
{
    /// <summary>
    /// Frame length in seconds, used both for stepping the host and for the avatar's movement per
    /// frame.
    /// </summary>
    private const float Dt = 1f / 60f;

    /// <summary>Anything drawn this tall is a wall, not a floor, a tint or a tile joint.</summary>
    private const float WallLikeHeight = 0.3f;

    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    public static TheoryData<string> Looks => new() { "environment", "open hall" };

    [Theory]
    [MemberData(nameof(Looks))]
    public void EveryDrawnWallHasASolidColliderCoveringIt(string look)
    {
        var root = Build(look);
        _host.Step(1, Dt);

        var walls = root.GetComponentsInChildren<ShapeRenderer>()
            .Where(r => r.Shape == ShapeKind.Box && r.Size.Y >= WallLikeHeight)
            .ToList();
        // Works both ways: the environment must have walls, so its loop cannot pass on nothing,
        // while the open hall must have none at all.
        Assert.Equal(look == "environment", walls.Count > 0);
        var solids = root.GetComponentsInChildren<Collider>().Where(c => !c.IsTrigger).ToList();
        foreach (var wall in walls)
        {
            var drawn = DrawnBounds(wall);
            Assert.True(
                solids.Any(c => Covers(c.Bounds, drawn)),
                $"{wall.SceneObject.Path} is drawn at {drawn.Center} size {drawn.Size} with no collider covering it");
        }
    }

    /// <summary>Pushed at a wall from either side for ten seconds, the avatar stays on its side.</summary>
    [Theory]
    [InlineData(22f, 0f, 1f, 0f)]
    [InlineData(30f, 0f, -1f, 0f)]
    [InlineData(30f, 25f, -1f, 0.3f)]
    [InlineData(0f, -26f, 0f, -1f)]
    [InlineData(-20f, 40f, -0.5f, 1f)]
    public void TheAvatarCannotWalkThroughAWall(float x, float z, float towardsX, float towardsZ)
    {
        Build("environment");
        var avatar = new SceneObject("avatar");
        new PlayerPrefab().Build(avatar);
        var start = new Vector3(x, 0f, z);
        avatar.Transform.Position = start;
        var controller = avatar.GetComponent<CharacterController>()!;
        _host.Step(1, Dt);

        var direction = Vector3.Normalize(new Vector3(towardsX, 0f, towardsZ));
        // 600 frames of 1/60 second at speed 6 would carry the avatar 60 units if nothing stood in
        // its way.
        for (var i = 0; i < 600; i++)
        {
            controller.Move(direction * 6f * Dt);
            _host.Step(1, Dt);
        }

        var end = avatar.Transform.Position;
        Assert.True(SameSide(start, end), $"walked from {start} to {end}");
        // Without this, an avatar that never moved would pass as having been stopped by a wall.
        Assert.True(Vector3.Distance(start, end) > 0.5f, "the avatar should have walked up to the wall");
    }

    /// <summary>Inside the same floor rectangle, and on the same side of the partition.</summary>
    private static bool SameSide(Vector3 a, Vector3 b)
    {
        // A floor rectangle holds its lowest X and Z in X and Y, and its highest X and Z in Z and
        // W. The first floor containing the start decides; a start on an edge or outside all
        // floors gives false.
        foreach (var floor in LevelEnvironmentPrefab.Floors)
        {
            bool Inside(Vector3 p) => p.X > floor.X && p.X < floor.Z && p.Z > floor.Y && p.Z < floor.W;
            if (Inside(a))
            {
                return Inside(b);
            }
        }

        return false;
    }

    private static SceneObject Build(string look)
    {
        var root = new SceneObject(look);
        if (look == "environment")
        {
            new LevelEnvironmentPrefab().Build(root);
        }
        else
        {
            ZonePrefabs.BuildOpenStage(root);
        }

        return root;
    }

    /// <summary>
    /// Takes the eight corners of a unit cube through the world matrix and encloses them, so
    /// rotation and scale are included. Each bit of the corner number picks a side: 5 is binary
    /// 101, giving X 0.5, Y -0.5 and Z 0.5.
    /// </summary>
    private static Bounds DrawnBounds(ShapeRenderer renderer)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
            var world = Vector3.Transform(local, renderer.WorldMatrix);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }

        return Bounds.FromMinMax(min, max);
    }

    /// <summary>
    /// One collider must cover the wall by itself. It may fall short by 0.05 at the sides and 0.1
    /// at the top; the lower edges are not compared.
    /// </summary>
    private static bool Covers(Bounds solid, Bounds drawn)
    {
        const float slack = 0.05f;
        return solid.Min.X <= drawn.Min.X + slack && solid.Min.Z <= drawn.Min.Z + slack
            && solid.Max.X >= drawn.Max.X - slack && solid.Max.Z >= drawn.Max.Z - slack
            && solid.Max.Y >= drawn.Max.Y - 0.1f;
    }
}
