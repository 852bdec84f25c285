using Cellblock.Engine.Animation;
using Cellblock.Engine.Assets;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Environment;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Core.Views;

namespace Cellblock.Game.Tests.Level.Environment;

public sealed class LevelEnvironmentEntityTests : HostTest
{
    private readonly CustomPrefs prefs;
    private readonly TutorialMultiProperty tutorials = new();
    private readonly ReactiveTrigger done = new();
    private readonly List<AsyncInitializeOperation> jobs = new();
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
        environment = new LevelEnvironmentEntity(new LevelEnvironmentEntity.Ctx
        {
            Config = new LevelEnvironmentConfig { ID = "environment", PrefabRef = new AssetReference(LevelAssets.Environment) },
            AsyncInitializeOperations = jobs,
            TutorialMultiProperty = tutorials,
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
        environment = new LevelEnvironmentEntity(new LevelEnvironmentEntity.Ctx
        {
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
}
