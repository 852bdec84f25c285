namespace Cellblock.Game.Core.Shared;

/// <summary>The screens and popups requested from the screen service. Content and requests store these numbers.</summary>
public enum UIScreenType
{
    InGameHud = 0,
    InstantOffer = 1,
    LevelUpPopup = 2,
    Tutorial = 3,
    UpgradeRoomPopup = 4,
    SettingsPopup = 5,
    ButtonsHud = 6,
    ReleasePrisoner = 7,
    Guards = 8,
    SendToSpecialRoom = 9,
    Prisoners = 10,
    PrisonOrder = 11,
    PrisonOrderFirstTutorialPopup = 12,
    PrisonerSendTutorialPopup = 13,
    ToolUpgradePopup = 14,
    ProductionTutorialPopup = 15,
    SupplyTutorialPopup = 16,
    RegularFundingTutorialPopup = 17,
    SupplyWorkerTutorialPopup = 18,
    IAPShopPopup = 19,
    RewardClaimPopup = 20,
}
