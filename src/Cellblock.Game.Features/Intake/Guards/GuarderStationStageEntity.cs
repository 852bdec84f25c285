/*
 * Creates a guard for each entry in the stage's config and, if the config has a valid prefab,
 * loads the stage's view. Guards and view are registered as disposables, so they go when the stage
 * does.
 */
using Cellblock.Framework.Entities;
using Cellblock.Game.Core.Views;
using R3;

namespace Cellblock.Game.Intake.Guards;

/// <summary>A built stage of a guard station: the guards it hires (appearing at the stage's position) and its look.</summary>
public sealed class GuarderStationStageEntity : BaseEntity<GuarderStationStageEntity.Ctx>
{
    /// <summary>
    /// In the order of the config's GuarderConfigs.
    /// </summary>
    private readonly List<GuarderEntity> _guards = new();

    public IReadOnlyList<GuarderEntity> Guards => _guards;

    protected override void Initialize()
    {
        var config = Context.Config;
        foreach (var guard in config.GuarderConfigs)
        {
            // All guards start at the stage's one position and are handed the same speed property,
            // the one owned by the station.
            var entity = BaseEntity.CreateEntity<GuarderEntity, GuarderEntity.Ctx>(new GuarderEntity.Ctx
            {
                Shared = Context.Shared,
                GuarderSpeed = Context.GuarderSpeed,
                SpawnPosition = config.Position,
                Config = guard,
            });
            _guards.Add(entity);
            AddDisposable(entity);
        }

        // Without a valid prefab the stage still has its guards, just no view.
        if (config.PrefabRef is { } prefab && prefab.RuntimeKeyIsValid())
        {
            var view = new ViewLoader<GuarderStationStageView>(prefab, config.Position, config.Rotation, static _ => { });
            AddDisposable(view);
            view.Load(Context.Shared.AsyncInitializeOperations);
        }
    }

    public struct Ctx
    {
        public required GuardsShared Shared;
        public required ReactiveProperty<float> GuarderSpeed;
        public required GuarderStationStageConfig Config;
    }
}
