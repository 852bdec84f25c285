namespace Cellblock.Engine.Raylib;

/// <summary>The window could not be opened (no display, no OpenGL driver): an environment problem, not a fault.</summary>
public sealed class WindowUnavailableException : Exception
{
    public WindowUnavailableException(string message)
        : base(message)
    {
    }
}
