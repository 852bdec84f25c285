using Cellblock.Engine.Core;

namespace Cellblock.Game.Level.Look;

/// <summary>The render layers of the level's views; the camera hides some of them while the upgrade-room popup shows.</summary>
public static class LevelLayers
{
    public const int Default = 0;
    public const int Character = 8;
    public const int Indicator = 9;
    public const int Items = 10;

    /// <summary>The layer of a name, or -1 for a name the level does not use.</summary>
    public static int NameToLayer(string name) => name switch
    {
        "Default" => Default,
        "Character" => Character,
        "Indicator" => Indicator,
        "Items" => Items,
        _ => -1,
    };

    /// <summary>Puts an object and everything under it on a layer.</summary>
    public static void SetLayerRecursively(SceneObject root, int layer)
    {
        root.Layer = layer;
        var transform = root.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            SetLayerRecursively(transform.GetChild(i).SceneObject, layer);
        }
    }
}
