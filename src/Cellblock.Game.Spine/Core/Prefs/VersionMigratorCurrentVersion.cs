namespace Cellblock.Game.Core.Prefs;

/// <summary>Saves of an older version are not converted: they are dropped and the game starts afresh.</summary>
public sealed class VersionMigratorCurrentVersion : IMigrator
{
    public const int SIGNIFICANT_VERSION_NUMBERS = SaveVersion.SignificantNumbers;

    private readonly CustomPrefs _prefs;

    public VersionMigratorCurrentVersion(CustomPrefs prefs, string applicationVersion)
    {
        _prefs = prefs;
        ActualVersion = SaveVersion.Significant(applicationVersion);
    }

    public string ActualVersion { get; }

    public void MigrateSavesToNextVersion() => _prefs.DeleteAll();
}
