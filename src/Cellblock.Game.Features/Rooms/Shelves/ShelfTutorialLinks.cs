using Cellblock.Framework.Reactive;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Tutorials.Content;

namespace Cellblock.Game.Rooms.Shelves;

/// <summary>What a shelf's supply-tutorial helpers are given beyond the shelf's own state.</summary>
public sealed class ShelfTutorialLinks
{
    public required TutorialMultiProperty TutorialMultiProperty { get; init; }
    public required CameraCallsMultiProperty CameraCallsMultiProperty { get; init; }
    public required ReactiveEvent<string> OnInputBlockerInvoked { get; init; }

    /// <summary>Lifts the bubble's hold on the input; none leaves it to the supply room.</summary>
    public ReactiveEvent<string>? OnInputBlockerDisposed { get; init; }
    public required TutorialContent TutorialContent { get; init; }
    public required TimeProvider Time { get; init; }
}
