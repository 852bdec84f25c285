using System.Numerics;
using Cellblock.Game.App.Game;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Prisoners.Send;
using Cellblock.Game.Prisoners.States;
using Cellblock.Game.Tests.Support;
using R3;

namespace Cellblock.Game.Tests.Prisoners.Screens;

/// <summary>
/// The first level with the starting tutorial played and sending and the prisoners list unlocked (later tutorial
/// steps unlock them in play): the avatar works a resting prisoner's send point, the send popup opens on Needs and
/// holds the avatar and the prisoner's rest; the open shower room's card sends the prisoner, which ends its rest
/// and lets both holds go; the HUD button opens the prisoners list.
/// </summary>
public sealed class PrisonerScreensScenarioTests : IDisposable
{
    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "cellblock-send-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDirectory))
        {
            Directory.Delete(_dataDirectory, recursive: true);
        }
    }

    [Fact]
    public void ARestingPrisonersSendPointOpensTheSendPopupAndTheShowerCardSendsIt()
    {
        using var run = new GameRun(_dataDirectory, new GameRunOptions { SkipTutorial = true, FeatureTutorialsDone = true, Content = content => GameRunOffice.LeaveOutObjects(content, "zone_1") });
        var level = run.Level;
        var features = run.Resolve<FeaturesProperties>().UnlockedFeatureTypes;
        features.Add(FeatureType.PrisonerSend);
        features.Add(FeatureType.Prisoners);

        var blockers = new List<string>();
        var released = new List<string>();
        using var watchOn = level.Bundles.Input.OnInputBlockerInvoked.SubscribeWithSkip(blockers.Add);
        using var watchOff = level.Bundles.Input.OnInputBlockerDisposed.SubscribeWithSkip(released.Add);

        run.WalkTo(new Vector3(0f, 0f, -16f));
        run.Stand(2f);
        run.WalkTo(new Vector3(-11.5f, 0f, -6.5f));
        run.Stand(2f);
        run.WalkTo(new Vector3(-21f, 0f, 7.8f));
        run.Stand(8f);

        // The shower room is bought before the first prisoner comes.
        run.Resolve<Cellblock.Game.Economy.Currencies.RewardItemsMultiProperty>().ApplyItemChange.Notify("Soft", 1000f, new Dictionary<string, string>());
        var room = level.Zones[0].NeedsRooms.Single(r => r.ID == "shower_room");
        run.WalkTo(new Vector3(-21f, 0f, 12f));
        run.WalkTo(room.CurrencyReceiver!.View!.Transform.Position);
        Assert.True(run.Host.StepUntil(() => room.CreatedStages.ContainsKey(1), 900), "the shower room was not bought");
        run.WalkTo(new Vector3(-19f, 0f, 12f));
        var camera = level.Zones[0].CreatedStages[1].RegistrationRooms[0].CreatedStages[0].Places[0].CreatedStages[1].Cameras.Single();
        run.WalkTo(new Vector3(-14f, 0f, 1f));
        run.WalkTo(camera.ActionPointPosition);
        var creator = level.PrisonerCreator!;

        // The HUD button counts the prisoner once it is in prison and opens the list.
        Assert.True(run.Host.StepUntil(() => creator.PrisonersButton!.View is not null, 120), "no prisoners button");
        var first = creator.CreatedPrisoners["Prisoner_1"];
        Assert.True(run.Host.StepUntil(() => first.CurrentState is PrisonerRestingInCellState { SendTrigger: not null }, 60 * 60), "no send point at the bed");
        Assert.Equal(1, creator.PrisonersButton!.View!.InPrisonCount);
        creator.PrisonersButton.View.Button!.OnClick.Invoke();
        Assert.True(run.Host.StepUntil(() => creator.PrisonersPopup!.View is not null, 120), "the prisoners list did not open");
        var list = creator.PrisonersPopup!.View!;
        Assert.Equal(1, list.InPrisonShown);
        Assert.Equal("Prisoner_1", creator.PrisonersPopup.CurrentPrisoner.CurrentValue?.PrisonerID);
        list.Hide();
        Assert.True(run.Host.StepUntil(() => creator.PrisonersPopup.View is null, 120), "the prisoners list did not close");

        // The avatar stands on the send point: the popup opens on Needs and holds the avatar and the rest.
        var resting = (PrisonerRestingInCellState)first.CurrentState!;
        var point = first.OccupiedCellPlace.CurrentValue!.SendPrisonerActionPointConfig!.Position;
        run.WalkTo(new Vector3(-21f, 0f, 4f));
        run.WalkTo(point);
        Assert.True(run.Host.StepUntil(() => creator.SendPopup!.View is not null, 600),
            "the send popup did not open: avatar at " + level.PlayerProperties.PlayerTransform.CurrentValue?.Position + ", point " + point + ", progress "
            + resting.SendTrigger?.ActionPoint.Progress.CurrentValue + ", data " + (creator.SendPopup!.PM.OpenSendData is not null));
        var popup = creator.SendPopup!.View!;
        Assert.Equal(TabType.Needs, popup.ActiveTabType.CurrentValue);
        Assert.Contains(SendToSpecialRoomPopupCreatorEntity.ID, blockers);
        var stateBlockers = level.PrisonersInfo.PrisonersStateBlockers["Prisoner_1"];
        Assert.Contains(SendToSpecialRoomPopupCreatorEntity.ID, stateBlockers.TimerBlockers);
        var restLeft = first.RestingTimeLeft.CurrentValue;
        run.Host.RunFor(1f);
        Assert.Equal(restLeft, first.RestingTimeLeft.CurrentValue);

        // Built rooms come first; the shower card sends the prisoner.
        var shower = popup.Needs!.Options[0];
        Assert.Equal("shower_room", shower.Config.ID);
        Assert.Equal(OptionState.Default, shower.CurrentOptionState.CurrentValue);
        Assert.All(popup.Needs.Options.Skip(1), o => Assert.Equal(OptionState.Locked, o.CurrentOptionState.CurrentValue));
        shower.PressSend();
        Assert.False(first.IsResting.CurrentValue);
        Assert.Null(resting.SendTrigger);
        Assert.True(run.Host.StepUntil(() => creator.SendPopup.View is null, 120), "the send popup did not close");
        Assert.Contains(SendToSpecialRoomPopupCreatorEntity.ID, released);
        Assert.DoesNotContain(SendToSpecialRoomPopupCreatorEntity.ID, stateBlockers.TimerBlockers);
        Assert.True(run.Host.StepUntil(() => first.CurrentState is not PrisonerRestingInCellState, 120), "the prisoner stayed resting");
        Assert.True(run.Host.StepUntil(() => first.CurrentStateType == PrisonerEntity.StateType.TakingShower, 60 * 60), "the sent prisoner did not reach a shower: " + first.CurrentStateType);
        Assert.Equal(1, run.Resolve<Cellblock.Framework.Prefs.IPrefsSaver>().GetInt(SendUnlockFlags.KEY_PREFIX + "shower_room", 0));
    }
}
