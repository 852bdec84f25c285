using System.Numerics;
using Cellblock.Engine.Core;

namespace Cellblock.Engine.Assets;

/// <summary>
/// The host's asset system: instantiates prefabs of the <see cref="Catalogue"/>, loads data assets and counted
/// sprites, and loads named data scenes. Asynchronous requests complete in the update phase of a later frame
/// (<see cref="AssetCatalogue.LatencyFrames"/>); failures fail the handle with an error naming the key and are
/// logged once; nothing throws out of the frame loop. Reach it as <c>host.Assets</c> or through <see cref="Assets"/>.
/// </summary>
public sealed class AssetSystem : EngineSystem
{
    public const string InitializationKey = "[asset system initialisation]";

    private readonly List<AssetHandle> _pending = new();
    private readonly List<AssetHandle> _arriving = new();
    private DataSceneRegistry? _scenes;
    private SceneObject? _staging;
    private string? _contentDirectory;
    private bool _contentResolved;

    public AssetCatalogue Catalogue { get; } = new();

    public SpriteCatalogue Sprites { get; } = new();

    /// <summary>Named data scenes from the content's navigation folder.</summary>
    public DataSceneRegistry Scenes => _scenes ??= new DataSceneRegistry(this);

    /// <summary>The shipped content folder (see <see cref="ContentPaths.Resolve"/>), or null when none was found.</summary>
    public string? ContentDirectory
    {
        get
        {
            if (!_contentResolved)
            {
                _contentResolved = true;
                _contentDirectory = ContentPaths.Resolve(Host.Options);
            }

            return _contentDirectory;
        }
    }

    /// <summary>Requests not yet completed.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>True once an <see cref="InitializeAsync"/> request has completed.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>
    /// The start-up handshake of the asset system: completes like any request (after the catalogue's latency) with
    /// the catalogue, and sets <see cref="IsInitialized"/>. Requests made before it work as well.
    /// </summary>
    public AssetHandle<AssetCatalogue> InitializeAsync() => Request(InitializationKey, () =>
    {
        IsInitialized = true;
        return Catalogue;
    }, null, null);

    /// <summary>Instantiates the prefab <paramref name="key"/> at a world pose under <paramref name="parent"/> (null: the scene root).</summary>
    public AssetHandle<SceneObject> InstantiateAsync(string key, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        RequestInstance(key, new Placement(parent, true, position, rotation));

    public AssetHandle<SceneObject> InstantiateAsync(AssetReference reference, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        InstantiateAsync(KeyOf(reference), position, rotation, parent);

    /// <summary>Instantiates under <paramref name="parent"/>, keeping the prefab's own local placement.</summary>
    public AssetHandle<SceneObject> InstantiateAsync(string key, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return RequestInstance(key, new Placement(parent, false, default, Quaternion.Identity));
    }

    public AssetHandle<SceneObject> InstantiateAsync(AssetReference reference, Transform parent) => InstantiateAsync(KeyOf(reference), parent);

    /// <summary>Instantiates at the scene root with the prefab's own placement.</summary>
    public AssetHandle<SceneObject> InstantiateAsync(string key) => RequestInstance(key, new Placement(null, false, default, Quaternion.Identity));

    public AssetHandle<SceneObject> InstantiateAsync(AssetReference reference) => InstantiateAsync(KeyOf(reference));

    /// <summary>Instantiates now; throws an <see cref="AssetException"/> for an unknown key.</summary>
    public SceneObject Instantiate(string key, Transform? parent = null) =>
        BuildInstance(key, new Placement(parent, false, default, Quaternion.Identity));

    public SceneObject Instantiate(string key, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        BuildInstance(key, new Placement(parent, true, position, rotation));

    /// <summary>
    /// Copies a live object tree. Fields that point into the template's tree point into the copy; arrays and lists
    /// are copied; other objects are shared; event handlers are not copied. Without a parent the copy takes the
    /// template's world pose at the scene root; with one, the template's local pose under it.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var copy = SceneObjectCloner.Clone(template, Staging.Transform);
        if (parent is null)
        {
            copy.Transform.LocalPosition = template.Transform.Position;
            copy.Transform.LocalRotation = template.Transform.Rotation;
        }

        Place(copy, new Placement(parent, false, default, Quaternion.Identity));
        return copy;
    }

    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var copy = SceneObjectCloner.Clone(template, Staging.Transform);
        Place(copy, new Placement(parent, true, position, rotation));
        return copy;
    }

    /// <summary>Loads a data asset registered with <see cref="AssetCatalogue.RegisterAsset"/>; a <see cref="Sprite"/> loads as <see cref="LoadSpriteAsync(string)"/>.</summary>
    public AssetHandle<T> LoadAssetAsync<T>(string key) where T : class
    {
        if (typeof(T) == typeof(Sprite))
        {
            return (AssetHandle<T>)(object)LoadSpriteAsync(key);
        }

        return Request<T>(key, () =>
        {
            if (!Catalogue.TryGetAsset(key, out var asset))
            {
                throw Catalogue.ContainsPrefab(key)
                    ? new AssetException(key, $"Asset '{key}' is a prefab: instantiate it instead of loading it.")
                    : UnknownKey(key);
            }

            return asset as T ?? throw new AssetException(key, $"Asset '{key}' is a {asset.GetType().Name}, not a {typeof(T).Name}.");
        }, null, null);
    }

    public AssetHandle<T> LoadAssetAsync<T>(AssetReference reference) where T : class => LoadAssetAsync<T>(KeyOf(reference));

    /// <summary>Loads a sprite: its load count rises now and falls when the handle is released.</summary>
    public AssetHandle<Sprite> LoadSpriteAsync(string key)
    {
        if (!Sprites.Contains(key))
        {
            return Request<Sprite>(key, () => throw UnknownKey(key), null, null);
        }

        Sprites.Acquire(key);
        return Request(key, () => Sprites.TryGet(key, out var sprite) ? sprite : throw UnknownKey(key), s => Sprites.Release(s.Key), () => Sprites.Release(key));
    }

    public AssetHandle<Sprite> LoadSpriteAsync(AssetReference reference) => LoadSpriteAsync(KeyOf(reference));

    /// <summary>
    /// Releases what the handle produced: destroys an instance (at the end of the frame), gives back a sprite load,
    /// unloads a data scene. A pending request is cancelled and never produces anything. Releasing twice, or
    /// releasing a failed or null handle, does nothing.
    /// </summary>
    public void Release(AssetHandle? handle)
    {
        if (handle is null)
        {
            return;
        }

        handle.Release();
        _pending.Remove(handle);
    }

    public void ReleaseSprite(AssetHandle<Sprite>? handle) => Release(handle);

    internal AssetHandle<T> Request<T>(string key, Func<T> produce, Action<T>? releaseResult, Action? releasePending) where T : class
    {
        var handle = new AssetHandle<T>(key ?? string.Empty, produce, releaseResult, releasePending);
        if (Catalogue.LatencyFrames == 0)
        {
            Arrive(handle);
            return handle;
        }

        handle.DueFrame = Host.Time.FrameCount + Catalogue.LatencyFrames;
        _pending.Add(handle);
        return handle;
    }

    internal AssetException UnknownKey(string key) =>
        new(key, string.IsNullOrWhiteSpace(key) ? "No asset key was given." : $"No asset is registered under the key '{key}'.");

    protected internal override void OnUpdate()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        var frame = Host.Time.FrameCount;
        for (var i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].DueFrame <= frame)
            {
                _arriving.Add(_pending[i]);
            }
        }

        if (_arriving.Count == 0)
        {
            return;
        }

        var write = 0;
        for (var i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].DueFrame > frame)
            {
                _pending[write++] = _pending[i];
            }
        }

        _pending.RemoveRange(write, _pending.Count - write);
        try
        {
            // Awaiters continue inline here and may request or release more assets.
            for (var i = 0; i < _arriving.Count; i++)
            {
                Arrive(_arriving[i]);
            }
        }
        finally
        {
            _arriving.Clear();
        }
    }

    protected internal override void OnShutdown()
    {
        var open = _pending.ToArray();
        _pending.Clear();
        foreach (var handle in open)
        {
            handle.Release();
        }
    }

    private AssetHandle<SceneObject> RequestInstance(string key, Placement placement) =>
        Request(key, () => BuildInstance(key, placement), static instance => instance.Destroy(), null);

    private SceneObject BuildInstance(string key, Placement placement)
    {
        if (key is null || !Catalogue.TryGetPrefab(key, out var prefab))
        {
            throw UnknownKey(key ?? string.Empty);
        }

        if (placement.Parent is { } parent && (parent.SceneObject.IsDestroyed || parent.SceneObject.IsDestroyPending))
        {
            throw new AssetException(key, $"The parent '{parent.SceneObject.Name}' of asset '{key}' was destroyed before it arrived.");
        }

        var root = new SceneObject(Host, key, Staging.Transform);
        try
        {
            prefab.Build(root);
        }
        catch (Exception exception)
        {
            root.Destroy();
            throw new AssetException(key, $"Prefab '{key}' failed to build: {exception.Message}", exception);
        }

        Place(root, placement);
        return root;
    }

    private void Place(SceneObject instance, Placement placement)
    {
        var transform = instance.Transform;
        if (placement.WorldPose)
        {
            // Set the local pose before the move so components wake up already in place.
            if (placement.Parent is { } parent)
            {
                transform.LocalPosition = parent.InverseTransformPoint(placement.Position);
                transform.LocalRotation = Quaternion.Inverse(parent.Rotation) * placement.Rotation;
            }
            else
            {
                transform.LocalPosition = placement.Position;
                transform.LocalRotation = placement.Rotation;
            }
        }

        transform.SetParent(placement.Parent, false);
    }

    private void Arrive(AssetHandle handle)
    {
        try
        {
            handle.Arrive();
        }
        catch (Exception exception)
        {
            Host.Log.Exception(exception, $"Completion of asset '{handle.Key}' threw");
        }

        if (handle.Status == AssetStatus.Failed)
        {
            Host.Log.Error(handle.Error!);
        }
    }

    private SceneObject Staging
    {
        get
        {
            if (_staging is null || _staging.IsDestroyed)
            {
                // Inactive holder: instances are assembled here and wake up when moved to their place.
                _staging = new SceneObject(Host, "[asset staging]");
                _staging.SetActive(false);
            }

            return _staging;
        }
    }

    private static string KeyOf(AssetReference? reference) => reference?.Key ?? string.Empty;

    private readonly record struct Placement(Transform? Parent, bool WorldPose, Vector3 Position, Quaternion Rotation);
}
