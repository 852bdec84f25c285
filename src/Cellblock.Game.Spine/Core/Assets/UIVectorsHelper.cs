using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;
using Cellblock.Engine.UI;

namespace Cellblock.Game.Core.Assets;

/// <summary>Places a UI element over a point of the scene (flights start over the world object they come from).</summary>
public static class UIVectorsHelper
{
    /// <summary>
    /// <paramref name="pos"/> seen through <paramref name="camera"/>, in <paramref name="parent"/>'s local space. With
    /// <paramref name="isUI"/> the point is mapped back through the same camera; otherwise it becomes the matching
    /// point of <paramref name="targetCanvas"/>'s rectangle, measured from the rectangle's centre.
    /// </summary>
    public static Vector3 ConvertPosToParentUITransform(Vector3 pos, Camera camera, Transform parent, bool isUI, RectTransform targetCanvas)
    {
        var viewport = camera.WorldToViewportPoint(pos);
        if (isUI)
        {
            return parent.InverseTransformPoint(camera.ViewportToWorldPoint(viewport));
        }

        var local = UiPlacement.ViewportToCanvasCentered(viewport, targetCanvas.Size);
        var world = targetCanvas.Transform.TransformPoint(new Vector3(local, 0f));
        return parent.InverseTransformPoint(world);
    }
}
