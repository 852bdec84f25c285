/*
 * Checks that level records come through JSON unchanged and that their written form stays the
 * same. RecordTypes finds the record classes by reflection, Fill creates one of each with
 * recognisable values, and AssertSameValues compares the copy read back field by field. Fill and
 * the comparison both take their fields from LevelRecordWalker.SerializedFields, so a field the
 * walker leaves out is neither filled nor compared. The other tests cover member order,
 * enumeration values, default lists and the completeness of the type search.
 */
using System.Collections;
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Physics;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Serialization;
using Cellblock.Game.Level.Validation;
using Cellblock.Game.Core.Content;

namespace Cellblock.Authoring.Tests.Records;

/// <summary>Every level record survives its JSON form with every field value (filled with values that differ from the defaults).</summary>
public class RecordRoundTripTests
{
    /// <summary>
    /// Limits how far Fill descends, which also ends the recursion for records that can contain
    /// their own type.
    /// </summary>
    private const int Depth = 3;

    /// <summary>
    /// In the first condition "|" binds tighter than "&amp;&amp;", so the parameterless constructor
    /// is required of nested and top-level classes alike. The rest selects by name or namespace, so
    /// a new record type that matches neither has to be added here. Sorting keeps the order of test
    /// cases stable.
    /// </summary>
    public static IEnumerable<object[]> RecordTypes() =>
        new[] { Game.Core.SpineAssembly.Assembly, typeof(LevelConfig).Assembly, typeof(Game.App.Content.ContentProvider).Assembly }.SelectMany(a => a.GetTypes())
            .Where(t => t.IsClass && !t.IsAbstract && t.IsPublic | t.IsNestedPublic && t.GetConstructor(Type.EmptyTypes) is not null

                // Quest records are feature configuration, read through the type-id table (tested with the quests).
                && !t.Namespace!.StartsWith("Cellblock.Game.Progression.Quests", StringComparison.Ordinal)
                && (t.Name.EndsWith("Config", StringComparison.Ordinal) || t.Namespace!.StartsWith("Cellblock.Game.Economy.Currencies", StringComparison.Ordinal)
                    || t == typeof(Game.Core.Content.Price) || t == typeof(LevelConfig.NavigationPositions) || t.DeclaringType?.Name.EndsWith("Config", StringComparison.Ordinal) == true
                    || t.Name is "ParticleCoordinates" or "ToolConditionInfo" or "ResourceReward" or "UpgradeCondition"))
            .OrderBy(t => t.FullName)
            .Select(t => new object[] { t });

    [Fact]
    public void EveryRecordKindIsCovered()
    {
        var types = RecordTypes().Select(r => (Type)r[0]).ToHashSet();
        var kinds = Constructors.ComponentKinds.Types.Select(t => ((Constructors.AuthoringComponent)Activator.CreateInstance(t)!).RecordType).ToList();
        // The number counts distinct record types, not component kinds, since several kinds may
        // share one. It has to be raised when a kind brings a new record type.
        Assert.Equal(63, kinds.Distinct().Count());
        Assert.All(kinds, kind => Assert.Contains(kind, types));
        // These three are found by different parts of the search: a class nested in a config, a
        // class in the currency namespace, and the level itself.
        Assert.Contains(typeof(Game.Office.Workbench.ToolsUpgradePointStageConfig.ToolLevel), types);
        Assert.Contains(typeof(Game.Economy.Currencies.Cost), types);
        Assert.Contains(typeof(LevelConfig), types);
    }

    [Theory]
    [MemberData(nameof(RecordTypes))]
    public void FilledRecordRoundTripsWithEveryFieldValue(Type type)
    {
        // One counter runs through the whole record, so numbers and texts differ from field to
        // field and two swapped fields are noticed.
        var counter = 0;
        var original = Fill(type, ref counter, 0)!;
        var json = LevelJson.Serialize(original);
        var read = LevelJson.FromToken(Newtonsoft.Json.Linq.JToken.Parse(json), type)!;
        AssertSameValues(original, read, type.Name);
        // Writing the copy again also catches differences in the text that comparing values would
        // miss.
        Assert.Equal(json, LevelJson.Serialize(read));
    }

    [Fact]
    public void MembersAreWrittenBaseFirstInDeclaredOrderAndEnumerationsAsNumbers()
    {
        var json = LevelJson.Serialize(new Game.Intake.Cells.CellStageConfig { StageType = Game.Economy.Stages.StageType.SecondBed });
        var names = Newtonsoft.Json.Linq.JObject.Parse(json).Properties().Select(p => p.Name).ToList();
        // The order follows the classes, base members first, so moving a field in its class
        // changes the text of every level file that holds such a record.
        Assert.Equal(new[] { "Position", "Rotation", "DisposeOnUpgrade", "PrefabRef", "UpgradeCondition", "OptionConfigs", "MaxGuardersCount", "StageType", "UpgradePrice", "FocusOnUpgrade", "CellPlaces", "DestructibleObjectConfigs" }, names);
        Assert.Contains("\"StageType\": 3", json);
        // Line breaks are normalised because they can differ between platforms.
        Assert.Contains("\"Rotation\": {\n    \"x\": 0.0,\n    \"y\": 0.0,\n    \"z\": 0.0,\n    \"w\": 1.0\n  }", json.Replace("\r\n", "\n"));
        Assert.StartsWith("{\n  \"ID\": \"\",\n  \"OverrideID\": true,", LevelJson.Serialize(new Game.Intake.Cells.CellConfig()).Replace("\r\n", "\n"));
    }

    [Fact]
    public void ReadingReplacesDefaultListsInsteadOfAppending()
    {
        var stage = LevelJson.Deserialize<Game.Intake.Cells.CellStageConfig>("""{ "UpgradePrice": { "Price": [ { "id": "Soft", "value": 7 } ] } }""");
        // The default price already holds one entry, Soft 100. Appending would leave two entries
        // and Single would fail.
        Assert.Equal(7f, Assert.Single(stage.UpgradePrice.Price).value);
        // A new record still has its default of 100, so reading did not write into a list that
        // records share.
        Assert.Equal("Soft", new Game.Intake.Cells.CellStageConfig().UpgradePrice.Price.Single().id);
        Assert.Equal(100f, new Game.Intake.Cells.CellStageConfig().UpgradePrice.Price.Single().value);
    }

    /// <summary>
    /// Builds a value for any field type: simple types take theirs from the counter, lists and
    /// arrays get one element, and records are filled field by field through recursion. The result
    /// is null for a record that lies too deep.
    /// </summary>
    private static object? Fill(Type type, ref int counter, int depth)
    {
        counter++;
        if (type == typeof(string)) return "text" + counter;
        if (type == typeof(bool)) return true;
        if (type == typeof(int)) return counter + 1000;
        // A quarter is exact in binary, so the value read back can be compared without a
        // tolerance.
        if (type == typeof(float)) return counter + 0.25f;
        if (type == typeof(Vector3)) return new Vector3(counter, counter + 1, counter + 2);
        if (type == typeof(Quaternion)) return new Quaternion(counter, counter + 1, counter + 2, counter + 3);
        if (type == typeof(Bounds)) return new Bounds(new Vector3(counter, 1, 2), new Vector3(3, counter, 4));
        if (type == typeof(AssetReference)) return new AssetReference("asset" + counter);
        if (type == typeof(InventoryItem)) return new InventoryItem("item" + counter);
        if (type.IsEnum)
        {
            // The values come sorted, so the last one differs from zero unless the enumeration has
            // nothing else.
            var values = Enum.GetValues(type);
            return values.GetValue(values.Length - 1);
        }

        if (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
        {
            var element = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
            // A list of records at depth 3 stays empty, while a list of simple values at that
            // depth still gets its element. At depth 2 the record is created, and its own fields
            // are then filled at depth 4, where nested records become null.
            var item = depth >= Depth && IsRecord(element) ? null : Fill(element, ref counter, depth + 1);
            var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
            if (item is not null)
            {
                list.Add(item);
            }

            if (!type.IsArray)
            {
                return list;
            }

            var array = Array.CreateInstance(element, list.Count);
            list.CopyTo(array, 0);
            return array;
        }

        // This comes after the simple types and lists, so those are still filled below the limit
        // and only records are cut off.
        if (depth > Depth)
        {
            return null;
        }

        var record = Activator.CreateInstance(type)!;
        foreach (var field in LevelRecordWalker.SerializedFields(type))
        {
            var value = Fill(field.FieldType, ref counter, depth + 1);
            // A struct that came back null is skipped and keeps what the constructor gave it. A
            // reference field is set to null on purpose, replacing any default object.
            if (value is not null || !field.FieldType.IsValueType)
            {
                field.SetValue(record, value);
            }
        }

        return record;
    }

    private static bool IsRecord(Type type) => LevelRecordWalker.IsRecordType(type);

    private static void AssertSameValues(object? expected, object? actual, string path)
    {
        if (expected is null || actual is null)
        {
            Assert.True(expected is null && actual is null, $"{path}: {expected} vs {actual}");
            return;
        }

        var type = expected.GetType();
        Assert.Equal(type, actual.GetType());
        // These types are compared by their own equality; lists and records would compare by
        // reference and are walked instead. Strings must be caught here, before the sequence
        // branch, because a string is also a sequence of characters.
        if (expected is string || type.IsValueType || expected is AssetReference || expected is InventoryItem)
        {
            Assert.True(Equals(expected, actual), $"{path}: {expected} vs {actual}");
            return;
        }

        if (expected is IEnumerable sequence)
        {
            var a = sequence.Cast<object?>().ToList();
            var b = ((IEnumerable)actual).Cast<object?>().ToList();
            Assert.True(a.Count == b.Count, $"{path}: {a.Count} entries vs {b.Count}");
            for (var i = 0; i < a.Count; i++)
            {
                // The path grows with each step, for example "CellConfig.CellStages[0].ID", so a
                // failure names the exact field.
                AssertSameValues(a[i], b[i], $"{path}[{i}]");
            }

            return;
        }

        foreach (var field in LevelRecordWalker.SerializedFields(type))
        {
            AssertSameValues(field.GetValue(expected), field.GetValue(actual), path + "." + field.Name);
        }
    }
}
