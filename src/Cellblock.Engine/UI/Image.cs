using Cellblock.Engine.UI.Drawing;

namespace Cellblock.Engine.UI;

/// <summary>
/// A coloured rectangle (rounded with <see cref="CornerRadius"/>) or a procedural sprite by key. Filled images draw
/// part of themselves: horizontal, vertical or radial from <see cref="FillOrigin"/>.
/// </summary>
public sealed class Image : Graphic
{
    private string? _loggedMissingKey;
    private float _fillAmount = 1f;

    /// <summary>Key of the sprite to draw; none draws a plain (rounded) rectangle.</summary>
    public string? SpriteKey { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public UiFillMethod FillMethod { get; set; } = UiFillMethod.Horizontal;

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool FillClockwise { get; set; } = true;

    /// <summary>Keep the sprite's aspect inside the rectangle (centred) instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius in canvas units for a plain rectangle or a rounded-square sprite.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Shows a sprite (by key) and returns this image, for chained set-up.</summary>
    public Image WithSprite(string? key)
    {
        SpriteKey = key;
        return this;
    }

    internal override void Populate(UiDrawList list, float groupAlpha)
    {
        if (!CheckDrawableSize())
        {
            return;
        }

        var color = DrawColor(groupAlpha);
        if (color.A <= 0f || (Type == ImageType.Filled && FillMethod != UiFillMethod.None && _fillAmount <= 0f))
        {
            return;
        }

        var ppu = PixelsPerUnit();
        var radius = CornerRadius * MathF.Min(ppu.X, ppu.Y);
        if (string.IsNullOrEmpty(SpriteKey))
        {
            ref var rect = ref list.Add(UiDrawKind.Rect);
            SetFrame(ref rect);
            rect.Color = color;
            rect.CornerRadius = radius;
            SetFill(ref rect);
            return;
        }

        var sprites = Host.GetSystem<UISystem>().Sprites;
        if (sprites is null || !sprites.TryGetSprite(SpriteKey, out var sprite))
        {
            if (_loggedMissingKey != SpriteKey)
            {
                _loggedMissingKey = SpriteKey;
                Host.Log.Warning($"Sprite '{SpriteKey}' of Image on '{SceneObject.Path}' is missing; drawn as an empty rectangle.");
            }

            ref var outline = ref list.Add(UiDrawKind.RectOutline);
            SetFrame(ref outline);
            outline.Color = color;
            outline.LineWidth = MathF.Max(1f, 2f * MathF.Min(ppu.X, ppu.Y));
            return;
        }

        ref var command = ref list.Add(UiDrawKind.Sprite);
        SetFrame(ref command);
        if (PreserveAspect && sprite.Aspect > 0f)
        {
            var r = command.Rect;
            var w = r.Width;
            var h = r.Height;
            if (w / h > sprite.Aspect)
            {
                w = h * sprite.Aspect;
            }
            else
            {
                h = w / sprite.Aspect;
            }

            command.Rect = new Rect(r.Center.X - w * 0.5f, r.Center.Y - h * 0.5f, w, h);
        }

        command.Shape = sprite.Shape;
        command.Color = sprite.Fill * color;
        command.Accent = sprite.Accent * color;
        command.Glyph = sprite.Glyph;
        command.GlyphColor = sprite.GlyphColor * color;
        command.CornerRadius = radius;
        SetFill(ref command);
    }

    private void SetFill(ref UiDrawCommand command)
    {
        if (Type != ImageType.Filled || FillMethod == UiFillMethod.None || _fillAmount >= 1f)
        {
            command.Fill = UiFillMethod.None;
            command.FillAmount = 1f;
            return;
        }

        command.Fill = FillMethod;
        command.FillAmount = _fillAmount;
        command.FillOrigin = FillOrigin;
        command.FillClockwise = FillClockwise;
    }
}
