/*
 * Checks how scene JSON is expanded through templates into nodes and constructors. Each test hands
 * an array of nodes, and usually the shared template set, to Fixture.Scene, then looks up
 * constructors by node path such as "a/back" and compares their configs. Some tests also bake a
 * queue with GetConfig to see which positions it collects. The failure tests expect one
 * AuthoringException whose Errors list holds the messages.
 */
using System.Numerics;
using Cellblock.Authoring.Constructors.Intake;
using Cellblock.Authoring.Scenes;

namespace Cellblock.Authoring.Tests.Scenes;

public class TemplateTests
{
    /// <summary>
    /// The templates build on each other: "queue" places "pos" twice and passes its own {queue}
    /// value down, and "long_queue" derives from "queue" by filling its queue parameter from {name}
    /// and adding a third child. "loop" contains itself and "typo" uses a parameter nobody defines,
    /// so both are usable only in the failure test. Changing an ID pattern or child id here shifts
    /// the expected values in several tests.
    /// </summary>
    private const string Templates = """
        {
          "pos": { "component": { "kind": "QueuePosition", "record": { "ID": "{queue}_{n}", "NumberInQueue": "{n}" } } },
          "queue": { "params": { "queue": "q" }, "component": { "kind": "Queue", "record": { "ID": "{queue}", "QueueType": 3 } }, "children": [
              { "id": "front", "template": "pos", "params": { "queue": "{queue}", "n": "1" }, "position": { "x": 1, "y": 0, "z": 0 } },
              { "id": "back", "template": "pos", "params": { "queue": "{queue}", "n": "2" }, "position": { "x": 2, "y": 0, "z": 0 } } ] },
          "long_queue": { "template": "queue", "params": { "queue": "{name}" }, "children": [
              { "id": "extra", "template": "pos", "params": { "queue": "{name}", "n": "3" } } ] },
          "loop": { "children": [ { "id": "again", "template": "loop" } ] },
          "typo": { "component": { "kind": "Queue", "record": { "ID": "{missing}" } } }
        }
        """;

    [Fact]
    public void ParametersFillTextsAndNumbersAndDefaultsApply()
    {
        // Node a passes "exit", which "queue" hands on to its child "back" together with n = "2",
        // so "{queue}_{n}" becomes "exit_2". Node b gives no params and falls back to the
        // template's default "q".
        var scene = Fixture.Scene("""[ { "id": "a", "template": "queue", "params": { "queue": "exit" } }, { "id": "b", "template": "queue" } ]""", Templates);
        var a = Fixture.Component<QueuePositionConstructor>(scene, "a/back");
        Assert.Equal("exit_2", a.Config.ID);
        // The parameter is the text "2", yet it has to arrive in a numeric field as the number 2.
        Assert.Equal(2, a.Config.NumberInQueue);
        Assert.Equal("q", Fixture.Component<QueueConstructor>(scene, "b").Config.ID);
    }

    [Fact]
    public void InstanceFieldsOverridesAndAddedChildrenApplyOnTopOfTheTemplate()
    {
        // The instance changes the template at three levels: its own component record, the child
        // "back" through overrides, and one extra child. Overrides are keyed by the child's id
        // within the template.
        var scene = Fixture.Scene("""
            [ { "id": "a", "template": "queue", "position": { "x": 10, "y": 0, "z": 0 },
                "component": { "record": { "QueueType": 1 } },
                "overrides": { "back": { "position": { "x": 5, "y": 0, "z": 0 }, "component": { "record": { "NumberInQueue": 7 } } } },
                "children": [ { "id": "added", "component": { "kind": "QueuePosition", "record": { "ID": "added" } } } ] } ]
            """, Templates);
        var queue = Fixture.Component<QueueConstructor>(scene, "a");
        Assert.Equal(Game.Intake.Queues.QueueType.NeedsRoom, queue.Config.QueueType);
        // Records are merged field by field: only QueueType was given on the instance, so the ID
        // still comes from the template's default.
        Assert.Equal("q", queue.Config.ID);
        var back = Fixture.Component<QueuePositionConstructor>(scene, "a/back");
        Assert.Equal(7, back.Config.NumberInQueue);
        // The override replaces the template's x of 2 rather than adding to it, and the parent's
        // offset applies on top: 10 + 5 = 15.
        Assert.Equal(new Vector3(15, 0, 0), back.Node.WorldPosition);
        Assert.NotNull(scene.FindNode("a/added"));
        var baked = queue.GetConfig(Fixture.Context(scene));
        // Template children come before the instance's own, and "back" keeps its place even though
        // its NumberInQueue is now 7.
        Assert.Equal(new[] { "q_1", "q_2", "added" }, baked.QueuePositions.Select(p => p.ID));
    }

    [Fact]
    public void ATemplateMayDeriveFromAnotherAndPassItsParametersOn()
    {
        // "canteen" travels through two levels: name fills the queue parameter of "queue", which
        // passes it to each "pos", giving "canteen_1" and "canteen_2"; the added child reads
        // {name} directly for "canteen_3".
        var scene = Fixture.Scene("""[ { "id": "l", "template": "long_queue", "params": { "name": "canteen" } } ]""", Templates);
        var baked = Fixture.Component<QueueConstructor>(scene, "l").GetConfig(Fixture.Context(scene));
        Assert.Equal("canteen", baked.ID);
        Assert.Equal(new[] { "canteen_1", "canteen_2", "canteen_3" }, baked.QueuePositions.Select(p => p.ID));
        // The node remembers the template it named itself, not the base template that one derives
        // from.
        Assert.Equal("long_queue", scene.FindNode("l")!.TemplateKey);
    }

    [Theory]
    [InlineData("loop", "instantiates itself")]
    [InlineData("typo", "parameter {missing}")]
    [InlineData("nowhere", "no template 'nowhere'")]
    [InlineData("../../etc/passwd", "outside content/templates")]
    [InlineData("/abs", "outside content/templates")]
    public void BadTemplatesAreReported(string key, string message)
    {
        // The doubled dollar sign makes {{key}} the interpolation, so the single JSON braces stay
        // literal. With a templates directory given, keys that climb out of it or are absolute
        // must be refused as such, not reported as a missing template.
        var exception = Assert.Throws<AuthoringException>(() => Fixture.Scene($$"""[ { "id": "x", "template": "{{key}}" } ]""", Templates, templatesDirectory: Path.GetTempPath()));
        Assert.Contains(exception.Errors, e => e.Message.Contains(message));
    }

    [Fact]
    public void UnknownMembersAndDuplicateIdsAreReported()
    {
        // Three separate mistakes sit in one scene, and all of them must come back in the same
        // exception, so reading may not stop at the first.
        var exception = Assert.Throws<AuthoringException>(() => Fixture.Scene("""
            [ { "id": "x", "colour": "red" }, { "id": "x" },
              { "id": "q", "component": { "kind": "Queue", "record": { "Identifier": "q" } } } ]
            """));
        Assert.Contains(exception.Errors, e => e.Message.Contains("unknown node member 'colour'"));
        Assert.Contains(exception.Errors, e => e.Message.Contains("node id 'x' is also used"));
        Assert.Contains(exception.Errors, e => e.NodePath == "q" && e.Message.Contains("Identifier"));
    }
}
