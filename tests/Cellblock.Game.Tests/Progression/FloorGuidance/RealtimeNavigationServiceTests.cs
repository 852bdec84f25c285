/*
 * Checks the service that guides the avatar to a target, from request to time limit, arrival or
 * cancellation. The constructor lays out a walkable square and resolves the service from a scope
 * holding the host, an enabled config and the avatar's transform. A test calls UseLoopContext
 * first, then requests a guidance, which hands back a token through the ref argument. It then
 * advances the host and reads the current controller, whose session leads to the path and the
 * view.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Navigation;
using Cellblock.Engine.Scopes;
using Cellblock.Game.Progression.FloorGuidance;
using Cellblock.Game.Tests.Level.Support;

namespace Cellblock.Game.Tests.Progression.FloorGuidance;

public sealed class RealtimeNavigationServiceTests : HostTest
{
    private static readonly Vector3 Target = new(12f, 0f, 0f);

    private readonly SceneObject _avatar;
    private readonly LifetimeScope _scope;
    private readonly RealtimeNavigationService _service;

    public RealtimeNavigationServiceTests()
    {
        host.GetSystem<NavigationSystem>();
        // The square reaches 20 units each way from the origin, so the avatar's start and the
        // target at x = 12 both lie on it with nothing in between.
        NavMesh.AddArea("Navigation", new[] { new Vector2(-20, -20), new Vector2(20, -20), new Vector2(20, 20), new Vector2(-20, 20) });
        NavigationAssets.Register(host.Assets);
        _avatar = new SceneObject(host, "Avatar");
        var provider = new FixedTransform(_avatar.Transform);
        var container = new RealtimeNavigationConfigContainer(new RealtimeNavigationConfig { Enabled = true });
        _scope = LifetimeScope.CreateRoot(builder =>
        {
            builder.RegisterInstance(host);
            builder.RegisterInstance(container);
            builder.RegisterInstance<INavigationTransformProvider>(provider);
            RealtimeNavigationInstaller.Install(builder);
        });
        _service = _scope.Resolve<RealtimeNavigationService>();
    }

    [Fact]
    public void OneGuidanceAtATimeEachWithTheNextToken()
    {
        UseLoopContext();
        var first = new UniqueTokenInt();
        Assert.True(_service.RequestNavigation(Request(), ref first));
        Assert.Equal(0, first.Token);

        var second = new UniqueTokenInt(5);
        // A refused request overwrites the caller's token with none, here 5 with -1, so the caller
        // is not left with a number that a later guidance might carry.
        Assert.False(_service.RequestNavigation(Request(), ref second));
        Assert.Equal(-1, second.Token);

        // A cancellation forgets the current token, so the count starts again from none.
        _service.CancelNavigation(new NavigationCancelRequest(first));
        var third = new UniqueTokenInt();
        Assert.True(_service.RequestNavigation(Request(), ref third));
        Assert.Equal(0, third.Token);
    }

    [Fact]
    public void StaleAndEmptyCancelsChangeNothing()
    {
        UseLoopContext();
        var stale = new UniqueTokenInt();
        _service.RequestNavigation(Request(2), ref stale);
        // The guidance has a limit of 2 s, so it ends by itself here. Unlike a cancellation, that
        // keeps the current token, and the next request counts on from 0 to 1.
        host.RunFor(2.5f);
        var current = new UniqueTokenInt();
        _service.RequestNavigation(Request(), ref current);
        Assert.Equal(stale.Next(), current);

        // None of the three tokens matches the current one, which is 1: the first belongs to the
        // ended guidance, the second is none and the third was never handed out.
        _service.CancelNavigation(new NavigationCancelRequest(stale));
        _service.CancelNavigation(new NavigationCancelRequest(new UniqueTokenInt()));
        _service.CancelNavigation(new NavigationCancelRequest(new UniqueTokenInt(7)));

        Assert.Equal(current, _service.CurrentToken);
        Assert.True(_service.CurrentController!.IsRunning);
    }

    [Fact]
    public void ACancelBeforeAnyRequestDoesNothing()
    {
        UseLoopContext();
        // Before the first request the current token is none as well, so this cancel carries an
        // equal token and must still do nothing.
        _service.CancelNavigation(new NavigationCancelRequest(new UniqueTokenInt()));
        _service.CancelNavigation(new NavigationCancelRequest(new UniqueTokenInt(0)));
        Assert.True(_service.CurrentToken.IsDisposed);
    }

    [Fact]
    public void ThePathIsDrawnOnThePhysicsStepsAndFollowsTheAvatar()
    {
        UseLoopContext();
        var token = new UniqueTokenInt();
        _service.RequestNavigation(Request(), ref token);
        host.Step(10);

        var session = _service.CurrentController!.Session!;
        var view = session.View!;
        Assert.NotNull(view);
        Assert.True(session.Path.PathLength > 9f);
        Assert.True(view.ActiveMarkers >= 9);
        var before = view.ActiveMarkers;

        // Moving the avatar to x = 6 halves the way to the target. Markers lie a unit apart, so
        // fewer of them are needed once the path has been redrawn.
        _avatar.Transform.Position = new Vector3(6f, 0f, 0f);
        host.Step(5);
        Assert.True(view.ActiveMarkers < before);
    }

    /// <summary>
    /// A limit of 0 stands for the default, which ends the guidance at about 30 s. The second
    /// number is the expected end, checked half a second before and half a second after. The avatar
    /// stands still 12 units away, so arrival cannot end it first.
    /// </summary>
    [Theory]
    [InlineData(0, 30f)]
    [InlineData(5, 5f)]
    public void AGuidanceEndsAtItsTimeLimitAndLetsTheNextRequestThrough(int limit, float seconds)
    {
        UseLoopContext();
        var token = new UniqueTokenInt();
        _service.RequestNavigation(Request(limit), ref token);
        var controller = _service.CurrentController!;
        host.RunFor(seconds - 0.5f);
        Assert.False(controller.IsCompleted);
        host.RunFor(1f);
        Assert.True(controller.IsCompleted);
        Assert.False(controller.IsRunning);

        var next = new UniqueTokenInt();
        Assert.True(_service.RequestNavigation(Request(), ref next));
        Assert.Equal(token.Next(), next);
    }

    /// <summary>
    /// The target is at x = 12. From 11.2 the remaining 0.8 counts as arrival, from 10.5 the
    /// remaining 1.5 does not, and without the flag even standing on the target leaves the guidance
    /// running.
    /// </summary>
    [Theory]
    [InlineData(true, 11.2f, true)]
    [InlineData(true, 10.5f, false)]
    [InlineData(false, 12f, false)]
    public void ArrivalWithinOneUnitEndsAGuidanceThatAsksForIt(bool disposeOnArrival, float x, bool ends)
    {
        UseLoopContext();
        var token = new UniqueTokenInt();
        _service.RequestNavigation(Request(0, disposeOnArrival), ref token);
        host.Step(3);
        _avatar.Transform.Position = new Vector3(x, 0f, 0f);
        host.Step(3);
        Assert.Equal(ends, _service.CurrentController!.IsCompleted);
    }

    [Fact]
    public void TheMarkersGoWithTheGuidance()
    {
        UseLoopContext();
        var token = new UniqueTokenInt();
        _service.RequestNavigation(Request(), ref token);
        host.Step(5);
        // The view and a copy of its markers are taken before the cancellation, so they can still
        // be examined once the guidance has gone.
        var view = _service.CurrentController!.Session!.View!;
        var markers = view.Markers.ToArray();
        Assert.NotEmpty(markers);

        _service.CancelNavigation(new NavigationCancelRequest(token));
        host.Step();
        Assert.True(view.SceneObject.IsDestroyed);
        Assert.All(markers, m => Assert.True(m.SceneObject.IsDestroyed));
    }

    public override void Dispose()
    {
        // The scope goes before the host, because the service it resolved works on that host.
        _scope.Dispose();
        base.Dispose();
    }

    private static NavigationRequest Request(int limit = 0, bool disposeOnArrival = true) => new(Target, limit, disposeOnArrival, 0);

    /// <summary>
    /// Hands out the avatar's live transform, so a test moves the avatar by setting the position
    /// and need not tell the service.
    /// </summary>
    private sealed class FixedTransform : INavigationTransformProvider
    {
        public FixedTransform(Transform transform)
        {
            Transform = transform;
        }

        public Transform? Transform { get; }
    }
}
