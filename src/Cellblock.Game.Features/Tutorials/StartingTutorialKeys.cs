using Cellblock.Engine.Storage;
using Cellblock.Game.Core.Prefs;

namespace Cellblock.Game.Tutorials;

/// <summary>The stored markers the finished starting tutorial leaves, one per part and segment.</summary>
public static class StartingTutorialKeys
{
    /// <summary>Set once the third segment of the first tutorial is done: prisoners come from then on.</summary>
    public const string ThirdSegmentCompleted = "StartingTutorialZeroPartThirdSegmentCompleted";

    /// <summary>With the next one, the beds and the prisoners keep their saved state only once both are set.</summary>
    public const string SecondPartCompleted = "StartingTutorialSecondPartCompleted";

    public const string ThirdPartCompleted = "StartingTutorialThirdPartCompleted";

    public static readonly string[] Finished =
    {
        "StartingTutorialZeroPartFirstSegmentCompleted",
        "StartingTutorialZeroPartSecondSegmentCompleted",
        ThirdSegmentCompleted,
        "StartingTutorialFirstPartCompleted",
        SecondPartCompleted,
        ThirdPartCompleted,
    };

    /// <summary>Marks the starting tutorial played through the prefs (a level built on them plays as after it).</summary>
    public static void MarkFinished(Cellblock.Framework.Prefs.IPrefsSaver prefs)
    {
        foreach (var key in Finished)
        {
            prefs.SetInt(key, 1);
        }
    }

    /// <summary>
    /// Marks the starting tutorial played, as a development switch (no gameplay is added). The save version is
    /// written too, so the start-up does not take a fresh store for one from an older version and wipe the marks.
    /// </summary>
    public static void MarkFinished(KeyValueStore store) => MarkFinished(store, Finished.Length);

    /// <summary>As <see cref="MarkFinished(KeyValueStore)"/> for the first <paramref name="parts"/> parts only.</summary>
    public static void MarkFinished(KeyValueStore store, int parts)
    {
        foreach (var key in Finished.Take(parts))
        {
            store.SetInt(key, 1);
        }

        if (!SaveVersion.TryParse(store.GetString(MigrationService.APP_VERSION_SAVE_KEY, string.Empty), out _))
        {
            store.SetString(MigrationService.APP_VERSION_SAVE_KEY, SaveVersion.Significant(ApplicationVersion.Current));
        }

        store.Save();
    }
}
