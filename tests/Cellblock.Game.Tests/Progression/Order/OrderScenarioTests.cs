using System.Numerics;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Office.Safe;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Progression.Order;
using Cellblock.Game.Progression.Order.Problems;
using Cellblock.Game.Tests.Support;
using R3;

namespace Cellblock.Game.Tests.Progression.Order;

/// <summary>
/// The whole game over the first level, past the starting tutorial: the unlock stage brings the order and its bar;
/// prisoners without guards pull it down to Low, which shrinks resting payments; the hire-a-guard row points the
/// camera at the guard post, hiring lifts the order, and a restart resumes the saved order in the main state.
/// </summary>
public sealed class OrderScenarioTests : IDisposable
{
    private readonly GameDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TheOrderUnlocksFallsWithoutGuardsRisesWithOneAndResumesAfterARestart()
    {
        var options = new GameRunOptions { SkipTutorial = true, FeatureTutorialsDone = true, Content = content => GameRunOffice.LeaveOutObjects(content, "zone_1") };
        var run = new GameRun(_folder.Path, options);
        try
        {
            var level = run.Level;
            var progression = level.Bundles.Progression;
            run.WalkTo(new Vector3(0f, 0f, -16f));
            run.Stand(2f);
            Assert.Equal(1, level.UpgradablesStages["zone_1"]);
            Assert.Equal(PrisonOrderEntity.StateType.WaitingForUnlock, progression.PrisonOrder!.State);

            // Buying the unlock stage (the workshop's first) brings the order and its bar.
            run.Resolve<Cellblock.Game.Economy.Zones.ZonesProperties>().UpgradablesStages["workshop"] = 1;
            var main = Assert.IsType<MainState>(progression.PrisonOrder.Main);
            run.Host.Step(5);
            Assert.NotNull(main.Hud.View);

            // The prisoners queueing at the desk weigh on the order; no guard answers. A resting one shows the payment.
            var prisoners = level.Bundles.PrisonersInfoMultiProperty.ActivePrisoners;
            var resting = new ActivePrisonerData("Prisoner_90")
            {
                RewardForResting = new Price("Soft", 10f),
                RestingTimeLeft = new ReactiveProperty<float>(500f),
                IsInPrison = new ReactiveProperty<bool>(true),
                Satisfaction = new ReactiveProperty<float>(80f),
                RewardForRestingMultiplier = progression.RewardForRestingMultiplier,
            };
            prisoners.Add(resting);
            var ticks = 0;
            using var counting = main.PrisonOrderUpdated.SubscribeWithSkip(_ => ticks++);
            run.Host.RunFor(1.1f);
            Assert.Equal(OrderSectionType.Medium, main.PrisonOrder.OrderSectionType);
            Assert.True(run.Host.StepUntil(() => main.PrisonOrder.OrderSectionType == OrderSectionType.Low, 60 * 90), "the order did not fall to Low");
            Assert.NotEmpty(progression.NegativePrisonerOrderInfluence);
            Assert.Empty(progression.PositivePrisonerOrderInfluence);
            Assert.Equal(PrisonOrderEntity.OrderTrendType.Negative, main.PrisonOrder.OrderTrend);
            Assert.Equal(0.8f, progression.RewardForRestingMultiplier.CurrentValue);
            Assert.Equal(8f, SafePM.RestingPayment(new[] { resting }), 3);

            // The hire-a-guard row points the camera at the guard post's pay-in point.
            var station = level.Zones[0].CreatedStages[1].GuarderStations[0];
            var offer = Assert.IsType<OrderProblemsControllerEntity.AvailableOrderUpgrade>(station.OrderUpgradeOffer);
            var row = Assert.Single(main.AllUpgradeOrderProblems, p => p.StageType == Cellblock.Game.Economy.Stages.StageType.AddGuarder);
            var focuses = new List<CameraFocusCallInfo>();
            using var focus = level.Bundles.Camera.CameraCallsMultiProperty.CameraFocusTrigger.SubscribeWithSkip(focuses.Add);
            row.GoToProblemTrigger.Notify(row.ID!);
            var call = Assert.Single(focuses);
            Assert.Equal((offer.Position, LowGuardsCountProblemEntity.FocusIdentifier), (call.TargetPosition, call.TargetID));
            run.Host.RunFor(5f);

            // Hiring the guard lifts the order; the paid point's row goes with it (the post's next point offers the next guard).
            run.Resolve<Cellblock.Game.Economy.Currencies.RewardItemsMultiProperty>().ApplyItemChange.Notify("Soft", 2000f, new Dictionary<string, string>());
            run.WalkTo(offer.Position);
            run.Stand(3f);
            Assert.Equal(1, level.UpgradablesStages["guard_station"]);
            Assert.DoesNotContain(main.AllUpgradeOrderProblems, p => ReferenceEquals(p, row));
            Assert.DoesNotContain(offer, progression.AllAvailableOrderUpgrades);
            var low = main.PrisonOrder.CurrentOrder;
            run.Host.RunFor(3.1f);
            Assert.Equal(PrisonOrderEntity.OrderTrendType.Positive, main.PrisonOrder.OrderTrend);
            Assert.True(main.PrisonOrder.CurrentOrder > low, $"{main.PrisonOrder.CurrentOrder} did not rise from {low}");
            var saved = (int)main.PrisonOrder.CurrentOrder;
            Assert.Equal(saved, run.Host.Store.GetInt(PrisonOrderPm.CurrentOrderSaveKey, -1));

            // The boot runs a few seconds of ticks before the level is handed over: the order goes on from the save,
            // far from the start of a new game.
            run = run.Restart();
            var again = Assert.IsType<MainState>(run.Level.Bundles.Progression.PrisonOrder!.Main);
            Assert.InRange(again.PrisonOrder.CurrentOrder, saved - 12f, saved + 12f);
            Assert.True(Math.Abs(100f - saved) > 30f);
        }
        finally
        {
            run.Dispose();
        }
    }
}
