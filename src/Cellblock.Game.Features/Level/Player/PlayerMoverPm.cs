using Cellblock.Framework.Disposables;

namespace Cellblock.Game.Level.Player;

/// <summary>The mover's presentation model; the view does the work.</summary>
public sealed class PlayerMoverPm : BaseDisposable
{
}
