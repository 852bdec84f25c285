using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Cellblock.Engine.Assets;

/// <summary>
/// Loads and unloads named data scenes: JSON files of the content's navigation folder. A name is a plain
/// identifier (letters, digits, '_', '.', '-') and is only ever matched against the files listed in that folder, so
/// no path is built from it. Systems that read the scenes listen to <see cref="Loaded"/> and <see cref="Unloaded"/>.
/// </summary>
public sealed class DataSceneRegistry
{
    public const int MaxNameLength = 128;

    private readonly AssetSystem _assets;
    private readonly List<DataScene> _loaded = new();

    internal DataSceneRegistry(AssetSystem assets)
    {
        this._assets = assets;
    }

    /// <summary>Raised when a scene has loaded, before its handle completes.</summary>
    public event Action<DataScene>? Loaded;

    /// <summary>Raised when a scene is unloaded.</summary>
    public event Action<DataScene>? Unloaded;

    /// <summary>Loaded scenes in load order.</summary>
    public IReadOnlyList<DataScene> LoadedScenes => _loaded;

    /// <summary>The folder scenes are read from (content/navigation), or null when no content folder was found.</summary>
    public string? Directory =>
        _assets.ContentDirectory is { } content ? Path.Combine(content, ContentPaths.NavigationFolderName) : null;

    public static bool IsValidName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength || name.Trim('.').Length == 0)
        {
            return false;
        }

        foreach (var c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '.' or '-'))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Names of the scenes the folder offers, in ordinal order.</summary>
    public IReadOnlyList<string> AvailableNames()
    {
        var names = new List<string>();
        foreach (var file in ListFiles())
        {
            names.Add(Path.GetFileNameWithoutExtension(file));
        }

        names.Sort(StringComparer.Ordinal);
        return names;
    }

    public bool IsLoaded(string name) => Find(name) is not null;

    /// <summary>Loads the scene <paramref name="name"/> on a later frame; releasing the handle unloads it.</summary>
    public AssetHandle<DataScene> LoadAsync(string name) =>
        _assets.Request(name ?? string.Empty, () => Load(name ?? string.Empty), scene => Unload(scene), null);

    /// <summary>Unloads the scene at once; the task is complete on return. Unloading twice does nothing.</summary>
    public Task UnloadAsync(DataScene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Unload(scene);
        return Task.CompletedTask;
    }

    /// <summary>Unloads the earliest loaded scene of that name, if any.</summary>
    public Task UnloadAsync(string name)
    {
        if (Find(name) is { } scene)
        {
            Unload(scene);
        }

        return Task.CompletedTask;
    }

    private DataScene? Find(string name)
    {
        foreach (var scene in _loaded)
        {
            if (string.Equals(scene.Name, name, StringComparison.Ordinal))
            {
                return scene;
            }
        }

        return null;
    }

    private DataScene Load(string name)
    {
        if (!IsValidName(name))
        {
            throw new AssetException(name, $"'{name}' is not a valid data scene name: use letters, digits, '_', '.' and '-' only.");
        }

        var folder = Directory ?? throw new AssetException(name, $"Data scene '{name}' cannot load: no content folder was found.");
        string? path = null;
        foreach (var file in ListFiles())
        {
            if (string.Equals(Path.GetFileNameWithoutExtension(file), name, StringComparison.Ordinal))
            {
                path = file;
                break;
            }
        }

        if (path is null)
        {
            throw new AssetException(name, $"No data scene is named '{name}' in {folder}.");
        }

        JObject data;
        try
        {
            using var reader = new JsonTextReader(new StreamReader(path)) { DateParseHandling = DateParseHandling.None };
            data = JObject.Load(reader);
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            throw new AssetException(name, $"Data scene '{name}' cannot be read: {exception.Message}", exception);
        }

        var scene = new DataScene(name, data);
        _loaded.Add(scene);
        Raise(Loaded, scene, "Loaded");
        return scene;
    }

    private void Unload(DataScene scene)
    {
        if (!scene.IsLoaded)
        {
            return;
        }

        scene.IsLoaded = false;
        _loaded.Remove(scene);
        Raise(Unloaded, scene, "Unloaded");
    }

    private IEnumerable<string> ListFiles()
    {
        var folder = Directory;
        return folder is not null && System.IO.Directory.Exists(folder)
            ? System.IO.Directory.EnumerateFiles(folder, "*.json", SearchOption.TopDirectoryOnly)
            : Array.Empty<string>();
    }

    private void Raise(Action<DataScene>? handlers, DataScene scene, string what)
    {
        if (handlers is null)
        {
            return;
        }

        // One faulty listener must not keep the others from seeing the scene.
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<DataScene>)handler)(scene);
            }
            catch (Exception exception)
            {
                _assets.Host.Log.Exception(exception, $"{what} handler of data scene '{scene.Name}' threw");
            }
        }
    }
}
