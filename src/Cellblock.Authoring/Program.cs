using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Authoring.Scenes;
using Cellblock.Engine.Assets;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Serialization;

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

    public static int Main(string[] args)
    {
        try
        {
            return args.Length switch
            {
                >= 2 when args[0] == "bake" => BakeCommand(args[1], Option(args, "--out")),
                >= 3 when args[0] == "rebuild" => RebuildCommand(args[1], args[2], Option(args, "--zone")),
                >= 2 when args[0] == "check" => CheckCommand(args[1]),
                _ => Fail(Usage, 2),
            };
        }
        catch (AuthoringException exception)
        {
            return Fail(exception.Message, 1);
        }
        catch (LevelLoadException exception)
        {
            return Fail(exception.Message, 1);
        }
        catch (IOException exception)
        {
            return Fail(exception.Message, 1);
        }
    }

    public static int BakeCommand(string scenePath, string? outPath)
    {
        var content = ContentPaths.For(scenePath);
        var assets = AssetIndex.Load(content.AssetIndex);
        var scene = SceneReader.ReadFile(scenePath, content.Templates);
        var result = LevelBaker.Bake(scene, assets);
        if (!result.Succeeded)
        {
            throw new AuthoringException(result.Errors);
        }

        outPath ??= Path.Combine(Path.GetDirectoryName(Path.GetFullPath(scenePath))!, "level.json");
        File.WriteAllText(outPath, LevelJson.Serialize(result.Level) + "\n");
        Console.WriteLine($"baked {scenePath} -> {outPath}: {result.Level.Zones.Length} zone(s), {result.Level.NavigationPositionsByID.Count} navigation target(s)");
        return 0;
    }

    public static int RebuildCommand(string levelPath, string scenePath, string? zoneId)
    {
        var content = ContentPaths.For(levelPath);
        var result = LevelRebuilder.RebuildFile(levelPath, scenePath, zoneId, content);
        foreach (var failure in result.Failures)
        {
            Console.Error.WriteLine("rebuild step failed: " + failure);
        }

        Console.WriteLine($"rebuilt {levelPath} -> {scenePath}{(zoneId is null ? string.Empty : " (zone " + zoneId + ")")}");
        return result.Failures.Count == 0 ? 0 : 1;
    }

    public static int CheckCommand(string levelPath)
    {
        var content = ContentPaths.For(levelPath);
        var level = LevelConfigLoader.LoadFile(levelPath, null, AssetIndex.Load(content.AssetIndex));
        Console.WriteLine($"{levelPath}: {level.Zones.Length} zone(s), no errors");
        return 0;
    }

    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static int Fail(string message, int code)
    {
        Console.Error.WriteLine(message);
        return code;
    }
}
