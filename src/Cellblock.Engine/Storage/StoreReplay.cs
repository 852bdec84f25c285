using System.Text;

namespace Cellblock.Engine.Storage;

/// <summary>
/// Replays journal bytes over a loaded snapshot. A line without its newline can only be the tail of an interrupted
/// save and is ignored; a complete line that does not read stops the replay, since later lines may build on it.
/// Lines of an older generation are already in the snapshot (the journal was not cut after a rewrite) and are skipped.
/// </summary>
internal sealed class StoreReplay
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Bytes up to the end of the last line that was read back (or skipped as stale).</summary>
    public long ValidEnd { get; private set; }

    public int Applied { get; private set; }

    public int Stale { get; private set; }

    /// <summary>Lines built on a snapshot newer than the one on disk: the snapshot missed a rewrite.</summary>
    public int Newer { get; private set; }

    public long HighestGeneration { get; private set; } = -1;

    public long TornOffset { get; private set; } = -1;

    public int TornLength { get; private set; }

    public int BadLine { get; private set; }

    public long BadOffset { get; private set; } = -1;

    public string? BadReason { get; private set; }

    /// <summary>Complete lines after the bad one that were not replayed.</summary>
    public int Dropped { get; private set; }

    public static StoreReplay Run(byte[] journal, long snapshotGeneration, Dictionary<string, StoreValue> entries)
    {
        var replay = new StoreReplay();
        var start = 0;
        var lineNumber = 0;
        while (start < journal.Length)
        {
            var end = Array.IndexOf(journal, (byte)'\n', start);
            if (end < 0)
            {
                replay.TornOffset = start;
                replay.TornLength = journal.Length - start;
                break;
            }

            lineNumber++;
            if (replay.BadOffset >= 0)
            {
                replay.Dropped++;
            }
            else if (!replay.ReadLine(journal, start, end, snapshotGeneration, entries))
            {
                replay.BadLine = lineNumber;
                replay.BadOffset = start;
            }
            else
            {
                replay.ValidEnd = end + 1;
            }

            start = end + 1;
        }

        return replay;
    }

    private bool ReadLine(byte[] journal, int start, int end, long snapshotGeneration, Dictionary<string, StoreValue> entries)
    {
        StoreChange change;
        try
        {
            var text = StrictUtf8.GetString(journal, start, end - start);
            if (string.IsNullOrWhiteSpace(text))
            {
                return true;
            }

            change = StoreFormat.ReadChange(text);
        }
        catch (Exception exception) when (exception is InvalidDataException or DecoderFallbackException)
        {
            BadReason = exception is DecoderFallbackException ? "not UTF-8" : exception.Message;
            return false;
        }

        if (change.Generation < snapshotGeneration)
        {
            Stale++;
            return true;
        }

        if (change.Generation > snapshotGeneration)
        {
            Newer++;
        }

        HighestGeneration = Math.Max(HighestGeneration, change.Generation);
        change.ApplyTo(entries);
        Applied++;
        return true;
    }
}
