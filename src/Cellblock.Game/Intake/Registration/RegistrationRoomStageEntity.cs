/*
 * Builds the desks of one room stage and, if the stage has a usable prefab, loads its view. The
 * desks and the view are registered for disposal with the stage.
 */
using Cellblock.Engine.Core;
using Cellblock.Framework.Disposables;
using Cellblock.Game.Core.Views;

namespace Cellblock.Game.Intake.Registration;

/// <summary>One bought stage of the registration room: its desks and its look.</summary>
public sealed class RegistrationRoomStageEntity : BaseDisposable
{
    private readonly List<RegistrationPlaceEntity> _places = new();

    public RegistrationRoomStageEntity(RegistrationShared shared, RegistrationRoomStageConfig config)
    {
        foreach (var place in config.RegistrationPlaceConfigs)
        {
            var entity = new RegistrationPlaceEntity(shared, place);
            _places.Add(entity);
            AddDisposable(entity);
        }

        // A stage without a valid prefab key still gets its desks, only no view.
        if (config.PrefabRef is { } prefab && prefab.RuntimeKeyIsValid())
        {
            var view = new ViewLoader<RegistrationRoomStagesView>(prefab, config.Position, config.Rotation, static _ => { });
            // Registered before loading starts, so the view is already owned while its load is
            // pending.
            AddDisposable(view);
            view.Load(shared.AsyncInitializeOperations);
        }
    }

    public IReadOnlyList<RegistrationPlaceEntity> Places => _places;
}
