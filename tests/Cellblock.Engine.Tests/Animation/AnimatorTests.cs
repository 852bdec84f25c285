/*
 * Drives an Animator through a small avatar controller and checks its parameters, transitions,
 * clip events, poses, time modes and layers. The constructor builds a fresh host, controller,
 * animator and event receiver for each test, and Dispose tears the host down. Tests set
 * parameters, advance the loop with _host.Step(count, seconds) and then read the state. Many
 * expected numbers rest on the order inside a step: a transition is taken first, then the new
 * state's time advances by that step.
 */
using Cellblock.Engine.Animation;
using Cellblock.Engine.Core;
using Cellblock.Engine.Diagnostics;

namespace Cellblock.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// scene objects are created there.
    /// </summary>
    private readonly EngineHost _host = new();
    private readonly AnimatorController _controller;
    private readonly Animator _animator;
    private readonly Receiver _receiver;

    public AnimatorTests()
    {
        // "Variant" starts at 2, which shows that a default reaches the animator; the other
        // parameters start at zero, false or unset.
        _controller = new AnimatorController("avatar")
            .AddFloat("Speed")
            .AddBool("HasBoxes")
            .AddInt("Variant", 2)
            .AddTrigger("Attack");
        // Idle is added first and is the state the animator starts in and returns to on Rebind.
        var idle = _controller.AddState("Idle");
        // The second argument is the clip length in seconds; 0.8 for Movement and 0.5 for the
        // attack are what the normalised times below are worked out from.
        var movement = _controller.AddState("Movement", 0.8f);
        var attack = _controller.AddState("AttackWithAxe", 0.5f, loop: false);
        idle.AddTransition(movement).WhenGreater("Speed", 0.1f);
        movement.AddTransition(idle).WhenLess("Speed", 0.1f);
        _controller.BaseLayer.AddAnyStateTransition(attack).WhenTrigger("Attack");
        // An exit time of 1 means one full pass of the clip, so the attack leaves for Idle only
        // after its 0.5 s have been played.
        attack.AddTransition(idle).AfterExitTime(1f);
        // The two attack events are added out of time order on purpose of the check below: the one
        // at 0 must still fire before the one at 0.25.
        attack.AddEvent(0.25f, "ApplyAttack", intParameter: 1);
        attack.AddEvent(0f, "PlaySwingSound");
        movement.AddEvent(0.4f, "Step");

        var body = new SceneObject("body");
        _animator = body.AddComponent<Animator>();
        _animator.Controller = _controller;
        _receiver = body.AddComponent<Receiver>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ParametersByNameAndByHashShareOneValue()
    {
        Assert.Equal(2, _animator.GetInteger("Variant"));
        // Values written by hash are read back by name and the other way round, so both routes
        // must lead to the same slot.
        _animator.SetFloat(Animator.StringToHash("Speed"), 1.5f);
        _animator.SetBool("HasBoxes", true);
        _animator.SetInteger("Variant", 3);

        Assert.Equal(1.5f, _animator.GetFloat("Speed"));
        Assert.True(_animator.GetBool(Animator.StringToHash("HasBoxes")));
        Assert.Equal(3, _animator.GetInteger(Animator.StringToHash("Variant")));
        Assert.Equal(Animator.StringToHash("Speed"), _controller.FindParameter("Speed")!.NameHash);
    }

    [Fact]
    public void UnknownOrMistypedParameterIsReportedOnceAndIgnored()
    {
        // The same unknown name is set twice but may warn only once. Setting the float "Speed" as
        // a bool is a separate mistake with its own warning, and it must leave the value at 0.
        _animator.SetBool("IsFlying", true);
        _animator.SetBool("IsFlying", true);
        _animator.SetBool("Speed", true);

        Assert.False(_animator.GetBool("IsFlying"));
        Assert.Equal(0f, _animator.GetFloat("Speed"));
        Assert.Single(_host.Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("'IsFlying'"));
        Assert.Single(_host.Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("is a Float, not a Bool"));
    }

    [Fact]
    public void FloatConditionsSwitchStatesBothWays()
    {
        var changes = new List<string>();
        _animator.StateChanged += (_, from, to) => changes.Add(from.Name + ">" + to.Name);
        Assert.Equal("Idle", _animator.GetCurrentStateName(0));

        _animator.SetFloat("Speed", 2f);
        _host.Step();
        Assert.True(_animator.IsInState("Movement"));

        // 0.05 lies below the 0.1 threshold shared by both transitions, so WhenLess now holds and
        // WhenGreater does not.
        _animator.SetFloat("Speed", 0.05f);
        _host.Step();
        Assert.Equal("Idle", _animator.GetCurrentStateName(0));
        Assert.Equal(new[] { "Idle>Movement", "Movement>Idle" }, changes);
    }

    [Fact]
    public void TriggerTakesTheAnyStateTransitionOnceThenExitTimeReturns()
    {
        _animator.SetFloat("Speed", 2f);
        // Gets the animator into Movement first, so the attack is entered from a state that has no
        // transition of its own to it.
        _host.Step(3, 0.1f);
        _animator.SetTrigger("Attack");

        _host.Step(1, 0.1f);
        Assert.Equal("AttackWithAxe", _animator.GetCurrentStateName(0));
        // Taking the transition uses the trigger up; if it stayed set, the any-state transition
        // could start the attack again.
        Assert.False(_animator.IsTriggerSet("Attack"));
        // The switch and the time advance happen in the same step: 0.1 s of a 0.5 s clip is 0.2.
        Assert.Equal(0.2f, _animator.GetCurrentStateInfo(0).NormalizedTime, 3);

        // Five steps now make 0.5 s, a normalised time of 1, yet the attack is still current
        // because transitions are looked at before time moves. The next step sees the exit time
        // reached and goes to Idle.
        _host.Step(4, 0.1f);
        Assert.Equal("AttackWithAxe", _animator.GetCurrentStateName(0));
        _host.Step(1, 0.1f);
        Assert.Equal("Idle", _animator.GetCurrentStateName(0));
        // Speed is still 2, but only one transition was taken in the previous step, so Movement
        // follows one step later.
        _host.Step(1, 0.1f);
        Assert.Equal("Movement", _animator.GetCurrentStateName(0));
    }

    [Fact]
    public void ClipEventsReachReceiversAndTheEventInTimelineOrder()
    {
        var fired = new List<string>();
        _animator.AnimationEventFired += e => fired.Add(e.FunctionName + ":" + e.IntParameter);
        _animator.SetTrigger("Attack");

        _host.Step(1, 0.1f);
        // An event at time 0 must fire in the step that enters the state, with 0 for the int
        // parameter it was not given.
        Assert.Equal(new[] { "PlaySwingSound:0" }, fired);
        _host.Step(2, 0.1f);
        Assert.Equal(new[] { "PlaySwingSound:0", "ApplyAttack:1" }, fired);
        Assert.Equal(new[] { "PlaySwingSound", "ApplyAttack" }, _receiver.Names);
        Assert.Same(_controller.BaseLayer.FindState("AttackWithAxe"), _receiver.Last!.State);

        // Ten more steps run past the end of the clip and back into Idle. The attack does not
        // loop, so neither event may fire again.
        _host.Step(10, 0.1f);
        Assert.Equal(2, fired.Count);
    }

    [Fact]
    public void LoopingStateFiresItsEventEveryPassAndStateSpeedScalesTime()
    {
        _controller.BaseLayer.FindState("Movement")!.Speed = 2f;
        _animator.SetFloat("Speed", 1f);

        _host.Step(9, 0.1f);

        // The switch happens at the start of the first step, so 0.9 s at double speed: 1.8 s of a 0.8 s clip.
        Assert.Equal(2, _receiver.Names.Count(n => n == "Step"));
        // 1.8 s / 0.8 s = 2.25: normalised time keeps counting whole passes.
        Assert.Equal(2.25f, _animator.GetCurrentStateInfo(0).NormalizedTime, 3);
        // Time, unlike NormalizedTime, wraps within the clip: 1.8 - 2 × 0.8 = 0.2 s.
        Assert.Equal(0.2f, _animator.GetCurrentStateInfo(0).Time, 3);
    }

    [Fact]
    public void BigStepDeliversEveryPassedEventOnce()
    {
        _animator.SetFloat("Speed", 1f);
        // A tiny step enters Movement first, so the large one starts inside the state. Together
        // they cover 1.71 s, which is two full passes of 0.8 s plus 0.11 s, too little to reach
        // the event a third time.
        _host.Step(1, 0.01f);

        _host.Step(1, 1.7f);

        Assert.Equal(2, _receiver.Names.Count(n => n == "Step"));
    }

    [Fact]
    public void PoseRunsEveryStepWithTheStateTime()
    {
        var limb = new SceneObject("limb", _animator.Transform);
        // The pose callback receives the state's info and moves a child by its time, so three
        // steps of 0.1 s leave the limb at y = 0.3.
        _controller.BaseLayer.FindState("Idle")!.Pose = (a, in s) =>
            a.Transform.Find("limb")!.LocalPosition = new System.Numerics.Vector3(0, s.Time, 0);

        _host.Step(3, 0.1f);

        Assert.Equal(0.3f, limb.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void DisabledAnimatorHoldsAndUnscaledModeIgnoresTimeScale()
    {
        // With a time scale of 0 the scaled mode stands still; switching to UnscaledTime lets the
        // same five steps add 0.5 s, and disabling the animator freezes it at that value.
        _host.Time.TimeScale = 0f;
        _host.Step(5, 0.1f);
        Assert.Equal(0f, _animator.GetCurrentStateInfo(0).Time);

        _animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        _host.Step(5, 0.1f);
        Assert.Equal(0.5f, _animator.GetCurrentStateInfo(0).Time, 3);

        _animator.Enabled = false;
        _host.Step(5, 0.1f);
        Assert.Equal(0.5f, _animator.GetCurrentStateInfo(0).Time, 3);
    }

    [Fact]
    public void PlayAndRebind()
    {
        _animator.SetBool("HasBoxes", true);
        // The last argument is a normalised start time: 0.5 of the 0.8 s clip is 0.4 s. Play takes
        // effect at once, without a step.
        _animator.Play("Movement", 0, 0.5f);
        Assert.Equal("Movement", _animator.GetCurrentStateName());
        Assert.Equal(0.4f, _animator.GetCurrentStateInfo().Time, 4);

        // Rebind puts the state and its time back to the start but keeps parameter values, hence
        // HasBoxes is still true.
        _animator.Rebind();

        Assert.Equal("Idle", _animator.GetCurrentStateName());
        Assert.Equal(0f, _animator.GetCurrentStateInfo().Time);
        Assert.True(_animator.GetBool("HasBoxes"));
        _animator.Play("Nowhere");
        Assert.True(_host.Log.Contains("has no state 'Nowhere'"));
    }

    [Fact]
    public void LayersRunSideBySideOnSharedParameters()
    {
        // The layer is added after the controller was assigned to the animator, which must still
        // pick it up. It reads the same parameters as the base layer, so one step moves both.
        var upper = _controller.AddLayer("Upper");
        var free = upper.AddState("Free");
        var carry = upper.AddState("Carry");
        free.AddTransition(carry).WhenTrue("HasBoxes");
        carry.AddTransition(free).WhenFalse("HasBoxes");

        _animator.SetBool("HasBoxes", true);
        _animator.SetFloat("Speed", 1f);
        _host.Step();

        Assert.Equal("Movement", _animator.GetCurrentStateName(0));
        Assert.Equal("Carry", _animator.GetCurrentStateName(1));
        // A layer index beyond the last one gives null instead of throwing.
        Assert.Null(_animator.GetCurrentStateName(5));
    }

    [Fact]
    public void AnimatorWithoutControllerIgnoresEverything()
    {
        var bare = new SceneObject("bare").AddComponent<Animator>();
        bare.SetFloat("Speed", 1f);
        _host.Step();
        Assert.Null(bare.GetCurrentStateName(0));
        Assert.Equal(0f, bare.GetFloat("Speed"));
    }

    /// <summary>
    /// Sits on the same scene object as the animator and records what is delivered to it, so tests
    /// can compare names, count them and inspect the last event.
    /// </summary>
    private sealed class Receiver : Component, IAnimationEventReceiver
    {
        public List<string> Names { get; } = new();

        public AnimationEvent? Last { get; private set; }

        public void OnAnimationEvent(AnimationEvent animationEvent)
        {
            Names.Add(animationEvent.FunctionName);
            Last = animationEvent;
        }
    }
}
