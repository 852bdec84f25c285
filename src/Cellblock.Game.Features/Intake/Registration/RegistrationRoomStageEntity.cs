using Cellblock.Engine.Core;
using Cellblock.Framework.Disposables;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Office.Destructibles;

namespace Cellblock.Game.Intake.Registration;

/// <summary>One bought stage of the registration room: its desks, its destructible objects and its look.</summary>
public sealed class RegistrationRoomStageEntity : BaseDisposable
{
    private readonly List<RegistrationPlaceEntity> _places = new();

    public RegistrationRoomStageEntity(RegistrationShared shared, RegistrationRoomStageConfig config, Func<DestructibleObjectConfig[], StageDestructibleObjects?>? createObjects = null)
    {
        foreach (var place in config.RegistrationPlaceConfigs)
        {
            var entity = new RegistrationPlaceEntity(shared, place);
            _places.Add(entity);
            AddDisposable(entity);
        }

        // The desks first, then the room's objects (the room keeps its point open whatever stands).
        Objects = createObjects?.Invoke(config.DestructibleObjectConfigs);
        if (Objects is not null)
        {
            AddDisposable(Objects);
        }

        if (config.PrefabRef is { } prefab && prefab.RuntimeKeyIsValid())
        {
            var view = new ViewLoader<RegistrationRoomStagesView>(prefab, config.Position, config.Rotation, static _ => { });
            AddDisposable(view);
            view.Load(shared.AsyncInitializeOperations);
        }
    }

    public IReadOnlyList<RegistrationPlaceEntity> Places => _places;

    /// <summary>The stage's destructible objects; none without the level's tools.</summary>
    public StageDestructibleObjects? Objects { get; }
}
