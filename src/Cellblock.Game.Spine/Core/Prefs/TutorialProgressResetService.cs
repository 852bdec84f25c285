namespace Cellblock.Game.Core.Prefs;

/// <summary>
/// Wipes every save while the first segment of the starting tutorial is unfinished, so a player who quit before it
/// always starts from a clean prison.
/// </summary>
public sealed class TutorialProgressResetService : IDisposable
{
    /// <summary>Written as 1 by the starting tutorial when its first segment completes.</summary>
    public const string FirstSegmentCompletedKey = "StartingTutorialZeroPartFirstSegmentCompleted";

    private readonly CustomPrefs _customPrefs;

    public TutorialProgressResetService(CustomPrefs customPrefs)
    {
        _customPrefs = customPrefs;
    }

    public void Initialize()
    {
        if (_customPrefs.GetInt(FirstSegmentCompletedKey, 0) != 0)
        {
            return;
        }

        _customPrefs.DeleteAll();
    }

    public void Dispose()
    {
    }
}
