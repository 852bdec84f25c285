using System.Numerics;
using Cellblock.Engine.Core;

namespace Cellblock.Engine.UI.Events;

/// <summary>The pointer as the UI sees it during one event. Positions are screen pixels, top-left origin.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object the pointer is over (the topmost raycast target), if any.</summary>
    public SceneObject? CurrentTarget { get; internal set; }

    /// <summary>The object that took the press, if any.</summary>
    public SceneObject? PressTarget { get; internal set; }

    public bool IsDown { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Wheel movement this frame (positive away from the user).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>A handler can mark the event as dealt with.</summary>
    public bool Used { get; set; }
}
