/*
 * Covers small helpers on colours, vectors, dictionaries and strings. They need no engine host:
 * each test builds its values, calls the helpers and compares the results.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Framework.Extensions;

namespace Cellblock.Framework.Tests.Extensions;

public sealed class ValueExtensionTests
{
    [Fact]
    public void ColourCopiesReplaceOneComponent()
    {
        var colour = new Color(0.1f, 0.2f, 0.3f, 0.4f);

        Assert.Equal(new Color(1f, 0.2f, 0.3f, 0.4f), colour.SetR(1f));
        Assert.Equal(new Color(0.1f, 1f, 0.3f, 0.4f), colour.SetG(1f));
        Assert.Equal(new Color(0.1f, 0.2f, 1f, 0.4f), colour.SetB(1f));
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 1f), colour.SetA(1f));
        // The setters return changed copies, so the source colour must still hold its four
        // starting values.
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), colour);
    }

    [Fact]
    public void VectorCopiesReplaceOneCoordinateAndConvert()
    {
        var v3 = new Vector3(1, 2, 3);
        var v2 = new Vector2(4, 5);

        Assert.Equal(new Vector3(9, 2, 3), v3.SetX(9));
        Assert.Equal(new Vector3(1, 9, 3), v3.SetY(9));
        Assert.Equal(new Vector3(1, 2, 9), v3.SetZ(9));
        Assert.Equal(new Vector2(9, 5), v2.SetX(9));
        Assert.Equal(new Vector2(4, 9), v2.SetY(9));
        Assert.Equal(new Vector2(1, 2), v3.ToVector2());
        // Going up to three dimensions fills z with 0; going down drops it.
        Assert.Equal(new Vector3(4, 5, 0), v2.ToVector3());
    }

    [Fact]
    public void DictionaryCountsAddUpAndCreateEntries()
    {
        var counts = new Dictionary<string, int> { ["a"] = 1 };
        var floats = new Dictionary<string, float>();

        counts.AddOrCreate("a", 2);
        counts.AddOrCreate("b", 5);
        // Merging adds to existing entries instead of overwriting them: "a" goes 1 + 2 + 10 = 13,
        // while "c" is created with 1.
        counts.AddRange(new Dictionary<string, int> { ["a"] = 10, ["c"] = 1 });
        floats.AddRange(new Dictionary<string, float> { ["x"] = 0.5f });
        floats.AddOrCreate("x", 0.25f);

        Assert.Equal(new Dictionary<string, int> { ["a"] = 13, ["b"] = 5, ["c"] = 1 }, counts);
        // 0.5 and 0.25 are exact in binary, so the sum can be compared without a tolerance.
        Assert.Equal(0.75f, floats["x"]);
    }

    [Fact]
    public void GetOrCreateStoresOnlyWhenMissing()
    {
        var map = new Dictionary<int, string> { [1] = "one" };

        // The offered value is ignored when the key exists; a missing key stores it as well as
        // returning it.
        Assert.Equal("one", map.GetOrCreate(1, "uno"));
        Assert.Equal("two", map.GetOrCreate(2, "two"));
        Assert.Equal("two", map[2]);
    }

    /// <summary>
    /// Whitespace counts as content, unlike in string.IsNullOrWhiteSpace.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData(" ", false)]
    [InlineData("a", false)]
    public void IsNullOrEmpty(string? text, bool expected)
    {
        Assert.Equal(expected, text.IsNullOrEmpty());
    }
}
