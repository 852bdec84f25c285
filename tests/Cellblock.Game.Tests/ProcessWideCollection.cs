namespace Cellblock.Game.Tests;

/// <summary>
/// Test classes that change what the whole process shares run in this collection: alone, after the parallel ones. The
/// console and environment variables are one per process (the desktop app's tests swap the process's console and set
/// the display variable). The whole-game frames measured for zero bytes run here too: beside the other games of the
/// suite they have been seen to count a few kilobytes in a measured frame now and then. Allocation tests of single
/// parts run in parallel: a thread's allocation count is its own, and collections started by other threads leave it
/// unchanged.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "Process-wide";
}
