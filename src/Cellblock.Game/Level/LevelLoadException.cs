using Cellblock.Game.Level.Validation;

namespace Cellblock.Game.Level;

/// <summary>A level file that cannot be used, with every fault found in it.</summary>
public sealed class LevelLoadException : Exception
{
    public LevelLoadException(string source, IReadOnlyList<LevelValidationError> errors)
        : base($"{source}: {errors.Count} error(s)" + System.Environment.NewLine + string.Join(System.Environment.NewLine, errors.Select(e => "  " + e)))
    {
        Errors = errors;
    }

    public IReadOnlyList<LevelValidationError> Errors { get; }
}
