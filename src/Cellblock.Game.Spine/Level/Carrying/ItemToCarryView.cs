using Cellblock.Engine.Core;

namespace Cellblock.Game.Level.Carrying;

/// <summary>The component of a carried item's object.</summary>
public sealed class ItemToCarryView : Component
{
    public struct Ctx
    {
    }

    public void SetCtx(Ctx ctx)
    {
    }
}
