using Cellblock.Engine;
using Cellblock.Game.App.Prefs;
using Cellblock.Game.App.Startup;
using Cellblock.Game.App.UI.Localization;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Player;
using Cellblock.Game.Progression.PrisonLevel;
using Cellblock.Game.Tests.Support;
using XpSource = Cellblock.Game.Progression.PrisonLevel.PrisonLevelEntity.XpSource;

namespace Cellblock.Game.Tests.Progression;

/// <summary>
/// The whole game on a stepped host over the first level: experience raises the prison level three times in a row,
/// the popups follow each other with their own rewards, the fourth level opens the second zone, and a restart finds
/// the level as it was without a popup.
/// </summary>
public sealed class PrisonLevelScenarioTests : IDisposable
{
    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "cellblock-prison-level-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDirectory))
        {
            Directory.Delete(_dataDirectory, recursive: true);
        }
    }

    [Fact]
    public void Three_rises_show_three_popups_in_turn_open_the_second_zone_and_survive_a_restart()
    {
        using (var run = new Run(_dataDirectory))
        {
            // Past the starting tutorial's part zero: the saves are kept from here on.
            CustomPrefs.Instance.SetInt(TutorialProgressResetService.FirstSegmentCompletedKey, 1);
            CustomPrefs.Instance.SetInt(UpgradesPm.LOAD_GATE_KEY, 1);
            CustomPrefs.Instance.SetInt(PlayerEntity.ThirdSegmentCompletedKey, 1);
            var secondZone = run.Level.Zones.Single(z => z.Id == "zone_2");
            Assert.True(secondZone.ReceivingBlocked.CurrentValue);

            foreach (var gain in new[] { 20, 40, 70 })
            {
                run.Level.AddXpTrigger.Notify(gain, XpSource.Room);
            }

            Assert.Equal((4, 130), (run.Level.CurrentPrisonLevel.CurrentValue, run.Level.PrisonXP.CurrentValue));
            Assert.False(secondZone.ReceivingBlocked.CurrentValue);

            var popup = run.Level.PrisonLevel!.Popup;
            foreach (var (level, reward) in new[] { (2, 100), (3, 160), (4, 260) })
            {
                Assert.True(run.Host.StepUntil(() => popup.View is { IsHiding: false }, 300), $"no popup for level {level}");
                run.Host.RunFor(1.5f);
                var view = popup.View!;
                Assert.Equal(level, popup.PM.ShownLevel.CurrentValue);
                var titles = view.AvailableItems.Select(i => i.Title).ToList();
                if (level == 4)
                {
                    Assert.Contains(LocalizationKey.upgrade_zone, titles);
                }

                var before = run.Balance;
                view.RwButton!.NoThanksButton!.OnClick.Invoke();
                Assert.Equal(before + reward, run.Balance);
                Assert.True(run.Host.StepUntil(() => popup.View is null, 300));
            }

            Assert.Empty(run.Level.CameraFocusBlockers);
        }

        using (var again = new Run(_dataDirectory))
        {
            Assert.Equal("{\"Level\":4,\"Xp\":130}", CustomPrefs.Instance.GetString(PrisonLevelPM.SaveKey, ""));
            Assert.Equal(4, again.Level.CurrentPrisonLevel.CurrentValue);
            Assert.False(again.Level.Zones.Single(z => z.Id == "zone_2").ReceivingBlocked.CurrentValue);
            again.Host.RunFor(2f);
            Assert.Null(again.Level.PrisonLevel!.Popup.View);
            Assert.Equal(0, again.Level.PrisonLevel.Popup.PM.PendingCount);
        }
    }

    /// <summary>One run of the game on its own host over the data folder, in gameplay.</summary>
    private sealed class Run : IDisposable
    {
        private readonly GameBoot _boot;

        public Run(string dataDirectory)
        {
            Host = new EngineHost(new EngineOptions { DataDirectory = dataDirectory });
            _boot = GameBoot.Start(Host, new GameBootOptions { Content = TestContent.Shipped(Host) });
            Assert.True(Host.StepUntil(() => _boot.GameEntity?.Level?.GamePlayState.CurrentValue == LevelEntity.StateType.Gameplay, 900));
            Host.RunFor(3f);
        }

        public EngineHost Host { get; }

        public LevelEntity Level => _boot.GameEntity!.Level!;

        public int Balance => RootContainerProvider.Instance.Resolve<RewardItemsMultiProperty>().ItemsBalance.TryGetValue("Soft", out var soft) ? soft : 0;

        public void Dispose()
        {
            _boot.Dispose();
            Host.Dispose();
        }
    }
}
