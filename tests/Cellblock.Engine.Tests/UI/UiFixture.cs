using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;

namespace Cellblock.Engine.Tests.UI;

/// <summary>A host with a screen size and helpers to build canvases and move the pointer.</summary>
public abstract class UiFixture : IDisposable
{
    protected UiFixture(float width = 540, float height = 960)
    {
        Host = new EngineHost();
        Host.Input.ScreenSize = new Vector2(width, height);
        Ui = Host.GetSystem<UISystem>();
    }

    protected EngineHost Host { get; }

    protected UISystem Ui { get; }

    public void Dispose() => Host.Dispose();

    protected static RectTransform Box(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        RectTransform.Create(name, parent).Place(anchor, position, size, pivot);

    protected static Image ImageOn(RectTransform rect, Color? color = null)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color ?? Color.White;
        return image;
    }

    /// <summary>Moves the pointer (screen pixels, top-left origin) and runs one frame.</summary>
    protected void Pointer(float x, float y, bool down)
    {
        Host.Input.SetPointer(new Vector2(x, y), down);
        Host.Step();
    }

    protected void Tap(float x, float y)
    {
        Pointer(x, y, true);
        Pointer(x, y, false);
    }
}
