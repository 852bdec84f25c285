/*
 * Checks the supply worker's animator by writing its parameters directly and reading back the
 * states and the arm's pose. The constructor builds the worker's model on an empty scene object,
 * and the host's frames then run the animator. Speed drives the body on layer 0, while the boxes
 * and work flags drive the arms on layer 1.
 */
using Cellblock.Game.Level.Npc;
using Cellblock.Engine;
using Cellblock.Engine.Animation;
using Cellblock.Engine.Core;
using Cellblock.Game.Level.Player;
using Cellblock.Game.Rooms.Supply;

namespace Cellblock.Game.Tests.Supply;

/// <summary>The supply worker's model: its animator plays the parameters its animation entity writes.</summary>
public sealed class SupplyWorkerAnimationTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly SceneObject _worker = new("worker");
    private readonly Animator _animator;

    public SupplyWorkerAnimationTests()
    {
        SupplyUnitWorkerView.Build(_worker);
        _animator = _worker.GetComponent<Animator>()!;
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0f, false, false, "Idle", "Free")]
    [InlineData(2.5f, false, false, "Walk", "Free")]
    [InlineData(2.5f, true, false, "Walk", "Carry")]
    [InlineData(0f, false, true, "Idle", "Work")]
    public void TheBodyFollowsTheSpeedAndTheArmsTheBoxesOrTheWork(float speed, bool boxes, bool working, string body, string arms)
    {
        _animator.SetFloat(SupplyUnitWorkerAnimationEntity.SPEED, speed);
        _animator.SetBool(SupplyUnitWorkerAnimationEntity.HAS_BOXES, boxes);
        _animator.SetBool(SupplyUnitWorkerAnimationEntity.IS_WORKING, working);
        // Parameters only take effect as frames run, so the states are read after two steps.
        _host.Step(2);

        Assert.Equal(body, _animator.GetCurrentStateName());
        Assert.Equal(arms, _animator.GetCurrentStateName(1));
    }

    [Fact]
    public void WorkingMovesTheArmsForwardAndStoppingLetsThemHang()
    {
        var rig = _worker.GetComponent<AvatarRig>()!;
        _animator.SetBool(SupplyUnitWorkerAnimationEntity.IS_WORKING, true);
        _host.RunFor(0.3f);
        var first = rig.LeftArm!.LocalRotation;
        Assert.NotEqual(System.Numerics.Quaternion.Identity, first);
        // Two samples 0.2 s apart must differ: the arm has to keep moving, and a fixed raised pose
        // would not pass.
        _host.RunFor(0.2f);
        Assert.NotEqual(first, rig.LeftArm.LocalRotation);

        _animator.SetBool(SupplyUnitWorkerAnimationEntity.IS_WORKING, false);
        _host.RunFor(0.3f);
        // The pose must be exactly the identity, so the return from the work pose has to be over
        // within 0.3 s.
        Assert.Equal(System.Numerics.Quaternion.Identity, rig.LeftArm.LocalRotation);
    }
}
