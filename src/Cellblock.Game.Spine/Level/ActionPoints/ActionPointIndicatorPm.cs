using Cellblock.Framework.Disposables;

namespace Cellblock.Game.Level.ActionPoints;

/// <summary>The indicator's presentation model; the view does the work.</summary>
public sealed class ActionPointIndicatorPm : BaseDisposable
{
}
