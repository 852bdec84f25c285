using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Tutorials;

namespace Cellblock.Game.Progression.Order;

/// <summary>What the order gate's step needs of the level beyond the progression's own bundle; the shell fills it when the step runs.</summary>
public sealed class PrisonOrderStepLinks
{
    public required LevelStateBundle State { get; init; }

    public required InputBundle Input { get; init; }

    public required CameraBundle Camera { get; init; }

    public required TutorialMultiProperty TutorialMultiProperty { get; init; }

    public required ReactiveCollection<ActivePrisonerData> ActivePrisoners { get; init; }

    public required ReactiveEvent<bool> ShowPrisonersPopupTrigger { get; init; }

    public required ReactiveEvent<string, bool> OnShowGuardsUICall { get; init; }
}
