/*
 * Feeds PrisonerRequirementPm through reactive fields and reads the wish back from _requirement.
 * The field defaults let an ordinary wish form, so a test usually changes only the condition it is
 * about. The wish tests set their inputs, call Create, turn _resting on and then step the host's
 * frames, because ordinary wishes come from a check that runs over frames. The room-choice tests
 * skip that path: they call GetSpecialRoomByType directly, with ScriptedRandom supplying the draw.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Level;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Prisoners.Requirement;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Tests.Economy.Support;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Game.Tutorials;
using R3;

namespace Cellblock.Game.Tests.Prisoners.Requirement;

/// <summary>
/// When a resting prisoner wishes for a needs room, which room it wishes for, and when the wish ends. Fixture: a
/// shower room, canteen and gym in two zones, the shower room bought; 10 s of rest needed, 25 s between wishes.
/// </summary>
public sealed class PrisonerRequirementTests : HostTest
{
    private readonly RecordingAnalytics _analytics = new();
    /// <summary>
    /// 50 lies under the limit of 60, so satisfaction does not stand in the way by default.
    /// </summary>
    private readonly ReactiveProperty<float> _satisfaction = new(50f);
    /// <summary>
    /// With the total of 100 this means 100 − 80 = 20 s already rested, past the 10 s minimum.
    /// </summary>
    private readonly ReactiveProperty<float> _left = new(80f);
    private readonly ReactiveProperty<float> _total = new(100f);
    private readonly ReactiveProperty<bool> _resting = new(false);
    private readonly ReactiveTrigger _satisfied = new();
    /// <summary>
    /// A stage of 0 means not bought, and so does a missing key, as for gym_1. Only the shower room
    /// can be drawn until a test raises another stage.
    /// </summary>
    private readonly ReactiveDictionary<string, int> _stages = new() { ["shower_1"] = 1, ["canteen_1"] = 0 };
    private readonly ReactiveCollection<FeatureType> _features = new() { FeatureType.PrisonerSend };
    private readonly ReactiveProperty<bool> _tutorialPrisoner = new(false);
    private readonly TutorialMultiProperty _tutorial = new();
    private readonly ReactiveProperty<PrisonerRequirementData> _requirement = new(PrisonerRequirementData.None);
    private readonly PrisonersContent _prisoners = new() { SatisfactionContent = new SatisfactionContent { MinTimeBtwReirement = 25, MinTimeForRestingBeforeSpecialRoom = 10 } };
    /// <summary>
    /// The order of this list matters: the draw walks it from the top, and its first entry is the
    /// fallback when nothing can be drawn.
    /// </summary>
    private readonly NeedsRoomsContent _rooms = new()
    {
        NeedsRoomsWithWeight =
        {
            new NeedsRoomsContent.NeedsRoomContentData { Type = NeedsRoomType.ShowerRoom, Weight = 5 },
            new NeedsRoomsContent.NeedsRoomContentData { Type = NeedsRoomType.Canteen, Weight = 4 },
            new NeedsRoomsContent.NeedsRoomContentData { Type = NeedsRoomType.Gym, Weight = 3 },
        },
    };

    /// <summary>
    /// Links the room IDs used as keys in _stages to the room types used in the weight list.
    /// </summary>
    private readonly LevelConfig _level = new()
    {
        Zones = new[]
        {
            new ZoneConfig { ID = "zone_1", NeedsRooms = new[] { new NeedsRoomConfig { ID = "shower_1", NeedsRoomType = NeedsRoomType.ShowerRoom } } },
            new ZoneConfig
            {
                ID = "zone_2",
                NeedsRooms = new[]
                {
                    new NeedsRoomConfig { ID = "canteen_1", NeedsRoomType = NeedsRoomType.Canteen },
                    new NeedsRoomConfig { ID = "gym_1", NeedsRoomType = NeedsRoomType.Gym },
                },
            },
        },
    };

    /// <summary>
    /// Draw is 0 unless set, which selects the first bought room. That is why the wish tests expect
    /// the shower room.
    /// </summary>
    private readonly ScriptedRandom _random = new();

    public override void Dispose()
    {
        _analytics.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The object gets the fixture's own reactive fields, so a value changed after this call still
    /// reaches it. Without data the prisoner has no saved wish to restore.
    /// </summary>
    private PrisonerRequirementPm Create(PrisonerBaseData? data = null) => new(new PrisonerRequirementPm.Ctx
    {
        Satisfaction = _satisfaction,
        RestingTimeLeft = _left,
        TotalRestingTime = _total,
        IsResting = _resting,
        OnRequirementSatisfied = _satisfied,
        UpgradablesStages = _stages,
        UnlockedFeatureTypes = _features,
        IsTutorialPrisoner = _tutorialPrisoner,
        TutorialMultiProperty = _tutorial,
        CurrentRequirement = _requirement,
        PrisonersContent = _prisoners,
        NeedsRoomsContent = _rooms,
        PrisonerBaseData = data ?? new PrisonerBaseData { PrisonerId = "Prisoner_1" },
        LevelConfig = _level,
        Random = _random,
        Frames = host.Reactive.UpdateFrameProvider,
        Time = host.Reactive.TimeProvider,
    });

    private bool HasWish => _requirement.Value.HasRequirement;

    /// <summary>
    /// The limit is exclusive: 60 forms no wish while 59.9 does, and there is no lower cut-off at
    /// 10.
    /// </summary>
    [Theory]
    [InlineData(60f, false)]
    [InlineData(59.9f, true)]
    [InlineData(10f, true)]
    public void OnlyASatisfactionBelow60FormsAWish(float satisfaction, bool wishes)
    {
        _satisfaction.Value = satisfaction;
        using var pm = Create();

        _resting.Value = true;
        host.Step(3);

        Assert.Equal(wishes, HasWish);
        if (wishes)
        {
            Assert.Equal(NeedsRoomType.ShowerRoom, _requirement.Value.Data.Type);
        }
    }

    /// <summary>
    /// Time rested is total minus left: 100 − 90 = 10 s only equals the minimum and fails, while
    /// 100 − 89.99 = 10.01 s passes.
    /// </summary>
    [Theory]
    [InlineData(90f, false)]
    [InlineData(89.99f, true)]
    public void TheRestMustHaveRunStrictlyLongerThanTheContentsMinimum(float left, bool wishes)
    {
        _left.Value = left;
        using var pm = Create();

        _resting.Value = true;
        host.Step(3);

        Assert.Equal(wishes, HasWish);
    }

    [Fact]
    public void NoWishBeforeSendingUnlocksAndOneAsSoonAsItDoes()
    {
        _features.Clear();
        using var pm = Create();
        _resting.Value = true;
        host.Step(30);
        Assert.False(HasWish);

        // A different feature must not open the gate; only PrisonerSend does.
        _features.Add(FeatureType.PrisonOrder);
        host.Step(3);
        Assert.False(HasWish);

        // The rest is not restarted here, so the check has to keep waiting during the rest and
        // notice the unlock by itself.
        _features.Add(FeatureType.PrisonerSend);
        host.Step(3);
        Assert.True(HasWish);
    }

    /// <summary>
    /// Either send tutorial holds wishes back, except for the tutorial prisoner; StartingPart1 has
    /// no such effect.
    /// </summary>
    [Theory]
    [InlineData(TutorialType.PrisonerSend1, false, false)]
    [InlineData(TutorialType.PrisonerSend2, false, false)]
    [InlineData(TutorialType.PrisonerSend2, true, true)]
    [InlineData(TutorialType.StartingPart1, false, true)]
    public void TheSendTutorialHoldsWishesBackButTheTutorialPrisonerGetsOne(TutorialType running, bool tutorialPrisoner, bool wishes)
    {
        // Having an entry for the tutorial is enough to count as running, even with the step None.
        _tutorial.CurrentTutorialSteps[running] = TutorialStep.None;
        _tutorialPrisoner.Value = tutorialPrisoner;
        using var pm = Create();

        _resting.Value = true;
        host.Step(3);

        Assert.Equal(wishes, HasWish);
    }

    [Fact]
    public void TheTutorialPrisonerWishesWhateverItsSatisfactionAndRest()
    {
        // Satisfaction 100 and, on the next line, zero time rested would each rule out an ordinary
        // wish, so the one that appears is due to the tutorial flag.
        _satisfaction.Value = 100f;
        _left.Value = _total.Value;
        _tutorialPrisoner.Value = true;
        using var pm = Create();

        _resting.Value = true;
        host.Step(3);

        Assert.True(HasWish);
    }

    [Fact]
    public void AWishEndsWithTheRestAndTheNextComesOnlyAfterTheGap()
    {
        using var pm = Create();
        _resting.Value = true;
        host.Step(3);
        Assert.True(HasWish);

        _resting.Value = false;
        // No frame is stepped in between: ending the rest clears the wish and stops the check at
        // once.
        Assert.False(HasWish);
        Assert.False(pm.IsChecking);

        _resting.Value = true;
        // At 60 frames a second this is 24 s, just short of the 25 s gap. The 90 frames that
        // follow bring it to 25.5 s, and the wish may form.
        host.Step(24 * 60);
        Assert.False(HasWish);
        host.Step(90);
        Assert.True(HasWish);
    }

    [Fact]
    public void AVisitThatEndsWithdrawsTheWish()
    {
        using var pm = Create();
        _resting.Value = true;
        host.Step(3);
        Assert.True(HasWish);

        // The rest is still running here, so the withdrawal comes from this trigger and not from
        // the end of the rest.
        _satisfied.Notify();

        Assert.Equal(PrisonerRequirementData.None, _requirement.Value);
    }

    [Fact]
    public void ARestoredWishReturnsAtTheFirstRestWithoutAnyCheck()
    {
        // Too satisfied for an ordinary wish, so a wish seen below can only come from the saved
        // data.
        _satisfaction.Value = 100f;
        using var pm = Create(new PrisonerBaseData { PrisonerId = "Prisoner_1", IsPrisonerLoaded = true, HasRequirement = true, RequirementType = NeedsRoomType.Gym });
        Assert.False(HasWish);

        // The restored wish appears on this change itself, without a frame being stepped and with
        // no check started.
        _resting.Value = true;

        Assert.True(HasWish);
        Assert.Equal(NeedsRoomType.Gym, _requirement.Value.Data.Type);
        Assert.False(pm.IsChecking);

        // Later rests wish again by the rules only.
        _resting.Value = false;
        _resting.Value = true;
        // 30 s outlasts the 25 s gap, so the gap cannot be what prevents a wish; satisfaction 100
        // is. The saved wish is therefore used once and not replayed.
        host.Step(30 * 60);
        Assert.False(HasWish);
    }

    /// <summary>
    /// The weights 5, 4 and 3 add up to 5, 9 and 12, and the first room whose running sum reaches
    /// the draw wins. So 0 to 5 gives the shower room, 6 to 9 the canteen and 10 to 12 the gym.
    /// </summary>
    [Theory]
    [InlineData(0, NeedsRoomType.ShowerRoom)]
    [InlineData(5, NeedsRoomType.ShowerRoom)]
    [InlineData(6, NeedsRoomType.Canteen)]
    [InlineData(9, NeedsRoomType.Canteen)]
    [InlineData(10, NeedsRoomType.Gym)]
    [InlineData(12, NeedsRoomType.Gym)]
    public void TheRoomIsDrawnByWeightAmongBoughtRoomsOnly(int draw, NeedsRoomType expected)
    {
        _stages["canteen_1"] = 1;
        _stages["gym_1"] = 2;
        _random.Draw = draw;
        using var pm = Create();

        Assert.Equal(expected, pm.GetSpecialRoomByType().Type);
        // The upper bound of Next is exclusive, so 13 is needed for the full sum of 12 to be
        // drawn.
        Assert.Equal((0, 13), _random.LastRange);
    }

    [Fact]
    public void ARoomNotBoughtIsNeverDrawn()
    {
        _stages["gym_1"] = 1;
        // With the canteen left out the sums are 5 and 8, so 6 falls to the gym. Had the canteen
        // been counted, 6 would have picked it.
        _random.Draw = 6;
        using var pm = Create();

        Assert.Equal(NeedsRoomType.Gym, pm.GetSpecialRoomByType().Type);
        Assert.Equal((0, 9), _random.LastRange);
        Assert.False(pm.IsNeedsRoomUnlocked(NeedsRoomType.Canteen));
    }

    [Fact]
    public void ADrawOf0PicksTheFirstBoughtRoomEvenAtWeight0()
    {
        // The running sum after this room is 0, which a draw of 0 already reaches. Changing the
        // content is harmless to other tests, since xUnit builds a new instance for each case.
        _rooms.NeedsRoomsWithWeight[0].Weight = 0;
        _stages["canteen_1"] = 1;
        _random.Draw = 0;
        using var pm = Create();

        Assert.Equal(NeedsRoomType.ShowerRoom, pm.GetSpecialRoomByType().Type);
    }

    [Fact]
    public void WithNoRoomBoughtTheChoiceIsReportedAndTheListsFirstRoomWished()
    {
        // No room has a stage above 0 now, so there is no weight to draw from. The method still
        // returns a room rather than null, and logs exactly one error.
        _stages["shower_1"] = 0;
        using var pm = Create();

        Assert.Equal(NeedsRoomType.ShowerRoom, pm.GetSpecialRoomByType().Type);
        Assert.Equal(PrisonerRequirementPm.WEIGHT_ERROR, Assert.Single(_analytics.Errors));
    }

    /// <summary>Hands out the whole number it is told to and keeps the range asked for.</summary>
    private sealed class ScriptedRandom : Random
    {
        public int Draw { get; set; }

        public (int Min, int Max) LastRange { get; private set; }

        /// <summary>
        /// Draw is returned unchecked against the range, so a test has to pick a value that lies
        /// inside it.
        /// </summary>
        public override int Next(int minValue, int maxValue)
        {
            LastRange = (minValue, maxValue);
            return Draw;
        }
    }
}
