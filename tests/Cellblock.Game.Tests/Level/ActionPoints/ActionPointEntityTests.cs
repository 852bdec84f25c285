/*
 * Exercises an action point that fills its progress while a detector stands inside it and reports
 * a completion when the detector's duration is reached. The fields are the point's inputs and
 * outputs, so a test opens, closes or blocks it through them and reads completions from the log.
 * Point creates the entity and normally opens it, TestDetector plays the actor, and Steps advances
 * the physics on which entering, staying and leaving depend. Expected step counts all follow from
 * the fixed step length, often with a small range for rounding.
 */
using System.Numerics;
using Cellblock.Framework.Entities;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Scopes;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Level.Player;
using Cellblock.Game.Tests.Level.Support;
using R3;

namespace Cellblock.Game.Tests.Level.ActionPoints;

using Camera = Cellblock.Engine.Rendering.Camera;
using Cellblock.Game.Core.Locators;
using Cellblock.Game.Level.Feedback;
using Cellblock.Game.Contracts;

[Collection(ProcessWideCollection.Name)]
public sealed class ActionPointEntityTests : HostTest
{
    /// <summary>
    /// Fifty physics steps make one second; the step counts and ranges in the tests are worked out
    /// from this value.
    /// </summary>
    private const float Step = 0.02f;
    private static readonly Vector3 Inside = new(0f, 0.3f, 0f);
    private static readonly Vector3 Outside = new(5f, 0.3f, 0f);

    private readonly ReactiveTrigger _activate = new();
    private readonly ReactiveTrigger _deactivate = new();
    private readonly ReactiveEvent<bool> _interacting = new();
    private readonly ReactiveTrigger _completed = new();
    private readonly ReactiveTrigger _completedByPlayer = new();
    private readonly ReactiveProperty<bool> _openToPlayer = new(true);
    private readonly ReactiveProperty<bool> _inCollision = new(false);
    private readonly ReactiveProperty<bool> _blocked = new(false);
    private readonly ReactiveProperty<Camera?> _camera = new(null);
    /// <summary>
    /// An empty log means no completion yet, and StaysUntilComplete relies on that, so tests clear
    /// it before waiting for another one.
    /// </summary>
    private readonly List<string> _log = new();
    /// <summary>
    /// Holds the latest point only. A test that creates a second one must dispose the first itself.
    /// </summary>
    private ActionPointEntity? _point;

    /// <summary>Set by an allocation test, whose completions the log's texts would be counted in.</summary>
    private bool _quietLog;

    public ActionPointEntityTests()
    {
        // Without latency the view exists as soon as Point returns, so tests can read it before
        // the first step.
        host.Assets.Catalogue.LatencyFrames = 0;
        host.Assets.Catalogue.Register("action_point", new ActionPointPrefab());
        host.Assets.Catalogue.Register("bubble", new InteractingLockedBubblePrefab());
        _completed.Subscribe(() =>
        {
            if (!_quietLog)
            {
                _log.Add($"complete@{host.Time.FixedStepCount}");
            }
        });
        _completedByPlayer.Subscribe(() => _log.Add("byPlayer"));
    }

    public override void Dispose()
    {
        _point?.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Configure runs before the entity is created, so it can change anything the point reads at
    /// creation. With open false the point stays closed until the test raises the activate trigger.
    /// </summary>
    private ActionPointEntity Point(Action<ActionPointConfig>? configure = null, bool open = true, IVibrationService? vibration = null)
    {
        var config = new ActionPointConfig { ID = "point", PrefabRef = new AssetReference("action_point"), ActionPointType = ActionPointType.Cleaning };
        configure?.Invoke(config);
        _point = BaseEntity.CreateEntity<ActionPointEntity, ActionPointEntity.Ctx>(new ActionPointEntity.Ctx
        {
            Activate = _activate,
            Deactivate = _deactivate,
            ActiveCamera = _camera,
            IsInteracting = _interacting,
            OnActionComplete = _completed,
            IsNeedToInteractWithPlayer = _openToPlayer,
            IsInCollisionWithAnyDetector = _inCollision,
            InteractingLockedBubblePrefabRef = new AssetReference("bubble"),
            UnlockText = new ReactiveProperty<LocalizationKey>(LocalizationKey.upgrade_receiver_blocked),
            OnActionCompleteByPlayer = _completedByPlayer,
            IsInteractingBlocked = _blocked,
            Config = config,
            Vibration = vibration,
        });
        if (open)
        {
            _activate.Notify();
        }

        return _point;
    }

    /// <summary>
    /// Single throws unless exactly one view is in the scene, so this also catches a leftover or
    /// missing view.
    /// </summary>
    private ActionPointView View => SceneQuery.All<ActionPointView>(host).Single();

    private void Steps(int count) => host.Step(count, Step);

    /// <summary>Steps until the first completion; the number of physics steps the actor stood inside after its enter.</summary>
    private int StaysUntilComplete(int limit = 400)
    {
        var start = host.Time.FixedStepCount;
        // One step at a time keeps the count exact. If the log already holds an entry, the loop
        // does not run at all.
        for (var i = 0; i < limit && _log.Count == 0; i++)
        {
            Steps(1);
        }

        Assert.NotEmpty(_log);
        // The first step only registers the enter, so eight steps in total mean seven stays.
        return (int)(host.Time.FixedStepCount - start) - 1;
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.1f, 7)]
    [InlineData(0.5f, 26)]
    [InlineData(1f, 52)]
    public void CompletesAfterTheDetectorsDurationCountedPerPhysicsStep(float duration, int stays)
    {
        // The expected counts fit a stay that checks the elapsed time before adding its own step:
        // 0 s completes on the first stay, and 0.5 s takes 25 steps plus the one that finds them
        // complete.
        Point();
        TestDetector.Create("actor", Inside, duration: duration);
        // Single-precision steps of 0.02 s: five of them fall just short of 0.1 s.
        Assert.Equal(stays, StaysUntilComplete());
        Assert.False(_point!.Active.CurrentValue);
        Assert.Equal(0f, _point.Progress.CurrentValue);

        // Closed after the completion: staying on counts nothing more.
        _log.Clear();
        Steps(100);
        Assert.Empty(_log);
    }

    [Fact]
    public void ProgressFillsTheFloorMarkerAndLeavingResetsIt()
    {
        Point();
        var actor = TestDetector.Create("actor", Inside, duration: 1f);
        // One step to enter and 25 stays come to about half of the one-second duration.
        Steps(26);
        Assert.InRange(_point!.Progress.CurrentValue, 0.45f, 0.5f);
        // The marker's filler runs the other way: full at no progress, empty at completion.
        Assert.Equal(1f - _point.Progress.CurrentValue, View.Filler!.FillAmount, 4);
        Assert.True(_inCollision.Value);

        actor.Transform.Position = Outside;
        Steps(1);
        Assert.Equal(0f, _point.Progress.CurrentValue);
        Assert.False(_inCollision.Value);
        Assert.Empty(_log);
    }

    [Fact]
    public void KeepingProgressOnExitResumesWhereItLeftOff()
    {
        Point(c => c.KeepProgressOnExit = true);
        var actor = TestDetector.Create("actor", Inside, duration: 1f);
        Steps(26);
        actor.Transform.Position = Outside;
        Steps(10);
        actor.Transform.Position = Inside;
        // About half a second was kept, so roughly 25 more stays suffice; starting over would take
        // 52.
        Assert.InRange(StaysUntilComplete(), 24, 27);
    }

    [Fact]
    public void AnInactivePointCountsNothingAndDeactivateClosesAnOpenOne()
    {
        Point(open: false);
        TestDetector.Create("actor", Inside, duration: 0.2f);
        // One second, five times the actor's duration, so only the closed state can explain the
        // empty log.
        Steps(50);
        Assert.Empty(_log);

        _activate.Notify();
        // Too short for the 0.2 s duration, so the deactivation arrives in the middle of an
        // interaction.
        Steps(3);
        _deactivate.Notify();
        Assert.False(_point!.Active.CurrentValue);
        Steps(50);
        Assert.Empty(_log);
    }

    [Fact]
    public void WithEnterRequiredOnlyAWalkInOpensTheInteraction()
    {
        Point(c => c.TriggerEnterRequired = true);
        var actor = TestDetector.Create("actor", Inside, duration: 0.1f);
        // The actor was created inside and never walked in, so 0.6 s of standing there does not
        // start anything.
        Steps(30);
        Assert.Empty(_log);

        actor.Transform.Position = Outside;
        Steps(1);
        // The speed is set before the step that registers the enter, because that is when the
        // point judges whether this is a walk-in.
        actor.CurrentSpeed = 2f;
        actor.Transform.Position = Inside;
        Steps(1);
        actor.CurrentSpeed = 0f;
        Assert.InRange(StaysUntilComplete(), 5, 7);

        // After the completion the actor must walk out and in again.
        _activate.Notify();
        _log.Clear();
        Steps(30);
        Assert.Empty(_log);
    }

    [Fact]
    public void WithInteractOnStopProgressPausesWhileTheActorMoves()
    {
        Point(c => c.InteractOnStop = true);
        var actor = TestDetector.Create("actor", Inside, duration: 0.5f);
        Steps(11);
        var before = _point!.Progress.CurrentValue;
        actor.CurrentSpeed = 1f;
        Steps(20);
        Assert.Equal(before, _point.Progress.CurrentValue);
        actor.CurrentSpeed = 0f;
        // Ten stays have counted 0.2 s, which leaves 0.3 s: 15 steps and the one that completes.
        // The helper takes one off although there is no new enter here, hence the range.
        Assert.InRange(StaysUntilComplete(), 14, 17);
    }

    /// <summary>The same crawl that lets a pay-in point take money lets an action point work: the mover's easing tail counts as standing.</summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.04f, true)]
    [InlineData(AvatarMotion.StandingSpeed, true)]
    [InlineData(0.06f, false)]
    [InlineData(0.5f, false)]
    public void StandingIsTheSameCrawlForWorkingAndForWalkingIn(float speed, bool standing)
    {
        Point(c => c.InteractOnStop = true);
        // The long duration keeps the point from completing, so its progress can still be read
        // after ten steps.
        var worker = TestDetector.Create("worker", Inside, duration: 10f);
        worker.CurrentSpeed = speed;
        Steps(10);
        // AvatarMotion.StandingSpeed itself is expected to count as standing, so the limit is
        // inclusive.
        Assert.Equal(standing, _point!.Progress.CurrentValue > 0f);
        // The first point listens to the same triggers as the second, so it has to go, along with
        // its worker, before the next one is created.
        _point.Dispose();
        worker.SceneObject.Destroy();
        Steps(1);

        // A point that wants a walk-in does not open for an arrival this slow.
        _log.Clear();
        Point(c => c.TriggerEnterRequired = true);
        var arrival = TestDetector.Create("arrival", Outside, duration: 0.1f);
        // Lets the arrival be seen outside first, so the move below is a real enter.
        Steps(1);
        arrival.CurrentSpeed = speed;
        arrival.Transform.Position = Inside;
        Steps(1);
        arrival.CurrentSpeed = 0f;
        Steps(20);
        Assert.Equal(!standing, _log.Count > 0);
    }

    [Fact]
    public void KeptOnCompleteItCompletesAgainEveryDuration()
    {
        Point(c => c.KeepOnComplete = true);
        TestDetector.Create("actor", Inside, duration: 0.2f);
        Steps(60);
        Assert.True(_point!.Active.CurrentValue);
        // 60 steps are 1.2 s, room for six rounds of 0.2 s at most; rounding can cost the last
        // one.
        Assert.InRange(_log.Count, 5, 6);
    }

    [Fact]
    public void TwoActorsCountTwiceAndOneLeavingResetsTheOther()
    {
        Point();
        TestDetector.Create("a", Inside, duration: 1f);
        var b = TestDetector.Create("b", Inside + new Vector3(0.2f, 0f, 0f), duration: 1f);
        Steps(13);
        // After the enter, 12 stays of two actors add 24 steps of 0.02 s, about 0.48 of the one
        // second.
        Assert.InRange(_point!.Progress.CurrentValue, 0.44f, 0.5f);

        b.Transform.Position = Outside;
        Steps(1);
        Assert.Equal(0f, _point.Progress.CurrentValue);
        Assert.Single(_point.CurrentDetectors);
        // Progress fell to zero when b left, so the remaining actor needs the full second alone,
        // at single pace.
        Assert.InRange(StaysUntilComplete(), 49, 51);
    }

    [Fact]
    public void TheAvatarsCompletionIsReportedAsItsOwnWithALightTap()
    {
        var vibration = new RecordingVibration();
        Point(vibration: vibration);
        TestDetector.Create("bot", Inside + new Vector3(0.1f, 0f, 0f), duration: 0.1f);
        StaysUntilComplete();
        Assert.Single(_log);
        Assert.Empty(vibration.Played);

        _activate.Notify();
        _log.Clear();
        // The bot is the only detector so far; it is moved out so that the avatar's stay is the
        // only one counted.
        SceneQuery.All<TestDetector>(host).Single().Transform.Position = Outside;
        TestDetector.Create("avatar", Inside, player: true, duration: 0.1f);
        StaysUntilComplete();
        // The general completion is logged first and the avatar's own second, both within the same
        // step.
        Assert.Equal("byPlayer", _log[1]);
        Assert.Equal(new[] { LevelFeedback.LightImpactVibration }, vibration.Played);
    }

    [Fact]
    public void ClosedToTheAvatarItHidesTheMarkerAndIgnoresTheAvatarButNotABot()
    {
        Point();
        _openToPlayer.Value = false;
        Assert.False(View.HidedFromPlayerModel!.ActiveSelf);
        TestDetector.Create("avatar", Inside, player: true, duration: 0.1f);
        Steps(30);
        Assert.Empty(_log);
        // The avatar is not recorded as a detector at all, so it adds nothing to the bot's count
        // below although it is still standing inside.
        Assert.Empty(_point!.CurrentDetectors);

        TestDetector.Create("bot", Inside + new Vector3(0.1f, 0f, 0f), duration: 0.1f);
        Assert.InRange(StaysUntilComplete(), 5, 7);
        _openToPlayer.Value = true;
        Assert.True(View.HidedFromPlayerModel.ActiveSelf);
    }

    [Fact]
    public void WhileBlockedTheBubbleAppearsOncePerInteractionAndOnlyForTheAvatar()
    {
        Point();
        // Blocking does not close the point: the avatar's stay still begins an interaction, but
        // progress stays at zero and a bubble is shown instead.
        _blocked.Value = true;
        var avatar = TestDetector.Create("avatar", Inside, player: true, duration: 0.1f);
        Steps(20);
        Assert.Empty(_log);
        Assert.Equal(0f, _point!.Progress.CurrentValue);
        // After 20 steps in place there is still one bubble, so it is created per interaction and
        // not per stay.
        Assert.Single(SceneQuery.All<InteractingLockedBubbleView>(host));
        var first = _point.CurrentBubble;
        Assert.NotNull(first);

        // Leaving ends the interaction and hides the bubble.
        avatar.Transform.Position = Outside;
        Steps(2);
        Assert.Null(_point.CurrentBubble);
        Assert.Empty(SceneQuery.All<InteractingLockedBubbleView>(host));

        // Closed to the avatar, a blocked point shows no bubble.
        _openToPlayer.Value = false;
        avatar.Transform.Position = Inside;
        Steps(10);
        Assert.Null(_point.CurrentBubble);

        _blocked.Value = false;
        _openToPlayer.Value = true;
        // The avatar has been inside since the point was closed to it, so it walks out and in to
        // begin a fresh interaction.
        avatar.Transform.Position = Outside;
        Steps(1);
        avatar.Transform.Position = Inside;
        Assert.InRange(StaysUntilComplete(), 5, 7);
    }

    [Fact]
    public void DisposingBeforeTheViewArrivesReleasesIt()
    {
        // Keeps the view loading for two frames, so the disposal below comes before its arrival
        // and the three steps after it reach past that moment.
        host.Assets.Catalogue.LatencyFrames = 2;
        UseLoopContext();
        // The class's own Dispose calls this again at the end, so the point must accept being
        // disposed twice.
        Point().Dispose();
        host.Step(3);
        Assert.Empty(SceneQuery.All<ActionPointView>(host));
    }

    /// <summary>
    /// A point its owner opens and closes again and again (a bed's spot made dirty and cleaned, a prisoner's release
    /// point) keeps its two states: after the first rounds a round allocates nothing, whether it closes by its owner
    /// or by a completed stay.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void OpeningAndClosingAgainAllocatesNothing(bool withView, bool closedByAStay)
    {
        // Stays need the point's collider, so its view.
        Point(c => c.PrefabRef = withView ? c.PrefabRef : null, open: false);
        if (closedByAStay)
        {
            // A zero duration completes on the first stay, which makes the point close itself
            // within the two steps of a round.
            TestDetector.Create("actor", Inside, duration: 0f);
        }

        Steps(2);

        var opened = 0;
        var completions = 0;
        using var counted = _completed.Subscribe(() => completions++);
        _quietLog = true;
        // One opening and one closing. Active is read before any step runs, since the actor's stay
        // would already have closed the point again.
        void Round()
        {
            _activate.Notify();
            if (_point!.Active.CurrentValue)
            {
                opened++;
            }

            if (!closedByAStay)
            {
                _deactivate.Notify();
            }

            Steps(2);
        }

        // Eight rounds outside the measurement, so the states the point keeps exist before
        // counting begins.
        for (var i = 0; i < 8; i++)
        {
            Round();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            Round();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Eight warm-up rounds and 50 measured ones. The count proves that each round really
        // opened the point, so the zero below is not the result of triggers that did nothing.
        Assert.Equal(58, opened);
        Assert.False(_point!.Active.CurrentValue);
        Assert.Equal(closedByAStay ? 58 : 0, completions);
        Assert.Equal(0, allocated);
    }
}
