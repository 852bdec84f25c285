using System.Buffers.Text;

namespace Cellblock.Engine.Storage;

/// <summary>
/// The check that ends every snapshot and journal record: <c>,"check":"xxxxxxxx"}</c>, the CRC-32 of every byte
/// before it in lower-case hex. A single flipped bit anywhere in the record, the check included, fails it.
/// </summary>
internal static class StoreChecksum
{
    public const string Property = "check";

    private static readonly uint[] Table = BuildTable();

    private static ReadOnlySpan<byte> Marker => ",\"check\":\""u8;

    public enum Result
    {
        /// <summary>No check at the end: a record written before records carried one (or a damaged check).</summary>
        Missing,
        Valid,
        Mismatch,
    }

    /// <summary>Appends the check over everything written so far and closes the object.</summary>
    public static void Append(StoreJsonWriter writer)
    {
        var crc = Compute(writer.Utf8Bytes());
        writer.Raw(",\"check\":\"");
        writer.Hex(crc);
        writer.Raw("\"}");
    }

    /// <summary>Checks a record (trailing whitespace allowed after its closing brace).</summary>
    public static Result Verify(ReadOnlySpan<byte> record)
    {
        var end = record.Length;
        while (end > 0 && record[end - 1] is (byte)' ' or (byte)'\n' or (byte)'\r' or (byte)'\t')
        {
            end--;
        }

        // ,"check":"  8 hex  "}
        var tail = Marker.Length + 8 + 2;
        if (end < tail || record[end - 1] != '}' || record[end - 2] != '"')
        {
            return Result.Missing;
        }

        var start = end - tail;
        if (!record.Slice(start, Marker.Length).SequenceEqual(Marker))
        {
            return Result.Missing;
        }

        var hex = record.Slice(start + Marker.Length, 8);
        for (var i = 0; i < hex.Length; i++)
        {
            if (hex[i] is not (>= (byte)'0' and <= (byte)'9' or >= (byte)'a' and <= (byte)'f'))
            {
                return Result.Mismatch;
            }
        }

        if (!Utf8Parser.TryParse(hex, out uint stored, out var consumed, 'x') || consumed != 8)
        {
            return Result.Mismatch;
        }

        return Compute(record[..start]) == stored ? Result.Valid : Result.Mismatch;
    }

    public static uint Compute(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        var table = Table;
        for (var i = 0; i < bytes.Length; i++)
        {
            crc = table[(crc ^ bytes[i]) & 0xFF] ^ (crc >> 8);
        }

        return ~crc;
    }

    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
