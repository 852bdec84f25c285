using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;

namespace Cellblock.Game.App.UI.Loading;

/// <summary>
/// The camera that stands while nothing else draws; any level camera outranks it. Once the loading screen has gone
/// it clears to the floor's grey, the colour the HUD is designed over.
/// </summary>
public sealed class LoadingCameraPrefab : IPrefab
{
    public const float Depth = -100f;

    public static readonly Color Background = Color.Hex("#CDD3DB");

    public void Build(SceneObject root)
    {
        root.Transform.Position = new Vector3(0, 10, -10);
        var camera = root.AddComponent<Camera>();
        camera.Depth = Depth;
        camera.BackgroundColor = Background;
    }
}
