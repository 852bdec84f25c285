using Cellblock.Framework.Reactive;
using R3;

namespace Cellblock.Game.Rooms.Production;

/// <summary>The level's input blockers and timers that the tutorial station's guide uses.</summary>
public sealed class ProductionTutorialLinks
{
    public required ReactiveEvent<string> OnInputBlockerInvoked { get; init; }
    public required ReactiveEvent<string> OnInputBlockerDisposed { get; init; }
    public required TimeProvider Time { get; init; }
    public required FrameProvider Frames { get; init; }
}
