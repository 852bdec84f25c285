/*
 * Checks that a running scene allocates no managed memory per frame once it has settled. It sets
 * up tweens, an animator, particles, a following camera and looping audio around one actor, lets
 * them run for 120 frames, then measures another 120. The setup keeps everything busy throughout,
 * since work that had stopped would pass without proving anything.
 */
using System.Numerics;
using Cellblock.Engine.Animation;
using Cellblock.Engine.Audio;
using Cellblock.Engine.Cameras;
using Cellblock.Engine.Core;
using Cellblock.Engine.Particles;
using Cellblock.Engine.Rendering;
using Cellblock.Engine.Tweening;

namespace Cellblock.Engine.Tests.Tweening;

public sealed class SteadyStateAllocationTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void RunningTweensAnimatorsParticlesCamerasAndAudioAllocateNothingPerFrame()
    {
        var actor = new SceneObject("actor");
        // Endless loops keep the tween and the sequence below alive through both runs.
        actor.Transform.TweenScale(1.2f, 0.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        Tween.Sequence()
            .Append(actor.Transform.TweenPositionX(3f, 0.5f))
            .AppendCallback(() => { })
            .Append(actor.Transform.TweenPositionX(0f, 0.5f))
            .SetLoops(-1);

        var controller = new AnimatorController().AddFloat("Speed");
        var idle = controller.AddState("Idle", 0.5f);
        idle.AddEvent(0.25f, "Step");
        // Captures nothing, so the delegate is created once and calling it each frame allocates
        // nothing.
        idle.Pose = (a, in s) => a.Transform.LocalPosition = new Vector3(0, s.Time, 0);
        var animator = actor.AddComponent<Animator>();
        animator.Controller = controller;

        var effect = new SceneObject("sparks").AddComponent<ParticleEffect>();
        effect.EmissionRate = 30f;
        effect.Loop = true;
        effect.Play();

        var cameraObject = new SceneObject("camera");
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<CameraBrain>();
        var shot = new SceneObject("shot").AddComponent<VirtualCamera>();
        shot.Follow = actor.Transform;
        shot.LookAt = actor.Transform;
        shot.PositionDamping = 0.3f;

        cameraObject.AddComponent<AudioListener>();
        var source = actor.AddComponent<AudioSource>();
        source.Clip = AudioClip.Tone("hum", Waveform.Sine, 200f, 0.3f, Envelope.Flat);
        source.Loop = true;
        source.SpatialBlend = 1f;
        source.Play();

        // Lets first-use costs such as growing buffers and starting tweens fall outside the
        // measurement.
        _host.Step(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.Step(120);
        // The counter covers this thread alone, so work done on other threads would not show.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Confirms that sound and particles were still active, so the zero was not measured on an
        // idle scene.
        Assert.True(source.IsPlaying);
        Assert.True(effect.AliveCount > 0);
    }
}
