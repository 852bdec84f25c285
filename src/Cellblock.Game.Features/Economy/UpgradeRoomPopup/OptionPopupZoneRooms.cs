/*
 * Adds the option popup's creator entity to a zone's room build. Its context mixes level-wide
 * popup services, shared by the zones, with the zone's own triggers, stage services and content
 * records.
 */
using Cellblock.Game.Level;

namespace Cellblock.Game.Economy.UpgradeRoomPopup;

/// <summary>A zone's option popup, which its rooms' furnishing choices open; none where the level gives no screens.</summary>
public static class OptionPopupZoneRooms
{
    public static void Build(ZoneRoomBuild build)
    {
        var ctx = build.Ctx;
        // The services are null when EconomyLevelSteps found no engine host. The zone is then
        // built without a popup, and its requests to open one get no creator from here.
        if (ctx.UpgradeRoomPopup is not { } popup)
        {
            return;
        }

        var content = ctx.Records;
        var options = build.Zone.VisualOptions;
        // The request, preview and create members come from this zone's VisualOptions, so two
        // zones get two creators that share one set of popup services yet keep their choices
        // apart.
        build.Add(new UpgradeRoomPopupCreatorEntity(new UpgradeRoomPopupCreatorEntity.Ctx
        {
            RequestChooseVisualPopupOpen = options.OpenChooseVisualPopup,
            OnAdClosed = popup.OnAdClosed,
            AnalyticsContext = ctx.Services.AnalyticsContext,
            UnlockedFeatureTypes = popup.UnlockedFeatureTypes,
            OnUpgradeRoom = popup.OnUpgradeRoom,
            ShowAdTrigger = popup.ShowAdTrigger,
            ShowPreviewVisualOption = options.ShowPreviewVisualOption,
            CreateVisualOption = options.CreateVisualOption,
            UpdateAnalyticsContext = ctx.Services.UpdateAnalyticsContext,
            UIItemsFlightMultiProperty = popup.UIItemsFlightMultiProperty,
            RewardItemsMultiProperty = ctx.Services.RewardItemsMultiProperty,
            UpgradeStagesContent = content.UpgradeStagesContent,
            UpgradeRoomContent = content.UpgradeRoomContent,
            PrisonOrderContent = content.PrisonOrderContent,
            UICanvas = popup.UICanvas,
            LevelXpContent = content.LevelXpContent,
            UICountersFactory = popup.UICountersFactory,
            Screens = popup.Screens,
            Sdk = popup.Sdk,
            Frames = popup.Frames,
            AdsContent = content.AdsContent,
        }));
    }
}
