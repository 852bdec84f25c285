using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;

namespace Cellblock.Game.Rooms.Shelves;

/// <summary>The supply tutorial's request that a shelf receive one item.</summary>
public sealed class TutorialFullnessUpdateReactive : BaseDisposable
{
    public TutorialFullnessUpdateReactive()
    {
        AddDisposable(TutorialFullnessUpdateTrigger);
    }

    public ReactiveTrigger TutorialFullnessUpdateTrigger { get; } = new();
}
