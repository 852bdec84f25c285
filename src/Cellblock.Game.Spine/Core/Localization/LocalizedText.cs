using System.Globalization;
using Cellblock.Framework.Logging;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;

namespace Cellblock.Game.Core.Localization;

/// <summary>
/// Drives the text component on its object: every text the player reads goes through here, as the translation of a
/// <see cref="LocalizationKey"/> or as a literal text, run through <see cref="LocalizedTextFormat"/> with the
/// parameters given, the outer <see cref="SpecialFormat"/> and upper case.
/// </summary>
public sealed class LocalizedText : Component
{
    private static readonly string[] NoParameters = Array.Empty<string>();

    /// <summary>Characters the text pipeline may change in a literal: line-break escapes and format braces.</summary>
    private static readonly System.Buffers.SearchValues<char> ComposedChars = System.Buffers.SearchValues.Create("/\\{}");

    private LocalizationKey _key;
    private bool _isUpperCase;
    private string _specialFormat = string.Empty;
    private Text? _text;
    private bool _wasValueSet;
    private bool _loggedMissingText;

    /// <summary>The key stored last (set on the asset or by <see cref="SetValue(LocalizationKey)"/>).</summary>
    public LocalizationKey Key => _key;

    public string SpecialFormat => _specialFormat;

    /// <summary>A text has been applied since the component was made.</summary>
    public bool WasValueSet => _wasValueSet;

    /// <summary>The text component: the one set on the asset, else the one on this object (looked up once and kept).</summary>
    public Text? Text
    {
        get
        {
            if (_text is null || _text.IsDestroyed)
            {
                _text = SceneObject.GetComponent<Text>();
            }

            return _text;
        }
    }

    /// <summary>The stored text component as a drawable, without looking it up.</summary>
    public Graphic? Graphic => _text;

    public Color Color
    {
        get => Text?.Color ?? Color.White;
        set
        {
            if (Text is { } target)
            {
                target.Color = value;
            }
        }
    }

    public float FontSize
    {
        get => Text?.FontSize ?? 0f;
        set
        {
            if (Text is { } target)
            {
                target.FontSize = value;
            }
        }
    }

    /// <summary>The face of the text: the engine's fonts differ only by weight, so this is the bold switch.</summary>
    public bool Font
    {
        get => Text?.Bold ?? false;
        set
        {
            if (Text is { } target)
            {
                target.Bold = value;
            }
        }
    }

    /// <summary>Characters of the text the text component holds.</summary>
    public int Length => Text?.Length ?? 0;

    /// <summary>Setting a new value shows the stored key's text again in the new case; literal texts stay as shown.</summary>
    public bool IsUpperCase
    {
        get => _isUpperCase;
        set
        {
            if (_isUpperCase == value)
            {
                return;
            }

            _isUpperCase = value;
            SetValue(_key);
        }
    }

    /// <summary>The translation of <paramref name="localizationKey"/>, or the empty text when there is none.</summary>
    public static string GetLocalizedText(LocalizationKey localizationKey)
    {
        var source = LocalizationTexts.Source;
        var name = localizationKey.ToString();
        return source.HasText(name) ? source.GetText(name) : string.Empty;
    }

    /// <summary>The translation with every "{n}" replaced by <paramref name="param0"/>; the empty text when there is none.</summary>
    public static string GetLocalizedText(LocalizationKey localizationKey, string param0) =>
        GetLocalizedText(localizationKey).Replace("{n}", param0, StringComparison.Ordinal);

    /// <summary>The asset's settings: what a designer sets on the component. Nothing is shown by this.</summary>
    public LocalizedText Setup(LocalizationKey localizationKey = LocalizationKey.None, bool upperCase = false, string? format = null, Text? textComponent = null)
    {
        _key = localizationKey;
        _isUpperCase = upperCase;
        _specialFormat = format ?? string.Empty;
        _text = textComponent;
        return this;
    }

    public void SetValue(string literal) => Show(literal, NoParameters);

    public void SetValue(string literal, string[] parameters) => Show(literal, parameters);

    /// <summary>
    /// A literal text from a character buffer (a counter's number): shown straight from the characters, building no
    /// string, unless the outer format, upper case, a line-break escape or a brace needs the whole text pipeline.
    /// </summary>
    public void SetValue(ReadOnlySpan<char> literal)
    {
        if (_specialFormat.Length > 0 || _isUpperCase || literal.IndexOfAny(ComposedChars) >= 0)
        {
            Show(new string(literal), NoParameters);
            return;
        }

        if (Text is { } target)
        {
            target.SetText(literal);
        }
        else if (!_loggedMissingText)
        {
            _loggedMissingText = true;
            Host.Log.Error($"LocalizedText on '{SceneObject.Path}' has no text component to show \"{literal}\".");
        }

        _wasValueSet = true;
    }

    public void SetValue(string literal, int[] parameters) => Show(literal, ToTexts(parameters));

    /// <summary>Stores the key; shows its text unless it is <see cref="LocalizationKey.None"/> or has no translation.</summary>
    public void SetValue(LocalizationKey localizationKey) => SetKey(localizationKey, NoParameters);

    public void SetValue(LocalizationKey localizationKey, string[] parameters) => SetKey(localizationKey, parameters);

    public void SetValue(LocalizationKey localizationKey, int[] parameters) => SetKey(localizationKey, ToTexts(parameters));

    /// <summary>The stored key's text with <paramref name="parameters"/>, asked for without testing the key.</summary>
    public void SetValue(string[] parameters) => Show(LocalizationTexts.Source.GetText(_key.ToString()), parameters);

    public void SetValue(int[] parameters) => SetValue(ToTexts(parameters));

    public void SetValue(float[] parameters)
    {
        var texts = new string[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            texts[i] = parameters[i].ToString(CultureInfo.CurrentCulture);
        }

        SetValue(texts);
    }

    /// <summary>Replaces the outer format; it applies from the next text shown.</summary>
    public void SetFormat(string format) => _specialFormat = format ?? string.Empty;

    protected override void Awake()
    {
        if (_key == LocalizationKey.None || _wasValueSet)
        {
            return;
        }

        var source = LocalizationTexts.Source;
        var name = _key.ToString();
        if (source.HasText(name))
        {
            Show(source.GetText(name), NoParameters);
        }
    }

    private void SetKey(LocalizationKey localizationKey, string[] parameters)
    {
        _key = localizationKey;
        if (localizationKey == LocalizationKey.None)
        {
            return;
        }

        var source = LocalizationTexts.Source;
        var name = localizationKey.ToString();
        if (!source.HasText(name))
        {
            return;
        }

        Show(source.GetText(name), parameters);
    }

    private void Show(string value, string[] parameters)
    {
        var composed = LocalizedTextFormat.Compose(value, parameters, _specialFormat, _isUpperCase);
        if (Text is { } target)
        {
            target.Value = composed;
        }
        else if (!_loggedMissingText)
        {
            _loggedMissingText = true;
            AnalyticsErrorSender.SendAnalyticsError($"LocalizedText on '{SceneObject.Path}' has no text component to show \"{composed}\".");
        }

        _wasValueSet = true;
    }

    private static string[] ToTexts(int[] parameters)
    {
        var texts = new string[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            texts[i] = parameters[i].ToString(CultureInfo.InvariantCulture);
        }

        return texts;
    }
}
