/*
 * Turns one level file into a preview scene, with nearly all the work done in Start: it parses the
 * level, looks for the matching navigation source and hands both to LevelPreview.Build. The two
 * inputs fail differently. A level that cannot be read or parsed ends startup with a
 * StartupException naming the switch and path, while a navigation file that cannot be used costs a
 * logged warning and the build goes on without it. The constructor only stores its arguments, so
 * file errors surface in Start.
 */
using Cellblock.Authoring.Preview;
using Cellblock.Engine;
using Cellblock.Engine.Files;
using Cellblock.Engine.Navigation;
using Cellblock.Engine.Raylib;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Serialization;
using Newtonsoft.Json;

namespace Cellblock.Desktop.Preview;

/// <summary>
/// Shows a baked level from above (--preview-level LEVEL.json). The walkable areas come from the navigation file
/// that the level names, looked up in content/navigation beside the level's content folder.
/// </summary>
public sealed class LevelPreviewApp : IDesktopApp
{
    private readonly string _levelPath;
    private readonly float _aspect;

    public LevelPreviewApp(string levelPath, float aspect)
    {
        this._levelPath = levelPath;
        this._aspect = aspect;
    }

    public void Start(EngineHost host)
    {
        LevelConfig level;
        try
        {
            level = LevelJson.Deserialize<LevelConfig>(BoundedFile.ReadAllText(_levelPath));
        }
        catch (InputFileException exception)
        {
            throw new StartupException($"--preview-level {_levelPath}: {exception.Reason}", exception);
        }
        catch (JsonException exception)
        {
            throw new StartupException($"--preview-level {_levelPath}: not a level file ({exception.Message})", exception);
        }

        // Stays null when no path is found, or when reading or parsing fails; Build then runs with
        // null.
        NavMeshSource? navigation = null;
        if (NavigationFile(_levelPath, level) is { } navigationPath)
        {
            if (!BoundedFile.TryReadAllText(navigationPath, BoundedFile.DefaultMaxBytes, out var text, out var unreadable))
            {
                host.Log.Warning($"Navigation file {navigationPath} is not readable: {unreadable}");
            }
            else if (NavMeshSourceParser.TryParse(text, out var source, out var problem))
            {
                navigation = source;
            }
            else
            {
                host.Log.Warning($"Navigation file {navigationPath} is not readable: {problem}");
            }
        }

        LevelPreview.Build(level, navigation, _aspect);
        host.Log.Info($"Previewing {_levelPath}: {level.Zones.Length} zone(s)");
    }

    public void AddModules(RaylibBackend backend)
    {
    }

    public void Stop(EngineHost host)
    {
    }

    /// <summary>content/navigation/NAME.json for the level's first navigation scene, when the level lies in a content folder.</summary>
    private static string? NavigationFile(string levelPath, LevelConfig level)
    {
        // The length test must come first, since indexing an empty array would throw. The name
        // becomes part of a path below, so it has to pass the key check before that.
        if (level.NavigationMeshScenes.Length == 0 || !Authoring.Scenes.TemplateLibrary.IsValidKey(level.NavigationMeshScenes[0]))
        {
            return null;
        }

        var content = Authoring.ContentPaths.For(levelPath);
        var path = Path.Combine(content.Root, "navigation", level.NavigationMeshScenes[0] + ".json");
        // An absent file gives null, so Start skips it without a warning.
        return File.Exists(path) ? path : null;
    }
}
