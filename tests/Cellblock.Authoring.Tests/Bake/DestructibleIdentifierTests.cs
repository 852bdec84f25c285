/*
 * Pins down how a destructible object gets its final identifier, with its owner's identifier in
 * front, and how references held by other records follow that change. The scenes are JSON text put
 * together from the Destructible helper and one shared template, then baked either as a whole
 * level or through a single zone's constructor. Baking leaves the new identifiers in the scene, so
 * a result can depend on what was baked before it. For that reason each test that bakes a scene
 * builds a fresh one.
 */
using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Constructors.Economy;
using Cellblock.Authoring.Constructors.Office;
using Cellblock.Engine.Assets;

namespace Cellblock.Authoring.Tests.Bake;

public class DestructibleIdentifierTests
{
    /// <summary>
    /// The owner is looked for anywhere in the identifier, not just at its start:
    /// "big_cell_1_crate" already contains "cell_1" and stays as it is. An empty owner adds
    /// nothing, not even the underscore, while an empty identifier still gets the prefix and
    /// becomes "cell_1_".
    /// </summary>
    [Theory]
    [InlineData("crate", "cell_1", "cell_1_crate")]
    [InlineData("cell_1_crate", "cell_1", "cell_1_crate")]
    [InlineData("big_cell_1_crate", "cell_1", "big_cell_1_crate")]
    [InlineData("crate", "", "crate")]
    [InlineData("", "cell_1", "cell_1_")]
    public void OwnerPrefixIsAddedOnlyWhenTheIdentifierLacksTheOwnerAnywhere(string id, string owner, string expected) =>
        Assert.Equal(expected, DestructibleObjectConstructor.PrefixedIdentifier(id, owner));

    /// <summary>
    /// The identifier serves as both node id and record ID, so a scene path such as "z1/s/gate"
    /// ends in the raw identifier. The refs text is pasted in unquoted and has to be a JSON array.
    /// </summary>
    private static string Destructible(string id, string refs = "[]") => $$"""
        { "id": "{{id}}", "template": "destructible", "component": { "record": { "ID": "{{id}}" },
          "refs": { "ObjectsDestroyedConditionInfoObjects": {{refs}} } } }
        """;

    /// <summary>
    /// All three particle anchors point at one child, which keeps missing spawn point errors out of
    /// the scenes that use this template.
    /// </summary>
    private const string DestructibleTemplate = """
        { "destructible": { "component": { "kind": "DestructibleObject",
            "anchors": { "ParticleSystemOnHit": "p", "ParticleSystemOnStage": "p", "ParticleSystemOnDestroy": "p" } },
            "children": [ { "id": "p", "position": { "x": 0, "y": 1, "z": 0 } } ] } }
        """;

    /// <summary>Two zones; a destructible of the second refers to one of the first and to one of its own.</summary>
    private static Cellblock.Authoring.Scenes.AuthoringScene TwoZones() => Fixture.Scene($$"""
        [ { "id": "env", "component": { "kind": "LevelEnvironment", "record": { "ID": "env" } } },
          { "id": "z1", "component": { "kind": "Zone", "record": { "ID": "z1" } }, "children": [
            { "id": "s", "component": { "kind": "ZoneStage" }, "children": [ {{Destructible("gate")}} ] } ] },
          { "id": "z2", "component": { "kind": "Zone", "record": { "ID": "z2" } }, "children": [
            { "id": "s", "component": { "kind": "ZoneStage" }, "children": [
              {{Destructible("rock", """["z1/s/gate", "z2/s/pebble", "z1/s/gate", null]""")}},
              {{Destructible("pebble")}} ] },
            { "id": "fog", "component": { "kind": "FogOfDestructible", "record": { "ID": "fog" },
              "refs": { "DestructibleObjectsToHideObjects": ["z2/s/pebble", "z2/s/rock", null, "z2/s/rock"] } } } ] } ]
        """, DestructibleTemplate);

    [Fact]
    public void LevelBakeGivesReferencesTheFinalIdentifiersOfTheObjectsMeant()
    {
        var scene = TwoZones();
        var result = LevelBaker.Bake(scene, assets: null);
        Assert.Empty(result.Errors);
        var rock = result.Level.Zones[1].ZoneStages[0].DestructibleObjectConfigs[0];
        // "rock" does not contain "z2", so the zone's identifier is put in front of it.
        Assert.Equal("z2_rock", rock.ID);

        // Another owner's object keeps its own identifier (not prefixed with this owner's), and a same-owner
        // object that is baked later is named by its final identifier; repeats and empty entries drop out.
        Assert.Equal(new[] { "z1_gate", "z2_pebble" }, rock.ObjectsDestroyedConditionInfo);
        // The scene lists pebble, rock, null, rock; the order of first appearance is kept.
        Assert.Equal(new[] { "z2_pebble", "z2_rock" }, result.Level.Zones[1].FogOfDestructibleConfigs[0].DestructibleObjectsToHide);
    }

    [Fact]
    public void SecondBakeOfTheSameSceneChangesNothing()
    {
        // The second bake starts from identifiers that already carry their owner. "z2_rock"
        // contains "z2", so it does not grow into "z2_z2_rock".
        var scene = TwoZones();
        var first = Game.Level.Serialization.LevelJson.Serialize(LevelBaker.Bake(scene, null).Level);
        var second = Game.Level.Serialization.LevelJson.Serialize(LevelBaker.Bake(scene, null).Level);
        Assert.Equal(first, second);
    }

    [Fact]
    public void ASingleZoneBakeOfAZoneWhoseObjectsWereNeverBakedNamesRawIdentifiersUntilBakedAgain()
    {
        // The reason the level bake makes two passes: one pass reads identifiers as they stand.
        var scene = TwoZones();
        var zone = Fixture.Component<ZoneConstructor>(scene, "z2");
        var once = zone.GetConfig(new BakeContext(scene));
        // The rock comes before the pebble in the stage, so its reference is read while the pebble
        // still has its raw identifier.
        Assert.Equal(new[] { "gate", "pebble" }, once.ZoneStages[0].DestructibleObjectConfigs[0].ObjectsDestroyedConditionInfo);
        var twice = zone.GetConfig(new BakeContext(scene));
        // The first pass renamed the pebble, so the second pass sees "z2_pebble". The gate belongs
        // to z1, which this test does not bake, and stays raw.
        Assert.Equal(new[] { "gate", "z2_pebble" }, twice.ZoneStages[0].DestructibleObjectConfigs[0].ObjectsDestroyedConditionInfo);
        Assert.Equal("z2_rock", twice.ZoneStages[0].DestructibleObjectConfigs[0].ID);
    }

    [Fact]
    public void DestructibleWithoutOwnerOrSpawnPointIsAnAuthoringError()
    {
        var scene = Fixture.Scene("""
            [{ "id": "d", "component": { "kind": "DestructibleObject", "record": { "ID": "d" },
               "anchors": { "ParticleSystemOnHit": "d/p" } }, "children": [ { "id": "p" } ] }]
            """);
        var context = new BakeContext(scene);
        Fixture.Component<DestructibleObjectConstructor>(scene, "d").GetConfig(context);
        // One error is for the missing owner and one for each of the two particle systems left
        // without an anchor; only ParticleSystemOnHit has one.
        Assert.Equal(3, context.Errors.Count);
        Assert.Contains(context.Errors, e => e.Message.Contains("owner"));
        Assert.Contains(context.Errors, e => e.Message.Contains("ParticleSystemOnStage has no spawn point"));
        Assert.All(context.Errors, e => Assert.Equal("d", e.NodePath));
    }

    [Fact]
    public void CheckReportsAReferenceToAnObjectNoStageHolds()
    {
        // "loose" sits under the plain node "deep" and not directly under the stage, so the stage
        // does not take it in. The node path resolves, but the identifier it yields belongs to no
        // baked object.
        var scene = Fixture.Scene($$"""
            [ { "id": "env", "component": { "kind": "LevelEnvironment" } },
              { "id": "z", "component": { "kind": "Zone", "record": { "ID": "z" } }, "children": [
                { "id": "s", "component": { "kind": "ZoneStage" }, "children": [ {{Destructible("rock", """["z/s/deep/loose"]""")}},
                  { "id": "deep", "children": [ {{Destructible("loose")}} ] } ] } ] } ]
            """, DestructibleTemplate);
        var result = LevelBaker.Bake(scene, new AssetIndex());
        var error = Assert.Single(result.Errors);
        Assert.Contains("'loose' names no destructible object", error.Message);
        Assert.Equal("z/s/rock", error.NodePath);
    }
}
