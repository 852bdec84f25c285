using System.Numerics;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Layout;
using R3;

namespace Cellblock.Game.Monetisation.Shop;

/// <summary>
/// Glides the shop's content to a section in a cubic ease-out, never past the content's end. The target is
/// recomputed every frame, so cards that finish their layout late still land in place.
/// </summary>
public sealed class IAPShopPopupScrollController : IDisposable
{
    private readonly IReadOnlyList<IAPShopCard> _activeCards;
    private readonly VerticalLayoutGroup _itemsRoot;
    private readonly RectTransform _scrollContentZone;
    private readonly float _scrollingTime;
    private readonly Func<float> _deltaTime;
    private IDisposable? _ticking;
    private float _scrollingLeft;
    private Vector2 _scrollingFrom;

    public IAPShopPopupScrollController(IReadOnlyList<IAPShopCard> activeCards, VerticalLayoutGroup itemsRoot, RectTransform scrollContentZone, float scrollingTime, Func<float> deltaTime)
    {
        _activeCards = activeCards;
        _itemsRoot = itemsRoot;
        _scrollContentZone = scrollContentZone;
        _scrollingTime = scrollingTime;
        _deltaTime = deltaTime;
    }

    public IAPShopCard? ScrollingTarget { get; private set; }

    public bool IsScrolling => _scrollingLeft > 0f;

    private RectTransform Content => _itemsRoot.RectTransform;

    public void Initialize() => _ticking ??= Observable.EveryUpdate().Subscribe(this, static (_, c) => c.Tick());

    public void ScrollToSection(Content.IAPShopCardType cardType)
    {
        var target = FirstOfType(cardType);
        if (target is null)
        {
            return;
        }

        ScrollingTarget = target;
        _scrollingFrom = Content.AnchoredPosition;
        _scrollingLeft = _scrollingTime;
    }

    public void Tick()
    {
        if (_scrollingLeft <= 0f || ScrollingTarget is null)
        {
            return;
        }

        _scrollingLeft -= _deltaTime();
        var t = _scrollingTime > 0f ? Math.Clamp(1f - (_scrollingLeft / _scrollingTime), 0f, 1f) : 0f;
        var eased = Math.Clamp(1f - ((1f - t) * (1f - t) * (1f - t)), 0f, 1f);
        var target = GetTargetPosition(ScrollingTarget.CardType);
        Content.AnchoredPosition = _scrollingLeft <= 0f ? target : _scrollingFrom + (eased * (target - _scrollingFrom));
    }

    /// <summary>Where the content stands with the section's first card one spacing below the visible top, clamped to the end.</summary>
    public Vector2 GetTargetPosition(Content.IAPShopCardType targetCardType)
    {
        var sum = 0f;
        for (var i = 0; i < _activeCards.Count; i++)
        {
            var card = _activeCards[i];
            if (card.CardType == targetCardType)
            {
                break;
            }

            sum += (i == 0 ? _itemsRoot.Padding.Top : _itemsRoot.Spacing) + RectTransform.On(card.SceneObject).Height;
        }

        var max = MathF.Max(0f, Content.Height - _scrollContentZone.Height);
        return new Vector2(0f, Math.Clamp(sum, 0f, max));
    }

    private IAPShopCard? FirstOfType(Content.IAPShopCardType cardType)
    {
        // Indexed: a foreach over the interface would box its enumerator on every scroll request.
        for (var i = 0; i < _activeCards.Count; i++)
        {
            if (_activeCards[i].CardType == cardType)
            {
                return _activeCards[i];
            }
        }

        return null;
    }

    public void Dispose()
    {
        _ticking?.Dispose();
        _ticking = null;
    }
}
