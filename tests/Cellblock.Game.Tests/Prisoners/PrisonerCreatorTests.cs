/*
 * Covers the creator that spawns prisoners for free queue entries: its timing, the prisoner type,
 * the resting time and the identifier. PrisonersWorld supplies the queue entries, tutorial, saves
 * and content, and a test prepares these before calling Creator, because a creator may spawn while
 * it is being made. After that, time passes through the host, and CreatedPrisoners shows the
 * result. Where chance is involved, FixedRandom supplies a set draw so the outcome can be worked
 * out.
 */
using Cellblock.Game.App.Content;
using Cellblock.Game.App.Game;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Prisoners.Creator;
using Cellblock.Game.Prisoners.Saves;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Game.Tests.Prisoners.Support;
using Cellblock.Game.Tests.Support;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Prisoners.Content;

namespace Cellblock.Game.Tests.Prisoners;

/// <summary>Spawning: when, which type, how long a rest, which identifier.</summary>
public sealed class PrisonerCreatorTests : HostTest
{
    private readonly PrisonersWorld _world;

    public PrisonerCreatorTests()
    {
        _world = new PrisonersWorld(host);
    }

    /// <summary>
    /// The world is built on the host, so it has to be disposed before the base class ends the
    /// host.
    /// </summary>
    public override void Dispose()
    {
        _world.Dispose();
        base.Dispose();
    }

    private static PrisonerTypeData Type(PrisonerType type) => new() { Type = type };

    [Fact]
    public void TwoFreeEntriesSpawnOnePrisonerAtOnceAndTheNextASecondLater()
    {
        _world.Intake.AvailableQueuePlace.Add(PrisonersWorld.Entry("Q1", string.Empty));
        _world.Intake.AvailableQueuePlace.Add(PrisonersWorld.Entry("Q2", "Q1"));

        // As a queue does: an entry a prisoner heads for is no longer offered.
        _world.Prisoners.OnPrisonerStartMoveToOccupiable.SubscribeWithSkip(move =>
        {
            var taken = _world.Intake.AvailableQueuePlace.FirstOrDefault(e => e.OwnID == move.OccupiableID);
            if (taken is not null)
            {
                _world.Intake.AvailableQueuePlace.Remove(taken);
            }
        });
        // Entries and handler are ready by now because the first spawn happens in this call.
        // Without the handler, Q1 would stay on offer and be used again.
        using var creator = _world.Creator();
        Assert.Equal(PrisonerCreatorStateType.Main, creator.CurrentStateType);

        // The first prisoner takes Q1 at once; Q2 is still offered for the next check.
        Assert.Equal(new[] { "Prisoner_1" }, creator.CreatedPrisoners.Keys);
        // 0.9 seconds is still inside the one-second wait, and the 0.2 below crosses it.
        host.RunFor(0.9f);
        Assert.Single(creator.CreatedPrisoners);
        host.RunFor(0.2f);
        Assert.Equal(new[] { "Prisoner_1", "Prisoner_2" }, creator.CreatedPrisoners.Keys.Order());
        // Several more checks pass, but no entry is left, so the count stays at two.
        host.RunFor(3f);
        Assert.Equal(2, creator.CreatedPrisoners.Count);
    }

    [Fact]
    public void NothingSpawnsBeforeGameplayNorWhileTheStartingTutorialHoldsIt()
    {
        _world.Intake.AvailableQueuePlace.Add(PrisonersWorld.Entry("Q1", string.Empty));
        _world.GamePlayState.Value = Cellblock.Game.App.Game.LevelEntity.StateType.Loading;
        _world.Tutorial.CurrentTutorialSteps[TutorialType.StartingPart0Segment3] = TutorialStep.BusMoving;
        using var creator = _world.Creator();
        Assert.Equal(PrisonerCreatorStateType.StartingTutorial, creator.CurrentStateType);

        // Leaving the tutorial state needs no frame, yet it is not enough to spawn: the level is
        // still loading, as the two empty seconds below show.
        _world.Tutorial.CurrentTutorialSteps[TutorialType.StartingPart0Segment3] = TutorialStep.PrisonerGoingToRegistration;
        Assert.Equal(PrisonerCreatorStateType.Main, creator.CurrentStateType);
        host.RunFor(2f);
        Assert.Empty(creator.CreatedPrisoners);

        // Gameplay was the last missing condition, and the waiting entry is served at once.
        _world.GamePlayState.Value = Cellblock.Game.App.Game.LevelEntity.StateType.Gameplay;
        Assert.Single(creator.CreatedPrisoners);
    }

    /// <summary>
    /// Active and released prisoners count together. A total of 3 still gives a tutorial prisoner,
    /// while 4 goes to the draw, whether it is 4 + 0 or 2 + 2.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0.5, PrisonerType.Tutorial)]
    [InlineData(4, 0, 0.5, PrisonerType.Dangerous)]
    [InlineData(2, 2, 0.5, PrisonerType.Dangerous)]
    [InlineData(4, 0, 0.0, PrisonerType.Default)]
    public void TheFirstPrisonersAreTutorialOnesThenAWeightedDraw(int active, int released, double draw, PrisonerType expected)
    {
        // Released prisoners come from the save, read once both starting-tutorial parts are done.
        _world.Prefs.SetInt(PrisonersSavePm.SECOND_PART_COMPLETED_KEY, 1);
        _world.Prefs.SetInt(PrisonersSavePm.THIRD_PART_COMPLETED_KEY, 1);
        _world.Prefs.SetInt(PrisonersSavePm.RELEASED_SAVE_KEY, released);
        using var creator = _world.Creator(new FixedRandom(draw));
        for (var i = 0; i < active; i++)
        {
            _world.Prisoners.ActivePrisoners.Add(new ActivePrisonerData("other_" + i));
        }

        // A draw of exactly 0 takes the first non-tutorial type even though its weight is 0.
        Assert.Equal(expected, creator.Main!.GetPrisonerByPrisonLevel(PrisonersWorld.PrisonID, 1)!.Type);
    }

    /// <summary>
    /// No handler withdraws Q1 here, so it stays on offer and a prisoner spawns at 0, 1 and 2
    /// seconds, which makes three after 2.5.
    /// </summary>
    [Fact]
    public void IdentifiersTakeTheSmallestFreeNumber()
    {
        _world.Intake.AvailableQueuePlace.Add(PrisonersWorld.Entry("Q1", string.Empty));
        using var creator = _world.Creator();
        host.RunFor(2.5f);
        Assert.Equal(3, creator.CreatedPrisoners.Count);

        // Prisoner_2 reaches the exit and goes; its number is given again.
        var second = creator.CreatedPrisoners["Prisoner_2"];
        ((Cellblock.Framework.Reactive.ReactiveTrigger)second.OnExitReached).Notify();

        Assert.Equal(new[] { "Prisoner_1", "Prisoner_3" }, creator.CreatedPrisoners.Keys.Order());
        Assert.DoesNotContain(_world.Prisoners.ActivePrisoners, p => p.PrisonerID == "Prisoner_2");
        Assert.False(_world.Prisoners.PrisonersStateBlockers.ContainsKey("Prisoner_2"));
        // Asking for an identifier does not reserve it: the spawn below still receives the same
        // one.
        Assert.Equal("Prisoner_2", creator.GeneratePrisonerId());

        // The number is given again and the new prisoner registers under it.
        host.RunFor(1f);
        Assert.True(creator.CreatedPrisoners.ContainsKey("Prisoner_2"));
    }

    /// <summary>
    /// From 60 to 120 in steps of 20 there are three steps and so four equally likely results. A
    /// draw of 0.3 gives 0.3 * 4 = 1.2, rounded down to one step: 60 + 20 = 80. A draw of 0.99
    /// gives three steps and reaches 120.
    /// </summary>
    [Theory]
    [InlineData(0.0, 60f)]
    [InlineData(0.3, 80f)]
    [InlineData(0.6, 100f)]
    [InlineData(0.99, 120f)]
    public void RestIsTheMinimumPlusWholeStepsUpToTheMaximum(double draw, float expected)
    {
        var data = new PrisonerTypeData { MinTimeInPrison = 60, MaxTimeInPrison = 120, StepForTimeInPrison = 20 };
        Assert.Equal(expected, MainState.GetPrisonerRestingTime(data, new FixedRandom(draw)));
    }

    /// <summary>
    /// A zero step must not be divided by. The high draw shows that chance adds nothing in this
    /// case.
    /// </summary>
    [Fact]
    public void AStepOfZeroGivesExactlyTheMinimum()
    {
        var data = new PrisonerTypeData { MinTimeInPrison = 45, MaxTimeInPrison = 90, StepForTimeInPrison = 0 };
        Assert.Equal(45f, MainState.GetPrisonerRestingTime(data, new FixedRandom(0.99)));
    }

    [Fact]
    public void ContentThatCannotMakeAPrisonerIsReportedOnceAndSpawnsNothing()
    {
        using var log = new RecordingLogHandler();
        // Emptied before the creator is made, so the very first attempt already fails.
        _world.Content.PrisonersSkinsContent.PrisonersNames.Clear();
        _world.Intake.AvailableQueuePlace.Add(PrisonersWorld.Entry("Q1", string.Empty));
        using var creator = _world.Creator();
        // Long enough for several attempts, so one log line proves that the report is not
        // repeated.
        host.RunFor(3.5f);

        Assert.Empty(creator.CreatedPrisoners);
        Assert.Single(log.Lines, line => line.Contains("no prisoner names"));
    }
}
