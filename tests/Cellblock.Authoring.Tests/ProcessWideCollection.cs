namespace Cellblock.Authoring.Tests;

/// <summary>
/// Test classes that change what the whole process shares run in this collection: alone, after the parallel ones. The
/// console and environment variables are one per process (the bake command's tests swap the process's console).
/// Allocation tests need no place here: a thread's allocation count is its own, and collections started by other
/// threads do not move it.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "Process-wide";
}
