namespace Cellblock.Authoring.Scenes;

/// <summary>Raised when an authoring operation cannot complete; lists every error found.</summary>
public sealed class AuthoringException : Exception
{
    public AuthoringException(IReadOnlyList<AuthoringError> errors)
        : base($"{errors.Count} authoring error(s):" + System.Environment.NewLine + string.Join(System.Environment.NewLine, errors.Select(e => "  " + e)))
    {
        Errors = errors;
    }

    public IReadOnlyList<AuthoringError> Errors { get; }
}
