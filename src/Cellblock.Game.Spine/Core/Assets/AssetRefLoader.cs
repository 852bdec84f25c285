using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using EngineAssets = Cellblock.Engine.Assets.Assets;

namespace Cellblock.Game.Core.Assets;

/// <summary>
/// The one place where the game asks the asset system for view instances. Each call returns the request's handle at
/// once; the caller awaits it and owns the instance, releasing it with itself (or at once if it was disposed while
/// the instance loaded).
/// </summary>
public static class AssetRefLoader
{
    /// <summary>At a world pose under <paramref name="parent"/> (null: the scene root).</summary>
    /// <param name="trackHandle">Kept for callers; every handle is tracked, and releasing it destroys the instance.</param>
    public static AssetHandle<SceneObject> InstantiateAsync(AssetReference key, Vector3 position, Quaternion rotation, Transform? parent, bool trackHandle = true) =>
        EngineAssets.InstantiateAsync(key, position, rotation, parent);

    /// <summary>Under <paramref name="parent"/>, keeping the template's local placement.</summary>
    public static AssetHandle<SceneObject> InstantiateAsync(AssetReference key, Transform parent) =>
        EngineAssets.InstantiateAsync(key, parent);

    /// <summary>At the scene root with the template's placement.</summary>
    public static AssetHandle<SceneObject> InstantiateAsync(AssetReference key) => EngineAssets.InstantiateAsync(key);

    public static AssetHandle<Sprite> LoadSpriteAsync(AssetReference key) => EngineAssets.LoadSpriteAsync(key);

    /// <summary>Only the level-authoring tools build prefabs; in the running game this completes at once with nothing.</summary>
    public static Task<SceneObject?> InstantiatePrefabAsync(AssetReference assetReference, Vector3 position, Quaternion rotation, Transform? root) =>
        Task.FromResult<SceneObject?>(null);
}
