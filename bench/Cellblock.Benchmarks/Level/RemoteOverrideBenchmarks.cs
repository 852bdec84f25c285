using BenchmarkDotNet.Attributes;
using Cellblock.Engine;
using Cellblock.Engine.Assets;
using Cellblock.Game.App.Content;
using Cellblock.Game.App.Content.Loading;
using Cellblock.Sdk.Remote;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Remote;
using Newtonsoft.Json.Linq;

namespace Cellblock.Benchmarks.Level;

/// <summary>The served remote record rewriting the first level's records, as the start does once per level.</summary>
[MemoryDiagnoser]
public class RemoteOverrideBenchmarks
{
    private EngineHost host = null!;
    private LevelConfig level = null!;
    private TessaroGameConfig config = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost();
        level = ContentLoader.Load(host).Content.Levels[0];
        var path = Path.Combine(ContentPaths.Resolve(new EngineOptions())!, "remote", "game-config.json");
        config = JObject.Parse(File.ReadAllText(path))["game"]!.ToObject<TessaroGameConfig>()!;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void OverrideFirstLevel() => level.OverrideByRemoteData(config, null, null);
}
