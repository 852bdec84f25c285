namespace Cellblock.Benchmarks.Level;

/// <summary>
/// Saves shipped with the benchmarks. FullPrison/store.json is the store the scripted player leaves after an hour of a
/// new game (`--headless --frames 216000 --autowalk freeplay`): both zones, every room, prison level 8, about twenty
/// prisoners and the staff. Made again the same way when the save format or the level changes.
/// </summary>
internal static class PlayedSave
{
    public const string StoreFile = "store.json";

    public static string FullPrison => Path.Combine(AppContext.BaseDirectory, "FullPrison", StoreFile);
}
