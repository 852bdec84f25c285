using Cellblock.Engine.Core;

namespace Cellblock.Game.Economy.MoneyStacks;

/// <summary>The pile's own object; the drops lie on its grid.</summary>
public sealed class StackOfMoneyView : Component
{
    public void SetCtx(Ctx ctx)
    {
    }

    public struct Ctx
    {
    }
}
