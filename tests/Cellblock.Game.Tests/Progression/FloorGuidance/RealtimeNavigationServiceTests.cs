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

    private readonly SceneObject avatar;
    private readonly LifetimeScope scope;
    private readonly RealtimeNavigationService service;

    public RealtimeNavigationServiceTests()
    {
        host.GetSystem<NavigationSystem>();
        NavMesh.AddArea("Navigation", new[] { new Vector2(-20, -20), new Vector2(20, -20), new Vector2(20, 20), new Vector2(-20, 20) });
        NavigationAssets.Register(host.Assets);
        avatar = new SceneObject(host, "Avatar");
        var provider = new FixedTransform(avatar.Transform);
        var container = new RealtimeNavigationConfigContainer(new RealtimeNavigationConfig { Enabled = true });
        scope = LifetimeScope.CreateRoot(builder =>
        {
            builder.RegisterInstance(host);
            builder.RegisterInstance(container);
            builder.RegisterInstance<INavigationTransformProvider>(provider);
            RealtimeNavigationInstaller.Install(builder);
        });
        service = scope.Resolve<RealtimeNavigationService>();
    }

    [Fact]
    public void One_guidance_at_a_time_each_with_the_next_token()
    {
        UseLoopContext();
        var first = new UniqueTokenInt();
        Assert.True(service.RequestNavigation(Request(), ref first));
        Assert.Equal(0, first.Token);

        var second = new UniqueTokenInt(5);
        Assert.False(service.RequestNavigation(Request(), ref second));
        Assert.Equal(-1, second.Token);

        // A cancellation forgets the current token, so the count starts again from none.
        service.CancelNavigation(new NavigationCancelRequest(first));
        var third = new UniqueTokenInt();
        Assert.True(service.RequestNavigation(Request(), ref third));
        Assert.Equal(0, third.Token);
    }

    [Fact]
    public void Stale_and_empty_cancels_change_nothing()
    {
        UseLoopContext();
        var stale = new UniqueTokenInt();
        service.RequestNavigation(Request(2), ref stale);
        host.RunFor(2.5f);
        var current = new UniqueTokenInt();
        service.RequestNavigation(Request(), ref current);
        Assert.Equal(stale.Next(), current);

        service.CancelNavigation(new NavigationCancelRequest(stale));
        service.CancelNavigation(new NavigationCancelRequest(new UniqueTokenInt()));
        service.CancelNavigation(new NavigationCancelRequest(new UniqueTokenInt(7)));

        Assert.Equal(current, service.CurrentToken);
        Assert.True(service.CurrentController!.IsRunning);
    }

    [Fact]
    public void A_cancel_before_any_request_does_nothing()
    {
        UseLoopContext();
        service.CancelNavigation(new NavigationCancelRequest(new UniqueTokenInt()));
        service.CancelNavigation(new NavigationCancelRequest(new UniqueTokenInt(0)));
        Assert.True(service.CurrentToken.IsDisposed);
    }

    [Fact]
    public void The_path_is_drawn_on_the_physics_steps_and_follows_the_avatar()
    {
        UseLoopContext();
        var token = new UniqueTokenInt();
        service.RequestNavigation(Request(), ref token);
        host.Step(10);

        var session = service.CurrentController!.Session!;
        var view = session.View!;
        Assert.NotNull(view);
        Assert.True(session.Path.PathLength > 9f);
        Assert.True(view.ActiveMarkers >= 9);
        var before = view.ActiveMarkers;

        avatar.Transform.Position = new Vector3(6f, 0f, 0f);
        host.Step(5);
        Assert.True(view.ActiveMarkers < before);
    }

    [Theory]
    [InlineData(0, 30f)]
    [InlineData(5, 5f)]
    public void A_guidance_ends_at_its_time_limit_and_lets_the_next_request_through(int limit, float seconds)
    {
        UseLoopContext();
        var token = new UniqueTokenInt();
        service.RequestNavigation(Request(limit), ref token);
        var controller = service.CurrentController!;
        host.RunFor(seconds - 0.5f);
        Assert.False(controller.IsCompleted);
        host.RunFor(1f);
        Assert.True(controller.IsCompleted);
        Assert.False(controller.IsRunning);

        var next = new UniqueTokenInt();
        Assert.True(service.RequestNavigation(Request(), ref next));
        Assert.Equal(token.Next(), next);
    }

    [Theory]
    [InlineData(true, 11.2f, true)]
    [InlineData(true, 10.5f, false)]
    [InlineData(false, 12f, false)]
    public void Arrival_within_one_unit_ends_a_guidance_that_asks_for_it(bool disposeOnArrival, float x, bool ends)
    {
        UseLoopContext();
        var token = new UniqueTokenInt();
        service.RequestNavigation(Request(0, disposeOnArrival), ref token);
        host.Step(3);
        avatar.Transform.Position = new Vector3(x, 0f, 0f);
        host.Step(3);
        Assert.Equal(ends, service.CurrentController!.IsCompleted);
    }

    [Fact]
    public void The_markers_go_with_the_guidance()
    {
        UseLoopContext();
        var token = new UniqueTokenInt();
        service.RequestNavigation(Request(), ref token);
        host.Step(5);
        var view = service.CurrentController!.Session!.View!;
        var markers = view.Markers.ToArray();
        Assert.NotEmpty(markers);

        service.CancelNavigation(new NavigationCancelRequest(token));
        host.Step();
        Assert.True(view.SceneObject.IsDestroyed);
        Assert.All(markers, m => Assert.True(m.SceneObject.IsDestroyed));
    }

    public override void Dispose()
    {
        scope.Dispose();
        base.Dispose();
    }

    private static NavigationRequest Request(int limit = 0, bool disposeOnArrival = true) => new(Target, limit, disposeOnArrival, 0);

    private sealed class FixedTransform : INavigationTransformProvider
    {
        public FixedTransform(Transform transform)
        {
            Transform = transform;
        }

        public Transform? Transform { get; }
    }
}
