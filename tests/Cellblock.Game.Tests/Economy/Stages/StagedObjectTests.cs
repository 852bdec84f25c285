/*
 * Drives a StagedObject through buying, saving, restarting and disposal, with no player or real
 * payment involved. A test gets an object from the Bench, starts it, then notifies its triggers as
 * the pay-in point would. The owner's hooks write each make, drop and pay-in event into one
 * journal, and most checks compare that journal, since order matters as much as outcome. Progress
 * and saved costs live in the Bench, so a second object with the same id behaves like one made
 * after a restart.
 */
using Cellblock.Game.App.Game;
using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Tests.Economy.Support;
using Cellblock.Game.Tutorials;
using R3;

namespace Cellblock.Game.Tests.Economy.Stages;

/// <summary>
/// The staged object as its owners use it: stage i made through the owner and let go as the controller says, the
/// pay-in point with the owner's hooks, and the remaining cost kept across a restart.
/// </summary>
public sealed class StagedObjectTests
{
    private const string Id = "desk_1";

    /// <summary>Per stage record: s stays on upgrade, g goes; the journal lists what the owner was asked to make and let go.</summary>
    [Theory]
    // Stages that stay: each bought one joins the ones before it.
    [InlineData("sss", false, 2, "make 0, make 1, make 2")]
    // A stage that goes on upgrade is let go before the next is made.
    [InlineData("ggs", false, 2, "make 0, drop 0, make 1, drop 1, make 2")]
    // An owner that keeps every stage is never asked to let one go.
    [InlineData("ggs", true, 2, "make 0, make 1, make 2")]
    [InlineData("gs", false, 1, "make 0, drop 0, make 1")]
    public void Paying_in_full_makes_the_next_stage_and_lets_go_as_the_records_say(string records, bool keeps, int upgrades, string journal)
    {
        using var b = new Bench();
        // One flag per letter, in stage order: "ggs" gives true, true, false.
        var disposeOnUpgrade = records.Select(c => c == 'g').ToArray();
        var expected = journal.Split(", ");
        var staged = b.Create(Bench.Stages(disposeOnUpgrade));
        staged.Start(null, new StageRules { KeepsStages = keeps });

        for (var i = 0; i < upgrades; i++)
        {
            // Stands for one full payment, which buys the next stage.
            staged.OnCurrencyReceivingComplete.Notify();
        }

        // Pay-in lines are left out, because these cases only judge the order of making and
        // letting go.
        Assert.Equal(expected, b.Journal.Where(line => line.StartsWith("make", StringComparison.Ordinal) || line.StartsWith("drop", StringComparison.Ordinal)));
        Assert.Equal(upgrades, staged.Stages!.PM.CurrentStageIndex);
        Assert.Equal(upgrades, b.UpgradablesStages[Id]);
        // Stages still held are those made less those let go: "ggs" without keeping gives 3 - 2 =
        // 1, with keeping 3 - 0 = 3.
        Assert.Equal(expected.Count(line => line.StartsWith("make", StringComparison.Ordinal)) - expected.Count(line => line.StartsWith("drop", StringComparison.Ordinal)), staged.CreatedStages.Count);
        Assert.All(staged.CreatedStages, pair => Assert.False(pair.Value.Disposed));
    }

    [Fact]
    public void A_saved_stage_index_restores_the_stages_that_stay_and_the_current_one()
    {
        using var b = new Bench();
        // Set before Start, which reads the saved index to decide what to rebuild.
        b.UpgradablesStages[Id] = 2;
        var staged = b.Create(Bench.Stages(true, false, false, false));

        staged.Start(null);

        // Stage 0 goes on upgrade, so it is not rebuilt; stage 1 stays, stage 2 is current, and
        // stage 3 has not been bought.
        Assert.Equal(new[] { "make 1", "make 2" }, b.Journal.Where(line => line.StartsWith("make", StringComparison.Ordinal)));
        Assert.Equal(new[] { 1, 2 }, staged.CreatedStages.Keys.Order());
        Assert.Equal(2, staged.Stages!.PM.CurrentStageIndex);
    }

    [Fact]
    public void The_pay_in_point_reports_its_cost_which_a_restart_restores()
    {
        using var b = new Bench();
        var first = b.Create(Bench.Stages(false, false));
        first.Start(null);
        Assert.NotNull(first.CurrencyReceiver);
        // The stage is made before its pay-in point, which asks for the full first price of 30.
        Assert.Equal(new[] { "make 0", "pay-in made for stage 0 at 30" }, b.Journal);

        // Reports 12 still owed, as a part payment of 18 would; this is what writes the saved
        // cost.
        first.OnCostUpdated.Notify(new Cost(new[] { new Price("Soft", 12f) }));
        Assert.True(b.Host.Store.HasKey(StagesControllerPM.COST_SAVE_PREFIX + Id));
        first.Dispose();
        // The pay-in point goes before the stage it belongs to.
        Assert.Equal(new[] { "pay-in gone", "drop 0" }, b.Journal.TakeLast(2));
        Assert.Null(first.CurrencyReceiver);

        // Cleared so that the next comparison holds only what the second object does.
        b.Journal.Clear();
        // Same id and same bench, so this object finds the saved cost and asks for 12 instead of
        // 30.
        var second = b.Create(Bench.Stages(false, false));
        second.Start(null);

        Assert.Equal(new[] { "make 0", "pay-in made for stage 0 at 12" }, b.Journal);
        second.OnCurrencyReceivingComplete.Notify();
        // A finished payment must remove the saved cost, or the old remainder could be applied to
        // a later stage.
        Assert.False(b.Host.Store.HasKey(StagesControllerPM.COST_SAVE_PREFIX + Id));
        // The first two lines were checked above. No new pay-in line follows, because stage 1 is
        // the last one and nothing is left to buy.
        Assert.Equal(new[] { "pay-in gone", "make 1" }, b.Journal.Skip(2));
    }

    [Fact]
    public void Without_a_place_or_with_the_owner_answering_no_pay_in_point_is_made_by_itself()
    {
        using var b = new Bench();
        var placeless = b.Create(Bench.Stages(false, false), place: false);
        placeless.Start(null);
        // Without a place there is nowhere to put the point, though the stage itself still starts.
        Assert.Null(placeless.CurrencyReceiver);

        var answered = b.Create(Bench.Stages(false, false), ownerAnswers: true, id: "desk_2");
        var requests = new List<CurrencyReceiverInfo>();
        // Subscribed before Start, since the request is expected to be raised while starting.
        b.Own(answered.PayInRequests.SubscribeWithSkip((info, _) => requests.Add(info)));
        answered.Start(null);
        Assert.Null(answered.CurrencyReceiver);

        // Assert.Single also proves that exactly one request came; the owner answers it by handing
        // the same info back.
        answered.MakePayIn(Assert.Single(requests), null);

        Assert.NotNull(answered.CurrencyReceiver);
    }

    [Fact]
    public void Going_lets_every_stage_and_the_pay_in_point_go()
    {
        using var b = new Bench();
        var staged = b.Create(Bench.Stages(false, false, false));
        staged.Start(null);
        staged.OnCurrencyReceivingComplete.Notify();
        // Copied before disposal, so the stages can still be inspected once the object has let
        // them go.
        var stages = staged.CreatedStages.Values.ToArray();
        var receiver = staged.CurrencyReceiver;

        staged.Dispose();

        // One upgrade out of three stages leaves stages 0 and 1 made.
        Assert.Equal(2, stages.Length);
        Assert.All(stages, stage => Assert.True(stage.Disposed));
        Assert.NotNull(receiver);
        Assert.Null(staged.CurrencyReceiver);
        // The pay-in point goes first, then the stages from the lowest index up.
        Assert.Equal(new[] { "pay-in gone", "drop 0", "drop 1" }, b.Journal.TakeLast(3));
    }

    /// <summary>One owner's level around its staged objects; made inside each test, which owns the engine host.</summary>
    private sealed class Bench : IDisposable
    {
        public readonly EngineHost Host = new();
        /// <summary>
        /// Built over the host's own store, which is why tests can look for saved keys directly in
        /// Host.Store.
        /// </summary>
        private readonly CustomPrefs _prefs;
        /// <summary>
        /// Stage index by object id, shared by all objects of this bench; this is what carries
        /// progress over a restart.
        /// </summary>
        public readonly ReactiveDictionary<string, int> UpgradablesStages = new();
        private readonly ReactiveProperty<int> _prisonLevel = new(1);
        private readonly ReactiveProperty<LevelEntity.StateType> _state = new(LevelEntity.StateType.Loading);
        private readonly CameraCallsMultiProperty _camera = new();
        private readonly TutorialMultiProperty _tutorials = new();
        private readonly RewardItemsMultiProperty _items = new();
        private readonly RoomsContent _rooms = new();
        /// <summary>
        /// Events in the order they happened, from every object and stage of this bench.
        /// </summary>
        public readonly List<string> Journal = new();
        private readonly List<IDisposable> _owned = new();

        public Bench()
        {
            _prefs = new CustomPrefs(Host.Store);
            Host.Assets.Catalogue.Register(CurrencyReceiverPrefab.Key, new CurrencyReceiverPrefab());
            _rooms.AnalyticsTagsByStageType.Add(new CustomKeyValuePair<StageType, string>(StageType.AddCell, "cell"));
        }

        /// <summary>
        /// The host goes last, because the owned objects were made to run on it.
        /// </summary>
        public void Dispose()
        {
            foreach (var owned in _owned)
            {
                owned.Dispose();
            }

            Host.Dispose();
        }

        /// <summary>
        /// Prices fall by 6 per stage (30, 24, 18), so the price in a journal line also tells which
        /// stage it belongs to.
        /// </summary>
        public static BaseStageConfig[] Stages(params bool[] disposeOnUpgrade) =>
            disposeOnUpgrade.Select((dispose, i) => StagesFixture.Stage(30f - (i * 6f), disposeOnUpgrade: dispose)).ToArray();

        /// <summary>
        /// Makes a staged object that is not yet started, so a test can subscribe or set progress
        /// first. Objects that share a bench need different ids unless a restart is meant.
        /// </summary>
        public StagedObject<Stage> Create(BaseStageConfig[] stages, bool ownerAnswers = false, bool place = true, string id = Id)
        {
            var ctx = new StagedObject<Stage>.Ctx
            {
                ID = id,
                StagesConfigs = stages,
                Place = place ? new CurrencyReceiverPlaceConfig { ID = id + "_pay", Position = new Vector3(2f, 0f, 3f) } : null,
                CreateStage = (index, _) =>
                {
                    Journal.Add("make " + index);
                    return new Stage(index, Journal);
                },
                PayInMade = (info, _) => Journal.Add($"pay-in made for stage {info.CurrentStageIndex} at {info.Cost.Price[0].value}"),
                PayInGone = () => Journal.Add("pay-in gone"),
                OwnerAnswersPayIn = ownerAnswers,
            };
            var staged = new StagedObject<Stage>(Services(), ctx);
            // The bench disposes it again after tests that already did so themselves, so a second
            // Dispose must do no harm.
            _owned.Add(staged);
            return staged;
        }

        /// <summary>
        /// Gives each staged object a fresh set of services around the bench's shared prefs,
        /// progress and balances. The level currency is Soft, the same id the tests use for costs.
        /// </summary>
        private StageServices Services() => new()
        {
            Prefs = _prefs,
            CurrentPrisonLevel = _prisonLevel,
            ActiveCamera = Own(new ReactiveProperty<Camera?>(null)),
            GamePlayState = _state,
            AnalyticsContext = Own(new ReactiveProperty<AnalyticsContext>(new AnalyticsContext())),
            UpdateAnalyticsContext = Own(new ReactiveTrigger()),
            UpgradablesStages = UpgradablesStages,
            OnStageUpgrade = Own(new ReactiveEvent<StageUpgradeEventInfo>()),
            CameraCallsMultiProperty = _camera,
            TutorialMultiProperty = _tutorials,
            LevelCurrency = new InventoryItem("Soft"),
            ZoneID = "zone_1",
            Feedback = default,
            PlayerSpeed = Own(new ReactiveProperty<float>(0f)),
            PlayerTransform = Own(new ReactiveProperty<Transform?>(null)),
            RewardItemsMultiProperty = _items,
            SpendCurrencyToReceiver = Own(new ReactiveEvent<Transform, string>()),
            CurrentMaxCostOfCurrencyReceiver = Own(new ReactiveDictionary<string, float>()),
            RoomsContent = _rooms,
            RewardItemsContent = TestCatalogue.Default(),
            UpgradeStagesContent = new UpgradeStagesContent(),
        };

        /// <summary>
        /// Hands the object back after noting it for disposal, so it can wrap a value inside an
        /// initialiser.
        /// </summary>
        public T Own<T>(T disposable)
            where T : IDisposable
        {
            _owned.Add(disposable);
            return disposable;
        }
    }

    /// <summary>A made stage that writes its letting-go to the journal.</summary>
    public sealed class Stage(int index, List<string> journal) : IDisposable
    {
        public bool Disposed { get; private set; }

        public void Dispose()
        {
            // Only the first call writes a line, so repeated disposal cannot add drops to the
            // journals the tests compare exactly.
            if (!Disposed)
            {
                Disposed = true;
                journal.Add("drop " + index);
            }
        }
    }
}
