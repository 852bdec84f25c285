/*
 * Drives GamePM through its constructor, its triggers and its disposal, and watches what it does
 * to the save, the loading screen and the SDK. Construction restores the unlocked features from
 * the prefs into the shared collection and then raises the initialization trigger. From then on a
 * change of the collection is written back until the object is disposed. RecordingPrefs keeps the
 * text of those writes, so the tests can check their number and order.
 */
using Cellblock.Game.Core.Shared;
using Cellblock.Engine;
using Cellblock.Engine.Diagnostics;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Game;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.App.UI.Loading;
using Cellblock.Sdk;
using Cellblock.Sdk.Analytics;

namespace Cellblock.Game.Tests.App.Game;

public sealed class GamePMTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly RecordingPrefs _prefs;
    private readonly LocalPublisherSdk _sdk;
    private readonly ReactiveTrigger _onGameInitialized = new();
    private readonly ReactiveTrigger _onLevelLoaded = new();
    /// <summary>
    /// The test owns this collection and GamePM fills it, so its content survives the disposal of a
    /// GamePM and has to be cleared by hand between two runs.
    /// </summary>
    private readonly ReactiveCollection<FeatureType> _unlocked = new();
    private readonly LoadingScreenEntity.LoadingScreenMultiProperty _loadingScreen = new();
    /// <summary>
    /// Starts at -1 so that a trigger that never fired differs from one that fired with no features
    /// unlocked.
    /// </summary>
    private int _unlockedAtInitialization = -1;

    public GamePMTests()
    {
        _prefs = new RecordingPrefs(_host);
        _sdk = new LocalPublisherSdk(_host);
        // Must be subscribed before a GamePM is created, because the trigger is raised during its
        // construction and a later subscriber would miss it.
        _onGameInitialized.Subscribe(() => _unlockedAtInitialization = _unlocked.Count);
    }

    public void Dispose()
    {
        _sdk.Dispose();
        _prefs.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void TheSaveIsRestoredInOrderRewrittenPerElementThenTheGameIsInitialised()
    {
        _prefs.Seed("""{"UnlockedFeatureTypes":[2,6]}""");

        using var pm = CreatePM();

        Assert.Equal(new[] { FeatureType.PrisonOrder, FeatureType.Tools }, _unlocked);
        // Adding a restored element triggers a save, so two features cause two writes. The first
        // holds a partial list, and the last equals the text that was seeded.
        Assert.Equal(new[] { """{"UnlockedFeatureTypes":[2]}""", """{"UnlockedFeatureTypes":[2,6]}""" }, _prefs.Writes);
        // A count of 2 proves that the restore was finished before the trigger was raised; the
        // other order would give 0.
        Assert.Equal(2, _unlockedAtInitialization);
    }

    /// <summary>
    /// A null argument leaves the key unset, as on a first start. An empty text, a JSON null and an
    /// empty list must behave the same way and log no error.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("""{"UnlockedFeatureTypes":[]}""")]
    public void NothingToRestoreAddsAndWritesNothing(string? stored)
    {
        if (stored is not null)
        {
            _prefs.Seed(stored);
        }

        using var pm = CreatePM();

        Assert.Empty(_unlocked);
        Assert.Empty(_prefs.Writes);
        Assert.Equal(0, _unlockedAtInitialization);
        Assert.DoesNotContain(_host.Log.Recent, e => e.Level >= LogLevel.Error);
    }

    /// <summary>
    /// A null list inside the object counts as malformed, while the bare text null in the theory
    /// above counts as nothing to restore.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[2,6]")]
    [InlineData("""{"UnlockedFeatureTypes":"Tools"}""")]
    [InlineData("""{"UnlockedFeatureTypes":null}""")]
    public void AMalformedSaveIsReportedAndTheGameStartsWithNoFeatures(string stored)
    {
        _prefs.Seed(stored);

        using var pm = CreatePM();

        Assert.Empty(_unlocked);
        Assert.Equal(0, _unlockedAtInitialization);
        var report = Assert.Single(_host.Log.Recent, e => e.Level == LogLevel.Error);
        Assert.StartsWith(GamePM.DeserializeErrorPrefix, report.Message);
        // The message must be longer than the prefix, so the report also carries some detail about
        // the failure.
        Assert.True(report.Message.Length > GamePM.DeserializeErrorPrefix.Length);
    }

    [Fact]
    public void AFeatureUnlockedDuringPlayIsSavedAtOnce()
    {
        _prefs.Seed("""{"UnlockedFeatureTypes":[1]}""");
        using var pm = CreatePM();
        // Restoring the seeded feature has already caused a write, which is dropped here so that
        // the assertion sees the new one alone.
        _prefs.Writes.Clear();

        _unlocked.Add(FeatureType.IAPShop);

        Assert.Equal(new[] { """{"UnlockedFeatureTypes":[1,8]}""" }, _prefs.Writes);
        // Recording the value is not enough: the store must have no pending changes left, so the
        // unlock survives a sudden end of the game.
        Assert.False(_host.Store.HasUnsavedChanges);
    }

    [Fact]
    public void UnlockedFeaturesComeBackInTheNextRun()
    {
        // The block disposes the first GamePM before the collection is cleared. If it were still
        // listening, the clearing itself could be saved and overwrite the two features.
        using (var firstRun = CreatePM())
        {
            _unlocked.Add(FeatureType.Production);
            _unlocked.Add(FeatureType.PrisonerSend);
        }

        _unlocked.Clear();
        using var nextRun = CreatePM();

        Assert.Equal(new[] { FeatureType.Production, FeatureType.PrisonerSend }, _unlocked);
        // The save keeps the order of unlocking, 5 before 1, and is not sorted by number.
        Assert.Equal("""{"UnlockedFeatureTypes":[5,1]}""", _host.Store.GetString(GamePM.SaveDataKey));
    }

    [Fact]
    public void TheLoadedLevelHidesTheLoadingScreenAndTellsTheSdkOnce()
    {
        using var pm = CreatePM();
        var hidden = 0;
        using var hide = _loadingScreen.HideLoadingScreen.Subscribe(() => hidden++);
        // Asserted before the trigger is raised, so the single event found afterwards must come
        // from the loaded level and not from construction.
        Assert.DoesNotContain(_sdk.AnalyticsEvents, e => e.Kind == AnalyticsKind.ApplicationLoaded);

        _onLevelLoaded.Notify();

        Assert.Equal(1, hidden);
        Assert.Single(_sdk.AnalyticsEvents, e => e.Kind == AnalyticsKind.ApplicationLoaded);
    }

    [Fact]
    public void AfterDisposalChangesAreNoLongerSaved()
    {
        var pm = CreatePM();
        pm.Dispose();

        _unlocked.Add(FeatureType.Tools);

        Assert.Empty(_prefs.Writes);
    }

    /// <summary>
    /// All instances made by one test share the same triggers, collection and prefs, which is what
    /// lets a second one act as the next run.
    /// </summary>
    private GamePM CreatePM() => new(new GamePM.Ctx
    {
        OnGameInitialized = _onGameInitialized,
        UnlockedFeatureTypes = _unlocked,
        LoadingScreenMultiProperty = _loadingScreen,
        OnLevelLoaded = _onLevelLoaded,
        Prefs = _prefs,
        Sdk = _sdk,
    });

    private sealed class RecordingPrefs : CustomPrefs
    {
        public RecordingPrefs(EngineHost host)
            : base(host.Store)
        {
        }

        public List<string> Writes { get; } = new();

        /// <summary>
        /// Calls the base method to get round the override below, so seeding a save does not show
        /// up among the recorded writes.
        /// </summary>
        public void Seed(string text) => base.SetString(GamePM.SaveDataKey, text);

        public override void SetString(string key, string value)
        {
            if (key == GamePM.SaveDataKey)
            {
                Writes.Add(value);
            }

            base.SetString(key, value);
        }
    }
}
