/*
 * A scene component without state; SetCtx does nothing with its empty context.
 */
using Cellblock.Engine.Core;

namespace Cellblock.Game.Economy.Zones;

public sealed class ZoneView : Component
{
    public void SetCtx(Ctx ctx)
    {
    }

    public struct Ctx
    {
    }
}
