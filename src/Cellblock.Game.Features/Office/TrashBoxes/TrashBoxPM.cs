using Cellblock.Framework.Disposables;

namespace Cellblock.Game.Office.TrashBoxes;

/// <summary>The trash box keeps no state of its own.</summary>
public sealed class TrashBoxPM : BaseDisposable
{
}
