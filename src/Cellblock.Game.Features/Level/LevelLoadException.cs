using Cellblock.Game.Level.Validation;

namespace Cellblock.Game.Level;

/// <summary>A level file that cannot be used, with every fault found in it.</summary>
public sealed class LevelLoadException : Exception
{
    public LevelLoadException(string source, IReadOnlyList<LevelValidationError> errors)
        : base($"{source}: {errors.Count} error(s)" + System.Environment.NewLine + string.Join(System.Environment.NewLine, errors.Select(e => "  " + e)))
    {
        FileName = source;
        Errors = errors;
    }

    /// <summary>The file (or other source) the level was read from.</summary>
    public string FileName { get; }

    /// <summary>Each fault as one "file: field: message" line.</summary>
    public IEnumerable<string> Lines => Errors.Select(e => $"{FileName}: {e}");

    public IReadOnlyList<LevelValidationError> Errors { get; }
}
