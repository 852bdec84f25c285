using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI.Drawing;

namespace Cellblock.Engine.UI;

/// <summary>
/// Something a canvas draws on its rectangle. With <see cref="RaycastTarget"/> it also takes the pointer (and keeps
/// it from the world) where it is drawn.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;
    private Color _color = Color.White;
    private bool _raycastTarget = true;
    private bool _loggedBadSize;

    public RectTransform RectTransform => _rect ??= RectTransform.On(SceneObject);

    public Color Color
    {
        get => _color;
        set
        {
            if (_color != value)
            {
                _color = value;
                OnColorChanged();
            }
        }
    }

    /// <summary>The colour's alpha.</summary>
    public float Alpha
    {
        get => _color.A;
        set => Color = _color with { A = value };
    }

    /// <summary>Takes the pointer where drawn.</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => SetUiValue(ref _raycastTarget, value);
    }

    /// <summary>A multiplier on top of <see cref="Color"/>, owned by interactive components (a button's colour states).</summary>
    public Color TintColor { get; set; } = Color.White;

    // Set by the UI walk each refresh: the inherited group alpha, whether it may take the pointer, and its clip.
    internal float WalkAlpha = 1f;
    internal bool WalkBlocks = true;
    internal bool WalkHasClip;
    internal Rect WalkClip;

    /// <summary>Colour with the tint and the inherited group alpha applied.</summary>
    protected Color DrawColor(float groupAlpha)
    {
        var c = _color * TintColor;
        return c with { A = c.A * groupAlpha };
    }

    /// <summary>Adds this graphic's commands; <paramref name="groupAlpha"/> is the inherited canvas-group alpha.</summary>
    internal abstract void Populate(UiDrawList list, float groupAlpha);

    /// <summary>Whether the pointer at <paramref name="screen"/> hits this graphic (its rectangle, by default).</summary>
    internal virtual bool HitTest(Vector2 screen) => RectTransform.CachedContains(screen);

    protected virtual void OnColorChanged()
    {
    }

    /// <summary>False (after logging once) when the rectangle has no area to draw.</summary>
    protected bool CheckDrawableSize()
    {
        var size = RectTransform.CachedRect.Size;
        if (size.X > 0f && size.Y > 0f)
        {
            return true;
        }

        if (!_loggedBadSize)
        {
            _loggedBadSize = true;
            Host.Log.Warning($"{GetType().Name} on '{SceneObject.Path}' has a zero or negative size ({size.X:0.##}x{size.Y:0.##}); nothing is drawn.");
        }

        return false;
    }

    /// <summary>Fills the placement fields of <paramref name="command"/> from the cached screen frame of the rectangle.</summary>
    protected void SetFrame(ref UiDrawCommand command)
    {
        var rt = RectTransform;
        var size = rt.CachedScreenSize;
        var center = rt.CachedScreenCenter;
        command.Rect = new Rect(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y);
        command.Origin = center;
        command.Rotation = rt.CachedScreenRotation;
        command.Source = SceneObject;
    }

    /// <summary>Pixels per canvas unit along x and y of this rectangle as drawn.</summary>
    protected Vector2 PixelsPerUnit()
    {
        var rt = RectTransform;
        var local = rt.CachedRect.Size;
        var screen = rt.CachedScreenSize;
        return new Vector2(local.X > 0f ? screen.X / local.X : 0f, local.Y > 0f ? screen.Y / local.Y : 0f);
    }

    protected internal override void OnEnable()
    {
        var rt = RectTransform;
        if (rt.Graphic is null || rt.Graphic.IsDestroyed || !rt.Graphic.Enabled)
        {
            rt.Graphic = this;
        }
    }

    protected internal override void OnDisable()
    {
        if (_rect is not null && _rect.Graphic == this)
        {
            _rect.Graphic = null;
        }
    }
}
