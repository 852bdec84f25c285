using Cellblock.Framework.Disposables;

namespace Cellblock.Game.Rooms.Production;

/// <summary>The production feature's presentation model; it has nothing to present of its own yet.</summary>
public sealed class ProductionPm : BaseDisposable
{
}
