using Cellblock.Engine.Core;

namespace Cellblock.Engine.Assets;

/// <summary>
/// What the asset system can produce, by key: code-built prefabs and plain data assets. Keys are ordinal and unique
/// across both kinds.
/// </summary>
public sealed class AssetCatalogue
{
    private readonly Dictionary<string, IPrefab> prefabs = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);
    private int latencyFrames = 1;

    /// <summary>
    /// Frames an asynchronous request takes: it completes in the update phase of the n-th frame after the call.
    /// 0 completes it during the call itself (the instance exists when the request returns).
    /// </summary>
    public int LatencyFrames
    {
        get => latencyFrames;
        set => latencyFrames = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "Latency cannot be negative.");
    }

    public IEnumerable<string> PrefabKeys => prefabs.Keys;

    public IEnumerable<string> AssetKeys => assets.Keys;

    public int Count => prefabs.Count + assets.Count;

    public void Register(string key, IPrefab prefab)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        CheckNewKey(key);
        prefabs.Add(key, prefab);
    }

    public void Register(string key, Action<SceneObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Register(key, new DelegatePrefab(build));
    }

    /// <summary>A data object handed out by <see cref="AssetSystem.LoadAssetAsync{T}(string)"/>.</summary>
    public void RegisterAsset(string key, object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        CheckNewKey(key);
        assets.Add(key, asset);
    }

    public bool Contains(string key) => prefabs.ContainsKey(key) || assets.ContainsKey(key);

    public bool ContainsPrefab(string key) => prefabs.ContainsKey(key);

    public bool TryGetPrefab(string key, out IPrefab prefab) => prefabs.TryGetValue(key, out prefab!);

    public bool TryGetAsset(string key, out object asset) => assets.TryGetValue(key, out asset!);

    private void CheckNewKey(string key)
    {
        if (string.IsNullOrWhiteSpace(key))
        {
            throw new ArgumentException("An asset key cannot be empty.", nameof(key));
        }

        if (Contains(key))
        {
            throw new ArgumentException($"The asset key '{key}' is already registered.", nameof(key));
        }
    }

    private sealed class DelegatePrefab : IPrefab
    {
        private readonly Action<SceneObject> build;

        public DelegatePrefab(Action<SceneObject> build)
        {
            this.build = build;
        }

        public void Build(SceneObject root) => build(root);
    }
}
