/*
 * Checks which nodes of a scene each authoring constructor gathers into its config, and in what
 * order. Every test writes a scene as JSON, has Fixture build it, fetches one constructor by its
 * path of node ids, calls GetConfig with a context and looks at the result. The rules differ by
 * field: all descendants or direct children, inactive nodes kept or skipped, the first or the last
 * match, and on no match an error, the earlier value or null. The last tests cover record
 * identity, positions and box sizes.
 */
using Cellblock.Authoring.Constructors.Economy;
using Cellblock.Authoring.Constructors.Intake;
using Cellblock.Authoring.Constructors.Rooms;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Intake.Cleaning;
using Cellblock.Game.Level.ActionPoints;

namespace Cellblock.Authoring.Tests.Bake;

/// <summary>
/// Most nodes carry the same text as node id and record ID, so a failed comparison of IDs shows
/// directly which node was taken or missed.
/// </summary>
public class CollectShapeTests
{
    private const string Queue = """{ "kind": "Queue", "record": { "ID": "q" } }""";

    /// <summary>
    /// Children is spliced in as raw JSON, so it must be a complete array; that is how one position
    /// is nested in another. The flag is spelled out by hand because C# formats a bool as "True",
    /// which is not valid JSON.
    /// </summary>
    private static string Position(string id, bool active = true, string children = "[]") =>
        $$"""{ "id": "{{id}}", "active": {{(active ? "true" : "false")}}, "component": { "kind": "QueuePosition", "record": { "ID": "{{id}}" } }, "children": {{children}} }""";

    [Fact]
    public void AllListTakesEveryComponentBelowInHierarchyOrderInactiveIncluded()
    {
        // The expected order is depth first, a parent before its children: "a" under the inactive
        // group, "b" inside "a", then the siblings "c" and "d". A walk level by level would put
        // "c" and "d" first. Neither the inactive group nor the inactive "c" hides anything.
        var scene = Fixture.Scene($$"""
            [{ "id": "q", "component": {{Queue}}, "children": [
                { "id": "group", "active": false, "children": [ {{Position("a", children: $"[{Position("b")}]")}} ] },
                {{Position("c", active: false)}},
                {{Position("d")}} ] }]
            """);
        var queue = Fixture.Component<QueueConstructor>(scene, "q").GetConfig(Fixture.Context(scene));
        Assert.Equal(new[] { "a", "b", "c", "d" }, queue.QueuePositions.Select(p => p.ID));
    }

    [Fact]
    public void ActiveListSkipsInactiveObjectsWhileAllListOfTheSameStageKeepsThem()
    {
        // Each place brings its own marker "m" for the anchor, whose path starts at the root of
        // the scene: "stage/p1/m" for "p1".
        string Place(string id, bool active) => $$"""
            { "id": "{{id}}", "active": {{(active ? "true" : "false")}}, "component": { "kind": "NeedsPlace", "record": { "ID": "{{id}}" }, "anchors": { "_prisonerRotation": "stage/{{id}}/m" } },
              "children": [ { "id": "m" }, { "id": "r", "component": { "kind": "ItemReceiver" } } ] }
            """;
        string Shelf(string id, bool active) => $$"""
            { "id": "{{id}}", "active": {{(active ? "true" : "false")}}, "component": { "kind": "Shelf", "record": { "ID": "{{id}}" }, "anchors": { "_itemSpawnPosition": "stage/{{id}}/m" } },
              "children": [ { "id": "m" }, { "id": "p", "component": { "kind": "ItemsProvider" } }, { "id": "r", "component": { "kind": "ItemReceiver" } } ] }
            """;
        var scene = Fixture.Scene($$"""
            [{ "id": "stage", "component": { "kind": "NeedsRoomStage" }, "children": [
                {{Place("p1", true)}}, {{Place("p2", false)}}, {{Shelf("s1", false)}}, {{Shelf("s2", true)}} ] }]
            """);
        var context = Fixture.Context(scene);
        var stage = Fixture.Component<NeedsRoomStageConstructor>(scene, "stage").GetConfig(context);
        // With no errors recorded, a missing shelf below can be put down to the active rule and
        // not to a node that failed to bake.
        Assert.Empty(context.Errors);
        // The inactive "p2" stays among the places, while the inactive "s1" drops out of the
        // shelves, so the rule belongs to the field and not to the stage.
        Assert.Equal(new[] { "p1", "p2" }, stage.Places.Select(p => p.ID));
        Assert.Equal(new[] { "s2" }, stage.Shelves.Select(s => s.ID));
        // A kind with no nodes gives an empty list; Assert.Empty would fail on null.
        Assert.Empty(stage.Stations);
    }

    [Fact]
    public void DirectListKeepsOnlyDirectChildrenInactiveIncluded()
    {
        // "o2" is inactive but a direct child, so it stays; "o3" is active but one level deeper
        // under "deep", so it is left out.
        var scene = Fixture.Scene("""
            [{ "id": "zs", "component": { "kind": "ZoneStage" }, "children": [
                { "id": "o1", "component": { "kind": "PlaceForSpawnInstantOffer", "record": { "ID": "o1" } } },
                { "id": "o2", "active": false, "component": { "kind": "PlaceForSpawnInstantOffer", "record": { "ID": "o2" } } },
                { "id": "deep", "children": [ { "id": "o3", "component": { "kind": "PlaceForSpawnInstantOffer", "record": { "ID": "o3" } } } ] } ] }]
            """);
        var stage = Fixture.Component<ZoneStageConstructor>(scene, "zs").GetConfig(Fixture.Context(scene));
        Assert.Equal(new[] { "o1", "o2" }, stage.PlaceForSpawnInstantOffers.Select(o => o.ID));
        Assert.NotNull(stage.ToolConfigs);
        Assert.Empty(stage.ToolConfigs);
    }

    /// <summary>
    /// A cell with its release anchor in place. The extra children are pasted right after the
    /// release node, so the text must be empty or begin with a comma, as CameraZone does.
    /// </summary>
    private static string Cell(string extraChildren, string record = """{ "ID": "cell" }""") => $$"""
        [{ "id": "cell", "component": { "kind": "Cell", "record": {{record}}, "anchors": { "PlaceForReleasePrisoner": "cell/release" } }, "children": [
            { "id": "release", "position": { "x": 1, "y": 0, "z": 2 } } {{extraChildren}} ] }]
        """;

    private const string CameraZone = """, { "id": "cam", "component": { "kind": "CameraViewChanger", "record": { "ID": "cam" } }, "colliders": [ { "center": {"x":0,"y":1,"z":0}, "size": {"x":4,"y":2,"z":6} } ] }""";

    [Fact]
    public void RequiredSingleMissingOrInactiveIsAnAuthoringErrorNamingTheNode()
    {
        // Runs the cell once with no camera zone and once with an inactive one, made by inserting
        // the flag after the id. Both count as missing.
        foreach (var camera in new[] { string.Empty, CameraZone.Replace("\"id\": \"cam\",", "\"id\": \"cam\", \"active\": false,") })
        {
            var scene = Fixture.Scene(Cell(camera));
            var context = Fixture.Context(scene);
            // GetConfig returns normally here; the fault is recorded in the context, which lets a
            // bake go on and collect further errors.
            Fixture.Component<CellConstructor>(scene, "cell").GetConfig(context);
            // Exactly one error also shows that the release anchor was resolved, as a second fault
            // would add to the list.
            var error = Assert.Single(context.Errors);
            Assert.Equal("cell", error.NodePath);
            Assert.Contains("CameraViewChanger", error.Message);
        }
    }

    [Fact]
    public void RequiredSingleTakesTheFirstFoundAndTheAnchorPosition()
    {
        var scene = Fixture.Scene(Cell(CameraZone));
        var cell = Fixture.Component<CellConstructor>(scene, "cell").GetConfig(Fixture.Context(scene));
        Assert.Equal("cam", cell.CameraViewChanger!.ID);
        // The camera zone keeps the full size of its collider, 4 by 2 by 6, not half of it.
        Assert.Equal(new System.Numerics.Vector3(4, 2, 6), cell.CameraViewChanger.ColliderSize);
        Assert.Equal(new System.Numerics.Vector3(1, 0, 2), cell.PlaceForReleasePrisoner);
    }

    /// <summary>
    /// Unlike the required camera zone, a missing sign is no error: what the record already held
    /// stays. A sign in the scene replaces it.
    /// </summary>
    [Fact]
    public void OptionalSingleKeepsItsValueWhenNoneIsFoundAndIsReplacedWhenOneIs()
    {
        var kept = Fixture.Scene(Cell(CameraZone));
        var keptCell = Fixture.Component<CellConstructor>(kept, "cell");
        var previous = new CleaningSignConfig();
        keptCell.Config.CleaningSignConfig = previous;
        // Compared by reference, so an equal copy of the earlier config would not pass.
        Assert.Same(previous, keptCell.GetConfig(Fixture.Context(kept)).CleaningSignConfig);

        var found = Fixture.Scene(Cell(CameraZone + """, { "id": "sign", "position": {"x":3,"y":0,"z":0}, "component": { "kind": "CleaningSign" } }"""));
        var foundCell = Fixture.Component<CellConstructor>(found, "cell");
        foundCell.Config.CleaningSignConfig = previous;
        var sign = foundCell.GetConfig(Fixture.Context(found)).CleaningSignConfig;
        Assert.NotSame(previous, sign);
        Assert.Equal(3f, sign!.Position.X);
    }

    /// <summary>
    /// In turn: of two active children the first wins; an inactive first one is passed over for the
    /// second; one nested under "deep" does not count; and a lone inactive one does not count
    /// either. In the last two cases the earlier value remains.
    /// </summary>
    [Theory]
    [InlineData("""{ "id": "p1", "component": { "kind": "CurrencyReceivePlace", "record": { "ID": "p1" } } }, { "id": "p2", "component": { "kind": "CurrencyReceivePlace", "record": { "ID": "p2" } } }""", "p1")]
    [InlineData("""{ "id": "p1", "active": false, "component": { "kind": "CurrencyReceivePlace", "record": { "ID": "p1" } } }, { "id": "p2", "component": { "kind": "CurrencyReceivePlace", "record": { "ID": "p2" } } }""", "p2")]
    [InlineData("""{ "id": "deep", "children": [ { "id": "p1", "component": { "kind": "CurrencyReceivePlace", "record": { "ID": "p1" } } } ] }""", "kept")]
    [InlineData("""{ "id": "p1", "active": false, "component": { "kind": "CurrencyReceivePlace", "record": { "ID": "p1" } } }""", "kept")]
    public void PayInPointIsTheFirstOnAnActiveDirectChild(string children, string expected)
    {
        var scene = Fixture.Scene($$"""[{ "id": "station", "component": { "kind": "CleanerStation", "record": { "ID": "station" } }, "children": [ {{children}} ] }]""");
        var station = Fixture.Component<Constructors.Intake.CleanerStationConstructor>(scene, "station");
        // Set beforehand so that "nothing found" shows as "kept", distinct from both a match and a
        // cleared value.
        station.Config.CurrencyReceiverPlace = new CurrencyReceiverPlaceConfig { ID = "kept" };
        Assert.Equal(expected, station.GetConfig(Fixture.Context(scene)).CurrencyReceiverPlace!.ID);
    }

    /// <summary>
    /// With two points the last one wins although it is inactive; with one it is "first"; with none
    /// the result is null.
    /// </summary>
    [Theory]
    [InlineData(2, "second")]
    [InlineData(1, "first")]
    [InlineData(0, null)]
    public void SendPrisonerPointIsTheLastDirectActionPointOrNone(int count, string? expected)
    {
        // Each entry starts with a comma because it is pasted after the existing children; with a
        // count of 0 nothing is added and the JSON stays valid.
        var points = new[] { "first", "second" }.Take(count)
            .Select(id => $$""", { "id": "{{id}}", "active": {{(id == "second" ? "false" : "true")}}, "component": { "kind": "ActionPoint", "record": { "ID": "{{id}}" } } }""");
        var scene = Fixture.Scene($$"""
            [{ "id": "bed", "component": { "kind": "CellPlace", "record": { "ID": "bed" }, "anchors": { "_prisonerInteractionPosition": "bed/lie" } }, "children": [
                { "id": "lie" },
                { "id": "dirt", "component": { "kind": "CleaningPoint", "record": { "ID": "dirt" }, "anchors": { "_interactionPosition": "bed/dirt" } },
                  "children": [ { "id": "deep", "component": { "kind": "ActionPoint", "record": { "ID": "deep" } } } ] } {{string.Concat(points)}} ] }]
            """);
        var bed = Fixture.Component<CellPlaceConstructor>(scene, "bed");
        // Must not survive when no point is found: this field is cleared, where the sign and the
        // pay-in point keep their earlier value.
        bed.Config.SendPrisonerActionPointConfig = new ActionPointConfig { ID = "stale" };
        var baked = bed.GetConfig(Fixture.Context(scene));
        Assert.Equal(expected, baked.SendPrisonerActionPointConfig?.ID);
        // "deep" lies below the cleaning point and belongs to it, so the bed must not take it as
        // its own. The pattern turns a null config into an empty array, so a missing point fails
        // as an assertion and not as a null reference.
        Assert.Equal("deep", Assert.Single(Assert.Single(baked.CleaningPoints).ActionPointConfig is { } a ? new[] { a } : Array.Empty<ActionPointConfig>()).ID);
    }

    [Fact]
    public void ACollectedComponentReachedByTwoStepsGivesTheSameRecordObject()
    {
        var scene = Fixture.Scene("""
            [{ "id": "guard", "component": { "kind": "Guarder", "record": { "ID": "g" } }, "children": [
                { "id": "ap", "component": { "kind": "ActionPoint", "record": { "ID": "ap" } } } ] }]
            """);
        var guard = Fixture.Component<Constructors.Intake.GuarderConstructor>(scene, "guard").GetConfig(Fixture.Context(scene));
        // The guard must hold the very object that the action point's constructor owns. With a
        // copy, a change made through one would not be seen through the other.
        Assert.Same(Fixture.Component<Constructors.Level.ActionPointConstructor>(scene, "guard/ap").Config, guard.ActionPointConfig);
    }

    [Fact]
    public void IndicatorIsBakedOnlyWhileTheActionPointAsksForIt()
    {
        // FLAG stands where a JSON bool belongs, so the text parses only after the Replace calls
        // below.
        const string Nodes = """
            [{ "id": "ap", "component": { "kind": "ActionPoint", "record": { "ID": "ap", "IsNeedToIndicator": FLAG } }, "children": [
                { "id": "ind", "active": false, "component": { "kind": "ActionPointIndicator", "record": { "ID": "ind" } } } ] }]
            """;
        var on = Fixture.Scene(Nodes.Replace("FLAG", "true"));
        // The indicator node is inactive and is still found; the record's flag decides, not the
        // state of the node.
        Assert.Equal("ind", Fixture.Component<Constructors.Level.ActionPointConstructor>(on, "ap").GetConfig(Fixture.Context(on)).ActionPointIndicatorConfig!.ID);

        var off = Fixture.Scene(Nodes.Replace("FLAG", "false"));
        var point = Fixture.Component<Constructors.Level.ActionPointConstructor>(off, "ap");
        var kept = new ActionPointIndicatorConfig { ID = "kept" };
        point.Config.ActionPointIndicatorConfig = kept;
        // With the flag off the node is ignored and the earlier value is left alone, not cleared.
        Assert.Same(kept, point.GetConfig(Fixture.Context(off)).ActionPointIndicatorConfig);
    }

    [Fact]
    public void ProductionStationBoxGivesHalfExtentsAndEulerDegreesWhileACameraZoneGivesItsFullSize()
    {
        var scene = Fixture.Scene("""
            [{ "id": "st", "position": {"x":10,"y":0,"z":0}, "component": { "kind": "ProductionStation", "record": { "ID": "st" },
                "anchors": { "_itemsSpawnRoot": "st/m", "_workerSpawnPoint": "st/m", "_tooltipPoint": "st/m", "_capacityInfoPoint": "st/m", "_tooltipsShowCollider": "st/box" } },
              "children": [ { "id": "m", "position": {"x":1,"y":2,"z":3} },
                { "id": "box", "euler": {"x":0,"y":-90,"z":0}, "colliders": [ { "center": {"x":0,"y":1,"z":0}, "size": {"x":6,"y":2,"z":4} } ] },
                { "id": "acc", "component": { "kind": "ItemsAccumulator", "record": { "ID": "acc" } } } ] }]
            """);
        var station = Fixture.Component<ProductionStationConstructor>(scene, "st").GetConfig(Fixture.Context(scene));
        // Half of the size 6, 2, 4. The turn of the box does not enter into it: bounds fitted
        // around the turned box would have 2, 1, 3.
        Assert.Equal(new System.Numerics.Vector3(3, 1, 2), station.TooltipsShowColliderBounds.Extents);
        // The centre is the collider's own, without the station's x of 10, whereas the spawn
        // position below is in the world: 10 + 1 = 11.
        Assert.Equal(new System.Numerics.Vector3(0, 1, 0), station.TooltipsShowColliderBounds.Center);
        // The angle comes back in the range from 0 up to 360, so -90 reads as 270; it is compared
        // to three decimals.
        Assert.Equal(270f, station.TooltipsShowColliderRotation.Y, 3);
        Assert.Equal(new System.Numerics.Vector3(11, 2, 3), station.ItemsSpawnPosition);
        Assert.Equal("acc", station.InputItemsAccumulator!.ID);
    }

    [Fact]
    public void ToolGetsAPositionAndRegistrationPlaceNoPose()
    {
        var scene = Fixture.Scene("""
            [{ "id": "root", "position": {"x":5,"y":0,"z":5}, "euler": {"x":0,"y":90,"z":0}, "children": [
                { "id": "tool", "component": { "kind": "Tool", "record": { "ID": "t" } } },
                { "id": "desk", "component": { "kind": "RegistrationPlace", "record": { "ID": "d" } } } ] }]
            """);
        var tool = Fixture.Component<Constructors.Office.ToolConstructor>(scene, "root/tool").GetConfig(Fixture.Context(scene));
        // The tool node has no position of its own, so this is the world position it gets from its
        // parent.
        Assert.Equal(new System.Numerics.Vector3(5, 0, 5), tool.Position);
        var desk = Fixture.Component<Constructors.Intake.RegistrationPlaceConstructor>(scene, "root/desk").GetConfig(Fixture.Context(scene));
        // A desk with nothing below it bakes to an empty list of stages and no pay-in point.
        Assert.Empty(desk.StageConfigs);
        Assert.Null(desk.CurrencyReceiverPlace);
    }
}
