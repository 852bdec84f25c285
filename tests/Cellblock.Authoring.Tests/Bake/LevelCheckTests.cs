/*
 * Bakes very small levels and checks which errors come back for clashing or missing identifiers,
 * impossible stage conditions and broken queue chains. Bake wraps the given children in one zone
 * and returns only the errors, while Cell, Position and Bed write the JSON fragments for those
 * children. Errors are located by display name where a node has one, as in "Zone/Cell/Queue/spot",
 * and by id otherwise, whereas anchors in the scene text use ids, as in "z/cell".
 */
using Cellblock.Authoring.Bake;
using Cellblock.Engine.Assets;

namespace Cellblock.Authoring.Tests.Bake;

public class LevelCheckTests
{
    private static IReadOnlyList<Cellblock.Authoring.Scenes.AuthoringError> Bake(string zoneChildren, AssetIndex? assets = null) =>
        LevelBaker.Bake(Fixture.Scene($$"""
            [ { "id": "env", "component": { "kind": "LevelEnvironment" } },
              { "id": "z", "name": "Zone", "component": { "kind": "Zone", "record": { "ID": "z" } }, "children": [ {{zoneChildren}} ] } ]
            """), assets).Errors;

    /// <summary>A cell holding the given queue positions in its exit queue and the given beds in its stage.</summary>
    private static string Cell(string positions, string beds) => $$"""
        { "id": "cell", "name": "Cell", "component": { "kind": "Cell", "record": { "ID": "cell" }, "anchors": { "PlaceForReleasePrisoner": "z/cell" } }, "children": [
          { "id": "cam", "component": { "kind": "CameraViewChanger" }, "colliders": [ {} ] },
          { "id": "q", "name": "Queue", "component": { "kind": "Queue", "record": { "ID": "exit" } }, "children": [ {{positions}} ] },
          { "id": "s", "name": "Stage", "component": { "kind": "CellStage" }, "children": [ {{beds}} ] } ] }
        """;

    /// <summary>
    /// The empty defaults mean no neighbour on that side, so a single position with neither link
    /// counts as a complete chain.
    /// </summary>
    private static string Position(string id, int number, string next = "", string previous = "") =>
        $$"""{ "id": "{{id}}", "name": "{{id}}", "component": { "kind": "QueuePosition", "record": { "ID": "{{id}}", "NumberInQueue": {{number}}, "NextPosID": "{{next}}", "PreviousPosID": "{{previous}}" } } }""";

    /// <summary>
    /// The identifiers of the cleaning point and its action are derived from the bed's, so beds
    /// with different identifiers do not clash through their children.
    /// </summary>
    private static string Bed(string id) =>
        $$"""{ "id": "{{id}}", "name": "Bed", "component": { "kind": "CellPlace", "record": { "ID": "{{id}}" }, "anchors": { "_prisonerInteractionPosition": "z/cell" } }, "children": [ { "id": "dirt", "component": { "kind": "CleaningPoint", "record": { "ID": "{{id}}_dirt" }, "anchors": { "_interactionPosition": "z/cell" } }, "children": [ { "id": "clean", "component": { "kind": "ActionPoint", "record": { "ID": "{{id}}_dirt_action", "ActionPointType": 1 } } } ] } ] }""";

    [Fact]
    public void OccupiablePlacesShareOneNamespaceWhileOtherNamespacesAreApart()
    {
        // The queue position has the same identifier as the cell that holds it. That is allowed,
        // because a cell is not an occupiable place.
        Assert.Empty(Bake(Cell(Position("cell", 1), Bed("bed"))));

        var clash = Bake(Cell(Position("spot", 1), Bed("spot")));
        var error = Assert.Single(clash);
        // The queue comes before the stage in the scene, yet the error lands on the queue
        // position: the bed has claimed "spot" by the time the position is checked.
        Assert.Equal("Zone/Cell/Queue/spot", error.NodePath);
        Assert.Contains("identifier 'spot' is already used", error.Message);
        Assert.Contains("occupiable places", error.Message);
    }

    [Fact]
    public void UpgradableIdentifiersMustBeUniqueAndPresent()
    {
        // The first station takes the zone's own identifier "z", which shows that zones and
        // stations share one namespace. The second has an empty identifier, which is reported as
        // missing.
        var errors = Bake("""
            { "id": "s", "component": { "kind": "ZoneStage" }, "children": [
              { "id": "c1", "name": "A", "component": { "kind": "CleanerStation", "record": { "ID": "z" } } },
              { "id": "c2", "name": "B", "component": { "kind": "CleanerStation", "record": { "ID": "" } } } ] }
            """);
        Assert.Contains(errors, e => e.NodePath == "Zone/s/A" && e.Message.Contains("identifier 'z' is already used"));
        Assert.Contains(errors, e => e.NodePath == "Zone/s/B" && e.Message.Contains("has no identifier"));
    }

    [Fact]
    public void StageConditionsMustNameAReachableStage()
    {
        // Zone "z" exists but has a single stage, so level 4 is out of its reach. "ghost" names
        // nothing at all, and the message has to quote it.
        var errors = Bake("""
            { "id": "s", "component": { "kind": "ZoneStage" }, "children": [
              { "id": "c", "name": "Cleaners", "component": { "kind": "CleanerStation", "record": { "ID": "cleaners" } }, "children": [
                { "id": "s0", "name": "First", "component": { "kind": "CleanerStationStage", "record": { "UpgradeCondition": { "UpgradeType": 0, "ID": "z", "Level": 4 } } } },
                { "id": "s1", "name": "Second", "component": { "kind": "CleanerStationStage", "record": { "UpgradeCondition": { "UpgradeType": 0, "ID": "ghost", "Level": 1 } } } } ] } ] }
            """);
        Assert.Contains(errors, e => e.NodePath == "Zone/s/Cleaners/First" && e.Message.Contains("can never hold"));
        Assert.Contains(errors, e => e.NodePath == "Zone/s/Cleaners/Second" && e.Message.Contains("'ghost'"));
    }

    [Fact]
    public void BrokenQueueChainsAreReported()
    {
        // Position a is numbered first yet names b as its predecessor, and b's next link names
        // "x", which is not in the queue. The faulty links give one error for the queue, placed on
        // b, not one for each link.
        var errors = Bake(Cell(Position("a", 1, previous: "b") + ", " + Position("b", 2, next: "x"), string.Empty));
        var error = Assert.Single(errors);
        Assert.Equal("Zone/Cell/Queue/b", error.NodePath);
        Assert.Contains("do not form a chain", error.Message);
    }
}
