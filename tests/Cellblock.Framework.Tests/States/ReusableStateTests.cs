/*
 * Checks ReusableState, a base class for states that are entered and left repeatedly while keeping
 * their subscriptions. The nested Listening state creates its subscription once and starts it in
 * OnEnter, and the log shows when it hears the source.
 */
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;

namespace Cellblock.Framework.Tests.States;

public sealed class ReusableStateTests
{
    private readonly List<string> _log = new();

    [Fact]
    public void EachEntryListensUntilItsExit()
    {
        using var source = new ReactiveEvent<int>();
        using var state = new Listening(source, _log);

        source.Notify(1);
        state.Enter();
        source.Notify(2);
        state.Exit();
        source.Notify(3);
        state.Enter();
        source.Notify(4);

        Assert.Equal(new[] { "enter 1", "heard 2", "exit", "enter 2", "heard 4" }, _log);
    }

    [Fact]
    public void ExitAndDisposalEndAnEntryOnceAndADisposedStateIsNotEnteredAgain()
    {
        using var source = new ReactiveEvent<int>();
        var state = new Listening(source, _log);
        // Never entered, so this must not run OnExit.
        state.Exit();
        state.Enter();

        // Disposal ends the running entry and logs "exit"; the Exit and Enter that follow do
        // nothing.
        state.Dispose();
        state.Exit();
        state.Enter();
        source.Notify(1);

        Assert.Equal(new[] { "enter 1", "exit" }, _log);
        Assert.False(state.IsEntered);
    }

    private sealed class Listening : ReusableState
    {
        private readonly List<string> _log;
        private readonly ISwitchableSubscription _heard;

        public Listening(ReactiveEvent<int> source, List<string> log)
        {
            _log = log;
            // OnExit does not stop this subscription, so handing it to Switchable is what makes it
            // end with the entry.
            _heard = Switchable(source.CreateSwitchable(v => _log.Add("heard " + v)));
        }

        protected override void OnEnter()
        {
            // Entries already includes the current entry, so the first one logs 1.
            _log.Add("enter " + Entries);
            _heard.StartWithSkip();
        }

        protected override void OnExit() => _log.Add("exit");
    }
}
