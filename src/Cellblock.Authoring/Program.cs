using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Authoring.Scenes;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Files;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Serialization;
using Newtonsoft.Json;

namespace Cellblock.Authoring;

/// <summary>
/// Level authoring commands:
///   bake SCENE.json [--out LEVEL.json]          bake a level scene into its level file (beside it by default)
///   rebuild LEVEL.json SCENE.json [--zone ID]   rebuild a scene (or one zone of it) from a level file
///   check LEVEL.json                            check a level file as the game's loader does
/// </summary>
public static class Program
{
    private const string Usage = "usage: bake SCENE.json [--out LEVEL.json] | rebuild LEVEL.json SCENE.json [--zone ID] | check LEVEL.json";

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>Runs one command; every failure is a plain message on <paramref name="error"/> and exit 1 (2 for usage).</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        try
        {
            return args.Count switch
            {
                >= 2 when args[0] == "bake" => BakeCommand(args[1], Option(args, "--out"), output),
                >= 3 when args[0] == "rebuild" => RebuildCommand(args[1], args[2], Option(args, "--zone"), output, error),
                >= 2 when args[0] == "check" => CheckCommand(args[1], output),
                _ => Fail(error, 2, Usage),
            };
        }
        catch (AuthoringException exception)
        {
            return Fail(error, 1, exception.Message);
        }
        catch (LevelLoadException exception)
        {
            return Fail(error, 1, exception.Lines.ToArray());
        }
        catch (InputFileException exception)
        {
            return Fail(error, 1, $"{exception.FilePath}: {exception.Reason}");
        }
        catch (JsonException exception)
        {
            return Fail(error, 1, exception.Message);
        }
        catch (IOException exception)
        {
            return Fail(error, 1, exception.Message);
        }
    }

    public static int BakeCommand(string scenePath, string? outPath, TextWriter output)
    {
        NeedReadable(scenePath);
        var content = ContentPaths.For(scenePath);
        var assets = AssetIndex.Load(content.AssetIndex);
        var scene = SceneReader.ReadFile(scenePath, content.Templates);
        var result = LevelBaker.Bake(scene, assets);
        if (!result.Succeeded)
        {
            throw new AuthoringException(result.Errors);
        }

        outPath ??= Path.Combine(Path.GetDirectoryName(Path.GetFullPath(scenePath))!, "level.json");
        AtomicFile.WriteAllText(outPath, LevelJson.Serialize(result.Level) + "\n");
        output.WriteLine($"baked {scenePath} -> {outPath}: {result.Level.Zones.Length} zone(s), {result.Level.NavigationPositionsByID.Count} navigation target(s)");
        return 0;
    }

    public static int RebuildCommand(string levelPath, string scenePath, string? zoneId, TextWriter output, TextWriter error)
    {
        NeedReadable(levelPath);
        var content = ContentPaths.For(levelPath);
        var result = LevelRebuilder.RebuildFile(levelPath, scenePath, zoneId, content);
        foreach (var failure in result.Failures)
        {
            error.WriteLine("rebuild step failed: " + failure);
        }

        output.WriteLine($"rebuilt {levelPath} -> {scenePath}{(zoneId is null ? string.Empty : " (zone " + zoneId + ")")}");
        return result.Failures.Count == 0 ? 0 : 1;
    }

    /// <summary>Checks a level file as the game's loader does, against the content's asset index and item catalogue.</summary>
    public static int CheckCommand(string levelPath, TextWriter output)
    {
        NeedReadable(levelPath);
        var content = ContentPaths.For(levelPath);
        var level = LevelConfigLoader.LoadFile(levelPath, ContentItems.Load(content), AssetIndex.Load(content.AssetIndex));
        output.WriteLine($"{levelPath}: {level.Zones.Length} zone(s), no errors");
        return 0;
    }

    /// <summary>The file the command is given is named first when it is unusable, before the content it would be read with.</summary>
    private static void NeedReadable(string path)
    {
        if (BoundedFile.Problem(path) is { } problem)
        {
            throw new InputFileException(path, problem);
        }
    }

    private static string? Option(IReadOnlyList<string> args, string name)
    {
        for (var i = 0; i + 1 < args.Count; i++)
        {
            if (args[i] == name)
            {
                return args[i + 1];
            }
        }

        return null;
    }

    private static int Fail(TextWriter error, int code, params string[] lines)
    {
        foreach (var line in lines)
        {
            error.WriteLine(line);
        }

        return code;
    }
}
