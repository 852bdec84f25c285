/*
 * Runs the bake command through Program.Main on a small throwaway content folder and checks the
 * exit code, the error text and whether level.json appeared. The constructor writes an asset index
 * and a zone template; each test then passes scene text to Run, which saves it as scene.json and
 * bakes it. xUnit makes a new instance for each test, so a level.json left by one test cannot
 * mislead another. Run redirects the error stream of the whole process, so the class joins a
 * shared collection, whose tests do not run in parallel with one another.
 */
namespace Cellblock.Authoring.Tests.Bake;

/// <summary>The bake command on a content folder of its own: bad input stops it with every error and no file.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class BakeCommandTests : IDisposable
{
    /// <summary>
    /// The unique folder is the parent of "content", so Dispose deletes that parent and everything
    /// in it goes, not just the content.
    /// </summary>
    private readonly string _content = Path.Combine(Path.GetTempPath(), "cellblock-bake-" + Guid.NewGuid().ToString("N"), "content");

    public BakeCommandTests()
    {
        Directory.CreateDirectory(Path.Combine(_content, "assets"));
        Directory.CreateDirectory(Path.Combine(_content, "templates"));
        Directory.CreateDirectory(Path.Combine(_content, "levels", "test"));
        // One key of each type, so that a test can tell a key of the wrong type ("icon" where a
        // prefab is wanted) from a key that is absent.
        File.WriteAllText(Path.Combine(_content, "assets", "index.json"), """{ "assets": { "zone": "prefab", "icon": "sprite" } }""");
        File.WriteAllText(Path.Combine(_content, "templates", "zone.json"), """{ "component": { "kind": "Zone", "record": { "PrefabRef": "zone" } } }""");
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(_content)!, "secret.json"), """{ "component": { "kind": "Zone" } }""");
    }

    private string ScenePath => Path.Combine(_content, "levels", "test", "scene.json");

    private string LevelPath => Path.Combine(_content, "levels", "test", "level.json");

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(_content)!, recursive: true);

    private (int Code, string Errors) Run(string scene)
    {
        File.WriteAllText(ScenePath, scene);
        var error = new StringWriter();
        var previous = Console.Error;
        Console.SetError(error);
        try
        {
            // The tuple is evaluated from left to right, so the command has finished before its
            // error text is read. Swapping the two would return an empty string.
            return (Program.Main(new[] { "bake", ScenePath }), error.ToString());
        }
        finally
        {
            // Put back even when Main throws; otherwise later tests would write their errors into
            // this writer.
            Console.SetError(previous);
        }
    }

    [Fact]
    public void AGoodSceneIsBakedBesideIt()
    {
        // Node "z" gives nothing but its ID. Its kind and PrefabRef come from the template, so
        // finding the PrefabRef in the level shows that the two records were merged.
        var (code, errors) = Run("""
            { "level": { "PrisonID": "p", "LevelCurrency": "Soft" }, "nodes": [
              { "id": "env", "component": { "kind": "LevelEnvironment" } },
              { "id": "z", "template": "zone", "component": { "record": { "ID": "z" } } } ] }
            """);
        Assert.Equal(0, code);
        Assert.Equal(string.Empty, errors);
        Assert.Contains("\"PrefabRef\": \"zone\"", File.ReadAllText(LevelPath));
    }

    [Fact]
    public void AMalformedSceneWritesNothing()
    {
        var (code, errors) = Run("{ \"nodes\": [ ");
        Assert.Equal(1, code);
        Assert.Contains("malformed scene file", errors);
        Assert.False(File.Exists(LevelPath));
    }

    [Fact]
    public void EveryErrorIsListedWithItsNodePathAndNothingIsWritten()
    {
        // Three unrelated faults in sibling nodes: stopping at the first would lose the other two.
        // The reported path uses a node's name where it has one and its id otherwise, hence
        // "Zone/odd", while anchors are written with ids, as in "z/nowhere".
        var (code, errors) = Run("""
            { "level": { "PrisonID": "p", "LevelCurrency": "Soft" }, "nodes": [
              { "id": "env", "component": { "kind": "LevelEnvironment" } },
              { "id": "z", "name": "Zone", "template": "zone", "component": { "record": { "ID": "z" } }, "children": [
                { "id": "odd", "component": { "kind": "Spaceship" } },
                { "id": "escape", "template": "../secret" },
                { "id": "cell", "component": { "kind": "Cell", "record": { "ID": "c" }, "anchors": { "PlaceForReleasePrisoner": "z/nowhere" } } } ] } ] }
            """);
        Assert.Equal(1, code);
        Assert.False(File.Exists(LevelPath));
        Assert.Contains("Zone/odd: unknown component kind 'Spaceship'", errors);
        Assert.Contains("Zone/escape: template key '../secret' is outside content/templates", errors);
        Assert.Contains("Zone/cell: anchor PlaceForReleasePrisoner names no node 'z/nowhere'", errors);
    }

    [Fact]
    public void BakeErrorsOfAReadableSceneAreAllListed()
    {
        // The cell has neither its release anchor nor a camera zone below it, and both must be
        // reported for the same node. The kind follows the path in the message, hence "Zone/Cell:
        // Cell:".
        var (code, errors) = Run("""
            { "level": { "PrisonID": "p", "LevelCurrency": "Soft" }, "nodes": [
              { "id": "env", "component": { "kind": "LevelEnvironment", "record": { "PrefabRef": "icon" } } },
              { "id": "z", "name": "Zone", "template": "zone", "component": { "record": { "ID": "z" } }, "children": [
                { "id": "cell", "name": "Cell", "component": { "kind": "Cell", "record": { "ID": "c" } } } ] } ] }
            """);
        Assert.Equal(1, code);
        Assert.False(File.Exists(LevelPath));
        Assert.Contains("Zone/Cell: Cell: anchor PlaceForReleasePrisoner is empty", errors);
        Assert.Contains("Zone/Cell: Cell: CameraViewChanger needs a CameraViewChanger component", errors);
    }

    [Fact]
    public void AnAssetKeyOutsideTheIndexFailsTheCheckWithItsNodePath()
    {
        // "icon" is in the index but as a sprite; "missing_zone" is not there at all. The node's
        // own PrefabRef wins over the valid "zone" of its template, or the second error would not
        // arise.
        var (code, errors) = Run("""
            { "level": { "PrisonID": "p", "LevelCurrency": "Soft" }, "nodes": [
              { "id": "env", "name": "Env", "component": { "kind": "LevelEnvironment", "record": { "PrefabRef": "icon" } } },
              { "id": "z", "template": "zone", "component": { "record": { "ID": "z", "PrefabRef": "missing_zone" } } } ] }
            """);
        Assert.Equal(1, code);
        Assert.Contains("Env: asset key 'icon' names a sprite, not a prefab", errors);
        Assert.Contains("z: asset key 'missing_zone' is not in the asset index", errors);
        Assert.False(File.Exists(LevelPath));
    }
}
