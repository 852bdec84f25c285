using Cellblock.Game.App.Content;
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Intake.Guards;
using Cellblock.Game.Intake.GuardsUI;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Tests.App.UI;
using Cellblock.Game.Tests.Economy.Support;
using Cellblock.Game.Tutorials;
using R3;

namespace Cellblock.Game.Tests.Intake.GuardsUI;

/// <summary>
/// The guards popup on a UI host over the rules' content (prices [50, 100], conditions [0, 2], a skin at level 2):
/// the level-wide guards, cap, room level and posts as plain properties, and a screen service that grants at once.
/// </summary>
internal sealed class GuardsPopupBed : IDisposable
{
    private readonly List<IDisposable> _owned = new();

    public GuardsPopupBed()
    {
        Bed = new WidgetTestBed();
        Bed.OnLoop();
        GuardsUIAssets.Register(Bed.Host.Assets);
        var guards = GuardsRulesTests.Content();
        // The entry for level 0 is the look a guard starts with; the one for level 2 is what the
        // level bar marks as a skin change.
        guards.GuardersSkins = new[] { new Cellblock.Game.Intake.Content.GuarderSkinData { SkinUpdateLevel = 0 }, new Cellblock.Game.Intake.Content.GuarderSkinData { SkinUpdateLevel = 2 } };
        Bed.Content.GuardersContent = guards;
        Bed.Content.PrisonOrderContent.OrderRewardItem = new InventoryItem("Order");
        Player = new SceneObject("Player").Transform;
        foreach (var owned in new IDisposable[] { Cap, RoomLevel, Guards, Posts, Show, Upgrade, Influence, Analytics, UpdateAnalytics, Camera, Tutorial, Screens, PlayerTransform })
        {
            _owned.Add(owned);
        }

        PlayerTransform.Value = Player;
        // Each request is counted and granted within the same call. A test that notifies
        // ShowScreen itself bypasses this handler, so such a grant does not raise Requests.
        _owned.Add(Screens.ShowScreenRequest.SubscribeWithSkip(request =>
        {
            Requests++;
            Screens.ShowScreen.Notify(request);
        }));
        _owned.Add(Camera.CameraFocusTrigger.SubscribeWithSkip(Focuses.Add));

        // The balances' owner, as the level has it: a change is applied and its placement kept.
        _owned.Add(Bed.Balances.ApplyItemChange.SubscribeWithSkip((item, amount, parameters) =>
        {
            // An item without an entry counts as 0, and the sum is rounded to a whole number: 100
            // with a change of -50 leaves 50.
            Bed.Balances.ItemsBalance[item] = (int)MathF.Round((Bed.Balances.ItemsBalance.TryGetValue(item, out var had) ? had : 0) + amount);
            // A change that names no placement still adds an empty string, so Placements has one
            // entry per change, in order.
            Placements.Add(parameters.TryGetValue(Cellblock.Game.App.UI.Buttons.CurrencyButtonView.PlacementParameter, out var placement) ? placement : string.Empty);
        }));
        Recorder = new RecordingAnalytics();
        Creator = new GuardsPopupCreatorEntity(new GuardsPopupCreatorEntity.Ctx
        {
            MaxGuardersCount = Cap,
            OnShowGuardsUICall = Show,
            GuardersInfos = Guards,
            ActiveGuarderStationsCurrencyReceiverPositions = Posts,
            PlayerTransform = PlayerTransform,
            PositivePrisonerOrderInfluence = Influence,
            AnalyticsContext = Analytics,
            GuarderRoomUpgradeLevel = RoomLevel,
            RewardItemsMultiProperty = Bed.Balances,
            OnUpgradeGuarderCall = Upgrade,
            UpdateAnalyticsContext = UpdateAnalytics,
            AnalyticsSender = Recorder,
            CameraCallsMultiProperty = Camera,
            UIItemsFlightMultiProperty = Bed.Flights,
            TutorialMultiProperty = Tutorial,
            Records = FeatureRecords.Intake(Bed.Content),
            LevelConfig = new LevelConfig(),
            UICanvas = Bed.Canvas.Transform,
            Screens = Screens,
            Time = Bed.Host.Reactive.TimeProvider,
        });
        // Put at the front because Dispose walks the list from its start: the creator must let go
        // of the properties and events before they are disposed themselves.
        _owned.Insert(0, Creator);
    }

    public WidgetTestBed Bed { get; }

    /// <summary>
    /// With the default of 3, one hired guard reads as 1/3 in the popup and 1_3 in analytics.
    /// </summary>
    public ReactiveProperty<int> Cap { get; } = new(3);

    /// <summary>
    /// Starts at 1, below the 2 that the upgrade from guard level 1 needs, so such a guard opens
    /// locked until a test raises this.
    /// </summary>
    public ReactiveProperty<int> RoomLevel { get; } = new(1);

    public ReactiveCollection<ActiveGuarderInfo> Guards { get; } = new();

    public ReactiveCollection<Vector3> Posts { get; } = new();

    public ReactiveEvent<string, bool> Show { get; } = new();

    public ReactiveEvent<string> Upgrade { get; } = new();

    public ReactiveDictionary<string, float> Influence { get; } = new();

    public ReactiveProperty<AnalyticsContext> Analytics { get; } = new(new AnalyticsContext());

    public ReactiveTrigger UpdateAnalytics { get; } = new();

    public CameraCallsMultiProperty Camera { get; } = new();

    public TutorialMultiProperty Tutorial { get; } = new();

    public UIReactivePropertiesHandler.Properties Screens { get; } = new();

    public ReactiveProperty<Transform?> PlayerTransform { get; } = new(null);

    public Transform Player { get; }

    public List<CameraFocusCallInfo> Focuses { get; } = new();

    /// <summary>The placement of every balance change.</summary>
    public List<string> Placements { get; } = new();

    public RecordingAnalytics Recorder { get; }

    public GuardsPopupCreatorEntity Creator { get; }

    public int Requests { get; private set; }

    /// <summary>
    /// Writes the balance entry directly instead of going through ApplyItemChange, so setting it
    /// leaves Placements untouched.
    /// </summary>
    public int Soft
    {
        set => Bed.Balances.ItemsBalance["Soft"] = value;
    }

    /// <summary>Opens the popup as <paramref name="guard"/>'s point (or the HUD button, with none) does and waits for its view.</summary>
    public GuardsPopupView Open(string guard = "", bool byPlayer = true)
    {
        // The test body's awaits (an icon load started by a change) resume in the host's frames.
        Bed.OnLoop();
        // The request is granted inside this call, but the view loads over later frames, hence the
        // bounded wait and the two extra steps before the view is handed out.
        Show.Notify(guard, byPlayer);
        Assert.True(Bed.Host.StepUntil(() => Creator.View is not null, 30), "the popup's view loads");
        Bed.Host.Step(2);
        return Creator.View!;
    }

    /// <summary>
    /// Runs in list order, creator first, and leaves the recorder and the host bed for last because
    /// the creator was built on both.
    /// </summary>
    public void Dispose()
    {
        foreach (var owned in _owned)
        {
            owned.Dispose();
        }

        Recorder.Dispose();
        Bed.Dispose();
    }
}
