/*
 * Tests reading and writing DataAsset records as JSON, where "$type" holds a registered identifier
 * instead of a .NET type name. The constructor fills the static identifier table from this test
 * assembly and Dispose clears it, so a test that needs other contents changes the table itself.
 * Tests hand a text to FromJson or a record to ToJson, then check members, key order or the
 * exception, and RoundTrip chains the two calls. The sample records supply the member shapes under
 * test, such as get-only properties, marked private fields and hidden fields.
 */
using Cellblock.Framework.Testing;
using System.Reflection;
using System.Reflection.Emit;
using Cellblock.Framework.Assets;
using Cellblock.Framework.Json;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Cellblock.Framework.Tests.Json;

public sealed class ConfigAssetJsonTests : IDisposable
{
    public ConfigAssetJsonTests()
    {
        // xUnit builds a new instance of the class for each test, so this runs before each one.
        // Resetting first keeps identifiers left by other tests from mixing with those registered
        // next.
        TestHooks.ResetRecordIds();
        ConfigAssetConverter.RegisterAssembly(typeof(SampleQuestsConfig).Assembly);
    }

    public void Dispose() => TestHooks.ResetRecordIds();

    [Fact]
    public void RegisteringAnAssemblyMakesItsIdentifiedRecordsReadable()
    {
        Assert.Equal(typeof(SampleCleanCellQuest), ConfigAssetConverter.IdToTypeMap["sample_clean_cell"]);
        Assert.Equal("sample_quests", ConfigAssetConverter.TypeToIdMap[typeof(SampleQuestsConfig)]);
        // SampleQuestConfig is an abstract base and SampleUnnamedRecord a concrete record. Neither
        // carries a JsonTypeId, so registration passes over both without failing.
        Assert.DoesNotContain(typeof(SampleQuestConfig), ConfigAssetConverter.TypeToIdMap.Keys);
        Assert.DoesNotContain(typeof(SampleUnnamedRecord), ConfigAssetConverter.TypeToIdMap.Keys);
    }

    [Fact]
    public void IdentifierTakenByAnotherTypeFailsRegistration()
    {
        // The clashing type is emitted into an assembly of its own. Declared in this project, it
        // would be found by the constructor's RegisterAssembly call and break the setup of the
        // whole class.
        var impostor = EmitRecordType("sample_clean_cell");

        var error = Assert.Throws<InvalidOperationException>(() => ConfigAssetConverter.RegisterAssembly(impostor.Assembly));

        Assert.Contains("sample_clean_cell", error.Message);
        // The failed registration leaves the first owner of the identifier in place.
        Assert.Equal(typeof(SampleCleanCellQuest), ConfigAssetConverter.IdToTypeMap["sample_clean_cell"]);
    }

    [Fact]
    public void RecordIsNamedAfterItsIdentifierWhenItsIdIsEmptyAndUnknownKeysAreIgnored()
    {
        // With an empty ID the name falls back to the "$type" value, while ID itself stays empty.
        // "Nonsense" matches no member and is skipped without an error.
        const string json = """{ "$type": "sample_clean_cell", "ID": "", "ZoneID": "zone-2", "Nonsense": 5 }""";

        var record = ConfigAssetJsonUtility.FromJson<SampleCleanCellQuest>(json)!;

        Assert.Equal("sample_clean_cell", record.Name);
        Assert.Equal("zone-2", record.ZoneID);
        Assert.Equal(string.Empty, record.ID);
    }

    [Fact]
    public void RecordWithAnIdIsNamedByItAndTheIdIsAlsoAMember()
    {
        const string json = """{ "$type": "sample_clean_cell", "ID": "cell-7" }""";

        // The requested type is the abstract base, which could not be created, so the concrete
        // class has to come from the identifier.
        var record = (SampleCleanCellQuest)ConfigAssetJsonUtility.FromJson(json, typeof(SampleQuestConfig))!;

        Assert.Equal("cell-7", record.Name);
        Assert.Equal("cell-7", record.ID);
    }

    /// <summary>
    /// A missing "$type" and an empty one fail alike, although the requested class is concrete and
    /// could have been created without it.
    /// </summary>
    [Theory]
    [InlineData("""{ "ZoneID": "z" }""")]
    [InlineData("""{ "$type": "", "ZoneID": "z" }""")]
    public void RecordWithoutTypeFails(string json)
    {
        var error = Assert.Throws<JsonSerializationException>(() => ConfigAssetJsonUtility.FromJson<SampleCleanCellQuest>(json));

        Assert.Contains("\"$type\"", error.Message);
        Assert.Contains(nameof(SampleCleanCellQuest), error.Message);
    }

    [Fact]
    public void ArrayElementWithoutTypeFailsEvenThoughTheElementTypeIsKnown()
    {
        // The first element is valid, so the failure comes from the second. The message names the
        // element type, SampleQuestConfig, and not the array or the record around it.
        const string json = """{ "$type": "sample_quests", "TutorialQuests": [ { "$type": "sample_clean_cell" }, { "ZoneID": "z" } ] }""";

        var error = Assert.Throws<JsonSerializationException>(() => ConfigAssetJsonUtility.FromJson<SampleQuestsConfig>(json));

        Assert.Contains(nameof(SampleQuestConfig), error.Message);
    }

    /// <summary>
    /// The cases are a known identifier in the wrong case, an unknown one, and two .NET names of a
    /// class that does exist. A lookup that ignored case or fell back to reflection would accept
    /// some of them and break this test.
    /// </summary>
    [Theory]
    [InlineData("Sample_Clean_Cell")]
    [InlineData("nobody")]
    [InlineData("Cellblock.Framework.Tests.Json.SampleCleanCellQuest, Cellblock.Framework.Tests")]
    [InlineData("Cellblock.Framework.Tests.Json.SampleCleanCellQuest")]
    public void IdentifierResolvesOnlyThroughTheTableAndExactly(string id)
    {
        var json = new JObject { ["$type"] = id }.ToString();

        var error = Assert.Throws<JsonSerializationException>(() => ConfigAssetJsonUtility.FromJson<SampleQuestConfig>(json));

        Assert.Equal("Undefined id: " + id, error.Message);
    }

    [Fact]
    public void UnregisteredRecordTypesAreUnknown()
    {
        // Undoes the constructor's registration, so a class that is present in the assembly still
        // cannot be read by its identifier.
        TestHooks.ResetRecordIds();

        var error = Assert.Throws<JsonSerializationException>(() =>
            ConfigAssetJsonUtility.FromJson<SampleCleanCellQuest>("""{ "$type": "sample_clean_cell" }"""));

        Assert.Equal("Undefined id: sample_clean_cell", error.Message);
    }

    [Fact]
    public void StoredMemberKeySetsAWritablePropertyThroughItsSetterAndAGetOnlyOneDirectly()
    {
        // Level keeps its value in _level and has no compiler-made backing field, so its key goes
        // through the setter, which SetterCalls counts. Fixed has no setter, so its backing field
        // is written directly and "shipped" is replaced. The last key has text before the bracket
        // and sets nothing.
        const string json = """
            { "$type": "sample_upgrade", "<Level>k__BackingField": 4, "<Fixed>k__BackingField": "remote", "prefix <Order>k__BackingField": 3 }
            """;

        var record = ConfigAssetJsonUtility.FromJson<SampleUpgradeQuest>(json)!;

        Assert.Equal(4, record.Level);
        Assert.Equal(1, record.SetterCalls);
        Assert.Equal("remote", record.Fixed);
        Assert.Equal(0, record.Order);
    }

    [Fact]
    public void ReadWithoutAStoredMemberFallsBackToTheFieldThenThePropertyOfThatName()
    {
        // Only "Level" reaches the setter: had "level" matched as well, SetterCalls would be 2.
        // Order is a field and not a property, so a backing-field key for it finds nothing and it
        // stays 0.
        const string json = """{ "$type": "sample_upgrade", "level": 2, "Level": 5, "<Order>k__BackingField": 9 }""";

        var record = ConfigAssetJsonUtility.FromJson<SampleUpgradeQuest>(json)!;

        Assert.Equal(5, record.Level);
        Assert.Equal(1, record.SetterCalls);
        Assert.Equal(0, record.Order);
    }

    [Fact]
    public void EnumerationsReadFromNamesOrNumbers()
    {
        const string json = """{ "$type": "sample_receive_item", "Kind": "Tool" }""";
        const string numeric = """{ "$type": "sample_receive_item", "Kind": 1 }""";

        Assert.Equal(SampleKind.Tool, ConfigAssetJsonUtility.FromJson<SampleReceiveItemQuest>(json)!.Kind);
        Assert.Equal(SampleKind.Money, ConfigAssetJsonUtility.FromJson<SampleReceiveItemQuest>(numeric)!.Kind);
    }

    [Fact]
    public void AnIdentifierOfAnotherKindOfRecordFailsTheParse()
    {
        const string json = """{ "$type": "sample_quests", "TutorialQuests": null }""";

        // Outside text picks a record only of the kind the field holds, never any other registered record.
        var error = Assert.Throws<JsonSerializationException>(() => ConfigAssetJsonUtility.FromJson(json, typeof(SampleCleanCellQuest)));
        Assert.Contains("SampleQuestsConfig", error.Message);
        Assert.Contains("SampleCleanCellQuest", error.Message);
        // The same text reads well when the requested type fits, which shows that the type
        // mismatch caused the failure above, not the null array.
        Assert.IsType<SampleQuestsConfig>(ConfigAssetJsonUtility.FromJson(json, typeof(SampleQuestsConfig)));
    }

    [Fact]
    public void ValueThatDoesNotConvertFailsWithTheSerialisersError()
    {
        const string json = """{ "$type": "sample_upgrade", "Level": "high" }""";

        // ThrowsAny also accepts classes derived from JsonException, so the test does not depend
        // on which of the serialiser's errors is raised.
        Assert.ThrowsAny<JsonException>(() => ConfigAssetJsonUtility.FromJson<SampleUpgradeQuest>(json));
    }

    [Fact]
    public void WritingPutsTheIdentifierFirstThenTheMembersInOrder()
    {
        var config = new SampleQuestsConfig
        {
            Enabled = true,
            TutorialQuests = new SampleQuestConfig[] { new SampleCleanCellQuest { ZoneID = "z1" } },
        };

        var json = JObject.Parse(ConfigAssetJsonUtility.ToJson(config));

        Assert.Equal(new[] { "$type", "Enabled", "EnableFloorNavigation", "TutorialQuests" }, json.Properties().Select(p => p.Name));
        Assert.Equal("sample_quests", (string?)json["$type"]);
        var nested = (JObject)json["TutorialQuests"]![0]!;
        // Members of the derived class come before those of its base, so ZoneID precedes ID and
        // Order.
        Assert.Equal(new[] { "$type", "ZoneID", "ID", "Order" }, nested.Properties().Select(p => p.Name));
        Assert.Equal("sample_clean_cell", (string?)nested["$type"]);
    }

    [Fact]
    public void WritingPutsPropertiesWithoutStoredMembersFirstAndSkipsUnmarkedPrivateFields()
    {
        var record = new SampleReceiveItemQuest { HiddenAmount = 3 };
        record.SetUnmarked(11);

        var json = JObject.Parse(ConfigAssetJsonUtility.ToJson(record));

        // HiddenAmount wraps a hand-written field and has no stored member of its own, so it
        // leads. The public fields follow, then the private hiddenAmount, which is written only
        // because of its JsonProperty mark, and then the base fields. Neither _unmarked, set to 11
        // above, nor its read-only property Unmarked appears.
        Assert.Equal(new[] { "$type", "HiddenAmount", "Kind", "Steps", "Reward", "hiddenAmount", "ID", "Order" }, json.Properties().Select(p => p.Name));
        Assert.Equal("None", (string?)json["Kind"]);
    }

    [Fact]
    public void WritingARecordTypeWithoutIdentifierFails()
    {
        var error = Assert.Throws<JsonSerializationException>(() => ConfigAssetJsonUtility.ToJson(new SampleUnnamedRecord()));

        Assert.Equal($"Type {typeof(SampleUnnamedRecord).FullName} doesn't have a JsonTypeIdAttribute", error.Message);
    }

    [Fact]
    public void WritingTwoMembersUnderOneKeyFails()
    {
        // SampleClashQuest hides the Order field of its base, so both fields would be written
        // under the key "Order". The writer fails instead of letting one value replace the other.
        Assert.Throws<JsonSerializationException>(() => ConfigAssetJsonUtility.ToJson(new SampleClashQuest()));
    }

    [Fact]
    public void RecordInsideItselfFailsInsteadOfRecursingWithoutEnd()
    {
        var record = new SampleUpgradeQuest();
        // The shortest possible loop: the record is its own Next, so writing it would never reach
        // an end without a check.
        record.Next = record;

        var error = Assert.Throws<JsonSerializationException>(() => ConfigAssetJsonUtility.ToJson(record));

        Assert.Contains("loop", error.Message);
    }

    [Fact]
    public void SameRecordTwiceSideBySideIsWrittenTwice()
    {
        // One instance fills two slots of the array but never contains itself. Loop detection must
        // therefore look only at the records that enclose the current one, not at those already
        // written.
        var shared = new SampleCleanCellQuest { ZoneID = "twice" };
        var config = new SampleQuestsConfig { TutorialQuests = new SampleQuestConfig[] { shared, shared } };

        var back = RoundTrip(config);

        Assert.Equal(new[] { "twice", "twice" }, back.TutorialQuests.Cast<SampleCleanCellQuest>().Select(q => q.ZoneID));
    }

    [Fact]
    public void EveryRecordTypeSurvivesARoundTrip()
    {
        var config = new SampleQuestsConfig
        {
            Enabled = true,
            EnableFloorNavigation = true,
            TutorialQuests = new SampleQuestConfig[]
            {
                new SampleCleanCellQuest { ID = "c1", Order = 1, ZoneID = "zone-1" },
                new SampleReceiveItemQuest
                {
                    ID = "r1",
                    Kind = SampleKind.Tool,
                    HiddenAmount = 12,
                    Reward = new SampleReward { Amount = 50, Item = "Soft" },
                    Steps = { new SampleCleanCellQuest { ZoneID = "step" } },
                },
                new SampleUpgradeQuest { ID = "u1", Level = 3, Next = new SampleCleanCellQuest { ZoneID = "after" } },
                null!,
            },
        };

        // The null entry is included on purpose: it has to keep its place in the array, so four
        // elements go out and four come back.
        var back = RoundTrip(config);

        Assert.True(back.Enabled);
        Assert.True(back.EnableFloorNavigation);
        Assert.Equal(4, back.TutorialQuests.Length);
        var clean = Assert.IsType<SampleCleanCellQuest>(back.TutorialQuests[0]);
        // Name was not set when the quest was built. It is "c1" here because reading takes it from
        // ID.
        Assert.Equal(("c1", "c1", 1, "zone-1"), (clean.Name, clean.ID, clean.Order, clean.ZoneID));
        var receive = Assert.IsType<SampleReceiveItemQuest>(back.TutorialQuests[1]);
        Assert.Equal((SampleKind.Tool, 12, 50, "Soft"), (receive.Kind, receive.HiddenAmount, receive.Reward!.Amount, receive.Reward.Item));
        Assert.Equal("step", Assert.Single(receive.Steps).ZoneID);
        // The private field is not written, so 7 is the value from its initialiser in the newly
        // created record.
        Assert.Equal(7, receive.Unmarked);
        var upgrade = Assert.IsType<SampleUpgradeQuest>(back.TutorialQuests[2]);
        Assert.Equal(3, upgrade.Level);
        Assert.Equal("after", Assert.IsType<SampleCleanCellQuest>(upgrade.Next).ZoneID);
        Assert.Null(back.TutorialQuests[3]);
        // SampleQuestsConfig has no ID member, so its name is the identifier from "$type".
        Assert.Equal("sample_quests", back.Name);
    }

    [Fact]
    public void PlainObjectsNeverTakeATypeFromTheText()
    {
        // SampleReward is not a DataAsset, so the "$type" inside it is no identifier. The declared
        // type of the field decides what is created, and Amount is still read.
        const string json = """
            { "$type": "sample_receive_item",
              "Reward": { "$type": "Cellblock.Framework.Tests.Json.SampleUnnamedRecord, Cellblock.Framework.Tests", "Amount": 5 } }
            """;

        var record = ConfigAssetJsonUtility.FromJson<SampleReceiveItemQuest>(json)!;

        Assert.IsType<SampleReward>(record.Reward);
        Assert.Equal(5, record.Reward!.Amount);
    }

    [Fact]
    public void MemberAskingForTypeNamesStillCannotNameAType()
    {
        // The full name of a class that really exists, so a serialiser that honoured type names
        // could load it. An invented name would fail for the wrong reason.
        var typeName = typeof(SampleReward).AssemblyQualifiedName;
        var json = new JObject
        {
            ["$type"] = "sample_typed",
            ["Payload"] = new JObject { ["$type"] = typeName, ["Amount"] = 1 },
        }.ToString();

        var nested = new JObject
        {
            ["$type"] = "sample_typed",
            ["Envelope"] = new JObject { ["Inner"] = new JObject { ["$type"] = typeName, ["Amount"] = 1 } },
        }.ToString();

        var record = ConfigAssetJsonUtility.FromJson<SampleTypedRecord>(json)!;
        var error = Assert.Throws<JsonSerializationException>(() => ConfigAssetJsonUtility.FromJson<SampleTypedRecord>(nested));

        // Payload belongs to a record, and there the member's own TypeNameHandling has no effect:
        // the value stays raw JSON, with nothing created from the name.
        Assert.IsType<JObject>(record.Payload);
        // Inner sits in a plain object, where the serialiser does obey the attribute and tries to
        // resolve the name. The refusal surfaces as the inner exception of the
        // JsonSerializationException.
        Assert.Contains("not accepted", error.InnerException?.Message);
    }

    [Fact]
    public void SettingsThatWouldReadTypeNamesAreRefused()
    {
        var settings = ConfigAssetJsonUtility.GetSerializerSettings();
        // The text below is readable with the usual settings, so this one change is what makes the
        // call throw. The InvalidOperationException sets it apart from a parse error.
        settings.TypeNameHandling = TypeNameHandling.Auto;

        Assert.Throws<InvalidOperationException>(() =>
            ConfigAssetJsonUtility.FromJson<SampleCleanCellQuest>("""{ "$type": "sample_clean_cell" }""", settings));
    }

    [Fact]
    public void TextsThatLookLikeDatesStayAsWritten()
    {
        // Json.NET by default turns strings that look like dates into date values, and turning
        // them back into text could change their form. An identifier must come back character for
        // character.
        const string json = """{ "$type": "sample_clean_cell", "ZoneID": "2024-01-02T03:04:05" }""";

        Assert.Equal("2024-01-02T03:04:05", ConfigAssetJsonUtility.FromJson<SampleCleanCellQuest>(json)!.ZoneID);
    }

    [Theory]
    [InlineData(20, true)]
    [InlineData(80, false)]
    public void NestingIsBoundByTheSerialisersDepthLimit(int depth, bool readable)
    {
        // Nests one record in the Next of another, depth times, around a final null. A depth of 2
        // gives { "$type": ..., "Next": { "$type": ..., "Next": null}}. The two cases lie on
        // either side of the limit.
        var json = string.Concat(Enumerable.Repeat("{ \"$type\": \"sample_upgrade\", \"Next\": ", depth)) + "null" + new string('}', depth);

        if (readable)
        {
            Assert.NotNull(ConfigAssetJsonUtility.FromJson<SampleUpgradeQuest>(json));
        }
        else
        {
            // Checking for "MaxDepth" ties the failure to the depth limit and not to a fault in
            // the generated text.
            Assert.Contains("MaxDepth", Assert.ThrowsAny<JsonException>(() => ConfigAssetJsonUtility.FromJson<SampleUpgradeQuest>(json)).Message);
        }
    }

    [Fact]
    public void NullRecordsAndArraysReadAsNothing()
    {
        Assert.Null(ConfigAssetJsonUtility.FromJson<SampleCleanCellQuest>("null"));
        var config = ConfigAssetJsonUtility.FromJson<SampleQuestsConfig>("""{ "$type": "sample_quests", "TutorialQuests": null }""")!;
        // The property starts as an empty array, so an explicit null in the text overwrites the
        // default instead of being skipped.
        Assert.Null(config.TutorialQuests);
    }

    [Fact]
    public void SettingsCarryTheTwoRecordConvertersThenEnumerationsByName()
    {
        var settings = ConfigAssetJsonUtility.GetSerializerSettings();

        Assert.Equal(Formatting.Indented, settings.Formatting);
        Assert.Equal(PreserveReferencesHandling.Objects, settings.PreserveReferencesHandling);
        Assert.Equal(TypeNameHandling.None, settings.TypeNameHandling);
        // Collection checks the count as well as the order. Order matters because Json.NET uses
        // the first converter in the list that accepts a type.
        Assert.Collection(
            settings.Converters,
            c => Assert.IsType<ConfigAssetConverter>(c),
            c => Assert.IsType<ConfigAssetArrayConverter>(c),
            c => Assert.IsType<Newtonsoft.Json.Converters.StringEnumConverter>(c));
    }

    private static T RoundTrip<T>(T record)
        where T : DataAsset =>
        ConfigAssetJsonUtility.FromJson<T>(ConfigAssetJsonUtility.ToJson(record))!;

    /// <summary>A record type with the given identifier in an assembly of its own.</summary>
    private static Type EmitRecordType(string id)
    {
        var assembly = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("Impostors"), AssemblyBuilderAccess.Run);
        var module = assembly.DefineDynamicModule("Impostors");
        // Deriving from DataAsset and carrying a JsonTypeId gives the emitted class the same two
        // traits as the sample records that do get registered.
        var type = module.DefineType("Impostor", TypeAttributes.Public | TypeAttributes.Sealed, typeof(DataAsset));
        type.DefineDefaultConstructor(MethodAttributes.Public);
        var attribute = typeof(JsonTypeIdAttribute).GetConstructor(new[] { typeof(string) })!;
        type.SetCustomAttribute(new CustomAttributeBuilder(attribute, new object[] { id }));
        // The type has to be finished here, before the caller hands its assembly to
        // RegisterAssembly, because an unfinished builder cannot be used as a normal type.
        return type.CreateType();
    }
}
