namespace Cellblock.Engine.Files;

/// <summary>A file from outside that cannot be used: missing, not a regular file, too big, or unreadable.</summary>
public sealed class InputFileException : IOException
{
    public InputFileException(string path, string reason)
        : base(reason)
    {
        FilePath = path;
        Reason = reason;
    }

    public string FilePath { get; }

    /// <summary>What is wrong, without the path (callers name the file in their own form).</summary>
    public string Reason { get; }
}
