using System.Numerics;
using Cellblock.Engine.Core;

namespace Cellblock.Game.Level.Player.Money;

/// <summary>The holder of a paid item; it rolls by a random angle within <see cref="_rotationAngleX"/>.</summary>
public sealed class DropItemHolderView : Component
{
    public Vector2 _rotationAngleX = new(-25f, 25f);

    public Ctx Context { get; private set; }

    public void SetCtx(Ctx ctx) => Context = ctx;

    public struct Ctx
    {
        public required Transform SpawnPointPos;
        public required DropItemInfo DropItemInfoData;
    }
}
