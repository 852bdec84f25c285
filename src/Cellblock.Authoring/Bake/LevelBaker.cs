using Cellblock.Authoring.Constructors.Economy;
using Cellblock.Authoring.Constructors.Level;
using Cellblock.Authoring.Scenes;
using Cellblock.Engine.Assets;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Validation;
using Cellblock.Game.Core.Content;

namespace Cellblock.Authoring.Bake;

/// <summary>
/// The level-wide bake: every zone of the scene in hierarchy order, then the environment, then the guidance
/// targets, then the level check. The scene is baked twice: the first pass gives every destructible object its
/// final identifier, so the reference lists of the second pass name the objects meant and the result is the
/// stable one.
/// </summary>
public static class LevelBaker
{
    public sealed record Result(LevelConfig Level, IReadOnlyList<AuthoringError> Errors)
    {
        public bool Succeeded => Errors.Count == 0;
    }

    public static Result Bake(AuthoringScene scene, AssetIndex? assets, IInventoryItemResolver? items = null)
    {
        var zones = scene.AllNodes().Select(n => n.Component).OfType<ZoneConstructor>().ToList();
        var environments = scene.AllNodes().Select(n => n.Component).OfType<LevelEnvironmentConstructor>().ToList();
        var errors = new List<AuthoringError>();
        if (zones.Count == 0)
        {
            errors.Add(new AuthoringError(string.Empty, "the scene has no Zone component"));
        }

        if (environments.Count != 1)
        {
            errors.Add(new AuthoringError(string.Empty, $"the scene needs exactly one LevelEnvironment component, found {environments.Count}"));
        }

        BakeContext context = null!;
        for (var pass = 0; pass < 2; pass++)
        {
            context = new BakeContext(scene);
            foreach (var zone in zones)
            {
                zone.GetConfig(context);
            }

            foreach (var environment in environments)
            {
                environment.GetConfig(context);
            }
        }

        errors.AddRange(context.Errors);
        var settings = scene.Level;
        var level = new LevelConfig
        {
            PrisonID = settings.PrisonID,
            Zones = zones.Select(z => z.Config).ToArray(),
            UpgradeRequiredXP = settings.UpgradeRequiredXP.ToArray(),
            LevelReachReward = settings.LevelReachReward.Select(p => new CustomKeyValuePair<int, int>(p.Key, p.Value)).ToList(),
            LevelEnvironmentConfig = environments.FirstOrDefault()?.Config,
            NavigationMeshScenes = settings.NavigationMeshScenes.ToArray(),
            LevelCurrency = settings.LevelCurrency,
        };

        NavigationTargets.Fill(level);
        if (errors.Count == 0)
        {
            var recordsByPath = LevelRecordWalker.Records(level).GroupBy(r => r.Path).ToDictionary(g => g.Key, g => g.First().Record);
            foreach (var fault in LevelConfigValidator.Validate(level, assets, items))
            {
                var node = NodeFor(fault, context, recordsByPath);
                errors.Add(new AuthoringError(node?.Path ?? "level", node is null ? fault.ToString() : $"{fault.Message} ({fault.Path})"));
            }
        }

        return new Result(level, errors);
    }

    /// <summary>The node of the record at fault, or of the nearest record above it that a component baked.</summary>
    private static SceneNode? NodeFor(LevelValidationError fault, BakeContext context, Dictionary<string, object> recordsByPath)
    {
        if (fault.Record is not null && context.NodeOf(fault.Record) is { } direct)
        {
            return direct;
        }

        for (var path = fault.Path; path.Length > 0; path = Parent(path))
        {
            if (recordsByPath.TryGetValue(path, out var record) && context.NodeOf(record) is { } node)
            {
                return node;
            }
        }

        return null;
    }

    private static string Parent(string path)
    {
        var cut = Math.Max(path.LastIndexOf('.'), path.LastIndexOf('['));
        return cut <= 0 ? string.Empty : path[..cut];
    }
}
