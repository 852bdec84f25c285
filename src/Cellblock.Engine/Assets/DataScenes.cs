/*
 * Forwards to the data scene registry of the current host, looked up on each access. A handler is
 * therefore tied to the registry it was added to and must be removed while the same host is
 * current.
 */
namespace Cellblock.Engine.Assets;

/// <summary>The data scenes of the current host (see <see cref="DataSceneRegistry"/>).</summary>
public static class DataScenes
{
    private static DataSceneRegistry Registry => Assets.Current.Scenes;

    public static event Action<DataScene>? Loaded
    {
        add => Registry.Loaded += value;
        remove => Registry.Loaded -= value;
    }

    public static event Action<DataScene>? Unloaded
    {
        add => Registry.Unloaded += value;
        remove => Registry.Unloaded -= value;
    }

    public static IReadOnlyList<DataScene> LoadedScenes => Registry.LoadedScenes;

    public static AssetHandle<DataScene> LoadAsync(string name) => Registry.LoadAsync(name);

    public static Task UnloadAsync(DataScene scene) => Registry.UnloadAsync(scene);

    /// <summary>
    /// A name that matches no loaded scene completes without raising Unloaded.
    /// </summary>
    public static Task UnloadAsync(string name) => Registry.UnloadAsync(name);
}
