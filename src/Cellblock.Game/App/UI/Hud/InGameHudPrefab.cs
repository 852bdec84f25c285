using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;

namespace Cellblock.Game.App.UI.Hud;

/// <summary>The passive in-game HUD: a full-screen container that shows and hides as a whole.</summary>
public sealed class InGameHudPrefab : IPrefab
{
    public void Build(SceneObject root)
    {
        RectTransform.On(root).Stretch();
        var view = root.AddComponent<InGameHudUIView>();
        var content = RectTransform.Create("Root", RectTransform.On(root)).Stretch();
        view.Root = content.SceneObject;
    }
}
