/*
 * Compares ReflectionContractResolver with the default contracts of Json.NET: the same text is
 * read under both settings and the results must agree. The private types at the end supply the
 * shapes that matter, among them public fields, a private setter, an attributed private field, a
 * struct and a private constructor.
 */
using System.Numerics;
using Cellblock.Engine.Serialization;
using Newtonsoft.Json;

namespace Cellblock.Engine.Tests.Serialization;

// The records are filled by the serialiser only.
#pragma warning disable CS0649
public sealed class ReflectionContractResolverTests
{
    /// <summary>
    /// Differs from Default only in its ContractResolver, so a difference between two results can
    /// come from nothing else. Keep the other options of both in step.
    /// </summary>
    private static readonly JsonSerializerSettings Reflection = new()
    {
        ContractResolver = ReflectionContractResolver.Instance,
        MissingMemberHandling = MissingMemberHandling.Error,
        Converters = { new Vector3JsonConverter() },
    };

    private static readonly JsonSerializerSettings Default = new()
    {
        MissingMemberHandling = MissingMemberHandling.Error,
        Converters = { new Vector3JsonConverter() },
    };

    [Fact]
    public void RecordsReadAndWriteExactlyAsWithTheDefaultContracts()
    {
        const string json = """
            {"Name":"cell","Count":3,"Position":{"x":1,"y":2,"z":3},"Tags":["a","b"],"Inner":{"Weight":2.5},
             "Pairs":[{"Key":1,"Value":"one"}],"_secret":7,"Readable":"kept"}
            """;

        var reflected = JsonConvert.DeserializeObject<Sample>(json, Reflection)!;
        var standard = JsonConvert.DeserializeObject<Sample>(json, Default)!;

        // Comparing the written text covers the names and the order of members as well as their
        // values. The fixed values below catch the case where both sides agree but are wrong.
        Assert.Equal(JsonConvert.SerializeObject(standard, Default), JsonConvert.SerializeObject(reflected, Reflection));
        Assert.Equal(("cell", 3, new Vector3(1, 2, 3), 2.5f, 7),
            (reflected.Name, reflected.Count, reflected.Position, reflected.Inner.Weight, reflected.Secret));
        // The setter is private, and default contracts do not write through one without an
        // attribute. The standard record is therefore the measure here, not the "kept" in the
        // text.
        Assert.Equal(standard.Readable, reflected.Readable);
        Assert.Equal(new[] { "a", "b" }, reflected.Tags);
        Assert.Equal("one", Assert.Single(reflected.Pairs).Value);
    }

    [Fact]
    public void ATypeWithOnlyAPrivateConstructorIsCreatedAsByDefault()
    {
        const string json = """{"Value":1}""";

        Assert.Equal(JsonConvert.DeserializeObject<Closed>(json, Default)!.Value, JsonConvert.DeserializeObject<Closed>(json, Reflection)!.Value);
        // The fixed 1 is needed too, because the line above would also pass if both sides left
        // Value at 0.
        Assert.Equal(1, JsonConvert.DeserializeObject<Closed>(json, Reflection)!.Value);
    }

    [Fact]
    public void AnUnknownMemberStillFailsTheRead()
    {
        // The misspelt name must be refused under the reflected contracts as well, with the member
        // named in the message.
        var error = Assert.Throws<JsonSerializationException>(() => JsonConvert.DeserializeObject<Sample>("""{"Nmae":"x"}""", Reflection));

        Assert.Contains("Nmae", error.Message);
    }

    private sealed class Sample
    {
        public string Name = string.Empty;

        public int Count { get; set; }

        public Vector3 Position;

        public string[] Tags = Array.Empty<string>();

        /// <summary>
        /// Weighted is a struct, so the filled copy has to be stored back into this field;
        /// otherwise Weight would read 0 and not 2.5.
        /// </summary>
        public Weighted Inner;

        public List<Pair> Pairs = new();

        public string Readable { get; private set; } = string.Empty;

        /// <summary>
        /// The attribute brings a private field into the contract and gives it its JSON name, which
        /// the resolver has to honour.
        /// </summary>
        [JsonProperty("_secret")]
#pragma warning disable IDE1006 // named by the data it is read from
        private int secret;
#pragma warning restore IDE1006

        /// <summary>
        /// Lets the test read the field; without the attribute the value would be written a second
        /// time under this name.
        /// </summary>
        [JsonIgnore]
        public int Secret => secret;
    }

    private struct Weighted
    {
        public float Weight;
    }

    private sealed class Pair
    {
        public int Key;

        public string Value = string.Empty;
    }

    private sealed class Closed
    {
        /// <summary>
        /// As the only constructor it forces the resolver to find and call a non-public one.
        /// </summary>
        private Closed()
        {
        }

        public int Value;
    }
}
