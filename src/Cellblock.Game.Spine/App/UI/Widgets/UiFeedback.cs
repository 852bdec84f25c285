using Cellblock.Engine.Core;
using Cellblock.Game.Core.Feedback;

namespace Cellblock.Game.App.UI.Widgets;

/// <summary>
/// The click feedback of every button beneath it. The game puts one on its UI canvas, so screens and HUD elements
/// built anywhere under it sound and vibrate without each owner handing the services down.
/// </summary>
public sealed class UiFeedback : Component
{
    public FeedbackServices Feedback { get; set; }
}
