using Cellblock.Engine;
using Cellblock.Game.App.Content.Loading;

namespace Cellblock.Game.Tests.Support;

/// <summary>The shipped content, loaded afresh for each test (the start-up overrides records in place).</summary>
internal static class TestContent
{
    public static LoadedContent Shipped(EngineHost host) => ContentLoader.Load(host);

    /// <summary>The shipped content whose first level loads the given navigation scenes.</summary>
    public static LoadedContent WithNavigationScenes(EngineHost host, params string[] scenes)
    {
        var loaded = ContentLoader.Load(host);
        loaded.Content.Levels[0].NavigationMeshScenes = scenes;
        return loaded;
    }
}
