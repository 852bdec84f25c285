using System.Numerics;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Progression.Order.Popup;
using Cellblock.Game.Progression.Order.Tutorial;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Game.Tests.Support;
using Cellblock.Game.Tutorials;

namespace Cellblock.Game.Tests.Tutorials.Features;

/// <summary>The order tutorial over the real first level: the popup, the bar tap, the hire-guard row, the station's arrow and the paid guard.</summary>
public sealed class FeatureTutorialScenarioTests : IDisposable
{
    private readonly GameDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TheOrderTutorialRunsFromTheUnlockToThePaidGuardAndARestartDoesNotRunItAgain()
    {
        var options = new GameRunOptions { SkipTutorial = true, Content = content => GameRunOffice.LeaveOutObjects(content, "zone_1") };
        var run = new GameRun(_folder.Path, options);
        try
        {
            var level = run.Level;
            var tutorials = level.Bundles.TutorialMultiProperty;
            TutorialStep? Step() => tutorials.CurrentTutorialSteps.TryGetValue(TutorialType.PrisonOrder, out var step) ? step : null;
            Assert.Equal(TutorialStep.ShowPrisonOrderHudUI, Step());
            run.WalkTo(new Vector3(0f, 0f, -16f));
            run.Stand(2f);

            // The first zone, bought at the start, opened its needs rooms' pads and the camera went to show them; the
            // order tutorial is watched once the camera is back.
            run.Host.RunFor(4f);
            var blockers = new List<string>();
            using var on = level.Bundles.Input.OnInputBlockerInvoked.SubscribeWithSkip(id => blockers.Add("+" + id));
            using var off = level.Bundles.Input.OnInputBlockerDisposed.SubscribeWithSkip(id => blockers.Add("-" + id));

            // The unlock brings the bar; 0.3 s later the popup, and the avatar is held.
            run.Resolve<ZonesProperties>().UpgradablesStages["workshop"] = 1;
            var order = level.Bundles.Progression.PrisonOrder!;
            Assert.True(run.Host.StepUntil(() => order.Tutorial!.PopupCreator.Popup?.View is not null, 120), "no order tutorial popup");
            Assert.Equal(TutorialStep.ShowPrisonOrderTutorialPopup, Step());
            Assert.Equal(new[] { "+" + PrisonOrderTutorialEntity.INPUT_BLOCKER_ID }, blockers);
            run.Host.RunFor(1f);
            order.Tutorial!.PopupCreator.Popup!.View!.OkButton!.OnClick.Invoke();
            Assert.True(run.Host.StepUntil(() => Step() == TutorialStep.PrisonOrderHudClick, 120), "the popup did not close");

            // The bar tap writes the key and opens the popup, whose hire-guard row is among the shown rows.
            var main = Assert.IsType<Cellblock.Game.Progression.Order.MainState>(order.Main);
            Assert.True(run.Host.StepUntil(() => main.Hud.View?.OpenButton is not null, 120), "no order bar");
            main.Hud.View!.OpenButton!.OnClick.Invoke();
            Assert.Equal(TutorialStep.HireGuardClick, Step());
            Assert.Equal(1, run.Host.Store.GetInt(PrisonOrderTutorialEntity.TUTORIAL_COMPLETED_SAVE_KEY_VALUE, 0));
            PrisonOrderProblemsUIView? hire = null;
            Assert.True(run.Host.StepUntil(() => (hire = SceneQuery.All<PrisonOrderProblemsUIView>(run.Host).FirstOrDefault(row => row.Data?.StageType == StageType.AddGuarder && row.GoButton is not null)) is not null, 180), "no hire-guard row");
            // The finger comes onto the row's go button after its delay; the tap then counts.
            run.Host.RunFor(2f);
            Assert.NotEmpty(SceneQuery.All<Cellblock.Game.Tutorials.Overlay.UiTutorialOverlayView>(run.Host));
            hire!.GoButton!.OnClick.Invoke();
            Assert.Equal(TutorialStep.GuarderUnlock, Step());
            Assert.Equal(new[] { "+PrisonOrderTutorial", "-PrisonOrderTutorial" }, blockers.Where(id => id.EndsWith(PrisonOrderTutorialEntity.INPUT_BLOCKER_ID, StringComparison.Ordinal)));
            var station = level.Zones[0].CreatedStages[1].GuarderStations[0];
            Assert.True(station.IsOrderTutorialArrowShown);

            // Paying for the guard ends the tutorial and takes the arrow away.
            run.Resolve<Cellblock.Game.Economy.Currencies.RewardItemsMultiProperty>().ApplyItemChange.Notify("Soft", 2000f, new Dictionary<string, string>());
            run.WalkTo(station.OrderUpgradeOffer!.Position);
            run.Stand(3f);
            Assert.Equal(1, level.UpgradablesStages["guard_station"]);
            Assert.Null(Step());
            Assert.False(station.IsOrderTutorialArrowShown);
            Assert.Contains(TutorialType.PrisonOrder, tutorials.CompletedTutorial);

            // The guard room's first stage starts the guard-upgrade tutorial: the camera visits the tutorial's guard,
            // which points itself out once the camera has settled.
            Assert.Equal(TutorialStep.WaitForGuarderRoomUnlocked, tutorials.CurrentTutorialSteps[TutorialType.GuarderUpgrade]);
            var focused = new List<string>();
            using (level.Scope!.Resolve<Cellblock.Game.Level.Camera.CameraCallsMultiProperty>().CameraFocusTrigger.SubscribeWithSkip(focus => focused.Add(focus.TargetID)))
            {
                run.Resolve<ZonesProperties>().UpgradablesStages["guard_room"] = 1;
                run.Host.Step(2);
                Assert.Equal(new[] { "Guarder_1" }, focused);
                Assert.Equal(TutorialStep.ShowGuarder, tutorials.CurrentTutorialSteps[TutorialType.GuarderUpgrade]);
                run.Host.RunFor(1.3f);
                Assert.Equal(TutorialStep.WaitForGuarderPopupOpen, tutorials.CurrentTutorialSteps[TutorialType.GuarderUpgrade]);
            }

            // A restart after the bar tap does not run it again.
            run = run.Restart();
            Assert.False(run.Level.Bundles.TutorialMultiProperty.CurrentTutorialSteps.ContainsKey(TutorialType.PrisonOrder));
            Assert.Contains(TutorialType.PrisonOrder, run.Level.Bundles.TutorialMultiProperty.CompletedTutorial);
        }
        finally
        {
            run.Dispose();
        }
    }
}
