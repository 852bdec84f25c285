namespace Cellblock.Game.Tests;

/// <summary>
/// Test classes that use what the whole process shares run in this collection: alone, after the parallel ones. The
/// console and environment variables are one per process, and a thread's allocation count jumps by the rest of its
/// allocation buffer when another thread's allocations start a collection, so frames measured for zero bytes do too.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "Process-wide";
}
