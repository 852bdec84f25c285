namespace Cellblock.Game.App.Content.Loading;

/// <summary>Content that cannot be used, with every fault found in it.</summary>
public sealed class ContentLoadException : Exception
{
    public ContentLoadException(IReadOnlyList<ContentError> errors)
        : base($"The content has {errors.Count} error(s):" + Environment.NewLine + string.Join(Environment.NewLine, errors.Select(e => "  " + e)))
    {
        Errors = errors;
    }

    public IReadOnlyList<ContentError> Errors { get; }
}
