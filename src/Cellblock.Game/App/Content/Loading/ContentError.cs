namespace Cellblock.Game.App.Content.Loading;

/// <summary>One fault of the shipped content: the file, the field within it (empty for the whole file) and what is wrong.</summary>
public sealed record ContentError(string File, string Field, string Message)
{
    public override string ToString() => Field.Length == 0 ? $"{File}: {Message}" : $"{File}: {Field}: {Message}";
}
