using Cellblock.Engine.Assets;
using Cellblock.Framework.Logging;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Framework.Assets;

namespace Cellblock.Game.App.UI.Widgets;

/// <summary>
/// An image that shows a sprite loaded by asset reference through the counted loads, and gives back the sprite it
/// held before. Of overlapping requests the latest wins: a load that another request overtook gives its sprite back
/// on arrival and is never shown, so every load is matched by one release.
/// </summary>
public sealed class BaseIconSwitcher : Component
{
    private Image? _icon;
    private AssetReference? _spriteAsset;
    private bool _needRelease;
    private int _latestRequest;

    /// <summary>The transform of the image (or of the switcher before it has one).</summary>
    public Transform IconRoot => _icon?.Transform ?? Transform;

    /// <summary>The reference held now, if any.</summary>
    public AssetReference? SpriteAsset => _spriteAsset;

    /// <summary>Shows the sprite of <paramref name="reference"/> once loaded; callers do not wait for it.</summary>
    public async Task SetIcon(AssetReference? reference)
    {
        if (reference is not null && ReferenceEquals(reference, _spriteAsset))
        {
            return;
        }

        _icon = SceneObject.GetComponent<Image>();
        if (_icon is null)
        {
            AnalyticsErrorSender.SendAnalyticsError("No graphic element on icon switcher: " + SceneObject.Name);
            return;
        }

        if (reference is null)
        {
            return;
        }

        if (_spriteAsset is null)
        {
            _icon.SceneObject.SetActive(false);
        }

        var request = ++_latestRequest;
        Sprite? sprite;
        try
        {
            sprite = await reference.LoadSprite();
        }
        catch
        {
            // The load counted itself before it failed; give the count back so it stays balanced.
            reference.ReleaseSprite();
            throw;
        }

        if (request != _latestRequest)
        {
            reference.ReleaseSprite();
            return;
        }

        ReleaseIcon();
        _spriteAsset = reference;
        _needRelease = true;
        if (_icon is { IsDestroyed: false } image && !image.SceneObject.IsDestroyed)
        {
            image.SceneObject.SetActive(true);
            image.SpriteKey = sprite?.Key;
        }
        else
        {
            ReleaseIcon();
        }
    }

    /// <summary>Gives back the held sprite once, if this switcher loaded it.</summary>
    public void ReleaseIcon()
    {
        if (_spriteAsset is not null && _needRelease)
        {
            _spriteAsset.ReleaseSprite();
            _spriteAsset = null;
            _needRelease = false;
        }
    }

    protected override void OnDestroy()
    {
        // Loads still on their way count as overtaken and give their sprites back when they arrive.
        _latestRequest++;
        ReleaseIcon();
    }
}
