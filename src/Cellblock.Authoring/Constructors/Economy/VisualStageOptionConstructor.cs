using Cellblock.Authoring.Bake;
using Cellblock.Game.Economy.VisualOptions;

namespace Cellblock.Authoring.Constructors.Economy;

/// <summary>A furnishing option; its scale is its own object's local scale.</summary>
public sealed class VisualStageOptionConstructor : Constructor<VisualStageOptionConfig>
{
    protected override void BakeAnchors(BakeContext context) => _config.Scale = BakeMath.Snap(Node.LocalScale);

    protected override void Restore(VisualStageOptionConfig previous) => Node.LocalScale = _config.Scale;
}
