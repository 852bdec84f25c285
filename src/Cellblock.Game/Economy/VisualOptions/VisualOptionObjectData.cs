using Cellblock.Engine.Core;

namespace Cellblock.Game.Economy.VisualOptions;

/// <summary>An option entity of a creator and its placed object, which is empty until it has loaded.</summary>
public sealed class VisualOptionObjectData
{
    public VisualOptionObjectData(IDisposable disposable)
    {
        Disposable = disposable;
    }

    public IDisposable Disposable { get; }

    public SceneObject? Object { get; set; }

    /// <summary>Shows or hides the object; an entry whose object is still loading has nothing to change.</summary>
    public void SetActive(bool active)
    {
        if (Object is { IsDestroyed: false } placed)
        {
            placed.SetActive(active);
        }
    }
}
