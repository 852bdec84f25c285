using Cellblock.Game.Contracts;

namespace Cellblock.Game.Monetisation.Ads;

/// <summary>
/// The advertisement log lines, each made once per placement and outcome: the idle interstitial is asked for every
/// half minute of inactivity, and its lines are the same every time. Kept in one table per type and outcome rather
/// than under tuple keys, whose hashing of the enum can box it.
/// </summary>
internal sealed class AdLogLines
{
    private const int Types = 2;

    // Per type: requested, not available, closed without success, closed with it.
    private const int Kinds = 4;

    private readonly Dictionary<string, string>[] _tables = new Dictionary<string, string>[Types * Kinds];

    public string Requested(AdsManagerEntity.AdType type, string placement) => Line(type, 0, false, placement);

    public string Unavailable(AdsManagerEntity.AdType type, string placement) => Line(type, 1, false, placement);

    public string Closed(AdsManagerEntity.AdType type, bool success, string placement) => Line(type, success ? 3 : 2, success, placement);

    private string Line(AdsManagerEntity.AdType type, int kind, bool success, string placement)
    {
        // A type the game does not know is refused by the caller; its line is still written as it comes.
        if ((uint)type >= Types)
        {
            return Make(type, kind, success, placement);
        }

        var lines = _tables[(int)type * Kinds + kind] ??= new Dictionary<string, string>(StringComparer.Ordinal);
        if (!lines.TryGetValue(placement, out var line))
        {
            line = Make(type, kind, success, placement);
            lines.Add(placement, line);
        }

        return line;
    }

    private static string Make(AdsManagerEntity.AdType type, int kind, bool success, string placement) => kind switch
    {
        0 => $"Show ad requested. Type: {type}, placement: {placement}",
        1 => $"{type} ad isn't available. [{placement}]",
        _ => $"Ad closed. Type: {type}, success: {success}, placement: {placement}",
    };
}
