using System.Numerics;
using Cellblock.Framework.Entities;
using Cellblock.Engine.Animation;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.Environment;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Core.Views;
using R3;

namespace Cellblock.Game.Tests.Level.Environment;

using Camera = Cellblock.Engine.Rendering.Camera;

public sealed class LevelEnvironmentEntityTests : HostTest
{
    private readonly CustomPrefs prefs;
    private readonly TutorialMultiProperty tutorials = new();
    private readonly ReactiveTrigger done = new();
    private readonly List<AsyncInitializeOperation> jobs = new();
    private readonly ReactiveProperty<Camera?> camera = new(null);
    private readonly ReactiveProperty<Transform?> avatar = new(null);
    private LevelEnvironmentEntity? environment;
    private int completed;

    public LevelEnvironmentEntityTests()
    {
        prefs = new CustomPrefs(host.Store);
        LevelAssets.Register(host.Assets);
        done.Subscribe(() => completed++);
    }

    public override void Dispose()
    {
        environment?.Dispose();
        tutorials.Dispose();
        prefs.Dispose();
        base.Dispose();
    }

    private Animator Build()
    {
        UseLoopContext();
        environment = BaseEntity.CreateEntity<LevelEnvironmentEntity, LevelEnvironmentEntity.Ctx>(new LevelEnvironmentEntity.Ctx
        {
            Prefs = prefs,
            Config = new LevelEnvironmentConfig { ID = "environment", PrefabRef = new AssetReference(LevelAssets.Environment) },
            AsyncInitializeOperations = jobs,
            TutorialMultiProperty = tutorials,
            ActiveCamera = camera,
            PlayerTransform = avatar,
        });
        Assert.Single(jobs);
        jobs[0](done);
        host.Step(2);
        Assert.Equal(1, completed);
        return SceneQuery.All<LevelEnvironmentView>(host).Single().DoorAnimator!;
    }

    private static bool IsOpen(Animator door) => door.GetBool("IsOpen");

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    public void TheDoorIsOpenAtOnceOnlyWhenTheFirstSegmentIsDone(int? saved, bool open)
    {
        if (saved is { } value)
        {
            prefs.SetInt(LevelEnvironmentView.FirstSegmentCompletedKey, value);
        }

        Assert.Equal(open, IsOpen(Build()));
    }

    [Fact]
    public void OtherwiseItOpensWhenTheSecondTutorialPartIsAddedAndStaysOpen()
    {
        var door = Build();
        tutorials.CurrentTutorialSteps[TutorialType.StartingPart0Segment3] = TutorialStep.BusMoving;
        Assert.False(IsOpen(door));

        tutorials.CurrentTutorialSteps[TutorialType.StartingPart1] = TutorialStep.BusMoving;
        Assert.True(IsOpen(door));
        host.RunFor(1f);
        Assert.True(door.IsInState("Open"));
        tutorials.CurrentTutorialSteps.Remove(TutorialType.StartingPart1);
        Assert.True(IsOpen(door));
    }

    [Fact]
    public void AReplacedStepOfTheSecondPartDoesNotOpenIt()
    {
        tutorials.CurrentTutorialSteps[TutorialType.StartingPart1] = TutorialStep.BusMoving;
        var door = Build();
        tutorials.CurrentTutorialSteps[TutorialType.StartingPart1] = TutorialStep.PhotoCameraInteraction;
        Assert.False(IsOpen(door));
    }

    [Fact]
    public void ALevelDisposedWhileTheViewLoadsReleasesItAndLeavesTheJobUnfinished()
    {
        UseLoopContext();
        environment = BaseEntity.CreateEntity<LevelEnvironmentEntity, LevelEnvironmentEntity.Ctx>(new LevelEnvironmentEntity.Ctx
        {
            Prefs = prefs,
            Config = new LevelEnvironmentConfig { ID = "environment", PrefabRef = new AssetReference(LevelAssets.Environment) },
            AsyncInitializeOperations = jobs,
            TutorialMultiProperty = tutorials,
        });
        jobs[0](done);
        environment.Dispose();
        host.Step(3);
        Assert.Equal(0, completed);
        Assert.Empty(SceneQuery.All<LevelEnvironmentView>(host));
    }

    /// <summary>The camera keeps the follow rig's offset from the avatar; only a wall on the line of sight fades.</summary>
    [Theory]
    [InlineData(0f, -29.2f, "south")]
    [InlineData(0f, 0f, null)]
    [InlineData(0f, 43.2f, null)]
    public void AWallBetweenTheCameraAndTheAvatarFadesAndComesBack(float x, float z, string? fadedWall)
    {
        Build();
        var body = new SceneObject("avatar");
        body.Transform.Position = new Vector3(x, 0f, z);
        var eye = new SceneObject("camera");
        eye.Transform.Position = body.Transform.Position + LevelCameraPrefab.FollowOffset;
        camera.Value = eye.AddComponent<Camera>();
        avatar.Value = body.Transform;
        host.RunFor(1f);

        var walls = SceneQuery.All<SeeThroughWall>(host).ToList();
        var faded = walls.Where(w => w.Alpha < 1f).ToList();
        if (fadedWall is null)
        {
            Assert.Empty(faded);
            return;
        }

        var wall = Assert.Single(faded);
        Assert.Equal(SeeThroughWall.HiddenAlpha, wall.Alpha);
        Assert.True(wall.Solid!.Bounds.Center.Z < -29f, $"the {fadedWall} wall should fade, not the one at {wall.Solid.Bounds.Center}");
        Assert.All(wall.Renderers, r => Assert.Equal(SeeThroughWall.HiddenAlpha, r.Color.A));

        // Walking away from it brings it back.
        body.Transform.Position = new Vector3(0f, 0f, -20f);
        eye.Transform.Position = body.Transform.Position + LevelCameraPrefab.FollowOffset;
        host.RunFor(1f);
        Assert.Equal(1f, wall.Alpha);
        Assert.All(wall.Renderers, r => Assert.Equal(1f, r.Color.A));
    }
}
