using System.Text;

namespace Cellblock.Engine.Storage;

/// <summary>
/// Replays journal bytes over a loaded snapshot. A line without its newline can only be the tail of an interrupted
/// save and is ignored; a complete line that does not read stops the replay, since later lines may build on it.
/// Lines of an older generation are already in the snapshot (the journal keeps them for the generation before it) and
/// are skipped. The rest must form a chain from the snapshot on: the first builds on the snapshot's own generation and
/// each later one on the same or the next, since every rewrite is preceded by lines of the generation it rewrites. A
/// line that breaks the chain builds on a snapshot that is not here: it and every later line are set aside, so the
/// replay ends in a state the store really had. Every line replayed must pass its check; lines without one are read
/// only over a snapshot of the unchecked format (or none) and only until the first checked line, since a store that
/// writes checks never goes back.
/// </summary>
internal sealed class StoreReplay
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Bytes up to the end of the last line that was read back (or skipped as stale).</summary>
    public long ValidEnd { get; private set; }

    public int Applied { get; private set; }

    public int Stale { get; private set; }

    /// <summary>Offset of the first line replayed (the first of the snapshot's own generation), or <see cref="ValidEnd"/>.</summary>
    public long FirstApplied => _firstApplied >= 0 ? _firstApplied : ValidEnd;

    /// <summary>The bad line is whole and sound but builds on a generation the chain does not reach.</summary>
    public bool Unchained { get; private set; }

    public long HighestGeneration { get; private set; } = -1;

    public long TornOffset { get; private set; } = -1;

    public int TornLength { get; private set; }

    public int BadLine { get; private set; }

    public long BadOffset { get; private set; } = -1;

    public string? BadReason { get; private set; }

    /// <summary>The last record was whole but its newline was damaged; it was read.</summary>
    public bool DamagedEnd { get; private set; }

    /// <summary>Complete lines after the bad one that were not replayed.</summary>
    public int Dropped { get; private set; }

    private bool _allowUnchecked;
    private long _firstApplied = -1;
    private long _chain;

    public static StoreReplay Run(byte[] journal, long snapshotGeneration, bool allowUnchecked, Dictionary<string, StoreValue> entries)
    {
        var replay = new StoreReplay { _allowUnchecked = allowUnchecked, _chain = snapshotGeneration };
        var start = 0;
        var lineNumber = 0;
        while (start < journal.Length)
        {
            var end = Array.IndexOf(journal, (byte)'\n', start);
            if (end < 0 && replay.BadOffset < 0 && IsWholeRecord(journal.AsSpan(start, journal.Length - start - 1)))
            {
                // A whole record whose newline was damaged, not one cut short: its check vouches for it.
                replay.DamagedEnd = true;
                end = journal.Length - 1;
            }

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

    private static bool IsWholeRecord(ReadOnlySpan<byte> bytes) =>
        bytes.Length > 0 && StoreChecksum.Verify(bytes) == StoreChecksum.Result.Valid;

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

            var check = StoreChecksum.Verify(journal.AsSpan(start, end - start));
            if (check == StoreChecksum.Result.Mismatch)
            {
                BadReason = "its check does not match";
                return false;
            }

            change = StoreFormat.ReadChange(text);
            if (check == StoreChecksum.Result.Missing && change.HasCheck)
            {
                BadReason = "its check is damaged";
                return false;
            }

            if (change.Generation < snapshotGeneration)
            {
                // Already in the snapshot, and never applied: an unchecked line from before checks costs nothing.
                Stale++;
                return true;
            }

            if (check == StoreChecksum.Result.Missing && !_allowUnchecked)
            {
                BadReason = "no check";
                return false;
            }

            if (check == StoreChecksum.Result.Valid)
            {
                _allowUnchecked = false;
            }
        }
        catch (Exception exception) when (exception is InvalidDataException or DecoderFallbackException)
        {
            BadReason = exception is DecoderFallbackException ? "not UTF-8" : exception.Message;
            return false;
        }

        var first = _firstApplied < 0;
        if ((first && change.Generation != snapshotGeneration) || change.Generation > _chain + 1)
        {
            Unchained = true;
            BadReason = $"it builds on generation {change.Generation}, which is in neither snapshot";
            return false;
        }

        if (first)
        {
            _firstApplied = start;
        }

        _chain = Math.Max(_chain, change.Generation);
        HighestGeneration = Math.Max(HighestGeneration, change.Generation);
        change.ApplyTo(entries);
        Applied++;
        return true;
    }
}
