using Cellblock.Framework.Disposables;

namespace Cellblock.Game.Economy.Receivers;

/// <summary>The receiver's logic: the view does the work, the owner counts what arrives.</summary>
public sealed class ItemReceiverPm : BaseDisposable
{
}
