using Cellblock.Engine.Core;

namespace Cellblock.Engine.Assets;

/// <summary>
/// What the asset system can produce, by key: code-built prefabs and plain data assets. Keys are ordinal and unique
/// across both kinds.
/// </summary>
public sealed class AssetCatalogue
{
    private readonly Dictionary<string, IPrefab> _prefabs = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);
    private int _latencyFrames = 1;

    /// <summary>
    /// Frames an asynchronous request takes: it completes in the update phase of the n-th frame after the call.
    /// 0 completes it during the call itself (the instance exists when the request returns).
    /// </summary>
    public int LatencyFrames
    {
        get => _latencyFrames;
        set => _latencyFrames = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "Latency cannot be negative.");
    }

    public IEnumerable<string> PrefabKeys => _prefabs.Keys;

    public IEnumerable<string> AssetKeys => _assets.Keys;

    public int Count => _prefabs.Count + _assets.Count;

    public void Register(string key, IPrefab prefab)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        CheckNewKey(key);
        _prefabs.Add(key, prefab);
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
        _assets.Add(key, asset);
    }

    public bool Contains(string key) => _prefabs.ContainsKey(key) || _assets.ContainsKey(key);

    public bool ContainsPrefab(string key) => _prefabs.ContainsKey(key);

    public bool TryGetPrefab(string key, out IPrefab prefab) => _prefabs.TryGetValue(key, out prefab!);

    public bool TryGetAsset(string key, out object asset) => _assets.TryGetValue(key, out asset!);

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
        private readonly Action<SceneObject> _build;

        public DelegatePrefab(Action<SceneObject> build)
        {
            this._build = build;
        }

        public void Build(SceneObject root) => _build(root);
    }
}
