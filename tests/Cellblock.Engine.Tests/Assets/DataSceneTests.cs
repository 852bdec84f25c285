/*
 * Checks how the scene store under a host's Assets loads JSON files from the navigation folder by
 * name, raises its events and refuses other names. The constructor writes a temporary content tree
 * and then builds the host over it. A test starts a load, steps the host so that the load
 * finishes, and looks at the handle, the events or the list of loaded scenes. Dispose closes the
 * host before it deletes the tree.
 */
using Cellblock.Engine.Assets;

namespace Cellblock.Engine.Tests.Assets;

public sealed class DataSceneTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("cellblock-scenes-").FullName;
    private readonly EngineHost _host;

    public DataSceneTests()
    {
        var navigation = Directory.CreateDirectory(Path.Combine(_root, "content", "navigation")).FullName;
        // The scene name is the file name less its last extension, so this file loads as
        // "level_1.nav".
        File.WriteAllText(Path.Combine(navigation, "level_1.nav.json"), """{ "areas": [ { "area": "Navigation", "points": [[0,0],[4,0],[4,4]] } ] }""");
        File.WriteAllText(Path.Combine(navigation, "broken.json"), "{ not json");
        File.WriteAllText(Path.Combine(navigation, "notes.txt"), "{}");
        // Lies one level above the navigation folder, so "../secret" points at a real, valid file
        // and its failure shows that the name was refused, not that the file was absent.
        File.WriteAllText(Path.Combine(_root, "content", "secret.json"), """{ "outside": true }""");
        _host = new EngineHost(new EngineOptions { ContentDirectory = Path.Combine(_root, "content") });
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_root, true);
    }

    [Fact]
    public void LoadRaisesLoadedWithTheParsedDataBeforeTheHandleCompletes()
    {
        var scenes = _host.Assets.Scenes;
        var log = new List<string>();
        // The count is read inside the handler: done=1 shows that the scene is already listed when
        // Loaded is raised.
        scenes.Loaded += s => log.Add($"loaded {s.Name} {s.Data["areas"]![0]!["area"]} done={scenes.LoadedScenes.Count}");
        scenes.Unloaded += s => log.Add($"unloaded {s.Name}");

        var handle = scenes.LoadAsync("level_1.nav");
        handle.Completed += h => log.Add("completed " + h.Status);
        _host.Step();

        Assert.Equal(new[] { "loaded level_1.nav Navigation done=1", "completed Succeeded" }, log);
        Assert.True(scenes.IsLoaded("level_1.nav"));

        scenes.UnloadAsync("level_1.nav");
        // Unloads by object what was just unloaded by name. The log stays at three entries, so
        // Unloaded is not raised twice.
        scenes.UnloadAsync(handle.Result!);

        Assert.Equal("unloaded level_1.nav", log[^1]);
        Assert.Equal(3, log.Count);
        Assert.False(handle.Result!.IsLoaded);
        Assert.Empty(scenes.LoadedScenes);
    }

    [Fact]
    public void ReleasingTheHandleUnloadsTheScene()
    {
        var handle = _host.Assets.Scenes.LoadAsync("level_1.nav");
        _host.Step();

        _host.Assets.Release(handle);

        Assert.Empty(_host.Assets.Scenes.LoadedScenes);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("..")]
    [InlineData("navigation/level_1.nav")]
    [InlineData("level_1.nav.json")]
    [InlineData("/etc/passwd")]
    [InlineData("..\\secret")]
    [InlineData("level 1")]
    [InlineData("")]
    [InlineData("notes")]
    [InlineData("secret")]
    [InlineData("LEVEL_1.NAV")]
    public void OnlyListedFilesLoadAndAnythingElseFailsTheHandle(string name)
    {
        // The last name differs from a real one in case alone, so matching is case-sensitive.
        var handle = _host.Assets.Scenes.LoadAsync(name);
        _host.Step();

        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.NotNull(handle.Error);
        Assert.Empty(_host.Assets.Scenes.LoadedScenes);
        Assert.Single(_host.Log.Recent, e => e.Message == handle.Error);
    }

    [Fact]
    public void UnparsableFileFailsWithItsName()
    {
        var handle = _host.Assets.Scenes.LoadAsync("broken");
        _host.Step();

        Assert.Contains("'broken'", handle.Error);
        Assert.Contains("cannot be read", handle.Error);
    }

    [Fact]
    public void AvailableNamesListTheJsonFilesOfTheFolder()
    {
        // An unparsable file is still listed, because listing does not depend on its content.
        Assert.Equal(new[] { "broken", "level_1.nav" }, _host.Assets.Scenes.AvailableNames());
    }

    [Fact]
    public void StaticFacadeUsesTheCurrentHost()
    {
        var seen = new List<string>();
        Action<DataScene> onLoaded = s => seen.Add(s.Name);
        DataScenes.Loaded += onLoaded;
        DataScenes.LoadAsync("level_1.nav");
        _host.Step();
        // Detached before the asserts, so a failing assert cannot leave the handler attached.
        DataScenes.Loaded -= onLoaded;

        Assert.Equal(new[] { "level_1.nav" }, seen);
        Assert.Single(DataScenes.LoadedScenes);
    }
}
