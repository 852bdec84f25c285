/*
 * Checks that navigation data kept as content scenes joins the mesh when its scene is loaded and
 * leaves it on unload. The constructor writes one good and one malformed JSON file to a temporary
 * content folder and points a host at it. Tests then load a scene by its file name without the
 * extension and step the host once so that the load completes.
 */
using System.Numerics;
using Cellblock.Engine.Navigation;

namespace Cellblock.Engine.Tests.Navigation;

public sealed class NavDataSceneTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("cellblock-navscenes-").FullName;
    private readonly EngineHost _host;

    public NavDataSceneTests()
    {
        var folder = Directory.CreateDirectory(Path.Combine(_root, "navigation")).FullName;
        File.WriteAllText(Path.Combine(folder, "level_nav.json"), NavFixtures.TwoIslands);
        // Valid JSON, but the area has "area" where "name" is expected, so it passes the parser
        // and fails the check of its shape.
        File.WriteAllText(Path.Combine(folder, "wrong_shape.json"), """{ "areas": [ { "area": "Navigation" } ] }""");
        _host = new EngineHost(new EngineOptions { ContentDirectory = _root });
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_root, true);
    }

    [Fact]
    public void ALoadedDataSceneIsWalkableUntilItIsUnloaded()
    {
        var handle = _host.Assets.Scenes.LoadAsync("level_nav");
        _host.Step();

        Assert.True(handle.IsDone);
        Assert.True(NavMesh.IsLoaded("level_nav"));
        Assert.True(NavMesh.SamplePosition(new Vector3(2f, 0f, 2f), out _, 0.1f, 1 << NavMesh.GetAreaFromName("Navigation")));

        _host.Assets.Scenes.UnloadAsync("level_nav");

        Assert.False(NavMesh.IsLoaded("level_nav"));
        // A radius of 100 reaches both islands, so a miss shows that neither is left.
        Assert.False(NavMesh.SamplePosition(new Vector3(2f, 0f, 2f), out _, 100f, NavMesh.AllAreas));
    }

    [Fact]
    public void ScenesLoadedBeforeNavigationStartsAreTakenUp()
    {
        _host.Assets.Scenes.LoadAsync("level_nav");
        _host.Step();
        Assert.Null(_host.FindSystem<NavigationSystem>());

        // This query is the first use of navigation: it starts the system, which then has to pick
        // up the scene loaded earlier. The point is on the second island.
        Assert.True(NavMesh.SamplePosition(new Vector3(15f, 0f, 2f), out _, 0.1f, NavMesh.AllAreas));
    }

    [Fact]
    public void ADataSceneThatIsNotNavigationDataIsReportedAndAddsNothing()
    {
        // Starts navigation before the load, so the bad scene reaches a system that is already
        // running.
        _ = _host.GetSystem<NavigationSystem>();

        _host.Assets.Scenes.LoadAsync("wrong_shape");
        _host.Step();

        Assert.True(_host.Log.Contains("Navigation data 'wrong_shape' is malformed and was not loaded: areas[0].name must be a non-empty text"));
        Assert.False(NavMesh.IsLoaded("wrong_shape"));
    }
}
