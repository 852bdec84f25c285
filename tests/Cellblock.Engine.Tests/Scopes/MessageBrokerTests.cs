/*
 * Pins how a message broker delivers and how scopes own brokers. The first three tests drive a
 * bare MessageBroker, and two of them log into a list so that the order of calls can be asserted.
 * The later ones register brokers for Ping in a LifetimeScope and check which subscribers a
 * publisher reaches, what disposing the scope does, and what RegisterMessagePipe adds. Delivery
 * runs inside Publish, so a test can assert straight after it without waiting.
 */
using Cellblock.Engine.Scopes;
using Cellblock.Engine.Scopes.Messaging;

namespace Cellblock.Engine.Tests.Scopes;

public sealed class MessageBrokerTests
{
    [Fact]
    public void DeliversSynchronouslyInSubscriptionOrderUntilUnsubscribed()
    {
        var broker = new MessageBroker<int>();
        var log = new List<string>();
        var a = broker.Subscribe(m => log.Add($"a{m}"));
        using var b = broker.Subscribe(m => log.Add($"b{m}"));

        broker.Publish(1);
        a.Dispose();
        // A second Dispose must change nothing: b stays subscribed, so "b2" is still logged and
        // the count ends at 1.
        a.Dispose();
        broker.Publish(2);

        Assert.Equal(new[] { "a1", "b1", "b2" }, log);
        Assert.Equal(1, broker.SubscriberCount);
    }

    [Fact]
    public void HandlersMayPublishSubscribeAndUnsubscribeDuringDelivery()
    {
        var broker = new MessageBroker<int>();
        var log = new List<string>();
        IDisposable? third = null;
        using var first = broker.Subscribe(m =>
        {
            log.Add($"first{m}");
            // Only message 1 triggers the nested work; without this test the inner Publish would
            // call this handler again without end.
            if (m == 1)
            {
                // All three changes happen while message 1 is still with its first handler. The
                // nested Publish(2) runs to its end first and reaches first, second and the new
                // handler; then message 1 goes on to second. "late1" is missing because a handler
                // added during a delivery does not get that message, and "third1" because a
                // removed one is skipped even when its turn had not come.
                broker.Subscribe(x => log.Add($"late{x}"));
                third!.Dispose();
                broker.Publish(2);
            }
        });
        using var second = broker.Subscribe(m => log.Add($"second{m}"));
        third = broker.Subscribe(m => log.Add($"third{m}"));

        broker.Publish(1);

        Assert.Equal(new[] { "first1", "first2", "second2", "late2", "second1" }, log);
    }

    [Fact]
    public void HandlerFaultReachesThePublisher()
    {
        var broker = new MessageBroker<string>();
        var later = 0;
        using var a = broker.Subscribe(_ => throw new InvalidOperationException("handler"));
        using var b = broker.Subscribe(_ => later++);

        // The handler's exception leaves Publish as it was thrown and ends the delivery, so b,
        // which subscribed after a, is not called.
        Assert.Throws<InvalidOperationException>(() => broker.Publish("x"));
        Assert.Equal(0, later);

        // The broker stays usable after a fault.
        a.Dispose();
        broker.Publish("y");
        Assert.Equal(1, later);
    }

    [Fact]
    public void EachScopeHasItsOwnBrokerAndChildrenShareTheNearestOne()
    {
        using var root = LifetimeScope.CreateRoot(_ => { });
        var game = root.CreateChild(b => b.RegisterMessageBroker<Ping>());
        var level = game.CreateChild(_ => { });
        var otherGame = root.CreateChild(b => b.RegisterMessageBroker<Ping>());
        var received = new List<string>();
        game.Resolve<ISubscriber<Ping>>().Subscribe(p => received.Add("game " + p.Text));
        otherGame.Resolve<ISubscriber<Ping>>().Subscribe(p => received.Add("other " + p.Text));

        // The level scope registers no broker of its own, so it resolves the one in game. The
        // broker of otherGame is a separate object and hears nothing of this message.
        level.Resolve<IPublisher<Ping>>().Publish(new Ping("from level"));
        otherGame.Resolve<IPublisher<Ping>>().Publish(new Ping("from other"));

        Assert.Equal(new[] { "game from level", "other from other" }, received);
        // A registration in a child stays invisible to its parent.
        Assert.False(root.IsRegistered<IPublisher<Ping>>());
        Assert.Same(game.Resolve<IPublisher<Ping>>(), game.Resolve<ISubscriber<Ping>>());
    }

    [Fact]
    public void DisposingTheScopeDropsItsBrokersSubscriptions()
    {
        var scope = LifetimeScope.CreateRoot(b => b.RegisterMessageBroker<Ping>());
        // Resolved before the scope is disposed, so that it can still be used afterwards;
        // publishing through it must neither throw nor reach the old handler.
        var publisher = scope.Resolve<IPublisher<Ping>>();
        var received = 0;
        scope.Resolve<ISubscriber<Ping>>().Subscribe(_ => received++);

        scope.Dispose();
        publisher.Publish(new Ping("after"));

        Assert.Equal(0, received);
    }

    [Fact]
    public void MessagePipeOffersAnEventFactoryAndDiagnostics()
    {
        using var scope = LifetimeScope.CreateRoot(b =>
        {
            b.RegisterMessagePipe(o => o.EnableCaptureStackTrace = true);
            b.RegisterMessageBroker<Ping>();
        });
        var diagnostics = (MessagePipeDiagnosticsInfo)scope.GetService(typeof(MessagePipeDiagnosticsInfo))!;
        var factory = (EventFactory)scope.GetService(typeof(EventFactory))!;

        var subscription = scope.Resolve<ISubscriber<Ping>>().Subscribe(_ => { });
        var (publisher, subscriber) = factory.CreateEvent<int>();
        var got = 0;
        subscriber.Subscribe(v => got = v);
        publisher.Publish(5);

        Assert.Equal(5, got);
        // One subscription comes from the scope's broker and one from the factory's event, so both
        // kinds are counted in the same diagnostics object.
        Assert.Equal(2, diagnostics.SubscribeCount);
        Assert.Contains(diagnostics.GetCapturedStackTraces(), t => t.Contains(nameof(MessagePipeOffersAnEventFactoryAndDiagnostics)));

        subscription.Dispose();
        // Disposing the publisher ends its event's subscription, although the handle that
        // Subscribe returned for it was not kept. With the other subscription gone too, the count
        // falls from 2 to 0.
        publisher.Dispose();
        Assert.Equal(0, diagnostics.SubscribeCount);
    }

    [Fact]
    public void ScopeWithoutAPipeHasNoEventFactory()
    {
        using var scope = LifetimeScope.CreateRoot(b => b.RegisterMessageBroker<Ping>());

        // GetService answers null for a type that is not registered. The broker itself needs no
        // pipe to be registered.
        Assert.Null(scope.GetService(typeof(EventFactory)));
        Assert.Null(scope.GetService(typeof(MessagePipeDiagnosticsInfo)));
    }

    public sealed record Ping(string Text);
}
