using System.Numerics;
using Cellblock.Engine.Navigation;

namespace Cellblock.Engine.Tests.Navigation;

public sealed class NavDataSceneTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("cellblock-navscenes-").FullName;
    private readonly EngineHost host;

    public NavDataSceneTests()
    {
        var folder = Directory.CreateDirectory(Path.Combine(root, "navigation")).FullName;
        File.WriteAllText(Path.Combine(folder, "level_nav.json"), NavFixtures.TwoIslands);
        File.WriteAllText(Path.Combine(folder, "wrong_shape.json"), """{ "areas": [ { "area": "Navigation" } ] }""");
        host = new EngineHost(new EngineOptions { ContentDirectory = root });
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(root, true);
    }

    [Fact]
    public void ALoadedDataSceneIsWalkableUntilItIsUnloaded()
    {
        var handle = host.Assets.Scenes.LoadAsync("level_nav");
        host.Step();

        Assert.True(handle.IsDone);
        Assert.True(NavMesh.IsLoaded("level_nav"));
        Assert.True(NavMesh.SamplePosition(new Vector3(2f, 0f, 2f), out _, 0.1f, 1 << NavMesh.GetAreaFromName("Navigation")));

        host.Assets.Scenes.UnloadAsync("level_nav");

        Assert.False(NavMesh.IsLoaded("level_nav"));
        Assert.False(NavMesh.SamplePosition(new Vector3(2f, 0f, 2f), out _, 100f, NavMesh.AllAreas));
    }

    [Fact]
    public void ScenesLoadedBeforeNavigationStartsAreTakenUp()
    {
        host.Assets.Scenes.LoadAsync("level_nav");
        host.Step();
        Assert.Null(host.FindSystem<NavigationSystem>());

        Assert.True(NavMesh.SamplePosition(new Vector3(15f, 0f, 2f), out _, 0.1f, NavMesh.AllAreas));
    }

    [Fact]
    public void ADataSceneThatIsNotNavigationDataIsReportedAndAddsNothing()
    {
        _ = host.GetSystem<NavigationSystem>();

        host.Assets.Scenes.LoadAsync("wrong_shape");
        host.Step();

        Assert.True(host.Log.Contains("Navigation data 'wrong_shape' is malformed and was not loaded: areas[0].name must be a non-empty text"));
        Assert.False(NavMesh.IsLoaded("wrong_shape"));
    }
}
