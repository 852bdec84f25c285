using Cellblock.Engine.Storage;
using Cellblock.Game.App.Content.Loading;
using Newtonsoft.Json.Linq;

namespace Cellblock.Game.Tests.Support;

/// <summary>What a <see cref="GameRun"/> changes of the shipped game: content, the served remote record, the store's writer.</summary>
public sealed record GameRunOptions
{
    /// <summary>Edits the freshly loaded shipped content before the boot (e.g. moves a point).</summary>
    public Action<LoadedContent>? Content { get; init; }

    /// <summary>
    /// Edits the served remote record's "game" section before the boot; list-valued settings are JSON texts, so
    /// <see cref="GameRun.EditRemoteList"/> helps with them.
    /// </summary>
    public Action<JObject>? RemoteGame { get; init; }

    /// <summary>
    /// Makes the remote configuration file itself, given the data folder, instead of the served record (a broken,
    /// missing or special file); its path is handed to the boot as the remote configuration.
    /// </summary>
    public Func<string, string>? RemoteFile { get; init; }

    /// <summary>The store's writer, for runs that fail or cut writes; null writes plainly.</summary>
    public StoreWriter? StoreWriter { get; init; }

    /// <summary>Marks the starting tutorial played in the store before the boot, as <c>--skip-tutorial</c> does.</summary>
    public bool SkipTutorial { get; init; }

    /// <summary>Marks only the first this many starting parts played, the save version with them, as a returning player has them.</summary>
    public int StartingPartsDone { get; init; }

    /// <summary>Tutorial keys marked done in the store before the boot, as a player who played those tutorials has them.</summary>
    public IReadOnlyList<string> FinishedTutorialKeys { get; init; } = Array.Empty<string>();
    /// <summary>
    /// Marks the order tutorial and the prisoner-send tutorial played before the boot, for scenarios about those
    /// features rather than their tutorials (whose popups and input blocker would otherwise stand in the way).
    /// </summary>
    public bool FeatureTutorialsDone { get; init; }

    /// <summary>Edits the store before the boot, after the tutorial marks (e.g. an install played past the ads' grace).</summary>
    public Action<KeyValueStore>? Store { get; init; }

    /// <summary>The store the shop buys through; null leaves none (every purchase fails).</summary>
    public Cellblock.Sdk.Purchases.IPurchaseService? Purchases { get; init; }

    /// <summary>Frames the boot may take to reach gameplay.</summary>
    public int BootFrames { get; init; } = 900;
}
