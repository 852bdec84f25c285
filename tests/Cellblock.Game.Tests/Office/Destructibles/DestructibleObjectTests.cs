/*
 * Drives single destructible objects through ApplyDamage and the player's position, and reads the
 * results from the entity and from the fixture's recordings. The constructor gives the player a
 * level 1 hammer, which takes 10 health per unit of multiplier; the numbers in the hit tests
 * follow from that. Tests that need loaded models set the player's transform first, then the
 * position, then step the host so the views can load.
 */
using System.Numerics;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Tests.Level.Support;

namespace Cellblock.Game.Tests.Destructibles;

/// <summary>One destructible object built as a zone stage builds it: hits, stages, rewards, listing and sight.</summary>
public sealed class DestructibleObjectTests : HostTest
{
    private readonly DestructibleFixture _fixture;

    public DestructibleObjectTests()
    {
        _fixture = new DestructibleFixture(host);
        // Set before any entity is made. Tests that need another level or tool overwrite it.
        _fixture.ToolsLevels[ToolType.Hammer] = 1;
    }

    public override void Dispose()
    {
        _fixture.Dispose();
        base.Dispose();
    }

    [Fact]
    public void AStandingObjectShowsStageZeroAndIsListedInItsRoom()
    {
        using var entity = _fixture.Create(DestructibleFixture.Config("crate_a"));

        Assert.Equal(1f, entity.Progress.CurrentValue);
        // The stage exists as data straight away, although no model is loaded while the player is
        // far off.
        Assert.Equal(new[] { 0 }, entity.CreatedStages.Keys);
        Assert.Equal(new[] { "crate_a" }, _fixture.Unlock);
        Assert.Empty(_fixture.Drops);
    }

    [Fact]
    public void OneHitFromWholeToTenMakesStageTwoAndPaysTheStageRewardOnce()
    {
        using var entity = _fixture.Create(DestructibleFixture.Config("crate_a"));

        // The hammer's first level hits for 10.
        entity.ApplyDamage(ToolType.Hammer, 9f, isMainTarget: true);

        // The hit takes 9 x 10 = 90 of 100 health, which jumps over stage 1. Only the stage
        // reached is kept, and a single stage reward is paid for the jump.
        Assert.Equal(10f, entity.CurrentHealth.CurrentValue, 3);
        Assert.Equal(new[] { 2 }, entity.CreatedStages.Keys);
        var drop = Assert.Single(_fixture.Drops);
        Assert.Equal(("Soft", 1f, "destructible_object"), (drop.Price.id, drop.Price.value, drop.AnalyticsPlacement));
    }

    [Fact]
    public void TheLastHitLeavesHealthAtZeroRecordsTheObjectPaysTheFinalRewardAndRemovesItThreeSecondsLater()
    {
        using var entity = _fixture.Create(DestructibleFixture.Config("crate_a", maxHealth: 15f));

        // The hit is worth 20 against 15 health, so the checks below also show that health stops
        // at zero and does not go to -5.
        entity.ApplyDamage(ToolType.Hammer, 2f, isMainTarget: true);

        Assert.Equal(0f, entity.CurrentHealth.CurrentValue);
        Assert.Equal(0f, entity.Progress.CurrentValue);
        Assert.Empty(entity.CreatedStages);
        Assert.Equal(("crate_a", "zone_test"), (_fixture.Destroyed[0].ObjectID, _fixture.Destroyed[0].AreaID));
        // These are the four drops of the final reward; the stage reward of one is not added to
        // them.
        Assert.Equal(4, _fixture.Drops.Count);
        Assert.Empty(_fixture.Unlock);

        // 2.9 seconds and then 0.2 more put the removal between 2.9 and 3.1 seconds after the hit.
        host.RunFor(2.9f);
        Assert.Empty(_fixture.Removed);
        host.RunFor(0.2f);
        Assert.Same(entity, Assert.Single(_fixture.Removed));
    }

    /// <summary>
    /// Progress must read 0 for both values, although dividing by a maximum of zero would give no
    /// usable number. No hit is needed: the record, the final reward and the delayed removal all
    /// follow from building the object.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    public void ARecordWithoutHealthIsDestroyedWhenBuilt(float maxHealth)
    {
        using var entity = _fixture.Create(DestructibleFixture.Config("crate_a", maxHealth: maxHealth));

        Assert.Equal(0f, entity.Progress.CurrentValue);
        Assert.Single(_fixture.Destroyed);
        Assert.Equal(4, _fixture.Drops.Count);
        host.RunFor(3.1f);
        Assert.Single(_fixture.Removed);
    }

    /// <summary>
    /// The object asks for a level 2 hammer. A level 3 axe is the wrong tool and stays silent,
    /// while a level 1 hammer gives the notice and the sound. The failed attack uses that same
    /// level 1 hammer, so it is answered in the same way even with a multiplier of 0.
    /// </summary>
    public static TheoryData<string, ToolType, int, float, bool, bool> Misses => new()
    {
        // case, tool, owned level, multiplier, notice expected, sound "HitIncorrect" expected
        { "wrong tool", ToolType.Axe, 3, 1f, false, false },
        { "too low a level", ToolType.Hammer, 1, 1f, true, true },
        { "a failed attack", ToolType.Hammer, 1, 0f, true, true },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void AHitThatCannotDamageChangesNothingAndOnlyATooLowLevelShowsTheNotice(string name, ToolType tool, int level, float multiplier, bool notice, bool sound)
    {
        // The level is set before the entity is built and replaces the hammer level from the
        // constructor where the tool is the same.
        _fixture.ToolsLevels[tool] = level;
        using var entity = _fixture.Create(DestructibleFixture.Config("crate_a", minLevel: 2));
        var notices = 0;
        var damages = 0;
        using var noticed = entity.NotEnoughToolLevelHit.Subscribe(() => notices++);
        using var damaged = entity.DamageReceived.SubscribeWithSkip((_, _) => damages++);

        // The object is hit once as the main target and once as a side target. At most one notice
        // is expected from the two, so they must not both raise it.
        entity.ApplyDamage(tool, multiplier, isMainTarget: true);
        entity.ApplyDamage(tool, multiplier, isMainTarget: false);

        // Passing the case name as the message shows which row failed.
        Assert.True(entity.CurrentHealth.CurrentValue == 100f, name);
        Assert.Equal(0, damages);
        Assert.Equal(notice ? 1 : 0, notices);
        Assert.Equal(sound, _fixture.Sounds.Played.Contains(SoundType.HitIncorrect));
    }

    /// <summary>
    /// The boundary itself is not critical: 1 deals 10 as a common hit, 1.5 deals 15 as a critical
    /// one.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(1.5f, true)]
    public void AHitIsCriticalOnlyAboveAMultiplierOfOne(float multiplier, bool critical)
    {
        using var entity = _fixture.Create(DestructibleFixture.Config("crate_a"));
        var hits = new List<(float Damage, bool Critical)>();
        using var _ = entity.DamageReceived.SubscribeWithSkip((damage, isCritical) => hits.Add((damage, isCritical)));

        entity.ApplyDamage(ToolType.Hammer, multiplier, isMainTarget: true);

        Assert.Equal((10f * multiplier, critical), Assert.Single(hits));
        // The sound is one of three, so any of them is accepted.
        Assert.Contains(_fixture.Sounds.Played, s => s is SoundType.HitCommon_1 or SoundType.HitCommon_2 or SoundType.HitCommon_3);
    }

    [Fact]
    public void AnObjectWhosePrerequisitesStandIgnoresHitsUntilTheyAreDestroyed()
    {
        var config = DestructibleFixture.Config("boulder");
        config.ObjectsDestroyedConditionInfo = new[] { "gate" };
        using var entity = _fixture.Create(config);

        entity.ApplyDamage(ToolType.Hammer, 1f, isMainTarget: true);
        Assert.Equal(100f, entity.CurrentHealth.CurrentValue);

        // The record is added while the entity is alive, so the condition has to be read anew at
        // the next hit; the blocked hit is not made up for, and health goes from 100 to 90.
        _fixture.Destroyed.Add(new DestructibleObjectDestroyData("gate", "zone_test"));
        entity.ApplyDamage(ToolType.Hammer, 1f, isMainTarget: true);
        Assert.Equal(90f, entity.CurrentHealth.CurrentValue);
    }

    /// <summary>
    /// A record present before the build means the object was destroyed earlier. Progress is then
    /// -1, which sets it apart from the 0 of an object destroyed by a hit. The record's empty area
    /// is filled in with the entity's own zone.
    /// </summary>
    [Fact]
    public void AnObjectFoundDestroyedIsNeverListedAndIsRemovedOnTheNextFrame()
    {
        _fixture.Destroyed.Add(new DestructibleObjectDestroyData("crate_a", string.Empty));
        using var entity = _fixture.Create(DestructibleFixture.Config("crate_a"));

        Assert.Equal(-1f, entity.Progress.CurrentValue);
        Assert.Empty(_fixture.Unlock);
        Assert.Empty(entity.CreatedStages);
        Assert.Equal("zone_test", _fixture.Destroyed[0].AreaID);
        host.Step(2);
        Assert.Single(_fixture.Removed);
    }

    /// <summary>
    /// Both objects have a record when they are built, yet both stand. The forced one deletes its
    /// record; the respawnable one keeps it.
    /// </summary>
    [Fact]
    public void AForcedOrRespawnableObjectStandsAgainAndAForcedOneForgetsItsRecord()
    {
        _fixture.Destroyed.Add(new DestructibleObjectDestroyData("board", string.Empty));
        // The forced entity is disposed before the next one is built, so the two do not overlap on
        // the shared collections.
        using (var forced = _fixture.Create(DestructibleFixture.Config("board"), forceSpawn: true))
        {
            Assert.Equal(1f, forced.Progress.CurrentValue);
            Assert.Empty(_fixture.Destroyed);
        }

        _fixture.Destroyed.Add(new DestructibleObjectDestroyData("pile", string.Empty));
        var respawnable = DestructibleFixture.Config("pile", maxHealth: 5f);
        respawnable.IsRespawnable = true;
        using var again = _fixture.Create(respawnable);
        // 10 damage against 5 health destroys it again, and the new record joins the old one,
        // which makes two.
        again.ApplyDamage(ToolType.Hammer, 1f, isMainTarget: true);
        Assert.Equal(2, _fixture.Destroyed.Count(r => r.ObjectID == "pile"));
    }

    /// <summary>
    /// The edge belongs to the range: 20 squared is exactly 400, while 20.01 squared is about 400.4
    /// and falls outside.
    /// </summary>
    [Theory]
    [InlineData(20f, true)]
    [InlineData(20.01f, false)]
    public void AnObjectComesWithinSightAtASquaredDistanceOfTheRangeAndLoadsOnlyThen(float distance, bool visible)
    {
        UseLoopContext();
        using var entity = _fixture.Create(DestructibleFixture.Config("crate_a"));
        // The transform is set before the position, because the change of position is what starts
        // the sight test.
        _fixture.PlayerTransform.Value = _fixture.Avatar;

        _fixture.PlayerPosition.Value = new Vector3(distance, 0f, 0f);
        host.Step(3);

        // The view, the stage model and the tooltip all have to follow the same answer, so nothing
        // is loaded for an object out of sight.
        Assert.Equal(visible, entity.IsVisible.CurrentValue);
        Assert.Equal(visible, entity.View is not null);
        Assert.Equal(visible, entity.CreatedStages[0].View is not null);
        Assert.Equal(visible, entity.Tooltip.View is not null);
    }

    /// <summary>Every stage model of the object in the scene, shown or hidden.</summary>
    private DestructibleObjectStageView[] StageModels() => host.Scene.Roots
        .Select(root => root.SceneObject.GetComponent<DestructibleObjectStageView>())
        .OfType<DestructibleObjectStageView>()
        .Where(view => !view.SceneObject.IsDestroyed && !view.SceneObject.IsDestroyPending)
        .ToArray();

    /// <summary>
    /// With the small hit first, a multiplier of 4 brings the loss to 41 and stage 1; a multiplier
    /// of 9 brings it to 91 and goes past stage 1 to stage 2.
    /// </summary>
    [Theory]
    [InlineData(4f, 1)]
    [InlineData(9f, 2)]
    public void InSightTheLaterStagesWaitHiddenAndAStageHitShowsTheOneItReaches(float multiplier, int stage)
    {
        UseLoopContext();
        using var entity = _fixture.Create(DestructibleFixture.Config("crate_a"));
        _fixture.PlayerTransform.Value = _fixture.Avatar;
        _fixture.PlayerPosition.Value = Vector3.Zero;
        host.Step(3);
        var whole = entity.CreatedStages[0].View!;
        // The models of all three stages are loaded already, but only the whole one is active.
        Assert.Equal(3, StageModels().Length);
        Assert.Equal(new[] { whole }, StageModels().Where(view => view.SceneObject.ActiveInHierarchy));

        // The hidden models leave the object's volume to the shown one, and only the shown one answers a hit.
        Assert.Equal(whole.BoxCollider!.Size, entity.View!.BoxColliderVolume!.Size);
        // Costs 1 health, enough to set off the wobble without reaching another stage.
        entity.ApplyDamage(ToolType.Hammer, 0.1f, isMainTarget: true);
        Assert.Equal(new[] { whole }, StageModels().Where(view => view.IsAnimating));

        // The hammer's first level hits for 10: 40 lost makes stage 1 (41 with the hit above), 90 lost stage 2.
        entity.ApplyDamage(ToolType.Hammer, multiplier, isMainTarget: true);

        // Shown within the hit itself: the model was built while the object came into sight.
        Assert.Equal(new[] { stage }, entity.CreatedStages.Keys);
        var shown = entity.CreatedStages[stage].View;
        Assert.NotNull(shown);
        Assert.True(shown.SceneObject.ActiveInHierarchy);
        Assert.Equal(shown.BoxCollider!.Size, entity.View.BoxColliderVolume.Size);
        // The whole and broken crates differ in size. Without that, the comparison before this one
        // would pass even if the volume had not changed.
        Assert.NotEqual(whole.BoxCollider.Size, shown.BoxCollider.Size);

        // The hit that showed it came before it took part; the next one makes it wobble.
        Assert.False(shown.IsAnimating);
        entity.ApplyDamage(ToolType.Hammer, 0.1f, isMainTarget: true);
        Assert.True(shown.IsAnimating);
        // Replaced models need these steps to leave the scene before they are counted.
        host.Step(2);

        // The whole model and any stage passed over are gone; a stage still ahead waits hidden.
        var models = StageModels();
        Assert.DoesNotContain(whole, models);
        Assert.Equal(new[] { shown }, models.Where(view => view.SceneObject.ActiveInHierarchy));
        // The shown model plus the stages ahead of it: 2 models at stage 1, and 1 at stage 2,
        // which is the last.
        Assert.Equal(3 - stage, models.Length);
    }

    /// <summary>
    /// The order of position changes matters here, since each one counts towards the five whether
    /// or not it is tested.
    /// </summary>
    [Fact]
    public void SightIsTestedOnOnePositionChangeInFiveAndStaysOnceGained()
    {
        UseLoopContext();
        using var entity = _fixture.Create(DestructibleFixture.Config("crate_a"));
        _fixture.PlayerTransform.Value = _fixture.Avatar;
        // 50 units is out of range, so this first, tested change gives no sight and the count of
        // skipped changes begins.
        _fixture.PlayerPosition.Value = new Vector3(50f, 0f, 0f);

        // The first change was tested; the next four are skipped even though they are in range.
        for (var i = 1; i <= 4; i++)
        {
            // Each value differs from the one before, so every pass is a real change of position.
            _fixture.PlayerPosition.Value = new Vector3(i, 0f, 0f);
            Assert.False(entity.IsVisible.CurrentValue, $"change {i}");
        }

        // The fifth change after the tested one is tested again, and at 5 units the object comes
        // into sight.
        _fixture.PlayerPosition.Value = new Vector3(5f, 0f, 0f);
        Assert.True(entity.IsVisible.CurrentValue);
        _fixture.PlayerPosition.Value = new Vector3(500f, 0f, 0f);
        Assert.True(entity.IsVisible.CurrentValue);
    }
}
