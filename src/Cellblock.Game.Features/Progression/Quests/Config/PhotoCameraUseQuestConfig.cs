/*
 * Ties "use_camera" records to PhotoCameraUseQuest; PhotoCameraId must match a photo camera of the
 * level, not a navigation position.
 */
using Cellblock.Framework.Json;
using Cellblock.Game.Progression.Quests.Kinds;

namespace Cellblock.Game.Progression.Quests.Config;

[JsonTypeId("use_camera")]
public sealed class PhotoCameraUseQuestConfig : QuestConfigBase
{
    public string PhotoCameraId = string.Empty;

    public override Type QuestType => typeof(PhotoCameraUseQuest);
}
