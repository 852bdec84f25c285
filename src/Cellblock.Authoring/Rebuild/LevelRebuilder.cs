using Cellblock.Authoring.Constructors.Economy;
using Cellblock.Authoring.Constructors.Office;
using Cellblock.Authoring.Scenes;
using Cellblock.Engine.Files;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Serialization;
using Newtonsoft.Json.Linq;
using Cellblock.Game.Core.Content;

namespace Cellblock.Authoring.Rebuild;

/// <summary>
/// Turns a level file back into a scene: each zone is instantiated from its own template at its pose and rebuilt
/// with its whole tree; a whole-level rebuild also places the environment and copies the level settings. Step
/// failures are collected and returned; the records rebuilt are the very objects of the level handed in.
/// </summary>
public static class LevelRebuilder
{
    public sealed record Result(AuthoringScene Scene, IReadOnlyList<AuthoringError> Failures);

    public static Result Rebuild(LevelConfig level, string? zoneId, IRebuildContent content, TemplateLibrary templates)
    {
        var scene = new AuthoringScene();
        var instantiator = new TemplateInstantiator(scene, templates);
        var context = new RebuildContext(content, instantiator);
        var failures = new List<AuthoringError>();
        if (zoneId is null)
        {
            scene.Level = new SceneLevelSettings
            {
                PrisonID = level.PrisonID,
                UpgradeRequiredXP = level.UpgradeRequiredXP.ToArray(),
                LevelReachReward = level.LevelReachReward.Select(p => new CustomKeyValuePair<int, int>(p.Key, p.Value)).ToList(),
                NavigationMeshScenes = level.NavigationMeshScenes.ToArray(),
                LevelCurrency = level.LevelCurrency,
            };

            // The environment has no rebuild: it is placed and given its record.
            if (level.LevelEnvironmentConfig is { } environment)
            {
                var node = instantiator.InstantiateRoot(environment.PrefabRef, environment.Position, environment.Rotation, environment.ID);
                if (node?.Component is { } component && component.RecordType == environment.GetType())
                {
                    component.SetRecordObject(environment);
                }
                else
                {
                    failures.Add(new AuthoringError("level", $"environment template '{environment.PrefabRef?.Key}' gave no LevelEnvironment object"));
                }
            }
        }

        var zones = level.Zones.Where(z => zoneId is null || z.ID == zoneId).ToList();
        if (zones.Count == 0)
        {
            failures.Add(new AuthoringError("level", zoneId is null ? "the level has no zone" : $"the level has no zone '{zoneId}'"));
        }

        foreach (var zone in zones)
        {
            var node = instantiator.InstantiateRoot(zone.PrefabRef, zone.Position, zone.Rotation, zone.ID);
            if (node?.Component is not ZoneConstructor constructor)
            {
                failures.Add(new AuthoringError("level", $"zone '{zone.ID}': template '{zone.PrefabRef?.Key}' gave no Zone object"));
                continue;
            }

            constructor.BuildConstructor(zone, context);
        }

        RestoreReferences(scene);
        failures.AddRange(context.Failures);
        return new Result(scene, failures);
    }

    /// <summary>Rebuilds a level file into a scene file; a scene file that already holds nodes is refused.</summary>
    public static Result RebuildFile(string levelPath, string scenePath, string? zoneId, ContentPaths content)
    {
        if (Directory.Exists(scenePath))
        {
            throw new AuthoringException(new[] { new AuthoringError(scenePath, "it is a folder; rebuild into a scene file") });
        }

        if (File.Exists(scenePath) && JObject.Parse(BoundedFile.ReadAllText(scenePath))["nodes"] is JArray { Count: > 0 })
        {
            throw new AuthoringException(new[] { new AuthoringError(scenePath, "the target scene already has nodes; rebuild into an empty scene") });
        }

        var level = LevelJson.Deserialize<LevelConfig>(BoundedFile.ReadAllText(levelPath));
        var templates = new TemplateLibrary(content.Templates);
        var result = Rebuild(level, zoneId, RebuildContentRefs.Load(content.RebuildContent), templates);
        AtomicFile.WriteAllText(scenePath, new SceneWriter(templates).Write(result.Scene).ToString() + "\n");
        return result;
    }

    /// <summary>
    /// Level files hold the identifiers that the reference lists were baked into, not the references: point each
    /// list back at the rebuilt objects with those identifiers so that the next bake gives the same lists.
    /// </summary>
    private static void RestoreReferences(AuthoringScene scene)
    {
        var nodesById = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var node in scene.AllNodes())
        {
            if (node.Component is DestructibleObjectConstructor destructible)
            {
                nodesById.TryAdd(destructible.Config.ID, node.Id);
            }
        }

        foreach (var node in scene.AllNodes())
        {
            switch (node.Component)
            {
                case DestructibleObjectConstructor destructible:
                    destructible.SetReferences(DestructibleObjectConstructor.ConditionReferences, Map(destructible.Config.ObjectsDestroyedConditionInfo));
                    break;
                case FogOfDestructibleConstructor fog:
                    fog.SetReferences(FogOfDestructibleConstructor.HideReferences, Map(fog.Config.DestructibleObjectsToHide));
                    break;
            }
        }

        List<string?> Map(IEnumerable<string> ids) => ids.Select(id => nodesById.GetValueOrDefault(id)).Where(id => id is not null).ToList();
    }
}
