using Cellblock.Engine.Assets;
using Cellblock.Framework.Extensions;

namespace Cellblock.Game.Economy.CurrencyReceivers;

/// <summary>One price on a pay-in point: the item's icon and the amount while some is left, a tick and a dimmed icon once it is paid.</summary>
public sealed class CurrencyReceiverRewardCell
{
    /// <summary>The icon's opacity once the price is paid.</summary>
    public float completedAlpha = 0.4f;

    private char[] _chars = new char[IntExtends.FormatNumberMaxLength];
    private Ctx _ctx;
    private int _currentValue;
    private int _length;
    private string? _text;

    public int Value => _currentValue;

    public AssetReference? Icon => _ctx.Icon;

    /// <summary>The sprite drawn before the amount; null when the item has none.</summary>
    public string? IconKey => _ctx.Icon is { } icon && icon.RuntimeKeyIsValid() ? icon.Key : null;

    public float IconAlpha => IsChecked ? completedAlpha : 1f;

    /// <summary>What the cell reads now, written into a buffer the cell keeps, so a changing amount builds no string.</summary>
    public ReadOnlyMemory<char> Chars => _chars.AsMemory(0, _length);

    /// <summary>What the cell reads now, as a string.</summary>
    public string Text => _text ??= new string(_chars, 0, _length);

    public bool IsChecked => _currentValue <= 0;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _chars = new char[(ctx.Symbol?.Length ?? 0) + 1 + IntExtends.FormatNumberMaxLength];
        SetValue(ctx.Value);
    }

    public void SetValue(int value)
    {
        _currentValue = value;
        _text = null;
        if (value <= 0)
        {
            _chars[0] = '\u2713';
            _length = 1;
            return;
        }

        // Without an icon the item's symbol stands before the amount (the buffer is sized for it).
        var written = 0;
        if (IconKey is null)
        {
            var symbol = (_ctx.Symbol ?? string.Empty).AsSpan();
            symbol.CopyTo(_chars);
            written = symbol.Length;
            _chars[written++] = ' ';
        }

        _length = written + ((float)value).FormatNumber(_chars.AsSpan(written));
    }

    public struct Ctx
    {
        public AssetReference? Icon;
        public int Value;

        /// <summary>Shown before the amount where the item has no icon.</summary>
        public required string Symbol;
    }
}
