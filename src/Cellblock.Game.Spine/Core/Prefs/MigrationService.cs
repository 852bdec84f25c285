/*
 * Decides at start whether the saves in the prefs still fit the running application. Initialize is
 * the entry point; constructing the service neither reads nor writes the prefs. It makes sure a
 * readable version is recorded, then ExecuteMigration compares that with the shortened application
 * version and runs the migrators in between, in array order. The recorded version is read afresh
 * from the prefs through SavedVersion, while the current one sits in a field that must be set
 * before ExecuteMigration.
 */
using Cellblock.Framework.Logging;

namespace Cellblock.Game.Core.Prefs;

/// <summary>
/// Brings the saves up to the application's version at start: every rise of the significant version runs the
/// migrators above the recorded version (today one, which drops all saves), then records the current version. The
/// same or a lower version keeps every save.
/// </summary>
public sealed class MigrationService : IDisposable
{
    public const string APP_VERSION_SAVE_KEY = "ApplicationVersion";
    public const int SIGNIFICANT_VERSION_NUMBERS = SaveVersion.SignificantNumbers;

    private const string LogTag = "Migration Service";
    private const string UnparsedVersion = "0.0";

    private readonly CustomPrefs _customPrefs;
    private readonly IMigrator[] _migrators;
    private readonly string _applicationVersion;
    private string _currentAppVersion = string.Empty;

    public MigrationService(CustomPrefs customPrefs)
        : this(customPrefs, ApplicationVersion.Current)
    {
    }

    internal MigrationService(CustomPrefs customPrefs, string applicationVersion)
    {
        _customPrefs = customPrefs;
        this._applicationVersion = applicationVersion;
        _migrators = new IMigrator[] { new VersionMigratorCurrentVersion(customPrefs, applicationVersion) };
    }

    private string SavedVersion => _customPrefs.GetString(APP_VERSION_SAVE_KEY, string.Empty);

    public void Initialize()
    {
        // Needs an application version of at least two numeric parts; a text such as 7 makes Parse
        // throw a FormatException in ExecuteMigration.
        _currentAppVersion = SaveVersion.Significant(_applicationVersion);
        // A missing or unreadable record becomes 0.0, so the later Parse cannot throw on it and
        // even a current version of 0.0.0 counts as newer.
        if (!SaveVersion.TryParse(SavedVersion, out _))
        {
            _customPrefs.SetString(APP_VERSION_SAVE_KEY, UnparsedVersion);
        }

        ExecuteMigration();
    }

    public void Dispose()
    {
    }

    private void ExecuteMigration()
    {
        var saved = SaveVersion.Parse(SavedVersion);
        var current = SaveVersion.Parse(_currentAppVersion);
        if (saved >= current)
        {
            CustomLogger.Log("Player saves are up to date", LogTag);
            return;
        }

        foreach (var migrator in _migrators)
        {
            var target = SaveVersion.Parse(migrator.ActualVersion);
            // With 1.4.2 recorded and 1.5.0 running, the migrator targets 1.5.0 and runs.
            if (target > saved && target <= current)
            {
                migrator.MigrateSavesToNextVersion();
                // Written after the migrator, because dropping all saves takes the recorded
                // version with them.
                _customPrefs.SetString(APP_VERSION_SAVE_KEY, migrator.ActualVersion);
                saved = target;
            }
        }

        _customPrefs.SetString(APP_VERSION_SAVE_KEY, _currentAppVersion);
        CustomLogger.Log("Player saves have been migrated to save version " + SavedVersion, LogTag);
    }
}
