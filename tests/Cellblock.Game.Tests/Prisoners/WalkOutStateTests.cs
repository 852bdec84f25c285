using System.Numerics;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Prisoners.States;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Game.Tests.Prisoners.Support;
using R3;

namespace Cellblock.Game.Tests.Prisoners;

/// <summary>
/// The walk out a prisoner starts on release is made with the prisoner and entered then: the switch allocates
/// nothing, the walk heads for the prison's exit, and only a walk that is current reports the exit reached.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class WalkOutStateTests : HostTest
{
    private static readonly Vector3 Exit = new(30f, 0f, 5f);

    private readonly PrisonersWorld _world;
    private readonly List<PrisonerEntity> _prisoners = new();
    private readonly ReactiveTrigger _exitReached = new();
    private int _exits;

    public WalkOutStateTests()
    {
        _world = new PrisonersWorld(host);
        _world.Content.PrisonersContent.PrisonExitPoint = Exit;
        _exitReached.Subscribe(() => _exits++);
    }

    public override void Dispose()
    {
        foreach (var prisoner in _prisoners)
        {
            prisoner.Dispose();
        }

        _exitReached.Dispose();
        _world.Dispose();
        base.Dispose();
    }

    private PrisonerEntity Prisoner(string id)
    {
        var prisoner = _world.Prisoner(id, onExitReached: _exitReached);
        _prisoners.Add(prisoner);
        return prisoner;
    }

    private static void WalkOut(PrisonerEntity prisoner) => prisoner.SetStateEvent.Notify(PrisonerEntity.StateType.MoveToExit, null);

    [Fact]
    public void TwoPrisonersStartingTheirWalkOutAfterAWarmUpAllocateNothing()
    {
        // The warm-up: each walks out once and is called back (no state), so its arrival's handler list has grown.
        var first = Prisoner("Prisoner_1");
        var second = Prisoner("Prisoner_2");
        foreach (var prisoner in new[] { first, second })
        {
            WalkOut(prisoner);
            prisoner.SetStateEvent.Notify(PrisonerEntity.StateType.WaitingForRelease, null);
            Assert.Null(prisoner.CurrentState);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        WalkOut(first);
        WalkOut(second);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        foreach (var prisoner in new[] { first, second })
        {
            Assert.Equal(PrisonerEntity.StateType.MoveToExit, prisoner.CurrentStateType);
            Assert.IsType<PrisonerMoveToExitState>(prisoner.CurrentState);
            Assert.False(prisoner.IsInPrison.CurrentValue);
            Assert.Equal(Exit, prisoner.DestinationPosition.CurrentValue);
        }

        first.OnDestinationReached.Notify();
        Assert.Equal(1, _exits);
    }

    [Fact]
    public void OnlyACurrentWalkOutReportsTheExitAndItCanBeEnteredAgain()
    {
        var prisoner = Prisoner("Prisoner_1");
        WalkOut(prisoner);
        var walk = prisoner.CurrentState;

        prisoner.SetStateEvent.Notify(PrisonerEntity.StateType.MoveToRegistration, null);
        prisoner.OnDestinationReached.Notify();
        Assert.Equal(0, _exits);
        Assert.NotSame(walk, prisoner.CurrentState);

        WalkOut(prisoner);
        Assert.Same(walk, prisoner.CurrentState);
        prisoner.OnDestinationReached.Notify();
        Assert.Equal(1, _exits);

        // A prisoner let go while walking leaves its walk.
        prisoner.Dispose();
        Assert.Null(prisoner.CurrentState);
        Assert.False(((PrisonerMoveToExitState)walk!).IsEntered);
    }
}
