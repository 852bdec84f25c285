using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Typography;

namespace Cellblock.Engine.Rendering;

/// <summary>
/// Keeps world labels readable. Labels that share a <see cref="TextLabel.DeclutterKey"/> form one caption; captions
/// never overlap on screen: where two would, the one nearest <see cref="Focus"/> stays and the others fade out (and
/// back in once clear). <see cref="FreeArea"/> is the part of the screen world labels may use at all: the painter
/// clips them to it, so they never sit over the screen's own controls. Runs after the late updates, once the camera
/// has moved; headless runs lay out with the fallback measurer.
/// </summary>
public sealed class WorldLabelLayout : EngineSystem
{
    /// <summary>Alpha per second of a caption fading out of another's way or back.</summary>
    public const float FadeSpeed = 6f;

    private readonly List<Caption> _captions = new();
    private readonly Dictionary<object, int> _captionByKey = new(ReferenceEqualityComparer.Instance);
    private readonly List<Rect> _kept = new();
    private readonly List<int> _order = new();
    private readonly List<WorldLabelObstacle> _obstacles = new();
    private readonly Comparison<int> _nearerFirst;

    // The free area depends only on the UI and the screen: it is measured again when either changed.
    private int _freeAreaChanges = -1;
    private Vector2 _freeAreaScreen;

    public WorldLabelLayout() => _nearerFirst = (a, b) => _captions[a].Distance.CompareTo(_captions[b].Distance);

    public override int Order => 900;

    /// <summary>The world point whose nearest caption wins an overlap (the avatar); none: the nearest to the camera.</summary>
    public Vector3? Focus { get; set; }

    /// <summary>
    /// Screen pixels (y down) world labels may use: between the lowest obstacle of the screen's upper half and the
    /// highest of its lower half (<see cref="WorldLabelObstacle"/>); none while no obstacle is active.
    /// </summary>
    public Rect? FreeArea { get; private set; }

    internal void AddObstacle(WorldLabelObstacle obstacle)
    {
        if (!_obstacles.Contains(obstacle))
        {
            _obstacles.Add(obstacle);
            _freeAreaChanges = -1;
        }
    }

    internal void RemoveObstacle(WorldLabelObstacle obstacle)
    {
        if (_obstacles.Remove(obstacle))
        {
            _freeAreaChanges = -1;
        }
    }

    /// <summary>Reference pixels to screen pixels, as the canvases scale (portrait 1080x1920).</summary>
    public static float ScreenScale(Vector2 screen) =>
        MathF.Max(0.01f, MathF.Min(screen.X / 1080f, screen.Y / 1920f));

    /// <summary>The screen box a label's text, icon and backing take (y down), as the painter draws it.</summary>
    public static Rect ScreenBox(TextLabel label, Camera camera, ITextMeasurer measurer, out bool inFront)
    {
        var screen = camera.WorldToScreenPoint(label.WorldPosition);
        inFront = screen.Z >= camera.NearClip;
        var scale = ScreenScale(camera.ScreenSize);
        var size = MathF.Max(1f, label.FontSize * scale);
        var chars = label.Chars.Span;
        var width = chars.Length > 0 ? measurer.Measure(chars, size, bold: true) : 0f;
        var icon = string.IsNullOrEmpty(label.IconKey) ? 0f : size * 1.2f;
        var gap = icon > 0f && width > 0f ? size * 0.3f : 0f;
        var box = new Vector2(icon + gap + width, MathF.Max(icon, chars.Length > 0 ? measurer.LineHeight(size) : 0f));
        var padding = new Vector2(size * 0.5f, size * 0.25f);
        var centre = new Vector2(screen.X, screen.Y) + label.ScreenOffset * scale;
        var min = centre - box * 0.5f - padding;
        return new Rect(min.X, min.Y, box.X + padding.X * 2f, box.Y + padding.Y * 2f);
    }

    protected internal override void OnLateUpdate()
    {
        var screen = Host.Input.ScreenSize;
        if (Host.UiChanges != _freeAreaChanges || screen != _freeAreaScreen)
        {
            FreeArea = ComputeFreeArea(screen);

            // Read after measuring: placing the obstacles' rectangles is itself a UI change.
            _freeAreaChanges = Host.UiChanges;
            _freeAreaScreen = screen;
        }

        var camera = Camera.Main;
        var registry = Host.FindSystem<RendererRegistry>();
        if (camera is null || registry is null)
        {
            return;
        }

        var measurer = Host.FindSystem<UISystem>()?.TextMeasurer ?? FallbackTextMeasurer.Instance;
        var focus = Focus ?? camera.Transform.Position;
        _captions.Clear();
        _captionByKey.Clear();
        for (var i = 0; i < registry.LabelCount; i++)
        {
            if (registry.Label(i) is not { DeclutterKey: { } key } label || !label.IsActiveAndEnabled)
            {
                continue;
            }

            var box = ScreenBox(label, camera, measurer, out var inFront);
            var shown = inFront && label.Color.A > 0f && (label.Chars.Length > 0 || !string.IsNullOrEmpty(label.IconKey));
            if (!_captionByKey.TryGetValue(key, out var index))
            {
                index = _captions.Count;
                _captionByKey[key] = index;
                _captions.Add(new Caption { Distance = float.MaxValue });
            }

            var caption = _captions[index];
            if (shown)
            {
                caption.Box = caption.HasBox ? Union(caption.Box, box) : box;
                caption.HasBox = true;
                caption.Distance = MathF.Min(caption.Distance, Vector3.DistanceSquared(label.WorldPosition, focus));
            }

            _captions[index] = caption;
        }

        _order.Clear();
        for (var i = 0; i < _captions.Count; i++)
        {
            _order.Add(i);
        }

        _order.Sort(_nearerFirst);
        _kept.Clear();
        foreach (var index in _order)
        {
            var caption = _captions[index];
            var clear = true;
            if (caption.HasBox)
            {
                foreach (var kept in _kept)
                {
                    if (kept.Overlaps(caption.Box))
                    {
                        clear = false;
                        break;
                    }
                }

                if (clear)
                {
                    _kept.Add(caption.Box);
                }
            }

            caption.Visible = clear;
            _captions[index] = caption;
        }

        var step = FadeSpeed * Host.Time.UnscaledDeltaTime;
        for (var i = 0; i < registry.LabelCount; i++)
        {
            if (registry.Label(i) is { DeclutterKey: { } key } label && _captionByKey.TryGetValue(key, out var index))
            {
                var target = _captions[index].Visible ? 1f : 0f;
                label.LayoutAlpha = label.LayoutAlpha < target ? MathF.Min(target, label.LayoutAlpha + step) : MathF.Max(target, label.LayoutAlpha - step);
            }
        }
    }

    private Rect? ComputeFreeArea(Vector2 screen)
    {
        var top = 0f;
        var bottom = screen.Y;
        var any = false;
        foreach (var obstacle in _obstacles)
        {
            if (obstacle.Rect is not { } rect || !obstacle.IsActiveAndEnabled)
            {
                continue;
            }

            var box = rect.ScreenRect;
            if (box.Width <= 0f || box.Height <= 0f)
            {
                continue;
            }

            any = true;
            if (box.Center.Y < screen.Y * 0.5f)
            {
                top = MathF.Max(top, box.YMax);
            }
            else
            {
                bottom = MathF.Min(bottom, box.YMin);
            }
        }

        return any && bottom > top ? new Rect(0f, top, screen.X, bottom - top) : null;
    }

    private static Rect Union(Rect a, Rect b)
    {
        var xMin = MathF.Min(a.X, b.X);
        var yMin = MathF.Min(a.Y, b.Y);
        return new Rect(xMin, yMin, MathF.Max(a.X + a.Width, b.X + b.Width) - xMin, MathF.Max(a.Y + a.Height, b.Y + b.Height) - yMin);
    }

    private struct Caption
    {
        public Rect Box;
        public bool HasBox;
        public float Distance;
        public bool Visible;
    }
}
