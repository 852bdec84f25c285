using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Scenes;
using Cellblock.Game.Economy.MoneyStacks;

namespace Cellblock.Authoring.Constructors.Economy;

/// <summary>A money or item pile; its first slot is a marker inside the template.</summary>
public sealed class StackOfMoneyConstructor : Constructor<StackOfMoneyConfig>
{
    [Anchor]
    private SceneNode? _firstMoneyPosition = null;

    protected override void BakeAnchors(BakeContext context) =>
        _config.FirstMoneyPosition = AnchorPosition(context, _firstMoneyPosition, nameof(_firstMoneyPosition));

    protected override void Restore(StackOfMoneyConfig previous) =>
        RestorePosition(_firstMoneyPosition, nameof(_firstMoneyPosition), _config.FirstMoneyPosition);
}
