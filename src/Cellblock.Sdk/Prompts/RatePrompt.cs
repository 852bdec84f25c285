namespace Cellblock.Sdk.Prompts;

/// <summary>The rate-the-game popup while it is open. The player rates (when there is somewhere to rate) or closes it.</summary>
public sealed class RatePrompt
{
    private readonly Action<RatePrompt, bool> _onClosed;

    internal RatePrompt(bool canRate, Action<RatePrompt, bool> onClosed)
    {
        CanRate = canRate;
        this._onClosed = onClosed;
    }

    /// <summary>True when a rate address is configured, so the view offers the rate button.</summary>
    public bool CanRate { get; }

    public bool IsClosed { get; private set; }

    public bool Rated { get; private set; }

    public void Rate() => Finish(rated: CanRate);

    public void Close() => Finish(rated: false);

    private void Finish(bool rated)
    {
        if (IsClosed)
        {
            return;
        }

        IsClosed = true;
        Rated = rated;
        _onClosed(this, rated);
    }
}
