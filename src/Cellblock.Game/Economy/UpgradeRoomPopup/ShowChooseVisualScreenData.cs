using Cellblock.Game.App.UI.Localization;

namespace Cellblock.Game.Economy.UpgradeRoomPopup;

/// <summary>The popup's two titles: what is upgraded and what is being chosen.</summary>
public readonly record struct ShowChooseVisualScreenData(LocalizationKey RoomUpgradeLocalizationKey, LocalizationKey UpgradeSubjectLocalizationKey);
