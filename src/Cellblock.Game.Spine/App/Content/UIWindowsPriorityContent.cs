using Cellblock.Engine.Diagnostics;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.App.Content;

/// <summary>Every screen type's priority for the screen service.</summary>
public sealed class UIWindowsPriorityContent
{
    public const string MissingPriorityMessage = "Have no priority for this type";

    public List<CustomKeyValuePair<UIScreenType, int>> WindowsPriorityType = new();

    /// <summary>The first pair's priority; −1 and an engine error line without one.</summary>
    public int GetPriorityByType(UIScreenType type)
    {
        if (ContentTable.TryFind(WindowsPriorityType, type, out var priority))
        {
            return priority;
        }

        // An engine error line and deliberately not an error report: a missing priority is routine.
        Log.Error(MissingPriorityMessage);
        return -1;
    }
}
