using Cellblock.Engine.Ambient;

namespace Cellblock.Game.Core.Localization;

/// <summary>
/// Where <see cref="LocalizedText"/> finds its translations. Start-up points it at the publisher's SDK; until then
/// (and in runs that set nothing) no key has a text, so views keep what they show. One source per run (the ambient
/// context).
/// </summary>
public static class LocalizationTexts
{
    private static readonly AmbientSlot<ILocalizedTextSource> Current = new();

    public static ILocalizedTextSource Source
    {
        get => Current.Value ?? NoTexts.Instance;
        set => Current.Set(value is null or NoTexts ? null : value);
    }

    /// <summary>Puts <paramref name="replacement"/> in place until the returned scope is disposed.</summary>
    public static IDisposable Use(ILocalizedTextSource replacement)
    {
        var previous = Source;
        Source = replacement;
        return new Restore(previous);
    }

    private sealed class Restore : IDisposable
    {
        private ILocalizedTextSource? _previous;

        public Restore(ILocalizedTextSource previous)
        {
            this._previous = previous;
        }

        public void Dispose()
        {
            if (_previous is not null)
            {
                Source = _previous;
                _previous = null;
            }
        }
    }

    private sealed class NoTexts : ILocalizedTextSource
    {
        public static readonly NoTexts Instance = new();

        public bool HasText(string key) => false;

        public string GetText(string key) => string.Empty;
    }
}
