/*
 * Holds the prison level as a reactive value that starts at 1 and is disposed with the bundle.
 */
using Cellblock.Framework.Disposables;
using R3;

namespace Cellblock.Game.Progression;

/// <summary>The level-wide progression state.</summary>
public sealed class ProgressionBundle : BaseDisposable
{
    public ProgressionBundle()
    {
        AddDisposable(CurrentPrisonLevel);
    }

    public ReactiveProperty<int> CurrentPrisonLevel { get; } = new(1);
}
