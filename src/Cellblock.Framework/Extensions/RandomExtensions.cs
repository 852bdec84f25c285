using Cellblock.Engine;
using EngineLog = Cellblock.Engine.Diagnostics.Log;

namespace Cellblock.Framework.Extensions;

public static class RandomExtensions
{
    /// <summary>
    /// A uniform draw from the engine's simulation random over [<paramref name="min"/>, <paramref name="max"/>)
    /// without <paramref name="exclusions"/>; -1 with a warning when nothing is left.
    /// </summary>
    public static int NextWithExclusion(IEnumerable<int> exclusions, int min, int max)
    {
        var excluded = exclusions as ISet<int> ?? new HashSet<int>(exclusions);
        var candidates = new List<int>();
        for (var value = min; value < max; value++)
        {
            if (!excluded.Contains(value))
            {
                candidates.Add(value);
            }
        }

        if (candidates.Count == 0)
        {
            EngineLog.Warning("No available numbers in the specified range with exclusions.");
            return -1;
        }

        var random = (EngineHost.Current ?? throw new InvalidOperationException("No engine host is running.")).Random;
        return candidates[random.Next(candidates.Count)];
    }
}
