using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;

namespace Cellblock.Game.Progression.FloorGuidance;

/// <summary>The path view: an empty holder whose markers are made on demand.</summary>
public sealed class NavigationPathViewPrefab : IPrefab
{
    public void Build(SceneObject root)
    {
        var view = root.AddComponent<NavigationPathView>();
        view.MarkerPrefab = new NavigationMarkerPrefab();
    }
}
