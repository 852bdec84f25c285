/*
 * Moves an avatar with a physics body in and out of a camera zone and reads which of the zone's
 * virtual cameras is switched on. Zone creates the entity and steps the host until its view is in
 * the scene; the tests then set the avatar's position and step again, because the switch follows
 * the physics steps and not the assignment. One test starts the zone through a job list instead,
 * and the last adds the level camera to see which of the two the CameraBrain picks.
 */
using System.Numerics;
using Cellblock.Framework.Entities;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Cameras;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.Player;
using Cellblock.Game.Tests.Level.Support;
using R3;
using Cellblock.Game.Core.Views;

namespace Cellblock.Game.Tests.Level.Camera;

public sealed class CameraViewChangerTests : HostTest
{
    private readonly ReactiveProperty<Transform?> _player = new(null);
    private readonly SceneObject _avatar;
    private CameraViewChangerEntity? _zone;

    /// <summary>
    /// The avatar starts at X 20, well outside the box that Zone builds, so a fresh zone begins
    /// with its angle off. The player property is filled here, before a zone exists, which is why
    /// the zone's camera already has its Follow target when a test first looks.
    /// </summary>
    public CameraViewChangerTests()
    {
        LevelAssets.Register(host.Assets);
        _avatar = new SceneObject("avatar");
        _avatar.Transform.Position = new Vector3(20f, 0f, 0f);
        var body = _avatar.AddComponent<CharacterController>();
        body.Radius = 0.35f;
        body.Height = 1.6f;
        body.Center = new Vector3(0f, 0.8f, 0f);
        _avatar.AddComponent<PlayerView>();
        _player.Value = _avatar.Transform;
    }

    /// <summary>
    /// The zone goes before the host it lives in. It is still null if a test stops before creating
    /// one.
    /// </summary>
    public override void Dispose()
    {
        _zone?.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Creates a zone at the origin whose box reaches from -5 to 5 in X, 0 to 2 in Y and -4 to 4 in
    /// Z; the avatar positions in the tests are chosen against these limits. Without a job list the
    /// entity loads its view by itself.
    /// </summary>
    private CameraViewChangerView Zone(CameraViewType type, List<AsyncInitializeOperation>? jobs = null)
    {
        UseLoopContext();
        _zone = BaseEntity.CreateEntity<CameraViewChangerEntity, CameraViewChangerEntity.Ctx>(new CameraViewChangerEntity.Ctx
        {
            PlayerTransform = _player,
            Config = new CameraViewChangerConfig
            {
                ID = "office_view",
                Position = new Vector3(0f, 0f, 0f),
                ColliderCenter = new Vector3(0f, 1f, 0f),
                ColliderSize = new Vector3(10f, 2f, 8f),
                PrefabRef = new AssetReference(LevelAssets.CameraZone),
                CameraViewType = type,
            },
            AsyncInitializeOperations = jobs,
        });
        // The view is not expected in the scene until the host has stepped; Single also fails if
        // two views were made.
        host.Step(2);
        return SceneQuery.All<CameraViewChangerView>(host).Single();
    }

    /// <summary>
    /// Reads the cameras' own active flags, so the result shows what the zone switched and not what
    /// the brain finally chose.
    /// </summary>
    private static IEnumerable<VirtualCamera> Active(CameraViewChangerView view) =>
        new[] { view.LeftVirtualCamera!, view.RightVirtualCamera!, view.BottomRightVirtualCamera! }.Where(c => c.SceneObject.ActiveSelf);

    [Theory]
    [InlineData(CameraViewType.Left)]
    [InlineData(CameraViewType.Right)]
    [InlineData(CameraViewType.BottomRight)]
    public void TheZonesAngleIsOnExactlyWhileTheAvatarIsInside(CameraViewType type)
    {
        var view = Zone(type);
        var box = view.GetComponent<BoxCollider>()!;
        Assert.Equal(new Vector3(10f, 2f, 8f), box.Size);
        Assert.Same(_avatar.Transform, view.CurrentVirtualCamera!.Follow);
        Assert.Empty(Active(view));

        // Inside the box: 4 is under 5 in X and 3 is under 4 in Z.
        _avatar.Transform.Position = new Vector3(4f, 0f, 3f);
        host.Step(2);
        Assert.Same(view.CurrentVirtualCamera, Assert.Single(Active(view)));

        // Switched off by something else while the avatar stays, it comes back on the next physics step.
        view.CurrentVirtualCamera.SceneObject.SetActive(false);
        host.Step(2);
        Assert.Single(Active(view));

        // One unit past the side in X. With a radius of 0.35 the body ends at 5.65, so no part of
        // it still touches the box.
        _avatar.Transform.Position = new Vector3(6f, 0f, 0f);
        host.Step(2);
        Assert.Empty(Active(view));
    }

    [Theory]
    [InlineData(CameraViewType.BottomLeft)]
    [InlineData(CameraViewType.Top)]
    public void ZonesWithoutAnAngleNeverSwitch(CameraViewType type)
    {
        var view = Zone(type);
        Assert.Null(view.CurrentVirtualCamera);
        // The middle of the box, where a zone with an angle would switch on.
        _avatar.Transform.Position = Vector3.Zero;
        host.Step(3);
        Assert.Empty(Active(view));
    }

    [Fact]
    public void WithAJobListTheZoneLoadsAsAJobThatReportsOnce()
    {
        var jobs = new List<AsyncInitializeOperation>();
        UseLoopContext();
        _zone = BaseEntity.CreateEntity<CameraViewChangerEntity, CameraViewChangerEntity.Ctx>(new CameraViewChangerEntity.Ctx
        {
            PlayerTransform = _player,
            Config = new CameraViewChangerConfig { ID = "z", PrefabRef = new AssetReference(LevelAssets.CameraZone), CameraViewType = CameraViewType.Right },
            AsyncInitializeOperations = jobs,
        });
        host.Step(2);
        // With a list given, creation only adds a job; stepping the host loads nothing until that
        // job is called.
        Assert.Empty(SceneQuery.All<CameraViewChangerView>(host));

        var done = new ReactiveTrigger();
        var completed = 0;
        // Counted instead of flagged, so that a second report would fail the test.
        done.Subscribe(() => completed++);
        jobs.Single()(done);
        host.Step(2);
        Assert.Equal(1, completed);
        Assert.Single(SceneQuery.All<CameraViewChangerView>(host));
    }

    [Fact]
    public void AZoneTakesTheViewOnlyWhileTheLevelCameraIsOnTheAvatar()
    {
        var calls = new CameraCallsMultiProperty();
        var activeCamera = new ReactiveProperty<Cellblock.Engine.Rendering.Camera?>(null);
        using var camera = BaseEntity.CreateEntity<LevelCameraEntity, LevelCameraEntity.Ctx>(new LevelCameraEntity.Ctx
        {
            PlayerTransform = _player,
            OnUpgradeRoom = new ReactiveEvent<bool>(),
            CameraFocusBlockers = new Cellblock.Engine.Reactive.ReactiveCollection<string>(),
            OnInputBlockerDisposed = new ReactiveEvent<string>(),
            OnInputBlockerInvoked = new ReactiveEvent<string>(),
            PopupShowBlockers = new Cellblock.Engine.Reactive.ReactiveCollection<string>(),
            ActiveCamera = activeCamera,
            CameraCallsMultiProperty = calls,
            CameraContent = new Cellblock.Game.Level.Content.CameraContent
            {
                CameraPrefab = new AssetReference(LevelAssets.LevelCamera),
                MoveOnFocusDuration = 0.2f,
                StayInFocusDuration = 1f,
            },
        });
        // Read with no step in between, so the level camera has to be published by the time
        // CreateEntity returns.
        var brain = activeCamera.Value!.GetComponent<CameraBrain>()!;
        var rig = SceneQuery.All<LevelCameraView>(host).Single().VirtualCamera;
        var view = Zone(CameraViewType.Right);
        _avatar.Transform.Position = new Vector3(2f, 0f, 1f);
        host.Step(3);
        Assert.Same(view.CurrentVirtualCamera, brain.ActiveVirtualCamera);

        // The avatar stays in the zone, so the return to the rig comes from the focus request
        // alone and not from leaving the box.
        calls.CameraFocusTrigger.Notify(new CameraFocusCallInfo { TargetPosition = new Vector3(30f, 0f, 0f), TargetID = "room" });
        host.Step(2);
        Assert.Same(rig, brain.ActiveVirtualCamera);
    }
}
