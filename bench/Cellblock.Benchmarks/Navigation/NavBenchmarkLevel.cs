using System.Numerics;
using Cellblock.Engine.Navigation;

namespace Cellblock.Benchmarks.Navigation;

/// <summary>
/// A 64 m square floor (256 x 256 cells) crossed by staggered walls with gaps at alternate ends, and a walled-in
/// island in one corner that nothing outside can reach.
/// </summary>
internal static class NavBenchmarkLevel
{
    public const float Size = 64f;

    public static readonly Vector3 Start = new(2f, 0f, 2f);
    public static readonly Vector3 FarCorner = new(62f, 0f, 62f);
    public static readonly Vector3 Island = new(60f, 0f, 4f);

    public static void Build(NavigationSystem navigation)
    {
        navigation.AddArea("Navigation", Rect(0f, 0f, Size, Size));
        for (var i = 1; i <= 6; i++)
        {
            var z = i * 9f;
            var fromLeft = i % 2 == 1;
            navigation.AddObstacle(fromLeft ? Rect(0f, z, 52f, z + 1f) : Rect(12f, z, Size, z + 1f));
        }

        // The island: a ring wall around (60, 4) below the first wall.
        navigation.AddObstacle(Rect(55f, 0f, 56f, 8f));
        navigation.AddObstacle(Rect(55f, 7f, Size, 8f));
    }

    private static Vector2[] Rect(float minX, float minZ, float maxX, float maxZ) =>
        new[] { new Vector2(minX, minZ), new Vector2(maxX, minZ), new Vector2(maxX, maxZ), new Vector2(minX, maxZ) };
}
