namespace Cellblock.Game.Tests.Support;

/// <summary>
/// Bytes measured in rounds of like work. On a busy machine the runtime now and then books a few kilobytes on the
/// measuring thread in one odd frame, whatever the frame does; bytes the work itself makes show in every round. So all
/// rounds but one must be 0 B, and the odd one stays small.
/// </summary>
public static class AllocationRounds
{
    /// <summary>The most a stray booking has been seen to add (the runtime's allocation quantum, rounded up).</summary>
    public const long StrayLimit = 16_384;

    public static void AssertNothing(IReadOnlyList<long> rounds)
    {
        Assert.True(rounds.Count >= 3, "at least three rounds, so one odd round cannot hide the work's own bytes");
        var text = string.Join(", ", rounds);
        Assert.True(rounds.Count(r => r != 0) <= 1, $"bytes per round: {text}");
        Assert.True(rounds.Max() <= StrayLimit, $"bytes per round: {text}");
    }
}
