/*
 * Forwards each call to the asset system of the host that is current at that moment and keeps no
 * state of its own. Without a running host every member throws InvalidOperationException. Handles
 * come from the host current at the request, so release them while that host is still current: its
 * system holds the pending list they are removed from.
 */
using System.Numerics;
using Cellblock.Engine.Core;

namespace Cellblock.Engine.Assets;

/// <summary>The asset system of the current host (see <see cref="AssetSystem"/>).</summary>
public static class Assets
{
    /// <summary>
    /// Goes through the host's extension property, so the first access may attach the asset system
    /// to the host.
    /// </summary>
    public static AssetSystem Current =>
        (EngineHost.Current ?? throw new InvalidOperationException("No engine host is running.")).Assets;

    /// <summary>
    /// Each asset system creates its own catalogue, so what is registered under one host is not
    /// found under another.
    /// </summary>
    public static AssetCatalogue Catalogue => Current.Catalogue;

    public static SpriteCatalogue Sprites => Current.Sprites;

    /// <summary>
    /// With a latency of 2, a request made in frame 10 is due in the update of frame 12; with 0 the
    /// handle has arrived on return.
    /// </summary>
    public static AssetHandle<SceneObject> InstantiateAsync(AssetReference reference, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Current.InstantiateAsync(reference, position, rotation, parent);

    public static AssetHandle<SceneObject> InstantiateAsync(string key, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Current.InstantiateAsync(key, position, rotation, parent);

    public static AssetHandle<SceneObject> InstantiateAsync(AssetReference reference, Transform parent) => Current.InstantiateAsync(reference, parent);

    public static AssetHandle<SceneObject> InstantiateAsync(string key, Transform parent) => Current.InstantiateAsync(key, parent);

    public static AssetHandle<SceneObject> InstantiateAsync(AssetReference reference) => Current.InstantiateAsync(reference);

    public static AssetHandle<SceneObject> InstantiateAsync(string key) => Current.InstantiateAsync(key);

    /// <summary>
    /// Returns no handle, so failures throw to the caller, who also has to destroy the object.
    /// </summary>
    public static SceneObject Instantiate(string key, Transform? parent = null) => Current.Instantiate(key, parent);

    public static SceneObject Instantiate(string key, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Current.Instantiate(key, position, rotation, parent);

    public static SceneObject Instantiate(SceneObject template, Transform? parent = null) => Current.Instantiate(template, parent);

    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Current.Instantiate(template, position, rotation, parent);

    public static AssetHandle<T> LoadAssetAsync<T>(string key) where T : class => Current.LoadAssetAsync<T>(key);

    public static AssetHandle<T> LoadAssetAsync<T>(AssetReference reference) where T : class => Current.LoadAssetAsync<T>(reference);

    public static AssetHandle<Sprite> LoadSpriteAsync(string key) => Current.LoadSpriteAsync(key);

    public static AssetHandle<Sprite> LoadSpriteAsync(AssetReference reference) => Current.LoadSpriteAsync(reference);

    /// <summary>
    /// The host is looked up before the handle is checked, so even a null handle needs a running
    /// host.
    /// </summary>
    public static void Release(AssetHandle? handle) => Current.Release(handle);

    public static void ReleaseSprite(AssetHandle<Sprite>? handle) => Current.ReleaseSprite(handle);
}
