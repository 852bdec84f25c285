/*
 * Exercises VisualOptionsCreator, which waits while the player previews the options of a stage and
 * then places the chosen one. Tests drive it through the shared zone events and read the outcome
 * from the creator's Options, the list of saved ids and a journal that camera calls and stage
 * creation write to. Create wires a creator to those shared fields and puts the thread on the
 * host's frame loop, so object loads and the delay after a choice advance only when a test steps
 * or runs the host. The usual path is create, notify, step, assert.
 */
using Cellblock.Game.App.Game;
using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Content;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Economy.VisualOptions;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using R3;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Assets;
using Cellblock.Game.Core.Locators;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Rooms.Content;

namespace Cellblock.Game.Tests.Economy.VisualOptions;

/// <summary>
/// xUnit builds a new instance for each test case, so the fields start fresh and no journal entry
/// or saved id carries over from one theory row to the next.
/// </summary>
public sealed class VisualOptionsCreatorTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly ZoneVisualOptionEvents _zone = new();
    private readonly ReactiveProperty<LevelEntity.StateType> _state = new(LevelEntity.StateType.Gameplay);
    private readonly ReactiveCollection<string> _saved = new();
    private readonly CameraCallsMultiProperty _camera = new();
    private readonly UpgradeStagesContent _content = new() { EmptyTransformToFollow = new AssetReference(VisualOptionPrefabs.EmptyAnchorKey) };
    /// <summary>
    /// One list takes camera calls and stage creation together, so a test can check the order
    /// across both sources and not just that each happened.
    /// </summary>
    private readonly List<string> _journal = new();
    private readonly List<OpenChooseVisualScreenData> _requests = new();

    /// <summary>
    /// Listeners are attached before a creator exists because in gameplay the popup request is
    /// raised during construction; a later subscription would miss it.
    /// </summary>
    public VisualOptionsCreatorTests()
    {
        VisualOptionPrefabs.Register(_host.Assets.Catalogue);
        _zone.OpenChooseVisualPopup.SubscribeWithSkip(_requests.Add);
        _camera.OnCameraFollowCalled.SubscribeWithSkip(t => _journal.Add("follow " + t.Position));
        _camera.OnCameraFollowRevoked.SubscribeWithSkip(_ => _journal.Add("unfollow"));
        // Formatted with the invariant culture, as in the assertions, so 0.8 gives "zoom 0.8" even
        // where the decimal sign is a comma.
        _camera.OnCameraZoomCalled.SubscribeWithSkip(z => _journal.Add("zoom " + z.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        _camera.OnCameraZoomRevoked.Subscribe(() => _journal.Add("unzoom"));
    }

    public void Dispose()
    {
        _zone.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// The second option's zoom of 2 is a decoy: with 0.8 on the first option the journal must hold
    /// "zoom 0.8" and no other zoom entry, and with 1, 0 or -1 none at all. "unzoom" does not start
    /// with "zoom", so a release would not be counted.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(0f, false)]
    [InlineData(-1f, false)]
    [InlineData(0.8f, true)]
    [InlineData(1.5f, true)]
    public void OnlyAFirstOptionZoomOtherThanOneAndAboveZeroCallsTheCameraZoom(float zoom, bool called)
    {
        var stage = Stage(Option("sofa_basic", "guard_sofa_basic", zoom: zoom), Option("sofa_premium", "guard_sofa_premium", premium: true, zoom: 2f));
        using var creator = Create(stage, "guards_room");
        _host.Step(3);

        Assert.Equal(called, _journal.Contains("zoom " + zoom.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(called ? 1 : 0, _journal.Count(e => e.StartsWith("zoom", StringComparison.Ordinal)));
    }

    [Fact]
    public void ACreatorMadeWhileLoadingRequestsNoPopupButPointsTheCameraAtTheFirstOption()
    {
        // Set before Create, since the decision about the popup is taken while the creator is
        // being built.
        _state.Value = LevelEntity.StateType.Loading;
        var stage = Stage(Option("sofa_basic", "guard_sofa_basic", position: new Vector3(17f, 0f, 4f)), Option("sofa_premium", "guard_sofa_premium", premium: true));
        using var creator = Create(stage, "guards_room");
        _host.Step(3);

        Assert.Empty(_requests);
        // The whole journal is compared, so a zoom call would fail this too; none is due because
        // Option defaults to a zoom of 1.
        Assert.Equal(new[] { "follow " + new Vector3(17f, 0f, 4f) }, _journal);
        Assert.Equal(new Vector3(17f, 0f, 4f), creator.CameraTarget!.Position);
    }

    [Fact]
    public void InGameplayThePopupIsAskedForWithTheRoomAndItsRewards()
    {
        var order = new RoomOrderData { OrderBonus = 0.5f, OrderBonusPremium = 1f };
        var stage = Stage(Option("sofa_basic", "guard_sofa_basic"));
        using var creator = Create(stage, "guards_room", order: order, xp: 7);

        // No frame is stepped after Create: the request must already have been raised when the
        // constructor returns. The room type follows from the id, which does not start with
        // "cell".
        var request = Assert.Single(_requests);
        Assert.Equal(VisualOptionRoomType.GuardsRoom, request.RoomType);
        Assert.Same(stage, request.NextStageConfig);
        Assert.Equal(7, request.XpReward);
        Assert.Same(order, request.OrderData);
        Assert.Equal("guards_room", request.RoomID);
    }

    [Fact]
    public void AChoiceNeverPreviewedPlacesItsObjectThenUpgradesASecondLaterWithTheCameraReleasedFirst()
    {
        var basic = Option("sofa_basic", "guard_sofa_basic");
        var premium = Option("sofa_premium", "guard_sofa_premium", premium: true);
        var stage = Stage(basic, premium);
        using var creator = Create(stage, "guards_room");
        _host.Step(3);
        // Drops the camera call made at construction, so that what follows in the journal comes
        // from the choice alone.
        _journal.Clear();

        _zone.CreateVisualOption.Notify(premium, ClaimType.Rv);

        // The entry appears as soon as the choice is notified, while its object arrives only after
        // the frames stepped next; reading Object before them would be too early.
        Assert.Equal(new[] { "sofa_premium" }, creator.Options.Keys);
        _host.Step(3);
        var placed = creator.Options["sofa_premium"].Object!;
        Assert.True(placed.ActiveSelf);
        Assert.Equal(new Vector3(15f, 0f, 4f), placed.Transform.Position);

        // Set up after its own placement: it listens to later notifications only, so no burst.
        Assert.False(placed.GetComponent<VisualStageOptionView>()!.ShowEffect!.ActiveSelf);
        // Saving waits for the delay along with the stage creation, so the object is already
        // standing here while nothing is recorded yet.
        Assert.Empty(_saved);

        // Brackets the one second delay: 0.9 s on top of the stepped frames still falls short of
        // it, and the further 0.2 s goes past it.
        _host.RunFor(0.9f);
        Assert.Empty(_journal);
        _host.RunFor(0.2f);

        // The creation entry prints the saved list as it stood at that moment, so "[sofa_premium]"
        // proves the id was saved before the stage was created. The zoom is released even though a
        // zoom of 1 never requested one.
        Assert.Equal(new[] { "unfollow", "unzoom", "saved [sofa_premium] -> create sofa_premium Rv" }, _journal);
        Assert.Equal(new[] { "sofa_premium" }, _saved);
        Assert.False(creator.IsWaiting);

        // From then on the creator reacts to nothing and keeps the furnishing.
        _zone.ShowPreviewVisualOption.Notify(basic);
        _zone.CreateVisualOption.Notify(basic, ClaimType.Soft);
        // Longer than the delay, so a second choice wrongly accepted would have reached the
        // journal by now. The journal was not cleared, hence the single "create" entry is the
        // earlier one.
        _host.RunFor(1.5f);
        Assert.Single(_journal, e => e.Contains("create", StringComparison.Ordinal));
        Assert.Equal(new[] { "sofa_premium" }, creator.Options.Keys);
        Assert.True(placed.ActiveSelf);
    }

    [Fact]
    public void PreviewsSwapTheShownObjectAndAChoiceKeepsOnlyTheChosenOneWithItsBurst()
    {
        var basic = Option("sofa_basic", "guard_sofa_basic");
        var premium = Option("sofa_premium", "guard_sofa_premium", premium: true);
        using var creator = Create(Stage(basic, premium), "guards_room");

        _zone.ShowPreviewVisualOption.Notify(basic);
        _host.Step(3);
        _zone.ShowPreviewVisualOption.Notify(premium);
        _host.Step(3);
        // Read only after both loads have finished; the references are kept because the choice
        // below destroys one of the objects.
        var basicObject = creator.Options["sofa_basic"].Object!;
        var premiumObject = creator.Options["sofa_premium"].Object!;
        Assert.False(basicObject.ActiveSelf);
        Assert.True(premiumObject.ActiveSelf);

        _zone.ShowPreviewVisualOption.Notify(basic);
        // Both objects are loaded by now, so the swap has to happen within the notification,
        // without a frame in between.
        Assert.True(basicObject.ActiveSelf);
        Assert.False(premiumObject.ActiveSelf);
        Assert.Equal("sofa_basic", creator.CurrentOption);

        _zone.CreateVisualOption.Notify(basic, ClaimType.Soft);
        // A frame passes before the destruction is checked. The burst shows here, unlike for an
        // option never previewed, because this object was already placed and listening when the
        // choice was notified.
        _host.Step();

        Assert.True(premiumObject.IsDestroyed);
        Assert.True(basicObject.GetComponent<VisualStageOptionView>()!.ShowEffect!.ActiveSelf);
        _host.RunFor(1.2f);
        Assert.Contains("saved [sofa_basic] -> create sofa_basic Soft", _journal);
    }

    /// <summary>
    /// Both creators listen to the same zone events. A preview is not filtered by the stage's own
    /// options, so the cell gets an entry for a sofa it does not list; a choice is filtered, so
    /// only the guards' room stops waiting. One saved id and one creation entry show that the cell
    /// did not act on it as well.
    /// </summary>
    [Fact]
    public void TwoWaitingRoomsOfOneZoneBothShowAPreviewButOnlyTheListingRoomTakesAChoice()
    {
        var cellTable = Option("cell_table", "guard_games_basic");
        var sofa = Option("sofa_basic", "guard_sofa_basic");
        using var cell = Create(Stage(cellTable), "cell_1");
        using var room = Create(Stage(sofa), "guards_room");

        _zone.ShowPreviewVisualOption.Notify(sofa);
        Assert.True(cell.Options.ContainsKey("sofa_basic"));
        Assert.True(room.Options.ContainsKey("sofa_basic"));

        _zone.CreateVisualOption.Notify(sofa, ClaimType.Soft);
        _host.RunFor(1.2f);

        Assert.True(cell.IsWaiting);
        Assert.False(room.IsWaiting);
        Assert.Single(_journal, e => e.EndsWith("create sofa_basic Soft", StringComparison.Ordinal));
        Assert.Equal(new[] { "sofa_basic" }, _saved);
    }

    [Fact]
    public void APreviewObjectThatArrivesAfterThePlayerMovedOnStaysHidden()
    {
        var basic = Option("sofa_basic", "guard_sofa_basic");
        var premium = Option("sofa_premium", "guard_sofa_premium", premium: true);
        using var creator = Create(Stage(basic, premium), "guards_room");

        // Both previews asked for in one frame: the first one's entry has no object yet when the second hides it.
        _zone.ShowPreviewVisualOption.Notify(basic);
        _zone.ShowPreviewVisualOption.Notify(premium);
        // The same preview repeated while its load is still pending must neither hide the option
        // nor disturb the outcome.
        _zone.ShowPreviewVisualOption.Notify(premium);
        Assert.Null(creator.Options["sofa_basic"].Object);
        // Both loads finish here. Each object has to take the visibility last asked for, not the
        // one that held when its load began, or two sofas would stand in the same room.
        _host.Step(3);

        Assert.False(creator.Options["sofa_basic"].Object!.ActiveSelf);
        Assert.True(creator.Options["sofa_premium"].Object!.ActiveSelf);

        // Back to the first while the second is loaded: the late object shows again when asked for.
        _zone.ShowPreviewVisualOption.Notify(basic);
        Assert.True(creator.Options["sofa_basic"].Object!.ActiveSelf);
        Assert.False(creator.Options["sofa_premium"].Object!.ActiveSelf);
    }

    [Fact]
    public void ARestoredOptionRecordsItselfOnceAndADisposedCreatorLeavesNothing()
    {
        // The entity is built directly here and not through Create, so the context has to be set
        // by hand for its load to resume on the host's frames.
        SynchronizationContext.SetSynchronizationContext(_host.SyncContext);
        // An id already in the list before construction is what makes this a restored option: it
        // must not be added a second time, and its object appears without the burst.
        _saved.Add("sofa_premium");
        var premium = Option("sofa_premium", "guard_sofa_premium", premium: true);
        using (var restored = new VisualStageOptionEntity(new VisualStageOptionEntity.Ctx { SavedVisualOptions = _saved, Config = premium }))
        {
            _host.Step(3);
            Assert.Equal(new[] { "sofa_premium" }, _saved);
            Assert.True(restored.View!.SceneObject.ActiveSelf);
            Assert.False(restored.View.ShowEffect!.ActiveSelf);
        }

        var creator = Create(Stage(Option("sofa_basic", "guard_sofa_basic"), premium), "guards_room");
        _zone.ShowPreviewVisualOption.Notify(premium);
        _host.Step(3);
        // Object and camera target are fetched before Dispose so that their destruction can still
        // be checked afterwards.
        var shown = creator.Options["sofa_premium"].Object!;
        var target = creator.CameraTarget!.SceneObject;
        creator.Dispose();
        _host.Step();

        Assert.True(shown.IsDestroyed);
        Assert.True(target.IsDestroyed);
        // A choice notified after disposal, followed by more than the delay, shows that the
        // creator no longer listens to the zone events.
        _zone.CreateVisualOption.Notify(premium, ClaimType.Rv);
        _host.RunFor(1.2f);
        Assert.DoesNotContain(_journal, e => e.Contains("create", StringComparison.Ordinal));
    }

    /// <summary>
    /// Creators made in one test share the zone events, saved ids, camera and journal, which is
    /// what lets two rooms compete for one choice. The stage event is new for each call but reports
    /// to the same journal.
    /// </summary>
    private VisualOptionsCreator Create(BaseStageConfig stage, string roomId, RoomOrderData? order = null, int xp = 0)
    {
        // Loads and the choice's delay resume on the frame loop, as in the game (the runner's own context would wait for them).
        SynchronizationContext.SetSynchronizationContext(_host.SyncContext);
        var createStage = new ReactiveEvent<string, ClaimType>();
        createStage.SubscribeWithSkip((id, claim) => _journal.Add($"saved [{string.Join(",", _saved)}] -> create {id} {claim}"));
        // The room type comes from the id's prefix: "cell_1" gives Cell, any other id GuardsRoom.
        return new VisualOptionsCreator(new VisualOptionsCreator.Ctx
        {
            GamePlayState = _state,
            CreateVisualOption = _zone.CreateVisualOption,
            ShowPreviewVisualOption = _zone.ShowPreviewVisualOption,
            OpenChooseVisualPopup = _zone.OpenChooseVisualPopup,
            CreateStage = createStage,
            SavedVisualOptions = _saved,
            CameraCallsMultiProperty = _camera,
            NextStageConfig = stage,
            OrderData = order ?? new RoomOrderData(),
            UpgradeStagesContent = _content,
            VisualOptionRoomType = roomId.StartsWith("cell", StringComparison.Ordinal) ? VisualOptionRoomType.Cell : VisualOptionRoomType.GuardsRoom,
            XpReward = xp,
            RoomID = roomId,
            Frames = _host.Frames,
        });
    }

    private static BaseStageConfig Stage(params VisualStageOptionConfig[] options) => new ZoneStageConfig { OptionConfigs = options };

    /// <summary>
    /// The defaults matter to the assertions: a zoom of 1 causes no camera zoom, and premium
    /// options stand at x = 15 while basic ones stand at x = 17, so a position tells which option
    /// was placed.
    /// </summary>
    private static VisualStageOptionConfig Option(string id, string prefab, bool premium = false, float zoom = 1f, Vector3? position = null) => new()
    {
        ID = id,
        PrefabRef = new AssetReference(prefab),
        OptionRwType = premium ? OptionRwType.Premium : OptionRwType.Default,
        ZoomScale = zoom,
        Position = position ?? (premium ? new Vector3(15f, 0f, 4f) : new Vector3(17f, 0f, 4f)),
        StageType = premium ? VisualStageOptionType.GuardsSofaPremium : VisualStageOptionType.GuardsSofa1,
    };
}
