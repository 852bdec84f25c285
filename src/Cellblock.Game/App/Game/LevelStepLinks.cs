/*
 * Gathers, for a build step, the values it needs from bundles other than its own; LevelBuildOrder
 * passes the step's own bundle as a separate argument, so that one is normally absent here. Each
 * method reads the bundle properties once, at the call, and returns a new links object, so a
 * property assigned afterwards is not seen through links already made. The bundles are created
 * together with LevelBundles, before the first step, so a link may name a bundle whose own step
 * comes later. Reading Value on a StepResult is different: the step that produces it must have run
 * first, which ties Rooms and Zones to their places in the order.
 */
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Intake;
using Cellblock.Game.Monetisation;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Progression.Order;
using Cellblock.Game.Rooms;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Tutorials.Production;

namespace Cellblock.Game.App.Game;

/// <summary>
/// Fills the links of the steps that read other features' shared state: the shell is the only code that knows every
/// bundle, so it hands each step the values it reads. Filled when the step runs, after the steps before it.
/// </summary>
public static class LevelStepLinks
{
    /// <summary>
    /// Called again for each tutorial step and once more for the production tutorial, so the
    /// tutorials get separate links objects filled from the same bundles. Whole bundles are passed,
    /// so a tutorial can reach a further member of them without a change here.
    /// </summary>
    public static TutorialsStepLinks Tutorials(LevelBundles bundles) => new()
    {
        TutorialMultiProperty = bundles.TutorialMultiProperty,
        State = bundles.State,
        Input = bundles.Input,
        Camera = bundles.Camera,
        Tools = bundles.ToolsProperties,
    };

    /// <summary>
    /// Runs inside the factory given to the production step, so these values are read when that
    /// factory is called and not when the step list is created. They come on top of the common
    /// tutorial links, which the same call passes beside them.
    /// </summary>
    public static ProductionTutorialStepLinks ProductionTutorial(LevelBundles bundles) => new()
    {
        ActivePrisoners = bundles.PrisonersInfoMultiProperty.ActivePrisoners,
        PrisonersStateBlockers = bundles.PrisonersInfoMultiProperty.PrisonersStateBlockers,
        ProductionStationsStateMultiProperty = bundles.Production.ProductionStationsStateMultiProperty,
    };

    /// <summary>
    /// The step runs 16th, before Player and Zones, so nothing those two steps do has happened when
    /// these properties are read.
    /// </summary>
    public static InstantOffersStepLinks InstantOffers(LevelBundles bundles) => new()
    {
        State = bundles.State,
        Player = bundles.PlayerProperties,
        TutorialMultiProperty = bundles.TutorialMultiProperty,
        InstantOfferActionPointPlaces = bundles.Economy.InstantOfferActionPointPlaces,
        CollectMoneyItem = bundles.Economy.CollectMoneyItem,
        CurrentPrisonLevel = bundles.Progression.CurrentPrisonLevel,
        CurrentMaxCostOfCurrencyReceiver = bundles.Economy.CurrentMaxCostOfCurrencyReceiver,
    };

    /// <summary>
    /// PrisonerCreator runs 17th, ahead of Rooms and Production, yet takes values from both of
    /// their bundles. That works because it reads members of the bundles themselves and no
    /// StepResult; adding one from a later step here would break the order.
    /// </summary>
    public static PrisonerCreatorStepLinks PrisonerCreator(LevelBundles bundles)
    {
        var intake = bundles.Intake;
        var progression = bundles.Progression;
        var rooms = bundles.Rooms;
        // The creator gets the negative order influence, while the rooms and the intake links get
        // the positive one; CalculateOrderInfluences and AddXpTrigger go to all three.
        return new PrisonerCreatorStepLinks
        {
            State = bundles.State,
            Input = bundles.Input,
            Camera = bundles.Camera,
            TutorialMultiProperty = bundles.TutorialMultiProperty,
            PhotoCameraCalls = intake.PhotoCameraProperty.PhotoCameraCalls,
            AvailableCellPlacesInfos = intake.AvailableCellPlacesInfos,
            AvailablePhotoCameraPlaceInfo = intake.AvailablePhotoCameraPlaceInfo,
            AvailableQueuePlace = intake.AvailableQueuePlace,
            AvailableQueuePlaceInfoInsideQueue = intake.AvailableQueuePlaceInfoInsideQueue,
            OnPhotoCameraGone = intake.OnPhotoCameraGone,
            ReceivePrisonerReleaseRewardTrigger = intake.ReceivePrisonerReleaseRewardTrigger,
            MaxPrisonersCount = intake.MaxPrisonersCount,
            OnGuarderArrivedToSendAnyPrisonerToSpecialRoom = intake.OnGuarderArrivedToSendAnyPrisonerToSpecialRoom,
            RewardForRestingMultiplier = progression.RewardForRestingMultiplier,
            CalculateOrderInfluences = progression.CalculateOrderInfluences,
            NegativePrisonerOrderInfluence = progression.NegativePrisonerOrderInfluence,
            CurrentPrisonLevel = progression.CurrentPrisonLevel,
            AddXpTrigger = progression.AddXpTrigger,
            NeedsPlacesStatesReactive = rooms.NeedsPlacesStatesReactive,
            NeedsProvidesByRoomAvailableCount = rooms.NeedsProvidesByRoomAvailableCount,
            AvailableNeedsStations = rooms.AvailableNeedsStations,
            AvailableProductionPlaceInfos = rooms.AvailableProductionPlaceInfos,
            ProductionStations = bundles.Production.ProductionStationsStateMultiProperty,
        };
    }

    /// <summary>
    /// Office.Value is the result of DestroyedObjects, the first step, so Rooms cannot move ahead
    /// of it. The queue places are the same two intake members the prisoner creator is given.
    /// </summary>
    public static RoomsStepLinks Rooms(LevelBundles bundles) => new()
    {
        Prisoners = bundles.PrisonersInfoMultiProperty,
        AvailableQueuePlace = bundles.Intake.AvailableQueuePlace,
        AvailableQueuePlaceInfoInsideQueue = bundles.Intake.AvailableQueuePlaceInfoInsideQueue,
        PositivePrisonerOrderInfluence = bundles.Progression.PositivePrisonerOrderInfluence,
        AllAvailableOrderUpgrades = bundles.Progression.AllAvailableOrderUpgrades,
        CalculateOrderInfluences = bundles.Progression.CalculateOrderInfluences,
        AddXpTrigger = bundles.Progression.AddXpTrigger,
        Input = bundles.Input,
        Office = bundles.Office.Value,
    };

    /// <summary>
    /// Takes the whole composition, unlike the other methods, because the intake links also need
    /// level services such as prefs, time and random, which are not in the bundles.
    /// </summary>
    public static ZonesStepLinks Zones(LevelComposition build)
    {
        var bundles = build.Bundles;
        var services = build.Ctx;
        // Three results are read here: Office from DestroyedObjects, Workbenches from Tools and
        // ProductionLevel from Production, which runs directly before Zones. The nested intake
        // links travel with the zones' links. Sound is looked up in the parent scope, from which
        // the level's own scope is created, not in the level scope.
        return new ZonesStepLinks
        {
            State = bundles.State,
            Player = bundles.PlayerProperties,
            Camera = bundles.Camera,
            TutorialMultiProperty = bundles.TutorialMultiProperty,
            CurrentPrisonLevel = bundles.Progression.CurrentPrisonLevel,
            Intake = new IntakeLevelLinks
            {
                Intake = bundles.Intake,
                Prisoners = bundles.PrisonersInfoMultiProperty,
                Prefs = services.Prefs,
                Time = services.Time,
                Frames = services.Frames,
                Sound = services.ParentScope.ResolveOptional<ISoundService>(),
                ShowAdTrigger = services.ShowAdTrigger,
                Random = services.Random,
                AddXpTrigger = bundles.Progression.AddXpTrigger,
                PositivePrisonerOrderInfluence = bundles.Progression.PositivePrisonerOrderInfluence,
                CalculateOrderInfluences = bundles.Progression.CalculateOrderInfluences,
                AllAvailableOrderUpgrades = bundles.Progression.AllAvailableOrderUpgrades,
                UnlockedFeatureTypes = services.FeaturesProperties.UnlockedFeatureTypes,
                GuardersInfos = services.ZonesProperties.GuardersInfos,
            },
            Office = bundles.Office.Value,
            Workbenches = bundles.Workbenches.Value,
            Production = bundles.ProductionLevel.Value,
            Rooms = bundles.Rooms.Level,
        };
    }

    /// <summary>
    /// No progression value appears here because the step is handed the Progression bundle
    /// directly. The last two members let the order feature reach the prisoners' and the guards' UI
    /// through shared bundle values, without a reference to the entities behind them.
    /// </summary>
    public static PrisonOrderStepLinks PrisonOrder(LevelBundles bundles) => new()
    {
        State = bundles.State,
        Input = bundles.Input,
        Camera = bundles.Camera,
        TutorialMultiProperty = bundles.TutorialMultiProperty,
        ActivePrisoners = bundles.PrisonersInfoMultiProperty.ActivePrisoners,
        ShowPrisonersPopupTrigger = bundles.Prisoners.ShowPrisonersPopupTrigger,
        OnShowGuardsUICall = bundles.Intake.OnShowGuardsUICall,
    };
}
