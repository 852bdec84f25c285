using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Office.Content;

/// <summary>The office safe's capacity per safe level.</summary>
public sealed class SafeContent
{
    public const string RemoteReportPrefix = "Exception deserializing safe config: ";

    public sealed class SafeLevel
    {
        [RemoteMinimum(0)]
        public int Level;

        /// <summary>The money the safe holds at most at this level.</summary>
        [RemoteMinimum(0)]
        public float SafeMaxCapacity;
    }

    /// <summary>The remote form: one member with the levels.</summary>
    public sealed class SafeContentRemote
    {
        public SafeLevel[]? SafeLevels;
    }

    public SafeLevel[] SafeLevelsSettings = Array.Empty<SafeLevel>();

    /// <summary>Replaces the levels with copies of the remote ones, once every one has been copied.</summary>
    public void OverrideByRemoteConfig(string? safeSettings)
    {
        try
        {
            var remote = RemoteJson.ReadRequired<SafeContentRemote>(safeSettings);
            var levels = remote.SafeLevels ?? throw new FormatException("the safe settings have no levels");
            var copies = new SafeLevel[levels.Length];
            for (var i = 0; i < levels.Length; i++)
            {
                var level = levels[i] ?? throw new FormatException($"safe level entry {i} is empty");
                copies[i] = new SafeLevel { Level = level.Level, SafeMaxCapacity = level.SafeMaxCapacity };
            }

            SafeLevelsSettings = copies;
        }
        catch (Exception exception)
        {
            RemoteJson.Report(RemoteReportPrefix, exception);
        }
    }
}
