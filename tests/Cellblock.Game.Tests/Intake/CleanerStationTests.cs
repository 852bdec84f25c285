/*
 * Builds station stages over shared reactive speed and cleaning time values, then reads those
 * values back to see what the stages did. A stage applies its bonus while it is being constructed,
 * so the tests assert right after construction without stepping the host. The choice of the
 * nearest spot is checked separately, through a static method that needs no stage.
 */
using System.Numerics;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Intake.Cleaners;
using Cellblock.Game.Intake.Content;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Tests.Level.Support;
using R3;

namespace Cellblock.Game.Tests.Intake;

/// <summary>Cleaner station stages and their bonuses, the first cleaner, and the choice of the nearest dirty spot.</summary>
public sealed class CleanerStationTests : HostTest
{
    /// <summary>
    /// Order matters here: stage 0 brings the first cleaner, stage 1 only a speed bonus, stage 2 a
    /// second cleaner and a shorter cleaning time.
    /// </summary>
    private static readonly CleanerStationStageConfig[] Stages =
    {
        new() { CreateCleaner = true },
        new() { IncreaseSpeedValue = 0.5f },
        new() { CreateCleaner = true, DecreaseCleaningTime = 1f },
    };

    [Fact]
    public void ThreeBuiltStagesGiveTwoCleanersTheFirstOneFirstWithTheBonusesAdded()
    {
        var content = new CleanerContent { InitialSpeed = 2.8f, InitialCleaningTime = 3f, MaxUpgradeSpeed = 3.5f };
        using var speed = new ReactiveProperty<float>(content.InitialSpeed);
        using var time = new ReactiveProperty<float>(content.InitialCleaningTime);
        using var upgrade = new ReactiveTrigger();
        using var points = new ReactiveCollection<ActiveCleaningPointInfo>();
        using var camera = new CameraCallsMultiProperty();
        // Select is lazy, so ToList is what constructs the stages, once each and in index order.
        // They share one speed and one time property, which is how their bonuses add up.
        var stages = Stages.Select((config, index) => new CleanerStationStageEntity(new CleanerStationStageEntity.Ctx
        {
            ActiveCleaningPointsInZone = points,
            CleanerSpeed = speed,
            CleaningTime = time,
            OnCleanerUpgrade = upgrade,
            CameraCallsMultiProperty = camera,
            Config = config,
            CleanerContent = content,
            IsFirstCleaner = CleanerStationEntity.IsFirstCleanerStage(Stages, index),
            Time = host.Reactive.TimeProvider,
            Frames = host.Reactive.UpdateFrameProvider,
        })).ToList();
        try
        {
            // 2.8 + 0.5 = 3.3, which stays under the MaxUpgradeSpeed of 3.5, so the cap plays no
            // part in this result. The time is 3 - 1 = 2.
            Assert.Equal(3.3f, speed.CurrentValue, 4);
            Assert.Equal(2f, time.CurrentValue, 4);
            Assert.Equal(2, stages.Count(s => s.Cleaner is not null));
            // Stage 2 also creates a cleaner but gives false, because stage 0 already did.
            Assert.Equal(new[] { true, false, false }, Enumerable.Range(0, 3).Select(i => CleanerStationEntity.IsFirstCleanerStage(Stages, i)));

            // Without a body a cleaner waits at its station whatever is dirty.
            points.Add(new ActiveCleaningPointInfo { ID = "p", InteractionPosition = Vector3.One });
            Assert.All(stages.Where(s => s.Cleaner is not null), s => Assert.Equal(CleanerEntity.StateType.MoveToStationState, s.Cleaner!.CurrentStateType));
        }
        finally
        {
            // The finally block runs before the using declarations are released, so the stages go
            // before the properties they were given.
            stages.ForEach(s => s.Dispose());
        }
    }

    [Fact]
    public void TheCleaningTimeNeverFallsBelowZero()
    {
        using var speed = new ReactiveProperty<float>(1f);
        using var time = new ReactiveProperty<float>(0.5f);
        using var upgrade = new ReactiveTrigger();
        using var points = new ReactiveCollection<ActiveCleaningPointInfo>();
        using var camera = new CameraCallsMultiProperty();
        using var stage = new CleanerStationStageEntity(new CleanerStationStageEntity.Ctx
        {
            ActiveCleaningPointsInZone = points,
            CleanerSpeed = speed,
            CleaningTime = time,
            OnCleanerUpgrade = upgrade,
            CameraCallsMultiProperty = camera,
            Config = new CleanerStationStageConfig { DecreaseCleaningTime = 2f },
            CleanerContent = new CleanerContent(),
            IsFirstCleaner = false,
            Time = host.Reactive.TimeProvider,
            Frames = host.Reactive.UpdateFrameProvider,
        });
        // 0.5 - 2 would be -1.5, so the result has to be held at zero.
        Assert.Equal(0f, time.CurrentValue);
    }

    [Theory]
    [InlineData(new[] { 5f, 2f, 2f, 9f }, 1)]
    [InlineData(new[] { 3f }, 0)]
    [InlineData(new float[0], -1)]
    public void TheNearestSpotWinsAndTheEarliestOfEquallyNearOnes(float[] distances, int expected)
    {
        // Spots lie on the x axis and are measured from the origin, so each x is the distance. For
        // 5, 2, 2, 9 the tie goes to index 1, not 2, and an empty list gives -1.
        var points = distances.Select((d, i) => new ActiveCleaningPointInfo { ID = "p" + i, InteractionPosition = new Vector3(d, 0f, 0f) }).ToList();
        Assert.Equal(expected, CleanerEntity.GetNearestActiveCleaningPoint(points, Vector3.Zero));
    }
}
