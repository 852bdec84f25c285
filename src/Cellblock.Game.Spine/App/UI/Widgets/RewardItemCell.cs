/*
 * Fills a reward cell from plain data: Setup stores the parts, Initialize puts the icon, text and
 * colour of a Ctx on them, and Deinitialize releases the icon. Parts that were never set are
 * skipped.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Async;
using Cellblock.Engine.Core;
using Cellblock.Game.Core.Localization;

namespace Cellblock.Game.App.UI.Widgets;

/// <summary>An icon with a text, the line of a reward list.</summary>
public sealed class RewardItemCell : Component
{
    private BaseIconSwitcher? _image;
    private LocalizedText? _text;
    private Transform? _animationRoot;

    /// <summary>What owners animate when the cell flies in.</summary>
    public Transform AnimationRoot => _animationRoot ?? Transform;

    public RewardItemCell Setup(BaseIconSwitcher image, LocalizedText text, Transform? animationRoot = null)
    {
        _image = image;
        _text = text;
        _animationRoot = animationRoot;
        return this;
    }

    public void Initialize(Ctx ctx)
    {
        // Nothing waits for the icon, so the text and colour below are set without it.
        _image?.SetIcon(ctx.Icon).Forget();
        // A null or empty text leaves the text already shown, just as a null colour keeps the
        // present one.
        if (!string.IsNullOrEmpty(ctx.Text))
        {
            _text?.SetValue(ctx.Text);
        }

        if (ctx.Color is { } color && _text is not null)
        {
            _text.Color = color;
        }
    }

    public void UpdateText(string text) => _text?.SetValue(text);

    public void Deinitialize() => _image?.ReleaseIcon();

    public sealed record Ctx(AssetReference? Icon, Color? Color, string? Text);
}
