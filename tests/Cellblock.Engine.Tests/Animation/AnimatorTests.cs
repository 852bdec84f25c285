using Cellblock.Engine.Animation;
using Cellblock.Engine.Core;
using Cellblock.Engine.Diagnostics;

namespace Cellblock.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly EngineHost host = new();
    private readonly AnimatorController controller;
    private readonly Animator animator;
    private readonly Receiver receiver;

    public AnimatorTests()
    {
        controller = new AnimatorController("avatar")
            .AddFloat("Speed")
            .AddBool("HasBoxes")
            .AddInt("Variant", 2)
            .AddTrigger("Attack");
        var idle = controller.AddState("Idle");
        var movement = controller.AddState("Movement", 0.8f);
        var attack = controller.AddState("AttackWithAxe", 0.5f, loop: false);
        idle.AddTransition(movement).WhenGreater("Speed", 0.1f);
        movement.AddTransition(idle).WhenLess("Speed", 0.1f);
        controller.BaseLayer.AddAnyStateTransition(attack).WhenTrigger("Attack");
        attack.AddTransition(idle).AfterExitTime(1f);
        attack.AddEvent(0.25f, "ApplyAttack", intParameter: 1);
        attack.AddEvent(0f, "PlaySwingSound");
        movement.AddEvent(0.4f, "Step");

        var body = new SceneObject("body");
        animator = body.AddComponent<Animator>();
        animator.Controller = controller;
        receiver = body.AddComponent<Receiver>();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void ParametersByNameAndByHashShareOneValue()
    {
        Assert.Equal(2, animator.GetInteger("Variant"));
        animator.SetFloat(Animator.StringToHash("Speed"), 1.5f);
        animator.SetBool("HasBoxes", true);
        animator.SetInteger("Variant", 3);

        Assert.Equal(1.5f, animator.GetFloat("Speed"));
        Assert.True(animator.GetBool(Animator.StringToHash("HasBoxes")));
        Assert.Equal(3, animator.GetInteger(Animator.StringToHash("Variant")));
        Assert.Equal(Animator.StringToHash("Speed"), controller.FindParameter("Speed")!.NameHash);
    }

    [Fact]
    public void UnknownOrMistypedParameterIsReportedOnceAndIgnored()
    {
        animator.SetBool("IsFlying", true);
        animator.SetBool("IsFlying", true);
        animator.SetBool("Speed", true);

        Assert.False(animator.GetBool("IsFlying"));
        Assert.Equal(0f, animator.GetFloat("Speed"));
        Assert.Single(host.Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("'IsFlying'"));
        Assert.Single(host.Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("is a Float, not a Bool"));
    }

    [Fact]
    public void FloatConditionsSwitchStatesBothWays()
    {
        var changes = new List<string>();
        animator.StateChanged += (_, from, to) => changes.Add(from.Name + ">" + to.Name);
        Assert.Equal("Idle", animator.GetCurrentStateName(0));

        animator.SetFloat("Speed", 2f);
        host.Step();
        Assert.True(animator.IsInState("Movement"));

        animator.SetFloat("Speed", 0.05f);
        host.Step();
        Assert.Equal("Idle", animator.GetCurrentStateName(0));
        Assert.Equal(new[] { "Idle>Movement", "Movement>Idle" }, changes);
    }

    [Fact]
    public void TriggerTakesTheAnyStateTransitionOnceThenExitTimeReturns()
    {
        animator.SetFloat("Speed", 2f);
        host.Step(3, 0.1f);
        animator.SetTrigger("Attack");

        host.Step(1, 0.1f);
        Assert.Equal("AttackWithAxe", animator.GetCurrentStateName(0));
        Assert.False(animator.IsTriggerSet("Attack"));
        Assert.Equal(0.2f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);

        host.Step(4, 0.1f);
        Assert.Equal("AttackWithAxe", animator.GetCurrentStateName(0));
        host.Step(1, 0.1f);
        Assert.Equal("Idle", animator.GetCurrentStateName(0));
        host.Step(1, 0.1f);
        Assert.Equal("Movement", animator.GetCurrentStateName(0));
    }

    [Fact]
    public void ClipEventsReachReceiversAndTheEventInTimelineOrder()
    {
        var fired = new List<string>();
        animator.AnimationEventFired += e => fired.Add(e.FunctionName + ":" + e.IntParameter);
        animator.SetTrigger("Attack");

        host.Step(1, 0.1f);
        Assert.Equal(new[] { "PlaySwingSound:0" }, fired);
        host.Step(2, 0.1f);
        Assert.Equal(new[] { "PlaySwingSound:0", "ApplyAttack:1" }, fired);
        Assert.Equal(new[] { "PlaySwingSound", "ApplyAttack" }, receiver.Names);
        Assert.Same(controller.BaseLayer.FindState("AttackWithAxe"), receiver.Last!.State);

        host.Step(10, 0.1f);
        Assert.Equal(2, fired.Count);
    }

    [Fact]
    public void LoopingStateFiresItsEventEveryPassAndStateSpeedScalesTime()
    {
        controller.BaseLayer.FindState("Movement")!.Speed = 2f;
        animator.SetFloat("Speed", 1f);

        host.Step(9, 0.1f);

        // The switch happens at the start of the first step, so 0.9 s at double speed: 1.8 s of a 0.8 s clip.
        Assert.Equal(2, receiver.Names.Count(n => n == "Step"));
        Assert.Equal(2.25f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
        Assert.Equal(0.2f, animator.GetCurrentStateInfo(0).Time, 3);
    }

    [Fact]
    public void BigStepDeliversEveryPassedEventOnce()
    {
        animator.SetFloat("Speed", 1f);
        host.Step(1, 0.01f);

        host.Step(1, 1.7f);

        Assert.Equal(2, receiver.Names.Count(n => n == "Step"));
    }

    [Fact]
    public void PoseRunsEveryStepWithTheStateTime()
    {
        var limb = new SceneObject("limb", animator.Transform);
        controller.BaseLayer.FindState("Idle")!.Pose = (a, in s) =>
            a.Transform.Find("limb")!.LocalPosition = new System.Numerics.Vector3(0, s.Time, 0);

        host.Step(3, 0.1f);

        Assert.Equal(0.3f, limb.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void DisabledAnimatorHoldsAndUnscaledModeIgnoresTimeScale()
    {
        host.Time.TimeScale = 0f;
        host.Step(5, 0.1f);
        Assert.Equal(0f, animator.GetCurrentStateInfo(0).Time);

        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        host.Step(5, 0.1f);
        Assert.Equal(0.5f, animator.GetCurrentStateInfo(0).Time, 3);

        animator.Enabled = false;
        host.Step(5, 0.1f);
        Assert.Equal(0.5f, animator.GetCurrentStateInfo(0).Time, 3);
    }

    [Fact]
    public void PlayAndRebind()
    {
        animator.SetBool("HasBoxes", true);
        animator.Play("Movement", 0, 0.5f);
        Assert.Equal("Movement", animator.GetCurrentStateName());
        Assert.Equal(0.4f, animator.GetCurrentStateInfo().Time, 4);

        animator.Rebind();

        Assert.Equal("Idle", animator.GetCurrentStateName());
        Assert.Equal(0f, animator.GetCurrentStateInfo().Time);
        Assert.True(animator.GetBool("HasBoxes"));
        animator.Play("Nowhere");
        Assert.True(host.Log.Contains("has no state 'Nowhere'"));
    }

    [Fact]
    public void LayersRunSideBySideOnSharedParameters()
    {
        var upper = controller.AddLayer("Upper");
        var free = upper.AddState("Free");
        var carry = upper.AddState("Carry");
        free.AddTransition(carry).WhenTrue("HasBoxes");
        carry.AddTransition(free).WhenFalse("HasBoxes");

        animator.SetBool("HasBoxes", true);
        animator.SetFloat("Speed", 1f);
        host.Step();

        Assert.Equal("Movement", animator.GetCurrentStateName(0));
        Assert.Equal("Carry", animator.GetCurrentStateName(1));
        Assert.Null(animator.GetCurrentStateName(5));
    }

    [Fact]
    public void AnimatorWithoutControllerIgnoresEverything()
    {
        var bare = new SceneObject("bare").AddComponent<Animator>();
        bare.SetFloat("Speed", 1f);
        host.Step();
        Assert.Null(bare.GetCurrentStateName(0));
        Assert.Equal(0f, bare.GetFloat("Speed"));
    }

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
