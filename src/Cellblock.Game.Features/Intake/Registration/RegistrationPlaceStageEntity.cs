/*
 * Builds a desk stage entirely in its constructor: photo cameras, decor views, an optional
 * registrator and the stage's own look. The camera and registrator entities and the view loaders
 * are handed to AddDisposable, so disposing the stage releases them together. Loading goes through
 * shared.AsyncInitializeOperations, which may be null. The property isNeedToInteractWithPlayer
 * belongs to the caller; the stage writes it once and passes it on to its cameras.
 */
using Cellblock.Engine.Core;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Disposables;
using R3;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Intake.Content;

namespace Cellblock.Game.Intake.Registration;

/// <summary>One stage of a desk: its cameras, then its decor, then its registrator when the stage hires one.</summary>
public sealed class RegistrationPlaceStageEntity : BaseDisposable
{
    private readonly List<PhotoCameraEntity> _cameras = new();

    public RegistrationPlaceStageEntity(RegistrationShared shared, RegistrationPlaceStageConfig config, ReactiveProperty<bool> isNeedToInteractWithPlayer)
    {
        // Set before the cameras are created, since they receive this same property and should
        // find the stage's value in it. With CreateRegistrator true it becomes false, as the
        // registrator works the points; otherwise it becomes true and the player is needed.
        isNeedToInteractWithPlayer.Value = !config.CreateRegistrator;
        foreach (var camera in config.PhotoCameras)
        {
            var entity = BaseEntity.CreateEntity<PhotoCameraEntity, PhotoCameraEntity.Ctx>(new PhotoCameraEntity.Ctx
            {
                OnPrisonerStartMoveToOccupiable = shared.OnPrisonerStartMoveToOccupiable,
                OnPrisonerReleasedOccupiable = shared.OnPrisonerReleasedOccupiable,
                OnPrisonerReadyForRegistration = shared.OnPrisonerReadyForRegistration,
                ActiveCamera = shared.ActiveCamera,
                AvailableCellPlacesInfos = shared.AvailableCellPlacesInfos,
                NeedCleanCellPlacesInfos = shared.NeedCleanCellPlacesInfos,
                PhotoCameraCalls = shared.PhotoCameraCalls,
                IsNeedToInteractWithPlayer = isNeedToInteractWithPlayer,
                CameraCallsMultiProperty = shared.CameraCallsMultiProperty,
                TutorialMultiProperty = shared.TutorialMultiProperty,
                AvailablePhotoCameraPlaceInfo = shared.AvailablePhotoCameraPlaceInfo,
                PhotoCameraConfig = camera,
                Records = shared.Records,
                Time = shared.Time,
                Frames = shared.Frames,
                Sound = shared.Sound,
                OnCameraGone = shared.OnPhotoCameraGone,
                AsyncInitializeOperations = shared.AsyncInitializeOperations,
            });
            // Kept in config order for Cameras; the list only exposes the entities, while the line
            // below ties their lifetime to the stage.
            _cameras.Add(entity);
            AddDisposable(entity);
        }

        foreach (var decor in config.Decors)
        {
            // A decor with no prefab reference or an invalid key is skipped, and the loop goes on
            // with the next one.
            if (decor.PrefabRef is { } prefab && prefab.RuntimeKeyIsValid())
            {
                var view = new ViewLoader<RegistrationRoomDecorView>(prefab, decor.Position, decor.Rotation, static _ => { });
                // The loader is registered for disposal before Load starts, so the stage already
                // owns it while the load is pending.
                AddDisposable(view);
                view.Load(shared.AsyncInitializeOperations);
            }
        }

        if (config.CreateRegistrator)
        {
            Registrator = BaseEntity.CreateEntity<RegistratorEntity, RegistratorEntity.Ctx>(new RegistratorEntity.Ctx
            {
                RegistratorContent = shared.Records.RegistratorContent,
                Position = config.RegistratorPosition,
                Rotation = config.RegistratorRotation,
                AsyncInitializeOperations = shared.AsyncInitializeOperations,
            });
            AddDisposable(Registrator);
        }

        // The stage's look is optional too: without a valid prefab the cameras, decor and
        // registrator still stand.
        if (config.PrefabRef is { } stagePrefab && stagePrefab.RuntimeKeyIsValid())
        {
            var view = new ViewLoader<RegistrationRoomStagesView>(stagePrefab, config.Position, config.Rotation, static _ => { });
            AddDisposable(view);
            view.Load(shared.AsyncInitializeOperations);
        }
    }

    public IReadOnlyList<PhotoCameraEntity> Cameras => _cameras;

    /// <summary>
    /// Null when the config does not ask for a registrator, so callers must check it.
    /// </summary>
    public RegistratorEntity? Registrator { get; }
}
