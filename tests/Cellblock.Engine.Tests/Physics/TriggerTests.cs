/*
 * Checks when trigger pairs report enter, stay and exit, and to whom, as colliders move, change,
 * are disabled or are destroyed. Trigger and Sphere build objects that carry a collider and a
 * TriggerProbe, whose ordered list of calls is the main evidence. Overlaps are found in fixed
 * steps, so tests change the scene, step the host and then read the probes. Expected counts treat
 * a 0.02 s frame as one fixed step: the first one inside brings the enter and the following ones a
 * stay.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;

namespace Cellblock.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.05f)]
    [InlineData(0.1f)]
    public void EnterStayExitFollowFixedStepsWhateverTheFrameTime(float frameTime)
    {
        var (volume, volumeProbe) = Trigger("volume", Vector3.Zero, new Vector3(2f));
        var (mover, moverProbe) = Sphere("mover", new Vector3(5f, 0f, 0f), 0.25f);

        _host.Step(3, frameTime);
        Assert.Empty(volumeProbe.Calls);

        mover.Transform.Position = Vector3.Zero;
        var stepsBefore = _host.Time.FixedStepCount;
        _host.Step(10, frameTime);
        // Counted in fixed steps and not in the ten frames, because a frame can hold none, one or
        // several of them.
        var stepsInside = _host.Time.FixedStepCount - stepsBefore;
        mover.Transform.Position = new Vector3(5f, 0f, 0f);
        _host.Step(3, frameTime);

        foreach (var probe in new[] { volumeProbe, moverProbe })
        {
            Assert.Equal(1, probe.Count("enter"));
            // The first step inside brings the enter and the others a stay, so 25 steps inside
            // would give 24 stays.
            Assert.Equal(stepsInside - 1, probe.Count("stay"));
            Assert.Equal(1, probe.Count("exit"));
            Assert.All(probe.Calls, c => Assert.True(c.InFixedStep));
            // Inside a handler DeltaTime reads as the fixed step whatever the length of the frame.
            Assert.All(probe.Calls, c => Assert.Equal(_host.Time.FixedDeltaTime, c.DeltaTime));
        }

        Assert.Equal("mover", volumeProbe.Calls[0].Other);
        Assert.Equal("volume", moverProbe.Calls[0].Other);
        Assert.Equal("enter", volumeProbe.Calls[0].Kind);
        Assert.Equal("exit", volumeProbe.Calls[^1].Kind);
        Assert.NotNull(volume);
    }

    [Fact]
    public void ColliderCreatedInsideEntersOnTheNextStep()
    {
        var (_, probe) = Trigger("volume", Vector3.Zero, new Vector3(4f));
        _host.Step(2, 0.02f);

        var (_, newcomer) = Sphere("newcomer", new Vector3(0.5f, 0f, 0f), 0.2f);
        // Being created inside the volume raises nothing by itself; the overlap is found by the
        // next fixed step.
        Assert.Empty(probe.Calls);
        _host.Step(1, 0.02f);

        Assert.Equal(new[] { "enter" }, probe.Calls.Select(c => c.Kind));
        Assert.Equal(new[] { "enter" }, newcomer.Calls.Select(c => c.Kind));
        _host.Step(1, 0.02f);
        // The pair is already known by the second step, so it brings a stay and not another enter.
        Assert.Equal(1, probe.Count("stay"));
    }

    [Fact]
    public void DisablingAColliderInsideEndsThePairAtOnceForBothActiveSides()
    {
        var (_, volumeProbe) = Trigger("volume", Vector3.Zero, new Vector3(4f));
        var (mover, moverProbe) = Sphere("mover", Vector3.Zero, 0.2f);
        _host.Step(3, 0.02f);

        // The assignment itself ends the pair. Both exits therefore arrive before the next step,
        // which is why InFixedStep is false in them.
        mover.GetComponent<SphereCollider>()!.Enabled = false;

        Assert.Equal("exit", volumeProbe.Calls[^1].Kind);
        Assert.Equal("exit", moverProbe.Calls[^1].Kind);
        Assert.False(volumeProbe.Calls[^1].InFixedStep);
        // The count is kept to show that later steps add neither a stay nor a second exit.
        var calls = volumeProbe.Calls.Count;
        _host.Step(3, 0.02f);
        Assert.Equal(calls, volumeProbe.Calls.Count);

        // Enabling the collider starts a new pair, so an enter comes again although nothing has
        // moved.
        mover.GetComponent<SphereCollider>()!.Enabled = true;
        _host.Step(1, 0.02f);
        Assert.Equal("enter", volumeProbe.Calls[^1].Kind);
    }

    [Fact]
    public void DeactivatingAnObjectInsideSendsExitToTheOtherSideOnly()
    {
        var (_, volumeProbe) = Trigger("volume", Vector3.Zero, new Vector3(4f));
        var (mover, moverProbe) = Sphere("mover", Vector3.Zero, 0.2f);
        _host.Step(2, 0.02f);

        // Unlike disabling just the collider, this silences the mover's own components too, so the
        // exit reaches the volume alone.
        mover.SetActive(false);

        Assert.Equal(1, volumeProbe.Count("exit"));
        Assert.Equal(0, moverProbe.Count("exit"));
    }

    [Fact]
    public void DestroyingAnObjectInsideSendsExitToTheSurvivorWhileTheLeaverIsStillReadable()
    {
        var (_, volumeProbe) = Trigger("volume", Vector3.Zero, new Vector3(4f));
        var (mover, moverProbe) = Sphere("mover", Vector3.Zero, 0.2f);
        TriggerProbe? foundOnLeaver = null;
        volumeProbe.OnCall = (kind, other) =>
        {
            if (kind == "exit")
            {
                // Looked up inside the exit handler, because the point is what can still be read
                // from the leaver at that moment.
                foundOnLeaver = other.SceneObject.GetComponent<TriggerProbe>();
            }
        };
        _host.Step(2, 0.02f);

        mover.Destroy();
        // Destroy merely marks the object. Its removal, and with it the exit, comes in the next
        // frame.
        Assert.Equal(0, volumeProbe.Count("exit"));
        _host.Step(1, 1f / 60f);

        Assert.True(mover.IsDestroyed);
        Assert.Equal(1, volumeProbe.Count("exit"));
        Assert.Same(moverProbe, foundOnLeaver);
        Assert.Equal(0, moverProbe.Count("exit"));
    }

    [Fact]
    public void DestroyingTheTriggerInsideSendsExitToTheVisitor()
    {
        var (volume, _) = Trigger("volume", Vector3.Zero, new Vector3(4f));
        var (_, moverProbe) = Sphere("mover", Vector3.Zero, 0.2f);
        _host.Step(2, 0.02f);

        volume.Destroy();
        // The two earlier steps gave enter and stay, the frame of the destruction gives stay and
        // exit, and the other two find no pair left.
        _host.Step(3, 0.02f);

        // The frame's fixed step runs before its end-of-frame destroy, so one more stay comes first.
        Assert.Equal(new[] { "enter", "stay", "stay", "exit" }, moverProbe.Calls.Select(c => c.Kind));
    }

    [Fact]
    public void HandlerDisablingTheOtherColliderDuringStayGetsOneExitAndNoMoreStays()
    {
        var (_, volumeProbe) = Trigger("volume", Vector3.Zero, new Vector3(4f));
        var (mover, _) = Sphere("mover", Vector3.Zero, 0.2f);
        var (second, _) = Sphere("second", new Vector3(1f, 0f, 0f), 0.2f);
        volumeProbe.OnCall = (kind, other) =>
        {
            if (kind == "stay" && other.SceneObject == mover)
            {
                // This ends the pair while the stays of the same step are still being delivered,
                // so the set of pairs changes in the middle of that work.
                other.Enabled = false;
            }
        };

        _host.Step(4, 0.02f);

        var withMover = volumeProbe.Calls.Where(c => c.Other == "mover").Select(c => c.Kind).ToArray();
        // Step one brings the enter and step two the stay whose handler disables the collider. The
        // exit follows, and steps three and four add nothing.
        Assert.Equal(new[] { "enter", "stay", "exit" }, withMover);
        // Four steps give an enter and three stays. A lower count would mean that ending the
        // mover's pair made the delivery skip this one.
        Assert.Equal(3, volumeProbe.Calls.Count(c => c.Other == "second" && c.Kind == "stay"));
        Assert.NotNull(second);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void APairReportsWhenAtLeastOneSideIsATrigger(bool firstIsTrigger, bool secondIsTrigger, bool reports)
    {
        var (_, probe) = Trigger("a", Vector3.Zero, Vector3.One);
        // Trigger makes a trigger, so the row's value is set over it before the first step judges
        // the pair.
        probe.SceneObject.GetComponent<BoxCollider>()!.IsTrigger = firstIsTrigger;
        var (b, _) = Sphere("b", Vector3.Zero, 0.3f);
        b.GetComponent<SphereCollider>()!.IsTrigger = secondIsTrigger;

        _host.Step(2, 0.02f);

        // The probe sits on the first object, so the row with just the second as trigger also
        // shows that the solid side is told.
        Assert.Equal(reports ? 1 : 0, probe.Count("enter"));
    }

    [Fact]
    public void TurningATriggerIntoASolidEndsItsPairWithAnotherSolid()
    {
        var (_, probe) = Trigger("a", Vector3.Zero, Vector3.One);
        var (b, _) = Sphere("b", Vector3.Zero, 0.3f);
        _host.Step(1, 0.02f);

        // The sphere is solid as well, so no trigger is left in the pair. It ends on the next step
        // although the two still overlap.
        probe.SceneObject.GetComponent<BoxCollider>()!.IsTrigger = false;
        _host.Step(1, 0.02f);

        Assert.Equal(new[] { "enter", "exit" }, probe.Calls.Select(c => c.Kind));
        Assert.NotNull(b);
    }

    [Fact]
    public void ResizingAVolumeAtRunTimeTakesEffectOnTheNextStep()
    {
        var (volume, probe) = Trigger("volume", Vector3.Zero, Vector3.One);
        Sphere("mover", new Vector3(3f, 0f, 0f), 0.2f);
        _host.Step(2, 0.02f);
        Assert.Empty(probe.Calls);

        var box = volume.GetComponent<BoxCollider>()!;
        // The box now reaches 4 along X and takes in the sphere at 3, where its former reach was
        // 0.5.
        box.Size = new Vector3(8f, 1f, 1f);
        _host.Step(1, 0.02f);
        Assert.Equal(1, probe.Count("enter"));

        // Shifting the centre puts the box between x = -14 and -6, so the pair ends without either
        // object having moved.
        box.Center = new Vector3(-10f, 0f, 0f);
        _host.Step(1, 0.02f);
        Assert.Equal(1, probe.Count("exit"));
    }

    [Fact]
    public void MovingTriggerOnAChildFindsAStaticSolidAndEventsFireOnTheCollider()
    {
        var carrier = new SceneObject("carrier");
        var sensorObject = new SceneObject("sensor", carrier.Transform);
        var sensor = sensorObject.AddComponent<SphereCollider>();
        sensor.IsTrigger = true;
        sensor.Radius = 0.5f;
        var seen = new List<string>();
        // These events belong to the collider itself, so the sensor needs no component of its own
        // to listen.
        sensor.TriggerEntered += other => seen.Add("enter " + other.SceneObject.Name);
        sensor.TriggerExited += other => seen.Add("exit " + other.SceneObject.Name);
        var crate = new SceneObject("crate");
        crate.Transform.Position = new Vector3(0f, 0f, 6f);
        crate.AddComponent<BoxCollider>();

        _host.Step(2, 0.02f);
        // Moving the parent has to carry the sensor along, since its own local position is left
        // alone.
        carrier.Transform.Position = new Vector3(0f, 0f, 5f);
        _host.Step(2, 0.02f);
        carrier.Transform.Position = Vector3.Zero;
        _host.Step(2, 0.02f);

        // The pair lasts for two steps, but stays are not subscribed to, so the enter and the exit
        // are what the list holds.
        Assert.Equal(new[] { "enter crate", "exit crate" }, seen);
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndOtherComponentsStillHearTheEvent()
    {
        var (volume, probe) = Trigger("volume", Vector3.Zero, new Vector3(2f));
        // Added between the two probes, so the second one shows whether delivery goes on past the
        // exception. The first alone could pass even if it stopped there.
        volume.AddComponent<ThrowingHandler>();
        var second = volume.AddComponent<TriggerProbe>();
        Sphere("mover", Vector3.Zero, 0.2f);

        _host.Step(1, 0.02f);

        Assert.Equal(1, probe.Count("enter"));
        Assert.Equal(1, second.Count("enter"));
        Assert.True(_host.Log.Contains("OnTriggerEnter of ThrowingHandler on 'volume' threw"));
    }

    [Fact]
    public void DisabledComponentsHearNothing()
    {
        var (_, probe) = Trigger("volume", Vector3.Zero, new Vector3(2f));
        // Just the listening component is switched off; the collider stays enabled and still
        // overlaps the mover.
        probe.Enabled = false;
        Sphere("mover", Vector3.Zero, 0.2f);

        _host.Step(2, 0.02f);

        Assert.Empty(probe.Calls);
    }

    /// <summary>
    /// NaN has a row of its own because comparisons with it are false, so a plain test for "not
    /// above zero" would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-1f, 1f, 1f)]
    [InlineData(float.NaN, 1f, 1f)]
    public void AZeroOrInvalidBoxIsReportedAndLeftOutUntilFixed(float x, float y, float z)
    {
        var (volume, probe) = Trigger("volume", Vector3.Zero, new Vector3(x, y, z));
        Sphere("mover", Vector3.Zero, 0.2f);

        _host.Step(3, 0.02f);

        Assert.Empty(probe.Calls);
        Assert.True(_host.Log.Contains("BoxCollider on 'volume' has a zero or invalid size"));
        Assert.False(volume.GetComponent<BoxCollider>()!.HasValidSize);

        // A valid size alone brings the collider back on the next step; it need not be enabled
        // again.
        volume.GetComponent<BoxCollider>()!.Size = new Vector3(2f);
        _host.Step(1, 0.02f);
        Assert.Equal(1, probe.Count("enter"));
    }

    [Fact]
    public void AZeroRadiusSphereIsReportedOnce()
    {
        Trigger("volume", Vector3.Zero, new Vector3(2f));
        var (mover, probe) = Sphere("mover", Vector3.Zero, 0f);

        _host.Step(5, 0.02f);

        Assert.Empty(probe.Calls);
        // Five steps with the same bad radius may leave just one message, so the report must not
        // repeat per step.
        Assert.Single(_host.Log.Recent, e => e.Message.Contains("SphereCollider on 'mover' has a zero or invalid size"));
        Assert.NotNull(mover);
    }

    [Theory]
    [InlineData("component on one side")]
    [InlineData("collider event only")]
    [InlineData("handler added while inside")]
    [InlineData("handler removed while inside")]
    public void StayReachesWhoeverListensWhileTheOtherSideDoesNot(string listener)
    {
        var volume = new SceneObject("volume");
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f);
        box.IsTrigger = true;
        var mover = new SceneObject("mover");
        mover.Transform.Position = new Vector3(5f, 0f, 0f);
        mover.AddComponent<SphereCollider>().Radius = 0.25f;
        var heard = 0;
        TriggerProbe? probe = null;
        // Sets up whoever listens before the overlap begins. The "handler added while inside" case
        // matches no label here, so its pair starts with no listener at all.
        switch (listener)
        {
            case "component on one side":
            case "handler removed while inside":
                probe = volume.AddComponent<TriggerProbe>();
                break;
            case "collider event only":
                box.TriggerStayed += _ => heard++;
                break;
        }

        _host.Step(2, 0.02f);
        mover.Transform.Position = Vector3.Zero;
        // Five steps establish the pair before the listeners change, and give the handler that is
        // to be removed some stays to count.
        _host.Step(5, 0.02f);
        switch (listener)
        {
            case "handler added while inside":
                // This probe has missed the enter, yet it must receive stays from a pair that
                // began without it.
                probe = volume.AddComponent<TriggerProbe>();
                break;
            case "handler removed while inside":
                probe!.DestroyComponent();
                break;
        }

        // One step lets the added or removed handler take effect before the starting count is
        // read.
        _host.Step(1, 0.02f);
        // Without a probe the stays come from the collider event, so heard is used. A removed
        // probe keeps its list and can still be read.
        var counted = probe?.Count("stay") ?? heard;
        _host.Step(4, 0.02f);
        var later = (probe?.Count("stay") ?? heard) - counted;

        if (listener == "handler removed while inside")
        {
            Assert.Equal(0, later);
            Assert.True(counted > 0, "no stay before the handler went");
        }
        else
        {
            Assert.Equal(4, later);
        }
    }

    /// <summary>
    /// Five steps inside give an enter and four stays. The volume loses its stays when it hears
    /// bodies alone and the mover is a trigger too; either condition by itself changes nothing. In
    /// the last row the mover's ordinary probe still gets its four, so the choice holds per
    /// listener and not for the pair.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 4, 0)]
    [InlineData(true, false, false, 4, 0)]
    [InlineData(false, true, false, 4, 0)]
    [InlineData(true, true, false, 0, 0)]
    [InlineData(true, true, true, 0, 4)]
    public void AVolumeThatHearsOnlyBodiesGetsNoStayFromAnotherVolumeButItsEnterAndExit(bool moverIsTrigger, bool bodiesOnly, bool moverListens, int volumeStays, int moverStays)
    {
        var volume = new SceneObject("volume");
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f);
        box.IsTrigger = true;
        var probe = bodiesOnly ? volume.AddComponent<BodyOnlyTriggerProbe>() : volume.AddComponent<TriggerProbe>();
        var mover = new SceneObject("mover");
        mover.Transform.Position = new Vector3(5f, 0f, 0f);
        var sphere = mover.AddComponent<SphereCollider>();
        sphere.Radius = 0.25f;
        sphere.IsTrigger = moverIsTrigger;
        var moverProbe = moverListens ? mover.AddComponent<TriggerProbe>() : null;

        _host.Step(2, 0.02f);
        mover.Transform.Position = Vector3.Zero;
        _host.Step(5, 0.02f);
        mover.Transform.Position = new Vector3(5f, 0f, 0f);
        _host.Step(2, 0.02f);

        // Comparing the whole sequence also checks the order and rules out doubled events.
        Assert.Equal(new[] { "enter" }.Concat(Enumerable.Repeat("stay", volumeStays)).Append("exit"), probe.Calls.Select(c => c.Kind));
        Assert.Equal(moverStays, moverProbe?.Count("stay") ?? 0);
    }

    /// <summary>
    /// Size and trigger flag are set before the host steps again, so the half-built collider is not
    /// judged.
    /// </summary>
    private static (SceneObject Owner, TriggerProbe Probe) Trigger(string name, Vector3 position, Vector3 size)
    {
        var owner = new SceneObject(name);
        owner.Transform.Position = position;
        var box = owner.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return (owner, owner.AddComponent<TriggerProbe>());
    }

    /// <summary>
    /// The sphere is left solid, so it takes part in a pair when the other side is a trigger or a
    /// test makes it one.
    /// </summary>
    private static (SceneObject Owner, TriggerProbe Probe) Sphere(string name, Vector3 position, float radius)
    {
        var owner = new SceneObject(name);
        owner.Transform.Position = position;
        owner.AddComponent<SphereCollider>().Radius = radius;
        return (owner, owner.AddComponent<TriggerProbe>());
    }

    private sealed class ThrowingHandler : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
