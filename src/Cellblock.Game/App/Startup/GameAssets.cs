/*
 * Fills the host's asset catalogue by calling each feature's own registration, then checks the
 * result against the keys listed in the loaded content. GameBoot.Start calls it after loading
 * content and before creating the SDK and root scope, so a failure here leaves neither to dispose.
 * Several groups are skipped when one of their keys is already present, as on a host that was
 * filled earlier.
 */
using Cellblock.Game.Monetisation.InstantOffers;
using Cellblock.Engine;
using Cellblock.Game.App.Content.Loading;
using Cellblock.Game.App.UI.Common;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Economy;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Level;
using Cellblock.Game.Monetisation.RewardClaim;
using Cellblock.Game.Monetisation.Shop;
using Cellblock.Game.Progression.PrisonLevel;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Office;

using Cellblock.Game.Office.Tools;
using Cellblock.Game.Office.Workbench;

namespace Cellblock.Game.App.Startup;

/// <summary>Puts the game's prefabs, sprites and clips on the host's catalogues before the first scope is built.</summary>
internal static class GameAssets
{
    public static void Register(EngineHost host, LoadedContent content)
    {
        var assets = host.Assets;
        // One key stands for the whole group: if the loading screen is present, no other screen
        // asset is added either.
        if (!assets.Catalogue.Contains(ScreenAssets.LoadingScreen))
        {
            ScreenAssets.Register(assets);
        }

        if (!assets.Catalogue.Contains(WidgetAssets.Counter))
        {
            WidgetAssets.Register(assets);
        }

        LevelAssets.Register(assets);
        Progression.FloorGuidance.NavigationAssets.Register(assets);
        Progression.Quests.QuestAssets.Register(assets);

        if (!assets.Catalogue.Contains(CurrencyReceiverPrefab.Key))
        {
            EconomyAssets.Register(assets);
        }

        // This key also decides for the prisoner assets, so a host holding only the intake ones
        // would not get them.
        if (!assets.Catalogue.Contains("queue_position"))
        {
            Intake.IntakeAssets.Register(assets);
            Prisoners.PrisonerAssets.Register(assets);
        }

        if (!assets.Catalogue.Contains(PrisonLevelAssets.BarKey))
        {
            PrisonLevelAssets.Register(assets);
            Progression.Order.OrderAssets.Register(assets);
        }

        if (!assets.Catalogue.Contains(RewardClaimPopupPrefab.Key))
        {
            RewardClaimAssets.Register(assets);
        }

        if (!assets.Catalogue.Contains(InstantOfferActionPointPrefab.Key))
        {
            InstantOfferAssets.Register(assets);
        }
        if (!assets.Catalogue.Contains(IAPShopAssets.Popup))
        {
            IAPShopAssets.Register(assets);
        }

        OfficeAssets.Register(assets);
        Rooms.RoomsAssets.Register(assets);
        Rooms.Production.Views.ProductionAssets.Register(assets);

        // The tools popup's key likewise covers the workbench assets.
        if (!assets.Catalogue.Contains(ToolsAssets.PopupKey))
        {
            ToolsAssets.Register(assets);
            WorkbenchAssets.Register(assets.Catalogue);
        }

        // New registrations belong above the check that follows, since it can only find what is
        // already in the catalogue.
        Tutorials.TutorialsAssets.Register(assets.Catalogue);

        // Every listed key has its asset: a missing one is a content error, not a grey box.
        ListedAssets.Require(assets, content.Assets);
    }
}
