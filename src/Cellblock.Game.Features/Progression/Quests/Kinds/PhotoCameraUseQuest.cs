/*
 * Waits for a single matching call from the photo cameras and completes on it, so progress goes
 * straight from its start to 1. Initialize subscribes and then looks up the camera in the level
 * for the target position; an unknown identifier throws there instead of leaving the quest without
 * a target.
 */
using Cellblock.Game.Intake.Registration;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Validation;
using Cellblock.Game.Progression.Quests.Config;

namespace Cellblock.Game.Progression.Quests.Kinds;

/// <summary>Take a registration photo at one camera; the call heard before the quest began does not count.</summary>
public sealed class PhotoCameraUseQuest : QuestBase<PhotoCameraUseQuestConfig>
{
    private readonly LevelConfig _level;
    private readonly PhotoCameraProperty _cameras;

    public PhotoCameraUseQuest(LevelConfig level, PhotoCameraProperty cameras)
    {
        _level = level;
        _cameras = cameras;
    }

    public override float MaxValue => 1f;

    public override void Initialize()
    {
        Subscriptions.Add(_cameras.PhotoCameraCalls.SubscribeWithSkip(OnCall));
        TargetPosition = FindCamera(_level, Record.PhotoCameraId)?.Position
            ?? throw new InvalidOperationException($"Quest {Record.ID}: the level has no photo camera '{Record.PhotoCameraId}'.");
    }

    /// <summary>The first photo camera with the identifier, in the level's record order.</summary>
    public static PhotoCameraConfig? FindCamera(LevelConfig level, string id)
    {
        // Walks the level's records of every type, so the type test comes before the identifier;
        // null when none matches.
        foreach (var (record, _) in LevelRecordWalker.Records(level))
        {
            if (record is PhotoCameraConfig camera && string.Equals(camera.ID, id, StringComparison.Ordinal))
            {
                return camera;
            }
        }

        return null;
    }

    private void OnCall(PhotoCameraEntity.Events call, object payload)
    {
        // The payload is untyped and belongs to the event, so event, payload type and camera must
        // all match; anything else is ignored.
        if (call == PhotoCameraEntity.Events.TakeRegistrationPhoto
            && payload is TakeRegistrationPhotoData photo
            && string.Equals(photo.PhotoCameraID, Record.PhotoCameraId, StringComparison.Ordinal))
        {
            // The value is set after the completed flag, so listeners to the flag still read the
            // earlier value.
            Complete(finalValue: 1f);
        }
    }
}
