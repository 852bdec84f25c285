/*
 * Shares one set of display names among a tooltip's views: a view adds its name when it shows and
 * removes it when it hides, so a count of zero means nothing is up.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;

namespace Cellblock.Game.Office.Destructibles.Tooltips;

/// <summary>The names of the displays of one tooltip that are showing.</summary>
public sealed class DestructibleObjectActiveTooltipsReactive : BaseDisposable
{
    public const string Health = "health";
    public const string Condition = "condition";
    public const string Numbers = "numbers";
    public const string ToolIcon = "toolIcon";

    public DestructibleObjectActiveTooltipsReactive() => AddDisposable(ActiveTooltips);

    public ReactiveCollection<string> ActiveTooltips { get; } = new();

    public void Show(string name)
    {
        // Keeps a name at most once, so one Hide removes it however many hits called Show.
        if (!ActiveTooltips.Contains(name))
        {
            ActiveTooltips.Add(name);
        }
    }

    public void Hide(string name) => ActiveTooltips.Remove(name);
}
