using Cellblock.Framework.Disposables;
using R3;

namespace Cellblock.Game.Office.Workbench;

/// <summary>A tools upgrade point's state: in process while its countdown tooltip is on screen.</summary>
public sealed class ToolsUpgradePointStateReactive : BaseDisposable
{
    public ToolsUpgradePointStateReactive()
    {
        AddDisposable(IsInProcess);
    }

    public ReactiveProperty<bool> IsInProcess { get; } = new(false);
}
