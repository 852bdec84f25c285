using Cellblock.Game.App.Content;
using Cellblock.Game.Economy.Stages;

namespace Cellblock.Game.Economy.VisualOptions;

/// <summary>A room's request to open the option choice; <see cref="RoomID"/> tells the requests apart.</summary>
public readonly record struct OpenChooseVisualScreenData(
    VisualOptionRoomType RoomType,
    BaseStageConfig NextStageConfig,
    int XpReward,
    RoomOrderData OrderData,
    string RoomID);
