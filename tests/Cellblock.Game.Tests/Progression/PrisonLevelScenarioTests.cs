using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level.Player;
using Cellblock.Game.Progression.PrisonLevel;
using Cellblock.Game.Tests.Support;
using XpSource = Cellblock.Game.Contracts.PrisonLevelEntityBase.XpSource;

namespace Cellblock.Game.Tests.Progression;

/// <summary>
/// The whole game on a stepped host over the first level: experience raises the prison level three times in a row,
/// the popups follow each other with their own rewards, the fourth level opens the second zone, and a restart finds
/// the level as it was without a popup.
/// </summary>
public sealed class PrisonLevelScenarioTests : IDisposable
{
    private readonly GameDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ThreeRisesShowThreePopupsInTurnOpenTheSecondZoneAndSurviveARestart()
    {
        // The second zone's boulders would keep its point locked past the prison level; they are left out here.
        var run = new GameRun(_folder.Path, new GameRunOptions { Content = content => GameRunOffice.LeaveOutObjects(content, "zone_2") });
        try
        {
            // Past the starting tutorial's part zero: the saves are kept from here on.
            CustomPrefs.Instance.SetInt(TutorialProgressResetService.FirstSegmentCompletedKey, 1);
            CustomPrefs.Instance.SetInt(UpgradesPm.LOAD_GATE_KEY, 1);
            CustomPrefs.Instance.SetInt(PlayerEntity.ThirdSegmentCompletedKey, 1);
            var secondZone = run.Zone("zone_2");
            Assert.True(secondZone.ReceivingBlocked.CurrentValue);

            foreach (var gain in new[] { 20, 40, 70 })
            {
                run.Level.Bundles.Progression.AddXpTrigger.Notify(gain, XpSource.Room);
            }

            Assert.Equal((4, 130), (run.Level.Bundles.Progression.CurrentPrisonLevel.CurrentValue, run.Level.Bundles.Progression.PrisonXP.CurrentValue));
            Assert.False(secondZone.ReceivingBlocked.CurrentValue);

            var popup = run.Level.Bundles.Progression.PrisonLevel!.Popup;
            foreach (var (level, reward) in new[] { (2, 100), (3, 160), (4, 260) })
            {
                Assert.True(run.Host.StepUntil(() => popup.View is { IsHiding: false }, 900), $"no popup for level {level}");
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
                Assert.True(run.Host.StepUntil(() => popup.View is null, 900));
            }

            Assert.Empty(run.Level.Bundles.Camera.CameraFocusBlockers);

            run = run.Restart();
            Assert.Equal("{\"Level\":4,\"Xp\":130}", CustomPrefs.Instance.GetString(PrisonLevelPM.SaveKey, ""));
            Assert.Equal(4, run.Level.Bundles.Progression.CurrentPrisonLevel.CurrentValue);
            Assert.False(run.Zone("zone_2").ReceivingBlocked.CurrentValue);
            run.Host.RunFor(2f);
            Assert.Null(run.Level.Bundles.Progression.PrisonLevel!.Popup.View);
            Assert.Equal(0, run.Level.Bundles.Progression.PrisonLevel.Popup.PM.PendingCount);
        }
        finally
        {
            run.Dispose();
        }
    }
}
