namespace Cellblock.Game.Core.Prefs;

/// <summary>One step that brings the saves up to <see cref="ActualVersion"/>.</summary>
public interface IMigrator
{
    string ActualVersion { get; }

    void MigrateSavesToNextVersion()
    {
    }
}
