namespace Cellblock.Game.App.UI.Screens;

public sealed partial class UIService
{
    /// <summary>One request with the priority looked up when it arrived; compared by identity, also in the queue.</summary>
    public sealed class ScreenToOpenData
    {
        public ScreenToOpenData(int priority, ScreenRequest request)
        {
            Priority = priority;
            Request = request;
        }

        public int Priority { get; }

        public ScreenRequest Request { get; }
    }
}
