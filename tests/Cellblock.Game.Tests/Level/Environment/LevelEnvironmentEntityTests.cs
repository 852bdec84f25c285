/*
 * Exercises the level environment entity: its asynchronous loading, the door that follows tutorial
 * progress, and the walls that fade in front of the camera. The entity queues a loading job in a
 * shared list; Build runs that job, steps the host and returns the door's animator. After that the
 * tests steer the entity only through the inputs they share with it: saved preferences, the
 * current tutorial steps, the active camera and the avatar's transform. Results are read from the
 * animator and from the scene.
 */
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
    private readonly CustomPrefs _prefs;
    private readonly TutorialMultiProperty _tutorials = new();
    private readonly ReactiveTrigger _done = new();
    /// <summary>
    /// The entity adds its loading job here on creation and does not run it; the test runs it, with
    /// _done as the completion signal.
    /// </summary>
    private readonly List<AsyncInitializeOperation> _jobs = new();
    private readonly ReactiveProperty<Camera?> _camera = new(null);
    private readonly ReactiveProperty<Transform?> _avatar = new(null);
    private LevelEnvironmentEntity? _environment;
    private int _completed;

    public LevelEnvironmentEntityTests()
    {
        _prefs = new CustomPrefs(host.Store);
        LevelAssets.Register(host.Assets);
        _done.Subscribe(() => _completed++);
    }

    /// <summary>
    /// The entity goes before the tutorial property and preferences it was given. It stays null if
    /// a test fails before creating it.
    /// </summary>
    public override void Dispose()
    {
        _environment?.Dispose();
        _tutorials.Dispose();
        _prefs.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Can be used once per test: it expects exactly one queued job and exactly one completion.
    /// Saved values and tutorial steps meant to exist at load time must be set before the call.
    /// </summary>
    private Animator Build()
    {
        UseLoopContext();
        _environment = BaseEntity.CreateEntity<LevelEnvironmentEntity, LevelEnvironmentEntity.Ctx>(new LevelEnvironmentEntity.Ctx
        {
            Prefs = _prefs,
            Config = new LevelEnvironmentConfig { ID = "environment", PrefabRef = new AssetReference(LevelAssets.Environment) },
            AsyncInitializeOperations = _jobs,
            TutorialMultiProperty = _tutorials,
            ActiveCamera = _camera,
            PlayerTransform = _avatar,
        });
        Assert.Single(_jobs);
        _jobs[0](_done);
        host.Step(2);
        Assert.Equal(1, _completed);
        return SceneQuery.All<LevelEnvironmentView>(host).Single().DoorAnimator!;
    }

    private static bool IsOpen(Animator door) => door.GetBool("IsOpen");

    /// <summary>
    /// Only a saved value of exactly 1 counts as done. A missing value, 0 and even 2 leave the door
    /// closed, so the test is for equality and not for being nonzero.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    public void TheDoorIsOpenAtOnceOnlyWhenTheFirstSegmentIsDone(int? saved, bool open)
    {
        if (saved is { } value)
        {
            _prefs.SetInt(LevelEnvironmentView.FirstSegmentCompletedKey, value);
        }

        Assert.Equal(open, IsOpen(Build()));
    }

    [Fact]
    public void OtherwiseItOpensWhenTheSecondTutorialPartIsAddedAndStaysOpen()
    {
        var door = Build();
        _tutorials.CurrentTutorialSteps[TutorialType.StartingPart0Segment3] = TutorialStep.BusMoving;
        Assert.False(IsOpen(door));

        // Adding the key opens the door in the same call, with no frame in between. Adding an
        // earlier segment just above did not.
        _tutorials.CurrentTutorialSteps[TutorialType.StartingPart1] = TutorialStep.BusMoving;
        Assert.True(IsOpen(door));
        host.RunFor(1f);
        Assert.True(door.IsInState("Open"));
        // Removing the step again must not close the door.
        _tutorials.CurrentTutorialSteps.Remove(TutorialType.StartingPart1);
        Assert.True(IsOpen(door));
    }

    /// <summary>
    /// The key is already there when the entity is built, so the later assignment replaces a value
    /// instead of adding one. Neither the existing step nor its replacement opens the door; only an
    /// addition does.
    /// </summary>
    [Fact]
    public void AReplacedStepOfTheSecondPartDoesNotOpenIt()
    {
        _tutorials.CurrentTutorialSteps[TutorialType.StartingPart1] = TutorialStep.BusMoving;
        var door = Build();
        _tutorials.CurrentTutorialSteps[TutorialType.StartingPart1] = TutorialStep.PhotoCameraInteraction;
        Assert.False(IsOpen(door));
    }

    [Fact]
    public void ALevelDisposedWhileTheViewLoadsReleasesItAndLeavesTheJobUnfinished()
    {
        UseLoopContext();
        _environment = BaseEntity.CreateEntity<LevelEnvironmentEntity, LevelEnvironmentEntity.Ctx>(new LevelEnvironmentEntity.Ctx
        {
            Prefs = _prefs,
            Config = new LevelEnvironmentConfig { ID = "environment", PrefabRef = new AssetReference(LevelAssets.Environment) },
            AsyncInitializeOperations = _jobs,
            TutorialMultiProperty = _tutorials,
        });
        // The job is started but no frame is stepped before Dispose, so the level goes away while
        // loading is still under way. The three frames after it give a late load the chance to
        // show itself, either as a completion or as a view left in the scene. The teardown then
        // disposes the entity a second time, which it has to tolerate.
        _jobs[0](_done);
        _environment.Dispose();
        host.Step(3);
        Assert.Equal(0, _completed);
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
        _camera.Value = eye.AddComponent<Camera>();
        _avatar.Value = body.Transform;
        // One second is long enough for a fade to finish, so the exact HiddenAlpha can be expected
        // below.
        host.RunFor(1f);

        var walls = SceneQuery.All<SeeThroughWall>(host).ToList();
        var faded = walls.Where(w => w.Alpha < 1f).ToList();
        // With no wall expected, not even a partly faded one is accepted.
        if (fadedWall is null)
        {
            Assert.Empty(faded);
            return;
        }

        var wall = Assert.Single(faded);
        Assert.Equal(SeeThroughWall.HiddenAlpha, wall.Alpha);
        // The row's name only serves the message; the wall is really identified by its centre
        // lying beyond Z -29.
        Assert.True(wall.Solid!.Bounds.Center.Z < -29f, $"the {fadedWall} wall should fade, not the one at {wall.Solid.Bounds.Center}");
        Assert.All(wall.Renderers, r => Assert.Equal(SeeThroughWall.HiddenAlpha, r.Color.A));

        // Walking away from it brings it back.
        body.Transform.Position = new Vector3(0f, 0f, -20f);
        // Nothing in this test moves the camera along with the avatar, so it has to be placed
        // again by hand to keep the offset.
        eye.Transform.Position = body.Transform.Position + LevelCameraPrefab.FollowOffset;
        host.RunFor(1f);
        Assert.Equal(1f, wall.Alpha);
        Assert.All(wall.Renderers, r => Assert.Equal(1f, r.Color.A));
    }
}
