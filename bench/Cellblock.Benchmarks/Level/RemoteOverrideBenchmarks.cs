/*
 * Times applying one parsed remote config to the config of the first level. Setup loads the
 * content and parses the JSON once, which keeps file reading and deserialising out of the
 * measurement. The measured calls share one level object instead of getting a fresh copy each.
 */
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
    private EngineHost _host = null!;
    private LevelConfig _level = null!;
    private TessaroGameConfig _config = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost();
        _level = ContentLoader.Load(_host).Content.Levels[0];
        // A missing content folder or "game" key throws here, in setup, before anything is
        // measured.
        var path = Path.Combine(ContentPaths.Resolve(new EngineOptions())!, "remote", "game-config.json");
        _config = JObject.Parse(File.ReadAllText(path))["game"]!.ToObject<TessaroGameConfig>()!;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void OverrideFirstLevel() => _level.OverrideByRemoteData(_config, null, null);
}
