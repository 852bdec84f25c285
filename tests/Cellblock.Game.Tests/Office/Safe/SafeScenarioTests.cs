using Cellblock.Game.Core.Content;
using Cellblock.Game.Office.OfficeRooms;
using Cellblock.Game.Office.Safe;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Tests.Support;
using Cellblock.Framework.Reactive;
using R3;

namespace Cellblock.Game.Tests.OfficeSafe;

/// <summary>
/// The first level with the starting tutorial's keys set: the first zone is bought, the office's boards are broken,
/// a resting prisoner's record fills the safe every prisoners, the avatar claims it and collects the ten piles, and
/// a restart keeps what was paid in since.
/// </summary>
public sealed class SafeScenarioTests : IDisposable
{
    private readonly GameDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static OfficeRoomEntity Office(GameRun run) =>
        run.Zone("zone_1").CreatedStages.Values.SelectMany(s => s.OfficeRooms).Single();

    [Fact]
    public void TheSafeFillsFromARestingPrisonerIsClaimedIntoTenPilesAndKeepsItsAmountOverARestart()
    {
        var options = new GameRunOptions { SkipTutorial = true, RemoteGame = GameRunOffice.DropNothing };
        float kept;
        using (var run = new GameRun(_folder.Path, options))
        {
            run.ClearZone("zone_1", hammerLevel: 2);
            run.WalkTo(run.Point("zone_1").View!.Transform.Position);
            run.Stand(seconds: 3f);
            var office = Office(run);
            var safe = office.Safe!;

            run.Level.ToolsProperties.ToolsLevels[ToolType.Axe] = 1;
            foreach (var board in office.CreatedStages.Values.SelectMany(s => s.DestructibleObjects).ToArray())
            {
                // From the corridor south of the office, where the avatar comes from.
                run.WalkTo(board.Config.Position + new System.Numerics.Vector3(0f, 0f, -1.6f));
                run.Release();
                Assert.True(run.Host.StepUntil(() => board.Progress.CurrentValue <= 0f, 900), $"{board.Id} was not broken");
            }

            Assert.Empty(office.DestructibleObjectsIDToUnlock);
            Assert.True(run.Host.StepUntil(() => office.CreatedStages.ContainsKey(1), 600), "the office did not open");

            // A prisoner resting in its cell, as the cells publish it.
            var prisoners = run.Level.Bundles.PrisonersInfoMultiProperty.ActivePrisoners;
            var resting = new ActivePrisonerData("Prisoner_90")
            {
                RewardForResting = new Price("Soft", 7f),
                RestingTimeLeft = new ReactiveProperty<float>(500f),
                IsInPrison = new ReactiveProperty<bool>(true),
                RewardForRestingMultiplier = run.Level.Bundles.Progression.RewardForRestingMultiplier,
            };
            var before = safe.CurrentAmountMoneyInSafe.CurrentValue;
            prisoners.Add(resting);
            var seconds = run.Resolve<Cellblock.Game.App.Content.ContentProvider>().PrisonersContent.DelayBtwRestingPayment;
            run.Host.RunFor(seconds * 2f + 0.1f);
            Assert.Equal(before + 14f, safe.CurrentAmountMoneyInSafe.CurrentValue);
            prisoners.Remove(resting);

            var amount = safe.CurrentAmountMoneyInSafe.CurrentValue;
            var credited = 0f;
            using var credits = run.Resolve<Cellblock.Game.Economy.Currencies.RewardItemsMultiProperty>().ApplyItemChange.SubscribeWithSkip((id, value, parameters) =>
            {
                if (parameters.ContainsValue(SafeEntity.DropPlacement))
                {
                    credited += value;
                }
            });
            run.WalkTo(safe.Config.ActionPointConfig!.Position);
            Assert.True(run.Host.StepUntil(() => safe.CurrentAmountMoneyInSafe.CurrentValue == 0f, 900), "the safe was not claimed");
            run.Stand(seconds: 4f);
            Assert.Equal(0, safe.Drops.Count);
            Assert.Equal(amount, credited, 3);

            // Away from the claim point, or the avatar would claim the next payment at once.
            run.WalkTo(new System.Numerics.Vector3(14f, 0f, -7f));
            prisoners.Add(resting);
            run.Host.RunFor(seconds + 0.1f);
            kept = safe.CurrentAmountMoneyInSafe.CurrentValue;
            Assert.Equal(7f, kept);
        }

        using var again = new GameRun(_folder.Path, options);
        Assert.Equal(kept, Office(again).Safe!.CurrentAmountMoneyInSafe.CurrentValue);
    }
}
