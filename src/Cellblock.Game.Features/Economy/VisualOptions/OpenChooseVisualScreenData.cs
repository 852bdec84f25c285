using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Assets;
using Cellblock.Game.Core.Locators;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Rooms.Content;

namespace Cellblock.Game.Economy.VisualOptions;

/// <summary>A room's request to open the option choice; <see cref="RoomID"/> tells the requests apart.</summary>
public readonly record struct OpenChooseVisualScreenData(
    VisualOptionRoomType RoomType,
    BaseStageConfig NextStageConfig,
    int XpReward,
    RoomOrderData OrderData,
    string RoomID);
