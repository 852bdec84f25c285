namespace Cellblock.Framework.States;

/// <summary>The drop of a holder's current state, shared by entities and state machines.</summary>
internal static class CurrentState
{
    /// <summary>Disposes the state, if any, and forgets it; a failing disposal keeps it current.</summary>
    public static void Dispose(ref IDisposable? current)
    {
        var state = current;
        if (state is null)
        {
            return;
        }

        state.Dispose();
        current = null;
    }
}
