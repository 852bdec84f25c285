/*
 * Checks the order in which a state machine disposes and enters states, by having them write
 * "enter" and "exit" lines to one list. Holder exposes the protected switching calls of
 * StateMachine and passes that list to each state in its context. A state logs its entry from
 * SetCtx and its exit from OnDispose, so the list shows the order directly. Most tests clear it
 * after their set-up, so that the assertion covers only the step under test.
 */
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;

namespace Cellblock.Framework.Tests.States;

public sealed class StateMachineTests
{
    private readonly List<string> _log = new();

    [Fact]
    public void SwitchDisposesTheOldStateThenEntersTheNewOne()
    {
        var holder = new Holder(_log);
        holder.Go<Idle>();
        _log.Clear();

        holder.Go<Busy>();

        Assert.Equal(new[] { "exit Idle", "enter Busy" }, _log);
    }

    [Fact]
    public void SwitchRequestFromInsideAnEntryLeavesTheSuccessorCurrent()
    {
        var holder = new Holder(_log);

        // Bouncing asks for Idle while its own SetCtx is still running, so Go<Idle> runs nested
        // inside Go<Bouncing>. When the outer call returns it must not put Bouncing back as
        // current: the later Dispose logs "exit Idle" alone.
        holder.Go<Bouncing>();
        _log.Clear();
        holder.Dispose();

        Assert.Equal(new[] { "exit Idle" }, _log);
    }

    [Fact]
    public void StateIsOwnedBeforeItsEntryRuns()
    {
        var holder = new Holder(_log);
        // The exception leaves SetCtx and reaches the caller, yet the holder must already own the
        // state by then. Otherwise Dispose would have nothing to clean up and "exit Failing" would
        // be missing.
        Assert.Throws<FormatException>(() => holder.Go<Failing>());
        _log.Clear();

        holder.Dispose();

        Assert.Equal(new[] { "exit Failing" }, _log);
    }

    [Fact]
    public void StateHoldsItsOwnSubStates()
    {
        var holder = new Holder(_log);
        holder.Go<WithSubState>();
        _log.Clear();

        // The first "exit Idle" comes from the sub-state, which goes before its parent. The
        // closing "enter Idle" belongs to a new Idle held directly by the holder.
        holder.Go<Idle>();

        Assert.Equal(new[] { "exit Idle", "exit WithSubState", "enter Idle" }, _log);
    }

    [Fact]
    public void DisposeStateTwiceOrWithoutAStateDoesNothing()
    {
        var holder = new Holder(_log);
        // No state has been set yet, so this call must add nothing to the log; the second Drop in
        // the pair below must be just as silent.
        holder.Drop();
        holder.Go<Idle>();

        holder.Drop();
        holder.Drop();

        Assert.Equal(new[] { "enter Idle", "exit Idle" }, _log);
    }

    [Fact]
    public void StateWithItsOwnNestedContextRecordReadsItThroughContext()
    {
        var holder = new Holder(_log);

        holder.GoWithOwnContext("parcel");
        holder.Drop();

        Assert.Equal(new[] { "enter with parcel", "exit with parcel" }, _log);
    }

    [Fact]
    public void BaseStateRunsItsSetUpWhenAsked()
    {
        var state = new Plain();

        state.Initialize();
        state.Dispose();

        Assert.True(state.Initialized);
    }

    internal struct StateCtx
    {
        public List<string> Log;
        /// <summary>
        /// Carries the type of the state wanted next, which lets a state ask for a switch without
        /// knowing the holder.
        /// </summary>
        public ReactiveEvent<Type> Request;
    }

    private sealed class Holder : StateMachine
    {
        private readonly List<string> _log;
        private readonly ReactiveEvent<Type> _request = new();

        public Holder(List<string> log)
        {
            this._log = log;
            AddDisposable(_request);
            AddDisposable(_request.SubscribeWithSkip(type =>
            {
                // Idle is the one type acted on; a request for another type is ignored.
                if (type == typeof(Idle))
                {
                    Go<Idle>();
                }
            }));
        }

        public void Go<T>()
            where T : DisposableState<StateCtx>, new() =>
            SetState<T, StateCtx>(new StateCtx { Log = _log, Request = _request });

        public void Drop() => DisposeState();

        public void GoWithOwnContext(string item) =>
            SetState<CarryingState, CarryingState.Ctx>(new CarryingState.Ctx { Log = _log, Item = item });
    }

    /// <summary>A state as the game writes them: its context is a nested record named <c>Ctx</c>.</summary>
    private sealed class CarryingState : DisposableState<CarryingState.Ctx>
    {
        public override void SetCtx(Ctx ctx)
        {
            // The base call comes first because the next line reads Context.
            base.SetCtx(ctx);
            Context.Log.Add("enter with " + Context.Item);
        }

        protected override void OnDispose() => Context.Log.Add("exit with " + Context.Item);

        public struct Ctx
        {
            public List<string> Log;
            public string Item;
        }
    }

    private class Logged : DisposableState<StateCtx>
    {
        public override void SetCtx(StateCtx ctx)
        {
            base.SetCtx(ctx);
            // GetType gives the run-time class, so this one body logs "enter Idle" or "enter Busy"
            // for the subclasses.
            Context.Log.Add("enter " + GetType().Name);
        }

        protected override void OnDispose() => Context.Log.Add("exit " + GetType().Name);
    }

    private sealed class Idle : Logged
    {
    }

    private sealed class Busy : Logged
    {
    }

    private sealed class Bouncing : Logged
    {
        public override void SetCtx(StateCtx ctx)
        {
            base.SetCtx(ctx);
            Context.Request.Notify(typeof(Idle));
        }
    }

    private sealed class Failing : Logged
    {
        public override void SetCtx(StateCtx ctx)
        {
            base.SetCtx(ctx);
            throw new FormatException();
        }
    }

    private sealed class WithSubState : Logged
    {
        public override void SetCtx(StateCtx ctx)
        {
            base.SetCtx(ctx);
            // Called on the state itself, not on the holder, so Idle becomes a child of this state
            // and the holder's current state stays as it is.
            SetState<Idle, StateCtx>(ctx);
        }
    }

    private sealed class Plain : BaseState
    {
        public bool Initialized { get; private set; }

        public override void Initialize() => Initialized = true;
    }
}
