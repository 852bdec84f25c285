/*
 * Checks the two steps that may wipe saved progress: a reset while the first tutorial segment is
 * not done, and a migration when the build's version rises above the recorded one. Both work on
 * one CustomPrefs over the host's store, which each test seeds and then reads back. A dummy save
 * under SaveKey shows by its absence that a wipe took place.
 */
using Cellblock.Engine;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Tests.Support;

namespace Cellblock.Game.Tests.App.Prefs;

public sealed class ProgressResetAndMigrationTests : IDisposable
{
    private const string SaveKey = "PrisonersSaveData";

    private readonly EngineHost _host = new();
    private readonly RecordingLogHandler _logged = new();
    private readonly CustomPrefs _prefs;

    public ProgressResetAndMigrationTests()
    {
        _prefs = new CustomPrefs(_host.Store);
    }

    /// <summary>
    /// Releases in reverse order of creation, so the prefs go while the host whose store they use
    /// is still alive.
    /// </summary>
    public void Dispose()
    {
        _prefs.Dispose();
        _logged.Dispose();
        _host.Dispose();
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    public void TheResetWipesTheStoreUntilTheFirstTutorialSegmentIsDone(int? flag, bool wiped)
    {
        _prefs.SetString(SaveKey, "{}");
        _prefs.SetString(MigrationService.APP_VERSION_SAVE_KEY, "1.0.0");
        // A null flag leaves the key unset, so an absent key and a stored 0 are separate cases;
        // both count as not done.
        if (flag is { } value)
        {
            _prefs.SetInt(TutorialProgressResetService.FirstSegmentCompletedKey, value);
        }

        new TutorialProgressResetService(_prefs).Initialize();

        Assert.Equal(wiped, !_host.Store.HasKey(SaveKey));
        Assert.Equal(wiped, !_host.Store.HasKey(MigrationService.APP_VERSION_SAVE_KEY));
        Assert.False(_host.Store.HasUnsavedChanges);
    }

    [Theory]
    [InlineData(null, "1.0.0", true, "1.0.0")]
    [InlineData("", "1.0.0", true, "1.0.0")]
    [InlineData("1.4.2", "1.4.2", false, "1.4.2")]
    [InlineData("1.4.2", "1.4.2.9", false, "1.4.2")]
    [InlineData("1.4.2", "1.4.3", true, "1.4.3")]
    [InlineData("1.4.2", "2.0", true, "2.0")]
    [InlineData("1.5.0", "1.4.9", false, "1.5.0")]
    [InlineData("1.4", "1.4.0", true, "1.4.0")]
    [InlineData("1.4.0.0", "1.4.0", false, "1.4.0.0")]
    [InlineData("abc", "1.0.0", true, "1.0.0")]
    [InlineData("2", "1.0.0", true, "1.0.0")]
    [InlineData("1..2", "1.0.0", true, "1.0.0")]
    [InlineData("1.-2", "1.0.0", true, "1.0.0")]
    [InlineData("1.2.3.4.5", "1.0.0", true, "1.0.0")]
    public void TheMigrationWipesOnEveryRiseOfTheSignificantVersion(string? recorded, string appVersion, bool wiped, string recordedAfter)
    {
        _prefs.SetString(SaveKey, "{}");
        if (recorded is not null)
        {
            _prefs.SetString(MigrationService.APP_VERSION_SAVE_KEY, recorded);
        }

        new MigrationService(_prefs, appVersion).Initialize();

        Assert.Equal(wiped, !_host.Store.HasKey(SaveKey));
        Assert.Equal(recordedAfter, _prefs.GetString(MigrationService.APP_VERSION_SAVE_KEY, "absent"));
        Assert.Equal(
            wiped ? "Migration Service: Player saves have been migrated to save version " + recordedAfter : "Migration Service: Player saves are up to date",
            Assert.Single(_logged.Lines));
    }

    [Fact]
    public void AResetStoreIsSeenByTheMigrationAsAFirstStart()
    {
        _prefs.SetString(SaveKey, "{}");
        _prefs.SetString(MigrationService.APP_VERSION_SAVE_KEY, "1.0.0");

        new TutorialProgressResetService(_prefs).Initialize();
        new MigrationService(_prefs, "1.0.0").Initialize();

        Assert.Equal("1.0.0", _prefs.GetString(MigrationService.APP_VERSION_SAVE_KEY, "absent"));
        // With equal versions the migration alone would have done nothing. The one remaining key
        // is the version it wrote after the reset had emptied the store.
        Assert.Equal(1, _host.Store.Count);
    }

    /// <summary>
    /// Unlike recorded text, the build's own version has no fallback: a single part, a suffix or an
    /// empty text ends Initialize with an exception.
    /// </summary>
    [Theory]
    [InlineData("7")]
    [InlineData("1.0.0-beta")]
    [InlineData("")]
    public void ABuildVersionThatIsNotAVersionFailsTheMigration(string appVersion)
    {
        _prefs.SetString(SaveKey, "{}");

        Assert.Throws<FormatException>(() => new MigrationService(_prefs, appVersion).Initialize());
    }

    /// <summary>
    /// Nothing is padded or refused here: "2" passes through unchanged although it does not parse
    /// as a version.
    /// </summary>
    [Theory]
    [InlineData("1.4.2.7", "1.4.2")]
    [InlineData("1.4", "1.4")]
    [InlineData("2", "2")]
    [InlineData("10.20.30", "10.20.30")]
    public void TheSignificantVersionKeepsTheFirstThreeParts(string version, string significant) =>
        Assert.Equal(significant, SaveVersion.Significant(version));

    [Fact]
    public void TheShippedVersionIsAVersion() => Assert.True(SaveVersion.TryParse(SaveVersion.Significant(ApplicationVersion.Current), out _));
}
