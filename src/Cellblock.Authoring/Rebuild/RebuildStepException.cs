namespace Cellblock.Authoring.Rebuild;

/// <summary>Ends one rebuild step at the entry where it failed.</summary>
public sealed class RebuildStepException : Exception
{
    public RebuildStepException(string message)
        : base(message)
    {
    }
}
