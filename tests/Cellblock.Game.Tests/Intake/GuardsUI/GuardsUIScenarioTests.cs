using System.Numerics;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Game;
using Cellblock.Game.App.UI.Buttons;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Economy.VisualOptions;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Intake.Guards;
using Cellblock.Game.Intake.GuardsUI;
using Cellblock.Game.Tests.Support;
using Cellblock.Sdk;

namespace Cellblock.Game.Tests.Intake.GuardsUI;

/// <summary>
/// The whole game over the first level, money granted: the guards button comes with the order; the first post hires
/// Guarder_1; paying the guards room opens the sofa cards, the basic sofa raises the cap to two and frees the post;
/// the popup on Guarder_1 shows "1/2", the upgrade pays as "worker" and saves level 1, and the popup comes back
/// 1.5 s later; a restart keeps the level, the cap and the sofa.
/// </summary>
public sealed class GuardsUIScenarioTests : IDisposable
{
    private static readonly Vector3 PostPoint = new(4f, 0f, -6.5f);
    private static readonly Vector3 RoomPoint = new(12f, 0f, 1f);
    private readonly GameDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TheRoomsSofaRaisesTheCapAndTheUpgradeIsPaidFromThePopup()
    {
        var options = new GameRunOptions { SkipTutorial = true, FeatureTutorialsDone = true, Content = content => GameRunOffice.LeaveOutObjects(content, "zone_1") };
        var run = new GameRun(_folder.Path, options);
        try
        {
            var level = run.Level;
            var intake = level.Bundles.Intake;
            var guardsUi = level.Bundles.GuardsUI.Value;
            run.WalkTo(new Vector3(0f, 0f, -16f));
            run.Stand(2f);
            var station = level.Zones[0].CreatedStages[1].GuarderStations[0];
            var room = level.Zones[0].CreatedStages[1].GuarderRooms[0];
            Assert.Null(station.CurrencyReceiver);
            Assert.Null(guardsUi.Button.Button);

            run.Resolve<ZonesProperties>().UpgradablesStages["workshop"] = 1;
            Assert.NotNull(station.CurrencyReceiver);
            Assert.True(run.Host.StepUntil(() => guardsUi.Button.Button?.View is not null, 60), "the guards button follows the order");
            Assert.Equal("0/1", guardsUi.Button.Button!.View!.Shown);

            run.Resolve<RewardItemsMultiProperty>().ApplyItemChange.Notify("Soft", 5000f, new Dictionary<string, string>());
            run.WalkTo(PostPoint);
            run.Stand(3f);
            Assert.Equal(new[] { new ActiveGuarderInfo("Guarder_1", 0) }, run.Resolve<ZonesProperties>().GuardersInfos);
            Assert.Equal(new ReceiverLockData(ReceiverLockCondition.GuarderRoomUpgradeLevel, 1), station.ReceivingCondition.CurrentValue);

            // A restart keeps the guard and the post's lock.
            run = RestartKeeping(run, "locked");
            level = run.Level;
            intake = level.Bundles.Intake;
            guardsUi = level.Bundles.GuardsUI.Value;
            station = level.Zones[0].CreatedStages[1].GuarderStations[0];
            room = level.Zones[0].CreatedStages[1].GuarderRooms[0];
            Assert.True(run.Host.StepUntil(() => station.CurrencyReceiver is not null && guardsUi.Button.Button?.View is not null, 120));
            Assert.True(station.ReceivingBlocked.CurrentValue);
            Assert.Equal("1/1", guardsUi.Button.Button!.View!.Shown);

            // The room's next stage offers the sofas: the popup's cards, the guards it allows and the order, no experience.
            run.WalkTo(RoomPoint);
            run.Stand(2f);
            var popup = level.Zones[0].UpgradeRoomPopup!;
            Assert.True(run.Host.StepUntil(() => popup.Cards.Count == 2 && popup.Cards.All(c => c.View is not null), 120), "the sofa cards show");
            var cards = popup.Cards.Select(c => c.View!).OrderBy(v => v.Transform.SiblingIndex).ToList();
            Assert.Equal(new[] { "guard_room_sofa_basic", "guard_room_sofa_premium" }, cards.Select(c => c.Option!.Config.ID));
            foreach (var (card, order) in new[] { (cards[0], "60"), (cards[1], "120") })
            {
                var rewards = card.Option!.Rewards;
                Assert.Equal(2, rewards.Count);
                Assert.Equal("+2 guards", rewards[0].Value);
                Assert.StartsWith("+" + order, rewards[1].Value, StringComparison.Ordinal);
            }

            cards[0].CreateVisualOptionButton!.OnClick.Invoke();
            run.Host.RunFor(1.3f);
            Assert.Equal(1, level.UpgradablesStages["guard_room"]);
            Assert.Equal(2, intake.MaxGuardersCount.CurrentValue);
            Assert.False(station.ReceivingBlocked.CurrentValue);
            Assert.Equal("guard_room_sofa_basic", room.Options!.OptionByStage[1]);
            Assert.Equal(1f, level.Bundles.Progression.PositivePrisonerOrderInfluence["guard_room_1"]);

            // At Guarder_1's point: the popup on that guard, "1/2".
            var placements = new List<string>();
            using var watch = run.Resolve<RewardItemsMultiProperty>().ApplyItemChange.SubscribeWithSkip((_, amount, parameters) =>
            {
                if (amount < 0 && parameters.TryGetValue(CurrencyButtonView.PlacementParameter, out var placement))
                {
                    placements.Add(placement);
                }
            });
            // The room's stage started the guard-upgrade tutorial: its camera visit holds screens back until it ends.
            intake.OnShowGuardsUICall.Notify("Guarder_1", true);
            Assert.True(run.Host.StepUntil(() => guardsUi.Popup.View is not null, 300), "the guards popup opens");
            var view = guardsUi.Popup.View!;
            Assert.Equal("1/2", view.ShownCount);
            Assert.Equal("Guarder_1", guardsUi.Popup.CurrentGuarderID.CurrentValue);
            Assert.Equal(GuardsPopupStatsView.ViewState.Upgrade, view.StatsView!.CurrentState);
            var sdk = (LocalPublisherSdk)run.Resolve<IPublisherSdk>();
            Assert.Contains(sdk.AnalyticsEvents, e => e.Name == GuardsAnalytics.OpenEvent);

            var before = run.Balance;
            view.StatsView.UpgradeButton!.OnPress();
            Assert.Equal(before - 150, run.Balance);
            Assert.Equal(new[] { GuardsPopupStatsView.Placement }, placements);
            Assert.Equal(1, CustomPrefs.Instance.GetInt(GuarderPm.LEVEL_SAVE_PREFIX + "Guarder_1", -1));
            Assert.True(run.Host.StepUntil(() => guardsUi.Popup.View is null, 120), "the popup hides after the upgrade");
            run.Host.RunFor(1.2f);
            Assert.Null(guardsUi.Popup.View);
            // The upgrade's camera focus holds popups back until its stay ends: the popup comes back after it.
            Assert.True(run.Host.StepUntil(() => guardsUi.Popup.View is not null, 300), "the popup comes back");
            Assert.Equal(1, guardsUi.Popup.View!.StatsView!.CurrentLevel.CurrentValue);

            run = RestartKeeping(run, "upgraded");
            level = run.Level;
            Assert.Equal(new[] { new ActiveGuarderInfo("Guarder_1", 1) }, run.Resolve<ZonesProperties>().GuardersInfos);
            Assert.Equal(2, level.Bundles.Intake.MaxGuardersCount.CurrentValue);
            var restored = level.Zones[0].CreatedStages[1].GuarderRooms[0];
            Assert.Equal("guard_room_sofa_basic", Assert.Single(restored.Options!.Restored).Id);
            Assert.Equal("guard_room_sofa_basic", restored.CreatedStages[1].Option?.ID);
            Assert.Equal(1f, level.Bundles.Progression.PositivePrisonerOrderInfluence["guard_room_1"]);

            // A premium sofa in the save earns the premium bonus from the level's start.
            var saved = level.Bundles.Economy.SavedVisualOptions;
            saved.Remove("guard_room_sofa_basic");
            saved.Add("guard_room_sofa_premium");
            run = run.Restart();
            level = run.Level;
            Assert.Equal("guard_room_sofa_premium", level.Zones[0].CreatedStages[1].GuarderRooms[0].CreatedStages[1].Option?.ID);
            Assert.Equal(2f, level.Bundles.Progression.PositivePrisonerOrderInfluence["guard_room_1"]);
        }
        finally
        {
            run.Dispose();
        }
    }

    /// <summary>
    /// Screenshots start from this game: with CELLBLOCK_KEEP_GUARDS_GAME set to a folder, the saves as they stand are
    /// copied into its subfolder <paramref name="name"/> (for <c>--data-dir</c>).
    /// </summary>
    private GameRun RestartKeeping(GameRun run, string name)
    {
        run.Dispose();
        KeepForScreenshots(name);
        return new GameRun(_folder.Path, run.Options);
    }

    private void KeepForScreenshots(string name)
    {
        if (Environment.GetEnvironmentVariable("CELLBLOCK_KEEP_GUARDS_GAME") is not { Length: > 0 } root)
        {
            return;
        }

        var target = Path.Combine(root, name);

        foreach (var file in Directory.EnumerateFiles(_folder.Path, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(target, Path.GetRelativePath(_folder.Path, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy, overwrite: true);
        }
    }
}
