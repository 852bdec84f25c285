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
    private readonly EngineHost host = new();
    private readonly RecordingPrefs prefs;
    private readonly LocalPublisherSdk sdk;
    private readonly ReactiveTrigger onGameInitialized = new();
    private readonly ReactiveTrigger onLevelLoaded = new();
    private readonly ReactiveCollection<FeatureType> unlocked = new();
    private readonly LoadingScreenEntity.LoadingScreenMultiProperty loadingScreen = new();
    private int unlockedAtInitialization = -1;

    public GamePMTests()
    {
        prefs = new RecordingPrefs(host);
        sdk = new LocalPublisherSdk(host);
        onGameInitialized.Subscribe(() => unlockedAtInitialization = unlocked.Count);
    }

    public void Dispose()
    {
        sdk.Dispose();
        prefs.Dispose();
        host.Dispose();
    }

    [Fact]
    public void TheSaveIsRestoredInOrderRewrittenPerElementThenTheGameIsInitialised()
    {
        prefs.Seed("""{"UnlockedFeatureTypes":[2,6]}""");

        using var pm = CreatePM();

        Assert.Equal(new[] { FeatureType.PrisonOrder, FeatureType.Tools }, unlocked);
        Assert.Equal(new[] { """{"UnlockedFeatureTypes":[2]}""", """{"UnlockedFeatureTypes":[2,6]}""" }, prefs.Writes);
        Assert.Equal(2, unlockedAtInitialization);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("""{"UnlockedFeatureTypes":[]}""")]
    public void NothingToRestoreAddsAndWritesNothing(string? stored)
    {
        if (stored is not null)
        {
            prefs.Seed(stored);
        }

        using var pm = CreatePM();

        Assert.Empty(unlocked);
        Assert.Empty(prefs.Writes);
        Assert.Equal(0, unlockedAtInitialization);
        Assert.DoesNotContain(host.Log.Recent, e => e.Level >= LogLevel.Error);
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("[2,6]")]
    [InlineData("""{"UnlockedFeatureTypes":"Tools"}""")]
    [InlineData("""{"UnlockedFeatureTypes":null}""")]
    public void AMalformedSaveIsReportedAndTheGameStartsWithNoFeatures(string stored)
    {
        prefs.Seed(stored);

        using var pm = CreatePM();

        Assert.Empty(unlocked);
        Assert.Equal(0, unlockedAtInitialization);
        var report = Assert.Single(host.Log.Recent, e => e.Level == LogLevel.Error);
        Assert.StartsWith(GamePM.DeserializeErrorPrefix, report.Message);
        Assert.True(report.Message.Length > GamePM.DeserializeErrorPrefix.Length);
    }

    [Fact]
    public void AFeatureUnlockedDuringPlayIsSavedAtOnce()
    {
        prefs.Seed("""{"UnlockedFeatureTypes":[1]}""");
        using var pm = CreatePM();
        prefs.Writes.Clear();

        unlocked.Add(FeatureType.IAPShop);

        Assert.Equal(new[] { """{"UnlockedFeatureTypes":[1,8]}""" }, prefs.Writes);
        Assert.False(host.Store.HasUnsavedChanges);
    }

    [Fact]
    public void UnlockedFeaturesComeBackInTheNextRun()
    {
        using (var firstRun = CreatePM())
        {
            unlocked.Add(FeatureType.Production);
            unlocked.Add(FeatureType.PrisonerSend);
        }

        unlocked.Clear();
        using var nextRun = CreatePM();

        Assert.Equal(new[] { FeatureType.Production, FeatureType.PrisonerSend }, unlocked);
        Assert.Equal("""{"UnlockedFeatureTypes":[5,1]}""", host.Store.GetString(GamePM.SaveDataKey));
    }

    [Fact]
    public void TheLoadedLevelHidesTheLoadingScreenAndTellsTheSdkOnce()
    {
        using var pm = CreatePM();
        var hidden = 0;
        using var hide = loadingScreen.HideLoadingScreen.Subscribe(() => hidden++);
        Assert.DoesNotContain(sdk.AnalyticsEvents, e => e.Kind == AnalyticsKind.ApplicationLoaded);

        onLevelLoaded.Notify();

        Assert.Equal(1, hidden);
        Assert.Single(sdk.AnalyticsEvents, e => e.Kind == AnalyticsKind.ApplicationLoaded);
    }

    [Fact]
    public void AfterDisposalChangesAreNoLongerSaved()
    {
        var pm = CreatePM();
        pm.Dispose();

        unlocked.Add(FeatureType.Tools);

        Assert.Empty(prefs.Writes);
    }

    private GamePM CreatePM() => new(new GamePM.Ctx
    {
        OnGameInitialized = onGameInitialized,
        UnlockedFeatureTypes = unlocked,
        LoadingScreenMultiProperty = loadingScreen,
        OnLevelLoaded = onLevelLoaded,
        Prefs = prefs,
        Sdk = sdk,
    });

    private sealed class RecordingPrefs : CustomPrefs
    {
        public RecordingPrefs(EngineHost host)
            : base(host.Store)
        {
        }

        public List<string> Writes { get; } = new();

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
