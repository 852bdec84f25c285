namespace Cellblock.Game.Tests;

/// <summary>
/// Test classes that change what the whole process shares run in this collection: alone, after the parallel ones. The
/// console and environment variables are one per process (the desktop app's tests swap the process's console and set
/// the display variable). Classes that measure a single window for zero bytes run here too: beside the other games of
/// the suite the runtime has been seen to book a few kilobytes on the measuring thread in one odd frame now and then
/// (whole-game frames, and single parts such as an action point or a queue). Checks that measure rounds of like work
/// (`Support/AllocationRounds`) stand that odd round and run in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "Process-wide";
}
