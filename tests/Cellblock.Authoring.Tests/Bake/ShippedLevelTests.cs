/*
 * Holds the shipped prison_1 level, its authoring scene and the code that converts between them in
 * agreement. One test bakes the scene file and another rebuilds a scene from the level and bakes
 * that; both compare the result with level.json as exact text. A change to the scene, a template,
 * the baker or the serializer that alters a single character therefore needs a new level.json. The
 * remaining tests check a one-zone rebuild, the game's own loader and the identifiers the
 * tutorials depend on.
 */
using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Authoring.Scenes;
using Cellblock.Engine.Assets;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Serialization;

namespace Cellblock.Authoring.Tests.Bake;

public class ShippedLevelTests
{
    private static readonly string LevelDirectory = Path.Combine(Fixture.Content, "levels", "prison_1");

    private static ContentPaths Content => new(Fixture.Content);

    private static string Bake(AuthoringScene scene)
    {
        var result = LevelBaker.Bake(scene, AssetIndex.Load(Content.AssetIndex));
        Assert.Empty(result.Errors);
        // The file ends with a line break that the serializer does not write, and the comparison
        // is exact.
        return LevelJson.Serialize(result.Level) + "\n";
    }

    [Fact]
    public void BakingTheShippedSceneGivesTheShippedLevel()
    {
        var scene = SceneReader.ReadFile(Path.Combine(LevelDirectory, "scene.json"), Content.Templates);
        Assert.Equal(File.ReadAllText(Path.Combine(LevelDirectory, "level.json")), Bake(scene));
    }

    [Fact]
    public void RebuildingTheShippedLevelAndBakingTheSceneFileGivesTheSameLevel()
    {
        var levelText = File.ReadAllText(Path.Combine(LevelDirectory, "level.json"));
        var templates = new TemplateLibrary(Content.Templates);
        // Passing null as the zone rebuilds the whole level; the test below passes an identifier
        // to get one zone.
        var rebuilt = LevelRebuilder.Rebuild(LevelJson.Deserialize<LevelConfig>(levelText), null, RebuildContentRefs.Load(Content.RebuildContent), templates);
        Assert.Empty(rebuilt.Failures);

        // The scene goes through its text form and back before baking, so whatever the writer or
        // reader loses shows up as a difference in the level.
        var sceneText = new SceneWriter(templates).Write(rebuilt.Scene).ToString();
        Assert.Equal(levelText, Bake(SceneReader.ReadText(sceneText, Content.Templates)));
    }

    [Fact]
    public void RebuildingOneZoneRebuildsOnlyThatZone()
    {
        var level = LevelJson.Deserialize<LevelConfig>(File.ReadAllText(Path.Combine(LevelDirectory, "level.json")));
        var rebuilt = LevelRebuilder.Rebuild(level, "zone_2", RebuildContentRefs.Load(Content.RebuildContent), new TemplateLibrary(Content.Templates));
        Assert.Empty(rebuilt.Failures);
        var zone = Assert.Single(rebuilt.Scene.Roots);
        Assert.Equal("zone_2", zone.Id);
        // The rebuilt component holds the level's own record object, not a copy, so a change made
        // through one is seen through the other.
        Assert.Same(level.Zones[1], zone.Component!.RecordObject);
    }

    [Fact]
    public void TheGamesLoaderAcceptsTheShippedLevel()
    {
        var level = LevelConfigLoader.LoadFile(Path.Combine(LevelDirectory, "level.json"), null, AssetIndex.Load(Content.AssetIndex));
        Assert.Equal("prison_1", level.PrisonID);
        Assert.Equal(new[] { "zone_1", "zone_2", "zone_3" }, level.Zones.Select(z => z.ID));
    }

    [Fact]
    public void TheObjectsTheTutorialsNameExist()
    {
        var level = LevelJson.Deserialize<LevelConfig>(File.ReadAllText(Path.Combine(LevelDirectory, "level.json")));
        var ids = Game.Level.Validation.LevelRecordWalker.Records(level)
            .Select(r => r.Record).OfType<Game.Economy.Stages.BaseConfig>().Select(r => r.ID).ToHashSet();
        // The lookup is case-sensitive, as "Guarder_1" shows. Renaming one of these objects in the
        // scene means changing the tutorials too.
        foreach (var id in new[]
        {
            "zone_1", "zone_2", "cell_1", "cell_2", "cell_3", "desk_1", "laundry", "laundry_shelf", "washing_machine", "shower_shelf", "shower_room",
            "sawmill", "guard_room", "Guarder_1", "tool_hammer", "tool_axe", "workbench", "tools_point", "office", "office_safe",
            "zone_1_yard_1", "zone_1_yard_2", "zone_1_yard_3", "zone_1_entry_1", "zone_1_entry_2", "cell_3_cloth_1", "cell_3_cloth_2",
            "zone_2_boulder_1", "zone_2_boulder_2", "zone_2_boulder_3",
        })
        {
            Assert.Contains(id, ids);
        }
    }
}
