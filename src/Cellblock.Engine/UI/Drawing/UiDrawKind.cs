namespace Cellblock.Engine.UI.Drawing;

public enum UiDrawKind
{
    /// <summary>A filled rectangle, rounded when <see cref="UiDrawCommand.CornerRadius"/> is above 0.</summary>
    Rect,
    /// <summary>The outline of a rectangle (also what a missing sprite draws as).</summary>
    RectOutline,
    Sprite,
    Text,
    /// <summary>Clips what follows to <see cref="UiDrawCommand.Clip"/> (already intersected with the enclosing clip).</summary>
    PushClip,
    /// <summary>Restores the enclosing clip.</summary>
    PopClip,
}
