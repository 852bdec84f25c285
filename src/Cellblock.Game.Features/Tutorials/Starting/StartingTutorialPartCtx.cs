using Cellblock.Game.Tutorials.Parts;

namespace Cellblock.Game.Tutorials.Starting;

/// <summary>The context of a starting part that needs nothing beyond the part's links.</summary>
public struct StartingTutorialPartCtx
{
    public required TutorialPartLinks Part;
}
