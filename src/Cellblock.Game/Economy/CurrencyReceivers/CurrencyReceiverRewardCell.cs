using Cellblock.Engine.Assets;
using Cellblock.Framework.Extensions;

namespace Cellblock.Game.Economy.CurrencyReceivers;

/// <summary>One price on a pay-in point: its amount while some is left, a tick once it is paid.</summary>
public sealed class CurrencyReceiverRewardCell
{
    private Ctx _ctx;
    private int currentValue;

    public int Value => currentValue;

    public AssetReference? Icon => _ctx.Icon;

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
        Text = value > 0 ? _ctx.Symbol + " " + IntExtends.ToFormatNumber(value) : "\u2713";
    }

    public struct Ctx
    {
        public AssetReference? Icon;
        public int Value;

        /// <summary>Shown before the amount where no icon can be drawn.</summary>
        public required string Symbol;
    }
}
