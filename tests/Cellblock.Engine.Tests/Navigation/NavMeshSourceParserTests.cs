/*
 * Checks that NavMeshSourceParser.TryParse turns JSON text into areas, holes, obstacles and an
 * agent radius, and that malformed text gives false, a null source and an error naming the faulty
 * spot. One test reads a full valid document; the other takes one broken document per row. Both
 * call the static parser directly and share no state.
 */
using System.Numerics;
using Cellblock.Engine.Navigation;

namespace Cellblock.Engine.Tests.Navigation;

public sealed class NavMeshSourceParserTests
{
    [Fact]
    public void ReadsAreasWithRingsHolesHeightsObstaclesAndRadius()
    {
        // "Navigation" gives its polygons as one flat ring of points and "Yard" as a list of
        // rings, so both accepted shapes are covered.
        const string json = """
            {
              "agentRadius": 0.3,
              "areas": [
                { "name": "Navigation", "height": 0.5, "polygons": [[0, 0], [4, 0], [4, 4]], "holes": [ [[1, 1], [2, 1], [2, 2]] ] },
                { "name": "Yard", "polygons": [ [[10, 0], [12, 0], [12, 2]], [[20, 0], [22, 0], [22, 2]] ] }
              ],
              "obstacles": [ [[0, 0], [1, 0], [1, 1]] ]
            }
            """;

        Assert.True(NavMeshSourceParser.TryParse(json, out var source, out var error), error);

        Assert.Equal(0.3f, source!.AgentRadius);
        // A ring becomes an area of its own under the shared name: one from Navigation and two
        // from Yard make three, so Areas[2] is Yard's second ring.
        Assert.Equal(new[] { "Navigation", "Yard", "Yard" }, source.Areas.Select(a => a.Name));
        Assert.Equal(0.5f, source.Areas[0].Height);
        Assert.Equal(new Vector2(4, 4), source.Areas[0].Outline[2]);
        Assert.Single(source.Areas[0].Holes);
        Assert.Equal(new Vector2(20, 0), source.Areas[2].Outline[0]);
        Assert.Single(source.Obstacles);
    }

    /// <summary>
    /// Indices in the messages count from zero: obstacles[0][3] is the fourth point, which has one
    /// coordinate. 1e9 is a valid JSON number yet refused as a coordinate.
    /// </summary>
    [Theory]
    [InlineData("not json at all", "not valid JSON")]
    [InlineData("[1, 2]", "the top level must be an object")]
    [InlineData("{}", "\"areas\" must be a list")]
    [InlineData("""{"areas": [ {"polygons": [[0,0],[1,0],[1,1]]} ]}""", "areas[0].name must be a non-empty text")]
    [InlineData("""{"areas": [ {"name": "A", "polygons": [[0,0],[1,0]]} ]}""", "areas[0].polygons must be a list of at least 3")]
    [InlineData("""{"areas": [ {"name": "A", "polygons": [[0,0],[1,"x"],[1,1]]} ]}""", "areas[0].polygons[1] must be [x, z]")]
    [InlineData("""{"areas": [ {"name": "A", "polygons": [[0,0],[1,0],[1,1]], "holes": 3} ]}""", "areas[0].holes must be a list")]
    [InlineData("""{"areas": [], "obstacles": [ [[0,0],[1,0],[1,1],[0]] ]}""", "obstacles[0][3] must be [x, z]")]
    [InlineData("""{"areas": [], "agentRadius": -1}""", "\"agentRadius\" must be a number")]
    [InlineData("""{"areas": [ {"name": "A", "polygons": [[0,0],[1e9,0],[1,1]]} ]}""", "areas[0].polygons[1] must be [x, z]")]
    public void RefusesMalformedDataSayingWhere(string json, string expected)
    {
        Assert.False(NavMeshSourceParser.TryParse(json, out var source, out var error));
        Assert.Null(source);
        Assert.Contains(expected, error);
    }
}
