/*
 * Checks the prison order tutorial and the animated bar in its popup on a host whose time the
 * tests advance by hand. xUnit builds a new instance for each case, so each starts with its own
 * rig, and Dispose tears that rig down. The tutorial tests create the tutorial, complete steps or
 * raise screen notifications, run the host so that the popup can load or close, and then read the
 * current step, saved key, blocker log and labels. The pulse, fill and number tests skip the popup
 * and drive a bare animation helper built by Helper().
 */
using Cellblock.Game.App.Game;
using System.Numerics;
using Cellblock.Engine.Animation;
using Cellblock.Engine.Core;
using Cellblock.Framework.Logging;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Level;
using Cellblock.Game.Progression.Order.Tutorial;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Game.Tests.Support;
using Cellblock.Game.Tutorials;

namespace Cellblock.Game.Tests.Tutorials.Features;

/// <summary>The order tutorial: its steps, key, blocker and labels, its popup as the info screen, and the demonstration bar.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class OrderTutorialTests : IDisposable
{
    /// <summary>
    /// Listed in the order the tutorial runs them, because the tests complete the first n with
    /// Take(n) and a step completed out of turn is ignored.
    /// </summary>
    private static readonly TutorialStep[] Steps =
    {
        TutorialStep.ShowPrisonOrderHudUI, TutorialStep.ShowPrisonOrderTutorialPopup, TutorialStep.PrisonOrderHudClick,
        TutorialStep.HireGuardClick, TutorialStep.GuarderUnlock,
    };

    private readonly FeatureTutorialRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Read from the store on each access, so an assertion sees the value as it stands then; a key
    /// that was never written reads as 0.
    /// </summary>
    private int Key => _rig.Base.Host.Store.GetInt(PrisonOrderTutorialEntity.TUTORIAL_COMPLETED_SAVE_KEY_VALUE, 0);

    /// <summary>
    /// The step must not depend on the level state: it is current while the state is still Loading,
    /// and no blocker is taken yet.
    /// </summary>
    [Fact]
    public void ANewGameHasTheFirstStepCurrentFromCreationWhileTheLevelStillLoads()
    {
        _rig.CreateOrder();
        Assert.Equal(LevelEntity.StateType.Loading, _rig.Base.State.Value);
        Assert.Equal(TutorialStep.ShowPrisonOrderHudUI, _rig.Base.Step(TutorialType.PrisonOrder));
        Assert.Empty(_rig.Blockers);
    }

    /// <summary>
    /// Each row completes the first n steps. The key turns 1 with the third, the tap on the bar,
    /// while the blocker is taken after the first step and released after the fourth, so at n = 3
    /// the tutorial is already saved as done but still blocks.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, TutorialStep.ShowPrisonOrderHudUI)]
    [InlineData(1, 0, true, TutorialStep.ShowPrisonOrderTutorialPopup)]
    [InlineData(2, 0, true, TutorialStep.PrisonOrderHudClick)]
    [InlineData(3, 1, true, TutorialStep.HireGuardClick)]
    [InlineData(4, 1, false, TutorialStep.GuarderUnlock)]
    [InlineData(5, 1, false, null)]
    public void TheKeyIsWrittenAfterTheBarTapAndTheBlockerIsHeldFromThePopupToTheGuard(int completed, int key, bool blocking, TutorialStep? current)
    {
        var tutorial = _rig.CreateOrder();
        _rig.Base.Complete(Steps.Take(completed).ToArray());
        Assert.Equal(key, Key);
        Assert.Equal(blocking, tutorial.IsBlocking);
        Assert.Equal(current, _rig.Base.Step(TutorialType.PrisonOrder));
        // The log holds "+" for a blocker taken and "-" for one released, so n = 0 expects
        // nothing, n = 1 to 3 the "+" entry alone, and n = 4 or 5 both in that order.
        var expected = completed == 0 ? Array.Empty<string>() : completed < 4 ? new[] { "+PrisonOrderTutorial" } : new[] { "+PrisonOrderTutorial", "-PrisonOrderTutorial" };
        Assert.Equal(expected, _rig.Blockers);
        var labels = new[] { "010_ShowPrisonOrderHudUI", "020_ShowPrisonOrderTutorialPopup", "030_PrisonOrderHudClick", "040_HireGuardClick", "050_GuarderUnlock" };
        Assert.Equal(labels.Take(completed).Select(label => "Order/" + label), _rig.Base.Labels());
        // Only after all five steps may the tutorial be listed as completed and also be gone from
        // the current steps; for a smaller n the two together must be false.
        Assert.Equal(completed == 5, _rig.Base.Tutorials.CompletedTutorial.Contains(TutorialType.PrisonOrder) && !_rig.Base.Tutorials.CurrentTutorialSteps.ContainsKey(TutorialType.PrisonOrder));
    }

    /// <summary>
    /// The first step is current, so completing the third, fourth and second in turn must leave the
    /// step, the key and the labels untouched.
    /// </summary>
    [Fact]
    public void TheStrictRuleIgnoresAStepThatIsNotCurrent()
    {
        _rig.CreateOrder();
        _rig.Base.Complete(TutorialStep.PrisonOrderHudClick, TutorialStep.HireGuardClick, TutorialStep.ShowPrisonOrderTutorialPopup);
        Assert.Equal(TutorialStep.ShowPrisonOrderHudUI, _rig.Base.Step(TutorialType.PrisonOrder));
        Assert.Equal(0, Key);
        Assert.Empty(_rig.Base.Labels());
    }

    /// <summary>
    /// The subscription is made before the tutorial exists, so a request raised during creation
    /// would also land in the list and fail the exact comparison.
    /// </summary>
    [Fact]
    public void ThePopupStepAsksForScreen12()
    {
        var requests = new List<UIScreenType>();
        _rig.Base.Screens.ShowScreenRequest.SubscribeWithSkip(request => requests.Add(request.ScreenType));
        _rig.CreateOrder();
        _rig.Base.Complete(TutorialStep.ShowPrisonOrderHudUI);
        Assert.Equal(new[] { UIScreenType.PrisonOrderFirstTutorialPopup }, requests);
    }

    /// <summary>
    /// The saved key alone decides what a restart does. With one or two steps completed it is still
    /// 0 and the tutorial begins again at the first step; with three it is 1 and the new tutorial
    /// is done at once.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void ARestartStartsAgainFromTheFirstStepUntilTheBarWasTapped(int completedBeforeQuit, bool done)
    {
        var first = _rig.CreateOrder();
        _rig.Base.Complete(Steps.Take(completedBeforeQuit).ToArray());
        // Plays a quit within one rig: the current steps and the blocker log are emptied by hand,
        // or entries from the first run would show up in the checks on the second, while the saved
        // key stays.
        first.Dispose();
        _rig.Base.Tutorials.CurrentTutorialSteps.Clear();
        _rig.Blockers.Clear();

        var again = _rig.CreateOrder();
        Assert.Equal(done, again.IsDone);
        Assert.Equal(done ? null : TutorialStep.ShowPrisonOrderHudUI, _rig.Base.Step(TutorialType.PrisonOrder));
        Assert.False(again.IsBlocking);
        Assert.Empty(_rig.Blockers);
        // The popup creator exists even when the tutorial is done, because the same popup also
        // serves as the info screen.
        Assert.NotNull(again.PopupCreator);
    }

    /// <summary>
    /// With five steps completed no step is current, and with three HireGuardClick is. In both
    /// cases opening and closing the popup may neither move the step nor add a label, yet the hide
    /// must be reported exactly once.
    /// </summary>
    [Theory]
    [InlineData(5, null)]
    [InlineData(3, TutorialStep.HireGuardClick)]
    public void TheInfoScreenAfterTheEndOrDuringTheHireGuardTapChangesNothingAndIsReportedHidden(int completed, TutorialStep? step)
    {
        var hides = new List<UIScreenType>();
        _rig.Base.Screens.OnScreenHide.SubscribeWithSkip(hides.Add);
        var tutorial = _rig.CreateOrder();
        _rig.Base.Complete(Steps.Take(completed).ToArray());
        var labels = _rig.Base.Labels().Count;

        _rig.Base.Screens.ShowScreen.Notify(new() { ScreenType = UIScreenType.PrisonOrderFirstTutorialPopup });
        // The view is there only after the host has run, so the button can't be reached before
        // this second has passed; the second run further down lets the popup close and leave the
        // scene.
        _rig.Base.Host.RunFor(1f);
        var view = tutorial.PopupCreator.Popup!.View!;
        view.OkButton!.OnClick.Invoke();
        _rig.Base.Host.RunFor(1f);

        Assert.Equal(step, _rig.Base.Step(TutorialType.PrisonOrder));
        Assert.Equal(labels, _rig.Base.Labels().Count);
        Assert.Equal(new[] { UIScreenType.PrisonOrderFirstTutorialPopup }, hides);
        Assert.Null(tutorial.PopupCreator.Popup);
        Assert.Empty(SceneQuery.All<PrisonOrderTutorialPopupView>(_rig.Base.Host));
    }

    /// <summary>
    /// Closes the popup through the screen service's hide trigger instead of its button. That must
    /// complete the popup step as well, and the blocker stays held because it is released only
    /// after the guard is hired.
    /// </summary>
    [Fact]
    public void ThePopupInTheTutorialClosesOnTheServicesHideAndMovesTheTutorialToTheBarTap()
    {
        var tutorial = _rig.CreateOrder();
        _rig.Base.Complete(TutorialStep.ShowPrisonOrderHudUI);
        _rig.Base.Screens.ShowScreen.Notify(new() { ScreenType = UIScreenType.PrisonOrderFirstTutorialPopup });
        _rig.Base.Host.RunFor(1f);
        _rig.Base.Screens.HideAnyScreenTrigger.Notify(UIScreenType.PrisonOrderFirstTutorialPopup);
        _rig.Base.Host.RunFor(1f);
        Assert.Equal(TutorialStep.PrisonOrderHudClick, _rig.Base.Step(TutorialType.PrisonOrder));
        Assert.True(tutorial.IsBlocking);
    }

    /// <summary>
    /// The fill image covers the part still empty, so its amount is one minus the bar's fill: a
    /// fill of 0.2 leaves 0.8 shaded.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.2f)] // the prefab's own start
    [InlineData(0.6f, 0.75f)] // the first rise
    [InlineData(2.1f, 0.35f)] // the fall
    public void ThePopupsDemonstrationBarShadesWhatItsClipHasNotFilled(float after, float fill)
    {
        var tutorial = _rig.CreateOrder();
        _rig.Base.Screens.ShowScreen.Notify(new() { ScreenType = UIScreenType.PrisonOrderFirstTutorialPopup });
        // Waits for the view itself, not for a fixed time, so that the row's time is counted from
        // the moment the popup has loaded and its clip can be sampled at a known point.
        Assert.True(_rig.Base.Host.StepUntil(() => tutorial.PopupCreator.Popup?.View is not null, 60), "the popup loads");
        _rig.Base.Host.RunFor(after);

        var bar = tutorial.PopupCreator.Popup!.View!.SceneObject.GetComponentInChildren<OrderProgressBarAnimationHelper>()!.ProgressImage;
        Assert.NotNull(bar);
        Assert.Equal(fill, bar!.Fill, 2);
        Assert.Equal(1f - fill, bar.FillImage!.FillAmount, 2);
    }

    /// <summary>
    /// The key is set before creation, since the tutorial decides there whether it is done; showing
    /// the screen must still build the popup and its view.
    /// </summary>
    [Fact]
    public void ADoneTutorialStillServesTheInfoScreen()
    {
        _rig.Base.Prefs.SetInt(PrisonOrderTutorialEntity.TUTORIAL_COMPLETED_SAVE_KEY_VALUE, 1);
        var tutorial = _rig.CreateOrder();
        Assert.True(tutorial.IsDone);
        Assert.Contains(TutorialType.PrisonOrder, _rig.Base.Tutorials.CompletedTutorial);
        _rig.Base.Screens.ShowScreen.Notify(new() { ScreenType = UIScreenType.PrisonOrderFirstTutorialPopup });
        _rig.Base.Host.RunFor(1f);
        Assert.NotNull(tutorial.PopupCreator.Popup?.View);
    }

    /// <summary>
    /// Builds a helper with three pulse objects, so the valid indexes are 0 to 2. A pulse duration
    /// of 0.5 gives a full cycle of 1 second, which the pulse tests count on.
    /// </summary>
    private OrderProgressBarAnimationHelper Helper()
    {
        var root = new SceneObject(_rig.Base.Host, "Demo");
        var pulses = Enumerable.Range(0, 3).Select(i => new SceneObject(_rig.Base.Host, "Pulse" + i, root.Transform).Transform).ToList();
        var helper = root.AddComponent<OrderProgressBarAnimationHelper>();
        helper.PulseObjects = pulses;
        helper._pulseDuration = 0.5f;
        helper._pulseScale = 1.3f;
        return helper;
    }

    /// <summary>
    /// Object 2 must take over the phase of object 0 instead of starting from zero. With a delay of
    /// 1.4 seconds, object 0 is 0.4 into its second cycle, so object 2 starts with about 0.4
    /// elapsed.
    /// </summary>
    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.75f)]
    [InlineData(1.4f)]
    [InlineData(2.9f)]
    public void ALaterPulseStartsInPhaseWithObjectZero(float delay)
    {
        var helper = Helper();
        helper.StartPulseForObject(0);
        _rig.Base.Host.RunFor(delay);
        helper.StartPulseForObject(2);
        Assert.Equal(helper.PulseOf(0)!.Elapsed % 1f, helper.PulseOf(2)!.Elapsed, 3);
        // After another 0.37 seconds no row lands on a cycle boundary (0.3 gives 0.67, 0.75 gives
        // 0.12), so the scale differs from 1 and two idle objects could not pass as equal.
        _rig.Base.Host.RunFor(0.37f);
        Assert.Equal(helper.PulseObjects[0].LocalScale.X, helper.PulseObjects[2].LocalScale.X, 3);
        Assert.NotEqual(1f, helper.PulseObjects[2].LocalScale.X);
    }

    /// <summary>
    /// Starting object 1 twice is allowed and logs its start once. Index 3 and index -1 lie outside
    /// the three objects, while 0 is valid but has no pulse to stop, which gives a different
    /// message.
    /// </summary>
    [Fact]
    public void APulseStopsAtTheEndOfItsCycleAndBadIndexesAreLogged()
    {
        using var log = new RecordingLogHandler();
        CustomLogger.SetLogLevel(LogLevel.Debug);
        var helper = Helper();
        helper.StartPulseForObject(1);
        helper.StartPulseForObject(1);
        helper.StartPulseForObject(3);
        helper.StopPulseForObject(-1);
        helper.StopPulseForObject(0);
        _rig.Base.Host.RunFor(0.2f);
        // The stop comes at 0.2 seconds but only takes effect at the end of the 1 second cycle:
        // the pulse is still there at 0.8 and gone at 1.1, with the scale back at one.
        helper.StopPulseForObject(1);
        Assert.NotNull(helper.PulseOf(1));
        _rig.Base.Host.RunFor(0.6f);
        Assert.NotNull(helper.PulseOf(1));
        _rig.Base.Host.RunFor(0.3f);
        Assert.Null(helper.PulseOf(1));
        Assert.Equal(Vector3.One, helper.PulseObjects[1].LocalScale);
        // Cuts each line after its first colon and space, so that the comparison covers the
        // message and not the prefix before it.
        var lines = log.Lines.Select(line => line[(line.IndexOf(": ", StringComparison.Ordinal) + 2)..]).ToList();
        Assert.Equal(new[] { "Pulse animation is start 1", "Index is not massive range", "Index is not massive range", "Pulse animation is not active 0" }, lines);
    }

    /// <summary>
    /// The integer parameter picks a jump (0) or a tween (1), and the float is the target. The
    /// tween lasts 0.3 seconds: at 0.1 the easing gives (1 - cos 60°) / 2 = 0.25, and 0.25 × 0.75 =
    /// 0.1875, while 0.35 is past the end.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0.75f)]
    [InlineData(1, 0.1f, 0.1875f)] // in-out-sine: a quarter of the way at a third of the time
    [InlineData(1, 0.35f, 0.75f)]
    public void TheFillAndTheTintGoToTheEventsValueAtOnceOrOverTheirTime(int animated, float after, float expected)
    {
        var helper = Helper();
        var bar = new SceneObject(_rig.Base.Host, "Bar").AddComponent<Cellblock.Game.Progression.Order.Hud.OrderBarWidget>();
        helper.ProgressImage = bar;
        helper.ChangeFill(new AnimationEvent(OrderProgressBarAnimationHelper.ChangeFillEvent, 0f) { IntParameter = animated, FloatParameter = 0.75f });
        helper.ChangeTransition(new AnimationEvent(OrderProgressBarAnimationHelper.ChangeTransitionEvent, 0f) { IntParameter = animated, FloatParameter = 0.75f });
        _rig.Base.Host.RunFor(after);
        Assert.Equal(expected, bar.Fill, 2);
        Assert.Equal(expected, bar.Transition, 2);
    }

    /// <summary>
    /// Here the integer is the factor k and the float turns the animation on, unlike in the fill
    /// and tint events. With an end value of 12, k = 2 shows +24 and k = -1 shows -12; zero carries
    /// no sign.
    /// </summary>
    [Theory]
    [InlineData(2, 0f, "+24")]
    [InlineData(0, 0f, "0")]
    [InlineData(-1, 0f, "-12")]
    [InlineData(1, 1f, "+12")]
    public void TheNumberRunsFromStartTimesKToEndTimesK(int k, float animated, string shown)
    {
        var helper = Helper();
        helper.NumberText = Cellblock.Game.App.UI.Screens.ScreenUi.Label(Cellblock.Engine.UI.RectTransform.On(new SceneObject(_rig.Base.Host, "Text")), 20, Color.White, Cellblock.Engine.UI.TextAnchor.MiddleCenter);
        helper._startTextValue = 0;
        helper._endTextValue = 12;
        helper._animationTextDuration = 0.5f;
        helper.StartNumberAnimation(new AnimationEvent(OrderProgressBarAnimationHelper.StartNumberAnimationEvent, 0f) { IntParameter = k, FloatParameter = animated });
        // Runs past the 0.5 second text duration, so the animated row has reached its end value.
        _rig.Base.Host.RunFor(0.6f);
        Assert.Equal(shown, helper.NumberText.Text!.Value);
    }

    /// <summary>The clip loops while the popup shows: each of its events retargets a kept tween and allocates nothing.</summary>
    [Theory]
    [InlineData(OrderProgressBarAnimationHelper.ChangeFillEvent)]
    [InlineData(OrderProgressBarAnimationHelper.ChangeTransitionEvent)]
    [InlineData(OrderProgressBarAnimationHelper.StartNumberAnimationEvent)]
    public void ALoopOfTheClipRetargetsItsKeptTweensWithoutAllocating(string name)
    {
        var helper = Helper();
        var bar = new SceneObject(_rig.Base.Host, "Bar").AddComponent<Cellblock.Game.Progression.Order.Hud.OrderBarWidget>();
        helper.ProgressImage = bar;
        helper.NumberText = Cellblock.Game.App.UI.Screens.ScreenUi.Label(Cellblock.Engine.UI.RectTransform.On(new SceneObject(_rig.Base.Host, "Text")), 20, Color.White, Cellblock.Engine.UI.TextAnchor.MiddleCenter);
        helper._endTextValue = 12;
        var animationEvent = new AnimationEvent(name, 0f) { IntParameter = 1, FloatParameter = 0.75f };
        // The first event is left out of the measurement because it may create the tween that the
        // later ones reuse.
        helper.OnAnimationEvent(animationEvent);
        _rig.Base.Host.RunFor(0.1f);

        var allocated = 0L;
        for (var i = 0; i < 10; i++)
        {
            // Only the event call lies between the two readings, so what the host allocates while
            // it runs is not counted.
            var before = GC.GetAllocatedBytesForCurrentThread();
            helper.OnAnimationEvent(animationEvent);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            _rig.Base.Host.RunFor(0.1f);
        }

        Assert.Equal(0, allocated);
        // Matters for the fill event alone; the other names pass by the first condition. It shows
        // that repeated retargeting still lets the fill climb towards 0.75 instead of holding it
        // near its start.
        Assert.True(name != OrderProgressBarAnimationHelper.ChangeFillEvent || bar.Fill > 0.5f, $"the fill stands at {bar.Fill}");
    }
}
