using Cellblock.Engine.Assets;
using Cellblock.Framework.Extensions;

namespace Cellblock.Game.Economy.CurrencyReceivers;

/// <summary>One price on a pay-in point: the item's icon and the amount while some is left, a tick and a dimmed icon once it is paid.</summary>
public sealed class CurrencyReceiverRewardCell
{
    /// <summary>The icon's opacity once the price is paid.</summary>
    public float completedAlpha = 0.4f;

    private Ctx _ctx;
    private int currentValue;

    public int Value => currentValue;

    public AssetReference? Icon => _ctx.Icon;

    /// <summary>The sprite drawn before the amount; null when the item has none.</summary>
    public string? IconKey => _ctx.Icon is { } icon && icon.RuntimeKeyIsValid() ? icon.Key : null;

    public float IconAlpha => IsChecked ? completedAlpha : 1f;

    /// <summary>What the cell reads now.</summary>
    public string Text { get; private set; } = string.Empty;

    public bool IsChecked => currentValue <= 0;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        SetValue(ctx.Value);
    }

    public void SetValue(int value)
    {
        currentValue = value;
        if (value <= 0)
        {
            Text = "\u2713";
        }
        else
        {
            var amount = IntExtends.ToFormatNumber(value);
            Text = IconKey is null ? _ctx.Symbol + " " + amount : amount;
        }
    }

    public struct Ctx
    {
        public AssetReference? Icon;
        public int Value;

        /// <summary>Shown before the amount where the item has no icon.</summary>
        public required string Symbol;
    }
}
