/*
 * Covers reading vectors and rotations through the two JSON converters, always as members of the
 * record Placed. The first theory reads valid components, the second checks which member an error
 * names, and the last feeds input that is no object or is cut short.
 */
using System.Numerics;
using Cellblock.Engine.Serialization;
using Newtonsoft.Json;

namespace Cellblock.Engine.Tests.Serialization;

// The records are filled by the serialiser only.
#pragma warning disable CS0649
public sealed class ComponentJsonTests
{
    private static readonly JsonSerializerSettings Settings = new()
    {
        MissingMemberHandling = MissingMemberHandling.Error,
        Converters = { new Vector3JsonConverter(), new QuaternionJsonConverter() },
    };

    /// <summary>
    /// The same text goes into both members, so the vector has to accept "w" and drop it. A
    /// component missing from the text keeps the value the record started with, which is why W is 1
    /// without a "w". Of two equal names the last wins: {"x":1,"x":7} gives 7.
    /// </summary>
    [Theory]
    [InlineData("""{"x":1,"y":2.5,"z":-3}""", 1f, 2.5f, -3f, 1f)]
    [InlineData("""{"z":4}""", 0f, 0f, 4f, 1f)]
    [InlineData("""{}""", 0f, 0f, 0f, 1f)]
    [InlineData("""{"w":0.5,"y":1}""", 0f, 1f, 0f, 0.5f)]
    [InlineData("""{"x":1,"x":7}""", 7f, 0f, 0f, 1f)]
    [InlineData("""{/* left */ "x": /* one */ 1}""", 1f, 0f, 0f, 1f)]
    [InlineData("""{"x":100000000000}""", 1e11f, 0f, 0f, 1f)]
    public void VectorsAndRotationsReadTheirMembersAndLeaveTheRestToTheRecord(string components, float x, float y, float z, float w)
    {
        // The member after the two converted ones shows that each converter stops on the right
        // token; one that read too little or too much would break the reading of 5.
        var json = $$"""{"Position":{{components}},"Rotation":{{components}},"After":5}""";
        var record = JsonConvert.DeserializeObject<Placed>(json, Settings)!;

        Assert.Equal(new Vector3(x, y, z), record.Position);
        Assert.Equal(new Quaternion(x, y, z, w), record.Rotation);
        Assert.Equal(5, record.After);
    }

    /// <summary>
    /// A repeated name keeps its first place but takes its last value, and the first bad member in
    /// that order is named. In {"x":1,"q":1,"x":null} x ends as null and stands before q, so x is
    /// named; in {"x":null,"x":1,"q":1} x ends as a number, so q is. Names are case-sensitive, and
    /// a number in quotes is refused.
    /// </summary>
    [Theory]
    [InlineData("""{"x":1,"q":2}""", "'q'")]
    [InlineData("""{"x":"1"}""", "'x'")]
    [InlineData("""{"y":1,"x":{"a":1}}""", "'x'")]
    [InlineData("""{"x":[1]}""", "'x'")]
    [InlineData("""{"x":true,"q":1}""", "'x'")]
    [InlineData("""{"x":1,"q":1,"x":null}""", "'x'")]
    [InlineData("""{"x":null,"x":1,"q":1}""", "'q'")]
    [InlineData("""{"X":1}""", "'X'")]
    public void AMemberThatIsNoComponentOrNoNumberFailsTheRecordNamingTheFirstOne(string components, string named)
    {
        var json = $$"""{"Position":{{components}},"After":5}""";

        var fault = Assert.Throws<JsonSerializationException>(() => JsonConvert.DeserializeObject<Placed>(json, Settings));

        Assert.Contains($"Unexpected member {named} in a vector", fault.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("""{"Position":[1,2,3]}""", "must be an object")]
    [InlineData("""{"Position":{"x":1""", "Unexpected end")]
    public void AVectorThatIsNoObjectOrEndsEarlyFails(string json, string expected)
    {
        // ThrowsAny also accepts subclasses of JsonException, so the two cases need not fail with
        // the same type.
        var fault = Assert.ThrowsAny<JsonException>(() => JsonConvert.DeserializeObject<Placed>(json, Settings));

        Assert.Contains(expected, fault.Message, StringComparison.Ordinal);
    }

    private sealed class Placed
    {
        public Vector3 Position;
        public Quaternion Rotation = Quaternion.Identity;
        public int After;
    }
}
