namespace Cellblock.Engine;

/// <summary>
/// The program cannot start, for a reason the user can mend: the message says what is wrong and what to do, and is
/// shown as it is, with no stack trace.
/// </summary>
public sealed class StartupException : Exception
{
    public StartupException(string message)
        : base(message)
    {
    }

    public StartupException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
