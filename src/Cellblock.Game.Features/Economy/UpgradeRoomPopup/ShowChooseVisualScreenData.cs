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

namespace Cellblock.Game.Economy.UpgradeRoomPopup;

/// <summary>The popup's two titles: what is upgraded and what is being chosen.</summary>
public readonly record struct ShowChooseVisualScreenData(LocalizationKey RoomUpgradeLocalizationKey, LocalizationKey UpgradeSubjectLocalizationKey);
