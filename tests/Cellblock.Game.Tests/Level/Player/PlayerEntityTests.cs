/*
 * Checks the avatar's entity and view against small hand-made content: where it starts, how long
 * its work takes, which tool model it holds and what its animator shows. Spawn creates the entity,
 * runs the loading job it queued and finds the view through the published transform. Tests then
 * write tool levels, speed or swing states and read the result from the view, at once where a
 * value is passed straight on, and after some frames where a model loads or the animator changes
 * state. The last test binds a view with no entity at all.
 */
using System.Numerics;
using Cellblock.Framework.Entities;
using Cellblock.Engine.Animation;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Content;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Level;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Level.Carrying;
using Cellblock.Game.Level.Player;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Tests.Level.Support;
using R3;

namespace Cellblock.Game.Tests.Level.Player;

using Camera = Cellblock.Engine.Rendering.Camera;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Level.Content;
using Cellblock.Game.Office.Content;
using Cellblock.Game.Core.Views;

public sealed class PlayerEntityTests : HostTest
{
    /// <summary>
    /// The two spots lie about 15 units apart, so the small tolerance in the start test cannot take
    /// one for the other.
    /// </summary>
    private static readonly Vector3 TutorialSpot = new(-6f, 0f, -18f);
    private static readonly Vector3 StartSpot = new(0f, 0f, -4f);

    private readonly CustomPrefs _prefs;
    private readonly PlayerProperties _properties = new();
    private readonly ToolsEntity.Properties _tools = new();
    private readonly ContentProvider _content;
    /// <summary>
    /// Set only by Spawn, so it is still null in Dispose after a test that binds its view by hand.
    /// </summary>
    private PlayerEntity? _player;

    public PlayerEntityTests()
    {
        _prefs = new CustomPrefs(host.Store);
        LevelAssets.Register(host.Assets);
        // The five working times all differ, so a time read back also tells which stat it came
        // from. Axe has exactly two levels, which the tool test steps through and then passes; the
        // second borrows the hammer's prefab so that the two models can be told apart by name.
        _content = new ContentProvider
        {
            Player = new PlayerContent
            {
                PrefabRef = new AssetReference(LevelAssets.Player),
                PlayerTutorialStartPosition = TutorialSpot,
                PlayerStartPosition = StartSpot,
                MaxHoldingItems = 3,
                PlayerMovementValues = new PlayerMovementContent { Speed = 500f, RotationSpeed = 10f, FallSpeed = 9.8f },
                PlayerStats = new PlayerContent.Stats { CleaningTime = 1.5f, FixingTime = 2.5f, ReleasePrisonerTime = 1.25f, RegistrationTime = 2, ServingTime = 3 },
            },
            CarryingItemsContent = new CarryingItemsContent
            {
                ItemCarryingPrefabRef = new AssetReference(LevelAssets.CarriedStack),
                ItemsPrefabsRefs = { new CustomKeyValuePair<ItemType, AssetReference>(ItemType.Towel, new AssetReference(LevelAssets.CarriedTowel)) },
            },
            ToolsContent = new ToolsContent
            {
                LevelDatasByTool =
                {
                    new CustomKeyValuePair<ToolType, List<ToolsContent.ToolLevelData>>(ToolType.Axe, new List<ToolsContent.ToolLevelData>
                    {
                        new() { PrefabRef = new AssetReference(LevelAssets.HeldAxe) },
                        new() { PrefabRef = new AssetReference(LevelAssets.HeldHammer) },
                    }),
                },
            },
        };
    }

    /// <summary>
    /// The entity goes before the prefs it was given, and both before the host that holds the
    /// store.
    /// </summary>
    public override void Dispose()
    {
        _player?.Dispose();
        _prefs.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Brings the avatar to the state where its view is loaded and bound. A saved value that
    /// decides the start must be written before this call, while tool levels and swings can be set
    /// afterwards, since the entity was given those same reactive objects.
    /// </summary>
    private PlayerView Spawn()
    {
        UseLoopContext();
        // The entity does not load by itself: it adds a job to this list, and the caller runs it
        // with a trigger that the job fires when it is finished.
        var jobs = new List<AsyncInitializeOperation>();
        _player = BaseEntity.CreateEntity<PlayerEntity, PlayerEntity.Ctx>(new PlayerEntity.Ctx
        {
            Prefs = _prefs,
            InputDirection = new ReactiveProperty<Vector3>(Vector3.Zero),
            ActiveCamera = new ReactiveProperty<Camera?>(null),
            SpendCurrencyToReceiver = new ReactiveEvent<Transform, string>(),
            CollectMoneyItem = new ReactiveEvent<Transform>(),
            PlayerTransform = _properties.PlayerTransform,
            PlayerSpeed = _properties.PlayerSpeed,
            PlayerPosition = _properties.PlayerPosition,
            ToolsLevels = _tools.ToolsLevels,
            LastPlayerTool = _tools.LastPlayerTool,
            Records = FeatureRecords.Player(_content),
            AsyncInitializeOperations = jobs,
        });
        var done = new ReactiveTrigger();
        var completed = 0;
        done.Subscribe(() => completed++);
        Assert.Single(jobs);
        // Creating the entity must not publish a transform yet; that is left to the job.
        Assert.Null(_properties.PlayerTransform.Value);
        jobs[0](done);
        host.Step(2);
        // Exactly one, since whoever waits on the job would be told twice by a second signal.
        Assert.Equal(1, completed);
        return _properties.PlayerTransform.Value!.SceneObject.GetComponent<PlayerView>()!;
    }

    /// <summary>
    /// Null leaves the key unwritten and gives the same result as a saved 0. Both 1 and 2 count as
    /// done, so the value is not simply compared with 1.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void TheAvatarStartsAtTheTutorialSpotUntilTheThirdSegmentIsDone(int? saved, bool atStart)
    {
        if (saved is { } value)
        {
            _prefs.SetInt(PlayerEntity.ThirdSegmentCompletedKey, value);
        }

        var view = Spawn();
        Assert.True(Vector3.Distance(atStart ? StartSpot : TutorialSpot, view.Transform.Position) < 1e-4f);
        Assert.True(view.IsInitialized);
        Assert.True(view.IsPlayer());
    }

    /// <summary>
    /// Some types share a stat: SendPrisoner takes the release time of 1.25, SupplyUnit the
    /// cleaning time of 1.5. A time of 0 does not mean the avatar cannot work there, as Safe is
    /// allowed with 0 and ProductionStation is not. A value outside the enum is refused with 0
    /// instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(ActionPointType.Registration, true, 2f)]
    [InlineData(ActionPointType.Cleaning, true, 1.5f)]
    [InlineData(ActionPointType.ReleasePrisoner, true, 1.25f)]
    [InlineData(ActionPointType.SendPrisoner, true, 1.25f)]
    [InlineData(ActionPointType.ProductionStation, false, 0f)]
    [InlineData(ActionPointType.NeedsStation, true, 3f)]
    [InlineData(ActionPointType.SupplyUnit, true, 1.5f)]
    [InlineData(ActionPointType.Fix, true, 2.5f)]
    [InlineData(ActionPointType.Safe, true, 0f)]
    [InlineData((ActionPointType)42, false, 0f)]
    public void TheAvatarWorksPointsWithItsOwnTimes(ActionPointType type, bool works, float seconds)
    {
        var view = Spawn();
        Assert.Equal(works, view.CanInteractWithActionPointByType(type));
        Assert.Equal(seconds, view.GetActionPointDetectorDataByType(type));
    }

    [Fact]
    public void AToolHoldsTheModelOfItsLevelFromTheEntryBeforeIt()
    {
        var view = Spawn();
        var helper = view.ToolsViewHelper!;
        Assert.Null(helper.ModelOf(ToolType.Axe));

        // Levels count from 1 and the table from 0, so level 1 takes entry 0, the axe, and level 2
        // takes entry 1, the hammer.
        _tools.ToolsLevels[ToolType.Axe] = 1;
        host.Step(2);
        var first = helper.ModelOf(ToolType.Axe)!;
        Assert.Equal(LevelAssets.HeldAxe, first.Name);
        // Holding a tool is not showing it: the model stays hidden until the tool swings.
        Assert.False(first.ActiveSelf);
        Assert.Same(helper.ToolsRoot, first.Transform.Parent);

        _tools.ToolsLevels[ToolType.Axe] = 2;
        host.Step(2);
        Assert.Equal(LevelAssets.HeldHammer, helper.ModelOf(ToolType.Axe)!.Name);
        // The old model must be destroyed and not just replaced, or each new level would leave one
        // more under the tools root.
        Assert.True(first.IsDestroyed);

        // Past the table: no model, and the gap is reported.
        _tools.ToolsLevels[ToolType.Axe] = 3;
        host.Step(2);
        Assert.Null(helper.ModelOf(ToolType.Axe));
        Assert.True(host.Log.Contains("no model for Axe at level 3"));
    }

    [Fact]
    public void ASwingingToolShowsItsModelButALevelZeroToolNever()
    {
        var view = Spawn();
        _tools.ToolsLevels[ToolType.Axe] = 1;
        // Level 0 has no entry before it, so there is no model to show, and swinging the hammer
        // below has to cope with that.
        _tools.ToolsLevels[ToolType.Hammer] = 0;
        host.Step(2);
        var attack = _player!.PlayerToolsAttackState;
        attack[ToolType.Axe] = true;
        attack[ToolType.Hammer] = true;
        Assert.True(view.ToolsViewHelper!.ModelOf(ToolType.Axe)!.ActiveSelf);
        Assert.Null(view.ToolsViewHelper.ModelOf(ToolType.Hammer));
        // The swing state switches the model directly, which is why no frame is run between these
        // writes and the checks.
        attack[ToolType.Axe] = false;
        Assert.False(view.ToolsViewHelper.ModelOf(ToolType.Axe)!.ActiveSelf);
    }

    [Fact]
    public void TheAnimatorFollowsSpeedStackAndSwings()
    {
        var view = Spawn();
        var animator = view.GetComponent<Animator>()!;
        _properties.PlayerSpeed.Value = 4f;
        Assert.Equal(4f, animator.GetFloat(PlayerAnimationPm.Speed));
        // The parameter changes together with the speed, but the animator needs a frame to move
        // into the state.
        host.Step();
        Assert.True(animator.IsInState("Walk"));

        var stack = view.SceneObject.GetComponentInChildren<ItemCarryingView>()!;
        Assert.False(animator.GetBool(PlayerAnimationPm.HasBoxes));
        stack.TryGetItemFromSource(new GetItemFromSourceData(Vector3.Zero, null, ItemType.Towel, false));
        // The towel counts as carried only after some frames, whereas giving it away below clears
        // the flag at once.
        host.Step(2);
        Assert.True(animator.GetBool(PlayerAnimationPm.HasBoxes));
        stack.TryGiveItemToReceiver(new GiveItemToReceiverData(null, null, ItemType.None, false));
        Assert.False(animator.GetBool(PlayerAnimationPm.HasBoxes));

        // No level was set for the hammer, so the swing animation must not depend on there being a
        // model.
        _player!.PlayerToolsAttackState[ToolType.Hammer] = true;
        Assert.True(animator.GetBool(PlayerAnimationPm.AttackWithHammer));
        host.Step();
        Assert.True(animator.IsInState("SwingHammer", 1));
    }

    [Fact]
    public void WithoutAMoverTheAvatarIsStillSetUpAndTheGapIsLogged()
    {
        // Bound by hand on an object without a PlayerMoverView. SetCtx has to log the gap and
        // carry on, since the published transform and the initialized flag are still expected.
        var avatar = new SceneObject("bare");
        var view = avatar.AddComponent<PlayerView>();
        view.SetCtx(new PlayerView.Ctx
        {
            PlayerTransform = _properties.PlayerTransform,
            PlayerSpeed = _properties.PlayerSpeed,
            PlayerPosition = _properties.PlayerPosition,
            ToolsLevels = _tools.ToolsLevels,
            PlayerToolsAttackState = new ReactiveDictionary<ToolType, bool>(),
            PlayerStats = _content.Player.PlayerStats,
            Records = FeatureRecords.Player(_content),
        });
        Assert.True(view.IsInitialized);
        Assert.Same(avatar.Transform, _properties.PlayerTransform.Value);
        Assert.True(host.Log.Contains("Cant get component PlayerMoverView"));
    }
}
