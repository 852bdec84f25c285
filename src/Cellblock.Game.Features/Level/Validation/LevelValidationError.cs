namespace Cellblock.Game.Level.Validation;

/// <summary>One fault of a level record tree: the record at fault, its path in the tree and what is wrong.</summary>
public sealed record LevelValidationError(object? Record, string Path, string Message)
{
    public override string ToString() => Path.Length == 0 ? Message : $"{Path}: {Message}";
}
