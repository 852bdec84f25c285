using Cellblock.Framework.Disposables;

namespace Cellblock.Framework.States;

/// <summary>A plain state with a public set-up.</summary>
public abstract class BaseState : BaseDisposable
{
    public abstract void Initialize();
}
