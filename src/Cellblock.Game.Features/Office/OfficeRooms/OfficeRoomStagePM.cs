using Cellblock.Framework.Disposables;

namespace Cellblock.Game.Office.OfficeRooms;

/// <summary>The logic of an office stage: it holds the stage record and nothing else.</summary>
public sealed class OfficeRoomStagePM : BaseDisposable
{
    public OfficeRoomStagePM(OfficeRoomStageConfig config)
    {
        Config = config;
    }

    public OfficeRoomStageConfig Config { get; }
}
