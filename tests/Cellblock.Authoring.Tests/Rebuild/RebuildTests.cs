/*
 * Exercises the way back from level records to authoring scenes, where a constructor receives a
 * record and creates its child nodes from templates. Setup prepares an empty scene with inline
 * templates and a rebuild context, Root places one template in that scene and returns its
 * component, and BuildConstructor then builds everything below it. A build step that fails does
 * not throw to the caller; it is noted in the context's Failures. The tests therefore look at both
 * the node tree and that list.
 */
using System.Numerics;
using Cellblock.Authoring.Constructors.Intake;
using Cellblock.Authoring.Constructors.Level;
using Cellblock.Authoring.Rebuild;
using Cellblock.Authoring.Scenes;
using Cellblock.Engine.Assets;
using Cellblock.Game.Intake.Cells;
using Cellblock.Game.Intake.Cleaning;
using Cellblock.Game.Intake.Guards;
using Cellblock.Game.Intake.Registration;
using Cellblock.Game.Level.ActionPoints;

namespace Cellblock.Authoring.Tests.Rebuild;

public class RebuildTests
{
    /// <summary>
    /// Anchors name children of the same template, and the rebuild moves those children.
    /// "not_a_stage" is a valid template with the wrong component, so it can be instantiated but
    /// fails where a cell stage is expected.
    /// </summary>
    private const string Templates = """
        {
          "cell": { "component": { "kind": "Cell", "anchors": { "PlaceForReleasePrisoner": "release" } }, "children": [ { "id": "release" } ] },
          "cell_stage": { "component": { "kind": "CellStage" } },
          "bed": { "component": { "kind": "CellPlace", "anchors": { "_prisonerInteractionPosition": "lie" } }, "children": [ { "id": "lie" } ] },
          "sign": { "component": { "kind": "CleaningSign" } },
          "point": { "component": { "kind": "ActionPoint" } },
          "indicator": { "component": { "kind": "ActionPointIndicator" } },
          "not_a_stage": { "component": { "kind": "Queue" } },
          "room_stage": { "component": { "kind": "RegistrationRoomStage" } },
          "desk": { "component": { "kind": "RegistrationPlace" } },
          "guard_stage": { "component": { "kind": "GuarderStationStage" } },
          "guard": { "component": { "kind": "Guarder" } }
        }
        """;

    /// <summary>
    /// An empty guardSkin gives an empty skin list, for the case in which no guard can be made.
    /// </summary>
    private static (AuthoringScene Scene, RebuildContext Context) Setup(string guardSkin = "guard")
    {
        var scene = Fixture.Scene("[]", Templates);
        // This library has no directory to read from, so the scene's inline templates are copied
        // into it by hand. Without them the instantiator would find no template for the keys used
        // here.
        var templates = new TemplateLibrary(null);
        foreach (var (key, root) in scene.InlineTemplates)
        {
            templates.Inline[key] = root;
        }

        // The second skin, "other", has no template, so a guard built from anything but the first
        // entry would fail.
        var content = new RebuildContentRefs
        {
            CellPrefabRef = new AssetReference("cell"),
            RegistrationPlacePrefabRef = new AssetReference("desk"),
            GuardersSkins = guardSkin.Length == 0 ? new() : new() { new AssetReference(guardSkin), new AssetReference("other") },
        };
        return (scene, new RebuildContext(content, new TemplateInstantiator(scene, templates)));
    }

    /// <summary>
    /// A template of a different kind yields null here, and the test then fails at its first use of
    /// the component.
    /// </summary>
    private static T Root<T>(RebuildContext context, string key)
        where T : class =>
        (((TemplateInstantiator)context.Instantiator).InstantiateRoot(new AssetReference(key), Vector3.Zero, Quaternion.Identity)!.Component as T)!;

    [Fact]
    public void ACellWithNothingFailsOnlyItsPayInPointAndCameraZoneSteps()
    {
        var (_, context) = Setup();
        Root<CellConstructor>(context, "cell").BuildConstructor(new CellConfig { ID = "c" }, context);
        // Missing stages and a missing cleaning sign are accepted in silence. Only the pay-in
        // point and the camera zone are required, and each message starts with the name of the
        // step that failed.
        Assert.Equal(2, context.Failures.Count);
        Assert.Contains(context.Failures, f => f.Message.StartsWith("BuildReceiver: the field is absent"));
        Assert.Contains(context.Failures, f => f.Message.StartsWith("BuildCameraViewChanger: the field is absent"));
    }

    [Fact]
    public void ChildrenAreBuiltAtTheirRecordPosesAndAnchorsAreRestored()
    {
        var (_, context) = Setup();
        var cell = Root<CellConstructor>(context, "cell");
        // Positions in records are world positions. The bed at (6, 0, 7) stays there under a stage
        // at (5, 0, 5) and does not end up at (11, 0, 12).
        var record = new CellConfig
        {
            ID = "c",
            PlaceForReleasePrisoner = new Vector3(1, 0, -4),
            CellStages = new[]
            {
                new CellStageConfig
                {
                    PrefabRef = new AssetReference("cell_stage"), Position = new Vector3(5, 0, 5),
                    CellPlaces = new[] { new CellPlaceConfig { ID = "bed", PrefabRef = new AssetReference("bed"), Position = new Vector3(6, 0, 7), PrisonerInteractionPosition = new Vector3(6, 0.5f, 7.5f) } },
                },
            },
            CleaningSignConfig = new CleaningSignConfig { PrefabRef = new AssetReference("sign"), Position = new Vector3(2, 0, 0) },
        };
        cell.BuildConstructor(record, context);

        // The constructor keeps the record it was given, not a copy.
        Assert.Same(record, cell.Config);
        // A child created from a template has its parent's id in front of its own, hence
        // "cell/release". The node already exists in the template; the rebuild only moves it to
        // the recorded place.
        Assert.Equal(new Vector3(1, 0, -4), cell.Node.Children.Single(c => c.Id == "cell/release").WorldPosition);
        var stage = cell.Node.Children.Single(c => c.Component is CellStageConstructor);
        Assert.Equal(new Vector3(5, 0, 5), stage.WorldPosition);
        var bed = (CellPlaceConstructor)stage.Children.Single().Component!;
        Assert.Same(record.CellStages[0].CellPlaces[0], bed.Config);
        Assert.Equal(new Vector3(6, 0, 7), bed.Node.WorldPosition);
        // The anchor's world position is worked out through its parent's, so rounding is allowed
        // for.
        Assert.Equal(new Vector3(6, 0.5f, 7.5f), bed.Node.Children.Single().WorldPosition, new VectorComparer());
        Assert.Contains(cell.Node.Children, c => c.Component is CleaningSignConstructor);
    }

    [Fact]
    public void ACellWithoutCleaningSignCreatesNoSignAndFailsNothingForIt()
    {
        var (_, context) = Setup();
        var cell = Root<CellConstructor>(context, "cell");
        cell.BuildConstructor(new CellConfig { ID = "c" }, context);
        Assert.DoesNotContain(cell.Node.Children, c => c.Component is CleaningSignConstructor);
        Assert.DoesNotContain(context.Failures, f => f.Message.Contains("CleaningSign"));
    }

    /// <summary>
    /// The flag and the indicator record must both be present. A flag without a record creates
    /// nothing and is not counted as a failure.
    /// </summary>
    [Theory]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 1)]
    public void AnIndicatorIsBuiltOnlyWhenAskedForAndPresent(bool flag, bool hasIndicator, int expected)
    {
        var (_, context) = Setup();
        var point = Root<ActionPointConstructor>(context, "point");
        point.BuildConstructor(new ActionPointConfig
        {
            IsNeedToIndicator = flag,
            ActionPointIndicatorConfig = hasIndicator ? new ActionPointIndicatorConfig { PrefabRef = new AssetReference("indicator") } : null,
        }, context);
        Assert.Equal(expected, point.Node.Children.Count);
        Assert.Empty(context.Failures);
    }

    [Fact]
    public void ActionPointsAreBuiltWithTheIdentityRotation()
    {
        var (_, context) = Setup();
        var cell = Root<CellConstructor>(context, "cell");
        // The record asks for a turn of one radian, which the rebuild ignores, while the position
        // is still applied.
        var bed = new CellPlaceConfig
        {
            PrefabRef = new AssetReference("bed"),
            SendPrisonerActionPointConfig = new ActionPointConfig { PrefabRef = new AssetReference("point"), Position = new Vector3(3, 0, 3), Rotation = Quaternion.CreateFromYawPitchRoll(1, 0, 0) },
        };
        cell.BuildConstructor(new CellConfig { CellStages = new[] { new CellStageConfig { PrefabRef = new AssetReference("cell_stage"), CellPlaces = new[] { bed } } } }, context);
        // The point lies below the bed, which lies below the stage, so the whole subtree is
        // searched.
        var point = cell.Node.SelfAndDescendants(true).Single(n => n.Component is ActionPointConstructor);
        Assert.Equal(Quaternion.Identity, point.WorldRotation);
        Assert.Equal(new Vector3(3, 0, 3), point.WorldPosition);
    }

    [Fact]
    public void RegistrationPlacesAreAllPlacedAtTheStagesOwnPose()
    {
        var (_, context) = Setup();
        var stage = Root<RegistrationRoomStageConstructor>(context, "room_stage");
        stage.Node.LocalPosition = new Vector3(4, 0, 2);
        // The place records are left at their defaults, so the position (4, 0, 2) can only come
        // from the stage. Their template comes from the content references, since the records name
        // none.
        stage.BuildConstructor(new RegistrationRoomStageConfig { RegistrationPlaceConfigs = new[] { new RegistrationPlaceConfig(), new RegistrationPlaceConfig(), new RegistrationPlaceConfig() } }, context);
        Assert.Equal(3, stage.Node.Children.Count);
        Assert.All(stage.Node.Children, c => Assert.Equal(new Vector3(4, 0, 2), c.WorldPosition));
    }

    [Fact]
    public void GuardsUseTheFirstSkinAndFailWhenThereIsNone()
    {
        var (_, context) = Setup();
        var stage = Root<GuarderStationStageConstructor>(context, "guard_stage");
        stage.BuildConstructor(new GuarderStationStageConfig { GuarderConfigs = new[] { new GuarderConfig { ID = "g1" }, new GuarderConfig { ID = "g2" } } }, context);
        // Both guards come from the same skin, since the list's first entry serves for each of
        // them.
        Assert.Equal(2, stage.Node.Children.Count(c => c.Component is GuarderConstructor));

        var (_, none) = Setup(guardSkin: string.Empty);
        var lonely = Root<GuarderStationStageConstructor>(none, "guard_stage");
        lonely.BuildConstructor(new GuarderStationStageConfig { GuarderConfigs = new[] { new GuarderConfig() } }, none);
        Assert.Contains(none.Failures, f => f.Message.Contains("no skin"));
    }

    [Fact]
    public void AFailingEntryEndsItsListButEarlierChildrenStayAndOtherStepsGoOn()
    {
        var (_, context) = Setup();
        var cell = Root<CellConstructor>(context, "cell");
        // The list holds two good stages, one with the wrong template and one more good one. The
        // third entry ends the step, so the fourth is not built and the count is 2, not 3. The
        // cleaning sign belongs to another step and still appears.
        var good = new CellStageConfig { PrefabRef = new AssetReference("cell_stage") };
        cell.BuildConstructor(new CellConfig
        {
            CellStages = new[] { good, good, new CellStageConfig { PrefabRef = new AssetReference("not_a_stage") }, new CellStageConfig { PrefabRef = new AssetReference("cell_stage") } },
            CleaningSignConfig = new CleaningSignConfig { PrefabRef = new AssetReference("sign") },
        }, context);
        Assert.Equal(2, cell.Node.Children.Count(c => c.Component is CellStageConstructor));
        Assert.Contains(context.Failures, f => f.Message.StartsWith("BuildStages: template 'not_a_stage' carries no CellStage component"));
        Assert.Contains(cell.Node.Children, c => c.Component is CleaningSignConstructor);
    }

    [Fact]
    public void RebuildingTwiceLeavesTwoSetsOfChildren()
    {
        var (_, context) = Setup();
        var cell = Root<CellConstructor>(context, "cell");
        var record = new CellConfig { CellStages = new[] { new CellStageConfig { PrefabRef = new AssetReference("cell_stage") } } };
        cell.BuildConstructor(record, context);
        // A second build adds to the children and does not replace them, so a caller who wants a
        // single set has to start from a node that has not been built.
        cell.BuildConstructor(record, context);
        Assert.Equal(2, cell.Node.Children.Count(c => c.Component is CellStageConstructor));
        // The ids must differ even though both children come from one template, because nodes are
        // looked up by id.
        Assert.Equal(2, cell.Node.Children.Select(c => c.Id).Distinct().Count(id => id.Contains("cell_stage")));
    }

    [Fact]
    public void TheRebuildCommandRefusesASceneThatAlreadyHasNodes()
    {
        // The random name keeps test runs that overlap from sharing a file.
        var scene = Path.Combine(Path.GetTempPath(), "cellblock-rebuild-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(scene, """{ "nodes": [ { "id": "x" } ] }""");
        try
        {
            var exception = Assert.Throws<AuthoringException>(() =>
                LevelRebuilder.RebuildFile(Path.Combine(Fixture.Content, "levels", "prison_1", "level.json"), scene, null, new Authoring.ContentPaths(Fixture.Content)));
            Assert.Contains("already has nodes", exception.Message);
            // A refusal must leave the existing scene file with its node in place.
            Assert.Contains("\"x\"", File.ReadAllText(scene));
        }
        finally
        {
            File.Delete(scene);
        }
    }

    /// <summary>
    /// Compares positions with a small tolerance, for values that pass through a parent's
    /// transform.
    /// </summary>
    private sealed class VectorComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Two vectors can count as equal and still differ in their last bits, so a hash of their
        /// components could break the rule that equal values share a hash. A constant cannot.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
