using Cellblock.Engine;
using Cellblock.Engine.Raylib.UI;
using Cellblock.Engine.UI.Demo;

namespace Cellblock.Desktop.Demo;

/// <summary>The UI demo canvas in a window of its own.</summary>
public static class UiDemo
{
    public static int Run(DemoOptions options)
    {
        using var host = new EngineHost(new EngineOptions { ConsoleLog = true });
        UiDemoCanvas.Build(host);
        return UiPreviewWindow.Run(host, options.Width, options.Height, options.Screenshot, options.Frames);
    }
}
