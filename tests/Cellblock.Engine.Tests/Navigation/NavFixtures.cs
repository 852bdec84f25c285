using System.Numerics;

namespace Cellblock.Engine.Tests.Navigation;

internal static class NavFixtures
{
    /// <summary>A 20 x 20 floor centred on the origin with a wall 2 wide from z = -6 to 6 across its middle.</summary>
    public const string FloorWithWall = """
        {
          "areas": [ { "name": "Navigation", "polygons": [[-10, -10], [10, -10], [10, 10], [-10, 10]] } ],
          "obstacles": [ [[-1, -6], [1, -6], [1, 6], [-1, 6]] ]
        }
        """;

    /// <summary>Two floors 10 apart with nothing between them.</summary>
    public const string TwoIslands = """
        {
          "areas": [
            { "name": "Navigation", "polygons": [[0, 0], [4, 0], [4, 4], [0, 4]] },
            { "name": "Navigation", "polygons": [[14, 0], [18, 0], [18, 4], [14, 4]] }
          ]
        }
        """;

    public static Vector2[] Rect(float minX, float minZ, float maxX, float maxZ) =>
        new[] { new Vector2(minX, minZ), new Vector2(maxX, minZ), new Vector2(maxX, maxZ), new Vector2(minX, maxZ) };
}
