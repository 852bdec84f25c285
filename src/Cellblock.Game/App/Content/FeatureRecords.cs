/*
 * Turns one ContentProvider into the bundles of records that features take, building a new bundle
 * on every call. Larger bundles are composed from smaller ones: Zone calls Intake, Rooms and
 * Office, and those three call Destructibles. Values are read from the provider while a method
 * runs, except for two entries that are functions. The provider therefore has to be loaded first:
 * ContentLoader puts new record objects into its properties, and a bundle built earlier would keep
 * the old ones.
 */
using Cellblock.Engine.Scopes;
using Cellblock.Game.App.UI.Counters;
using Cellblock.Game.Level.Player;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Intake;
using Cellblock.Game.Monetisation;
using Cellblock.Game.Office;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Rooms;
using Cellblock.Game.Progression.Order;
using Cellblock.Game.Progression.PrisonLevel;
using Cellblock.Game.Tutorials;

namespace Cellblock.Game.App.Content;

/// <summary>
/// Picks each feature's own records out of the game's content, so that a feature is handed what it reads and never
/// the whole provider. The records are the provider's shared instances, read when they are used.
/// </summary>
public static class FeatureRecords
{
    /// <summary>
    /// The counter prefab is handed over as a function, so UIContent and its HUD record are read at
    /// each call and not here. RewardItems, by contrast, stays the object the provider held when
    /// this ran.
    /// </summary>
    public static CountersRecords Counters(ContentProvider content) => new()
    {
        RewardItems = content.RewardItems,
        CounterPrefab = () => content.UIContent.UIHudContent.CurrencyCounterPrefab,
    };

    /// <summary>
    /// ScreenView captures the provider and asks whatever UIContent it holds at the time of the
    /// call, so no screen is looked up while the bundle is built.
    /// </summary>
    public static MonetisationRecords Monetisation(ContentProvider content) => new()
    {
        RewardItems = content.RewardItems,
        ScreenView = type => content.UIContent.GetScreenRefByType(type),
    };

    public static PlayerRecords Player(ContentProvider content) => new()
    {
        Player = content.Player,
        CurrencyContent = content.CurrencyContent,
        RewardItems = content.RewardItems,
        ToolsContent = content.ToolsContent,
        CarryingItemsContent = content.CarryingItemsContent,
    };

    /// <summary>
    /// Office, Intake and Rooms each embed a result of their own, so one Zone call makes three of
    /// these. They refer to the same content records, so a value changed inside a record shows in
    /// all three.
    /// </summary>
    public static DestructiblesRecords Destructibles(ContentProvider content) => new()
    {
        DestructibleContent = content.DestructibleContent,
        ToolsContent = content.ToolsContent,
        TutorialContent = content.TutorialContent,
        Rooms = content.Rooms,
        ParticleSystemContent = content.ParticleSystemContent,
    };

    /// <summary>
    /// ToolsButtonView is taken from the HUD record as this runs, unlike the prefab in Counters. A
    /// button assigned to the HUD record later does not reach this bundle.
    /// </summary>
    public static ToolsRecords Tools(ContentProvider content) => new()
    {
        ToolsContent = content.ToolsContent,
        DestructibleContent = content.DestructibleContent,
        ToolsButtonView = content.UIContent.UIHudContent.ToolsButton,
    };

    /// <summary>
    /// ToolsContent, TutorialContent and Rooms appear both here and inside the nested
    /// Destructibles. Both entries come from the same provider property, so swap a record on the
    /// provider before this call, not on one bundle afterwards.
    /// </summary>
    public static OfficeRecords Office(ContentProvider content) => new()
    {
        ToolsContent = content.ToolsContent,
        AdsContent = content.AdsContent,
        TutorialContent = content.TutorialContent,
        Rooms = content.Rooms,
        SafeContent = content.SafeContent,
        PrisonersContent = content.PrisonersContent,
        SafeNotificationView = content.UIContent.UIHudContent.SafeNotificationPrefab,
        Destructibles = Destructibles(content),
    };

    public static IntakeRecords Intake(ContentProvider content) => new()
    {
        GuardersContent = content.GuardersContent,
        CleanerContent = content.CleanerContent,
        RegistratorContent = content.RegistratorContent,
        TutorialContent = content.TutorialContent,
        Rooms = content.Rooms,
        PrisonOrderContent = content.PrisonOrderContent,
        UpgradeStagesContent = content.UpgradeStagesContent,
        RewardItems = content.RewardItems,
        GuardsPopupContent = content.UIContent.GuardsPopupContent,
        GuardsButtonView = content.UIContent.UIButtonsHudContent.GuardsButtonPrefab,
        Destructibles = Destructibles(content),
    };

    /// <summary>
    /// ProductionRoomContent comes from the provider itself and ProductionRoomUIContent from its
    /// UIContent, so the two similar names are different records.
    /// </summary>
    public static RoomsRecords Rooms(ContentProvider content) => new()
    {
        Rooms = content.Rooms,
        TutorialContent = content.TutorialContent,
        NeedsRoomsContent = content.NeedsRoomsContent,
        ShelvesContent = content.ShelvesContent,
        CarryingItemsContent = content.CarryingItemsContent,
        SupplyRoomContent = content.SupplyRoomContent,
        UpgradeStagesContent = content.UpgradeStagesContent,
        ProductionRoomContent = content.ProductionRoomContent,
        ProductionRoomUIContent = content.UIContent.ProductionRoomUIContent,
        ProductionCounterView = content.UIContent.UIHudContent.ProductionCounter,
        ProductionCountersLayoutView = content.UIContent.UIHudContent.ProductionCountersLayout,
        RewardItems = content.RewardItems,
        Destructibles = Destructibles(content),
    };

    /// <summary>
    /// Intake, Rooms and Office are whole nested bundles here, so Rooms is not the provider's Rooms
    /// record as it is in Office or Intake. An entry added to one of those methods reaches zones
    /// with no change here. Each call rebuilds the tree: three bundles, each with its own
    /// Destructibles, make six below the returned one.
    /// </summary>
    public static ZoneRecords Zone(ContentProvider content) => new()
    {
        TutorialContent = content.TutorialContent,
        UpgradeStagesContent = content.UpgradeStagesContent,
        UpgradeRoomContent = content.UIContent.UpgradeRoomContent,
        PrisonOrderContent = content.PrisonOrderContent,
        LevelXpContent = content.LevelXpContent,
        AdsContent = content.AdsContent,
        Intake = Intake(content),
        Rooms = Rooms(content),
        Office = Office(content),
    };

    public static PrisonersRecords Prisoners(ContentProvider content) => new()
    {
        PrisonersContent = content.PrisonersContent,
        PrisonerTypesContent = content.PrisonerTypesContent,
        PrisonersSkinsContent = content.PrisonersSkinsContent,
        PrisonerSendContent = content.PrisonerSendContent,
        PrisonerPopupContent = content.UIContent.PrisonerPopupContent,
        ReleasePrisonerContent = content.UIContent.ReleasePrisonerContent,
        SendToSpecialRoomContent = content.UIContent.SendToSpecialRoomContent,
        PrisonersButtonView = content.UIContent.UIButtonsHudContent.PrisonersButtonPrefab,
        NeedsRoomsContent = content.NeedsRoomsContent,
        ProductionRoomContent = content.ProductionRoomContent,
        CarryingItemsContent = content.CarryingItemsContent,
        TutorialContent = content.TutorialContent,
        RewardItems = content.RewardItems,
        AdsContent = content.AdsContent,
    };

    /// <summary>
    /// LevelXp, UpgradeStages and Ads are the same provider records that Zone passes on as
    /// LevelXpContent, UpgradeStagesContent and AdsContent; just the entry names are shorter.
    /// </summary>
    public static PrisonLevelRecords PrisonLevel(ContentProvider content) => new()
    {
        Popup = content.UIContent.PrisonLevelPopupContent,
        ProgressBarView = content.UIContent.UIHudContent.LevelProgressBarPrefab,
        LevelXp = content.LevelXpContent,
        UpgradeStages = content.UpgradeStagesContent,
        RewardItems = content.RewardItems,
        Ads = content.AdsContent,
    };

    /// <summary>
    /// The provider's Rooms record goes by the name RoomsContent in this bundle.
    /// </summary>
    public static PrisonOrderRecords PrisonOrder(ContentProvider content) => new()
    {
        PrisonOrderContent = content.PrisonOrderContent,
        PrisonOrderUIContent = content.UIContent.PrisonOrderUIContent,
        PrisonersContent = content.PrisonersContent,
        NeedsRoomsContent = content.NeedsRoomsContent,
        ProductionRoomContent = content.ProductionRoomContent,
        RoomsContent = content.Rooms,
        GuardersContent = content.GuardersContent,
        AdsContent = content.AdsContent,
    };

    public static TutorialsRecords Tutorials(ContentProvider content) => new()
    {
        TutorialContent = content.TutorialContent,
        TutorialUIContent = content.UIContent.TutorialUIContent,
        OverlayPrefab = content.UIContent.UITutorialOverlayPrefabRef,
        ProductionRoomUIContent = content.UIContent.ProductionRoomUIContent,
        ProductionRoomContent = content.ProductionRoomContent,
        SupplyRoomContent = content.SupplyRoomContent,
    };

    /// <summary>Registers the content and the records of the features resolved from a scope.</summary>
    public static void Register(ScopeBuilder builder, ContentProvider content)
    {
        // The two bundles are built at registration, not when they are resolved, so the content
        // has to be loaded before this call. The other bundles are not registered here; code that
        // needs one calls its method with the provider.
        builder.RegisterInstance(content);
        builder.RegisterInstance(Monetisation(content));
        builder.RegisterInstance(Counters(content));
    }
}
