using Cellblock.Game.App.Content;
using Cellblock.Game.App.Shared;

namespace Cellblock.Game.Tests.App.UI.Screens;

/// <summary>Content for the screen tests: the priorities given, everything else as shipped defaults.</summary>
internal static class TestContent
{
    public static ContentProvider Create(IEnumerable<(UIScreenType Type, int Priority)> priorities)
    {
        var content = new ContentProvider();
        foreach (var (type, priority) in priorities)
        {
            content.PriorityContent.WindowsPriorityType.Add(new CustomKeyValuePair<UIScreenType, int>(type, priority));
        }

        return content;
    }
}
