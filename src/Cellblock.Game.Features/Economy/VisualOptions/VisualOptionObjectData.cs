using Cellblock.Engine.Core;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Assets;
using Cellblock.Game.Core.Locators;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Rooms.Content;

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
