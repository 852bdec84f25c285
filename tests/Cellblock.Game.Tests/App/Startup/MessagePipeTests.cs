/*
 * Checks the static accessors GameMessagePipe and LevelMessagePipe against real lifetime scopes.
 * Building a scope with a pipe registration binds the matching accessor, and the tests compare
 * what the accessor hands out with what the scope itself resolves. The binding is static state
 * shared between tests, so the scopes are disposed within each test, by a using declaration or by
 * hand. A scope left open would still be bound when the next test expects an unbound accessor.
 */
using Cellblock.Engine;
using Cellblock.Engine.Scopes;
using Cellblock.Engine.Scopes.Messaging;
using Cellblock.Game.Core.Locators;

namespace Cellblock.Game.Tests.App.Startup;

public sealed class MessagePipeTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void BeforeAnyScopeTheAccessorsFailWithTheirMessage()
    {
        // Holds only while no game scope from another test is still bound, since the accessor is
        // static.
        var game = Assert.Throws<InvalidOperationException>(() => GameMessagePipe.GetPublisher<GameNote>());
        Assert.Equal("Require to call `SetProvider` before use GameMessagePipe.", game.Message);
        Assert.False(GameMessagePipe.IsInitialized);

        Assert.Throws<InvalidOperationException>(() => LevelMessagePipe.GetSubscriber<LevelNote>());
        Assert.Throws<InvalidOperationException>(() => LevelMessagePipe.CreateEvent<LevelNote>());
        Assert.Throws<InvalidOperationException>(() => _ = GameMessagePipe.DiagnosticsInfo);
    }

    [Fact]
    public void EachAccessorReachesTheBrokersOfItsOwnScope()
    {
        using var game = LifetimeScope.CreateRoot(b =>
        {
            MessagePipeRegistration.RegisterGamePipe(b);
            b.RegisterMessageBroker<GameNote>();
        });
        // The using declarations end in reverse order: the subscriptions first, then the level
        // scope, then its parent.
        using var level = game.CreateChild(b =>
        {
            MessagePipeRegistration.RegisterLevelPipe(b);
            b.RegisterMessageBroker<LevelNote>();
        });
        var gameNotes = new List<string>();
        var levelNotes = new List<string>();
        using var gameSubscription = game.Resolve<ISubscriber<GameNote>>().Subscribe(n => gameNotes.Add(n.Text));
        using var levelSubscription = level.Resolve<ISubscriber<LevelNote>>().Subscribe(n => levelNotes.Add(n.Text));

        GameMessagePipe.GetPublisher<GameNote>().Publish(new GameNote("shop"));
        LevelMessagePipe.GetPublisher<LevelNote>().Publish(new LevelNote("item"));

        Assert.Equal(new[] { "shop" }, gameNotes);
        Assert.Equal(new[] { "item" }, levelNotes);
        // Comparing instances shows that each accessor is bound to its own scope: the level has
        // its own diagnostics object.
        Assert.Same(game.Resolve<MessagePipeDiagnosticsInfo>(), GameMessagePipe.DiagnosticsInfo);
        Assert.Same(level.Resolve<MessagePipeDiagnosticsInfo>(), LevelMessagePipe.DiagnosticsInfo);

        // The game pipe does not see level-only message types.
        Assert.Throws<InvalidOperationException>(() => GameMessagePipe.GetPublisher<LevelNote>());
    }

    [Fact]
    public void DisposingTheScopeUnbindsItsAccessorOnly()
    {
        var game = LifetimeScope.CreateRoot(MessagePipeRegistration.RegisterGamePipe);
        var level = game.CreateChild(MessagePipeRegistration.RegisterLevelPipe);

        // The child goes first while the parent is still alive, so the two flags can differ.
        level.Dispose();

        Assert.False(LevelMessagePipe.IsInitialized);
        Assert.True(GameMessagePipe.IsInitialized);
        game.Dispose();
        Assert.False(GameMessagePipe.IsInitialized);
    }

    [Fact]
    public void AnOlderScopeDisposedAfterANewerOneBoundLeavesTheNewerBinding()
    {
        // This scope has no GameNote broker and the second one has, so the publisher found at the
        // end can only come from the second.
        var first = LifetimeScope.CreateRoot(MessagePipeRegistration.RegisterGamePipe);
        using var second = LifetimeScope.CreateRoot(b =>
        {
            MessagePipeRegistration.RegisterGamePipe(b);
            b.RegisterMessageBroker<GameNote>();
        });

        // The second scope has already taken over the binding, so disposing the first must not
        // clear it.
        first.Dispose();

        Assert.True(GameMessagePipe.IsInitialized);
        Assert.Same(second.Resolve<IPublisher<GameNote>>(), GameMessagePipe.GetPublisher<GameNote>());
    }

    [Fact]
    public void CreateEventMakesAStandalonePairCountedByTheDiagnostics()
    {
        // No broker for GameNote is registered here; CreateEvent has to work without one.
        using var game = LifetimeScope.CreateRoot(MessagePipeRegistration.RegisterGamePipe);
        var (publisher, subscriber) = GameMessagePipe.CreateEvent<GameNote>();
        var received = new List<string>();

        // The block ends the subscription, so the count goes from 1 to 0 and "two" reaches nobody.
        using (subscriber.Subscribe(n => received.Add(n.Text)))
        {
            Assert.Equal(1, GameMessagePipe.DiagnosticsInfo.SubscribeCount);
            publisher.Publish(new GameNote("one"));
        }

        publisher.Publish(new GameNote("two"));
        Assert.Equal(new[] { "one" }, received);
        Assert.Equal(0, GameMessagePipe.DiagnosticsInfo.SubscribeCount);
    }

    [Fact]
    public void SetProviderRefusesAScopeWithoutAPipe()
    {
        // An empty registration gives a valid scope without a pipe, and the refused call must
        // leave the accessor unbound.
        using var bare = LifetimeScope.CreateRoot(_ => { });

        Assert.Throws<InvalidOperationException>(() => GameMessagePipe.SetProvider(bare));
        Assert.False(GameMessagePipe.IsInitialized);
    }

    private sealed record GameNote(string Text);

    private sealed record LevelNote(string Text);
}
