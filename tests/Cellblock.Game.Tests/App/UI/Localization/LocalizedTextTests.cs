/*
 * Exercises the LocalizedText component on a real Text component, with translations supplied by a
 * RecordingTextSource. The constructor installs that source for the length of the test, and
 * Dispose removes it before the host goes. Make gives a live label and Inactive one whose creation
 * has not run yet; tests then set keys, literals or parameters and compare the shown text. A label
 * remembers its key, so parameters or a casing change can rebuild a keyed text, whereas a literal
 * stays as it was shown.
 */
using System.Globalization;
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Game.Core.Localization;

namespace Cellblock.Game.Tests.App.UI.Localization;

public sealed class LocalizedTextTests : IDisposable
{
    private readonly EngineHost _host = new();
    /// <summary>
    /// Only these three keys have a text. The tests use None and popup_setting_head as keys without
    /// one.
    /// </summary>
    private readonly RecordingTextSource _texts = new(
        (LocalizationKey.popup_levelup_head, "Level {n} of {n}"),
        (LocalizationKey.popup_shop_head, "Shop"),
        (LocalizationKey.popup_prisoners_m, "{n}/min"));

    private readonly IDisposable _scope;

    public LocalizedTextTests()
    {
        // Labels are given no source of their own and look texts up through LocalizationTexts, so
        // _texts has to be in place before a test sets a key.
        _scope = LocalizationTexts.Use(_texts);
    }

    public void Dispose()
    {
        _scope.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void AKeyWithTwoPlaceholdersShowsBothIntegersInOrder()
    {
        var (label, text) = Make();
        label.SetValue(LocalizationKey.popup_levelup_head, new[] { 3, 9 });
        Assert.Equal("Level 3 of 9", text.Value);

        // One value cannot fill two placeholders, so the numbered form is shown rather than an
        // exception thrown.
        label.SetValue(LocalizationKey.popup_levelup_head, new[] { 4 });
        Assert.Equal("Level {0} of {1}", text.Value);
    }

    [Theory]
    [InlineData(LocalizationKey.None)]
    [InlineData(LocalizationKey.popup_setting_head)]
    public void AKeyWithoutTextStoresTheKeyAndKeepsTheShownText(LocalizationKey key)
    {
        var (label, text) = Make();
        label.SetValue("before");
        // A key without text is still stored, which matters to a later call that passes parameters
        // alone, but the label does not go blank.
        label.SetValue(key);
        Assert.Equal("before", text.Value);
        Assert.Equal(key, label.Key);
    }

    [Fact]
    public void ParametersAloneAskForTheStoredKeyEvenWhenItIsNone()
    {
        var (label, text) = Make();
        label.SetValue("before");
        label.SetValue(LocalizationKey.None);
        // Drops the names recorded by the calls above, so Asked shows only what the next call
        // looks up.
        _texts.Asked.Clear();

        label.SetValue(new[] { 1 });

        // A single entry means one lookup, not a HasText check followed by GetText. The source
        // answers with an empty string, which replaces "before", unlike setting the key itself.
        Assert.Equal(new[] { "None" }, _texts.Asked);
        Assert.Equal(string.Empty, text.Value);
    }

    [Fact]
    public void ParametersAloneFillTheStoredKey()
    {
        var (label, text) = Make();
        label.SetValue(LocalizationKey.popup_prisoners_m);
        label.SetValue(new[] { "12" });
        Assert.Equal("12/min", text.Value);
    }

    [Fact]
    public void FloatParametersUseTheCurrentCulture()
    {
        var previous = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so 1.5 must show as 1,5. The previous culture is restored
        // even when the assertion fails.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var (label, text) = Make();
            label.SetValue(LocalizationKey.popup_prisoners_m);
            label.SetValue(new[] { 1.5f });
            Assert.Equal("1,5/min", text.Value);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void SwitchingUpperCaseShowsAKeyAgainButLeavesALiteral()
    {
        var (keyed, keyedText) = Make();
        keyed.SetValue(LocalizationKey.popup_shop_head);
        // The label composes its stored key again at once, with no new SetValue.
        keyed.IsUpperCase = true;
        Assert.Equal("SHOP", keyedText.Value);

        var (literal, literalText) = Make();
        literal.SetValue("Hello");
        literal.IsUpperCase = true;
        Assert.Equal("Hello", literalText.Value);
    }

    [Fact]
    public void TheOuterFormatAppliesFromTheNextText()
    {
        var (label, text) = Make();
        label.SetValue("5");
        // Setting the format does not redraw the label, so "5" stays until the next SetValue.
        label.SetFormat("+{0}");
        Assert.Equal("5", text.Value);
        label.SetValue("5");
        Assert.Equal("+5", text.Value);
    }

    [Fact]
    public void CreationShowsTheAssetKeyUnlessCodeSetATextFirst()
    {
        var fresh = Inactive(LocalizationKey.popup_shop_head, out var freshText);
        // Activation runs the creation step held back by Inactive, and that step shows the key
        // given to Setup.
        fresh.SceneObject.SetActive(true);
        Assert.Equal("Shop", freshText.Value);

        var early = Inactive(LocalizationKey.popup_shop_head, out var earlyText);
        // A text set before activation marks the label as set, so creation leaves it alone instead
        // of showing "Shop".
        early.SetValue("set by code");
        early.SceneObject.SetActive(true);
        Assert.Equal("set by code", earlyText.Value);
    }

    [Theory]
    [InlineData(LocalizationKey.popup_prisoners_m, "7/min")]
    [InlineData(LocalizationKey.popup_setting_head, "")]
    public void StaticLookupReplacesEveryPlaceholderWithTheOneValue(LocalizationKey key, string expected)
    {
        // The static lookup needs no label. A key without text gives an empty string, not the
        // key's name.
        Assert.Equal(expected, LocalizedText.GetLocalizedText(key, "7"));
    }

    [Fact]
    public void StaticLookupWithSeveralPlaceholdersUsesTheSameValue()
    {
        // Here one value fills both placeholders, while a label given one value for two shows the
        // numbered slots.
        Assert.Equal("Level 2 of 2", LocalizedText.GetLocalizedText(LocalizationKey.popup_levelup_head, "2"));
        Assert.Equal(string.Empty, LocalizedText.GetLocalizedText(LocalizationKey.None));
    }

    [Fact]
    public void TheTextComponentIsFoundOnTheObjectAndItsPropertiesForwarded()
    {
        var (label, text) = Make();
        label.Color = Color.Red;
        label.FontSize = 50f;
        label.Font = true;
        label.SetValue("abc");
        // No text component was passed in, so the label must have found the one on its own object.
        Assert.Same(text, label.Graphic);
        Assert.Equal(Color.Red, text.Color);
        Assert.Equal(50f, text.FontSize);
        Assert.True(text.Bold);
        Assert.Equal(3, label.Length);
    }

    [Theory]
    [InlineData("1.2K", null, false)]
    [InlineData("12", "+{0}", false)]
    [InlineData("1.2k", null, true)]
    [InlineData("a/nb", null, false)]
    [InlineData("{{1}}", null, false)]
    public void ACharacterBufferShowsWhatTheSameStringShows(string literal, string? format, bool upperCase)
    {
        var (fromString, expected) = Make();
        // The string overload serves as the reference: both labels get the same setup, so the
        // buffer overload must match it in format, casing, line breaks and escaped braces.
        fromString.Setup(upperCase: upperCase, format: format, textComponent: expected).SetValue(literal);
        var (fromBuffer, text) = Make();
        fromBuffer.Setup(upperCase: upperCase, format: format, textComponent: text).SetValue(literal.AsSpan());

        Assert.Equal(expected.Value, text.Value);
        Assert.True(fromBuffer.WasValueSet);
        // Length counts the shown text, not the input: "a/nb" has four characters but shows three.
        Assert.Equal(text.Value.Length, fromBuffer.Length);
    }

    private static (LocalizedText Label, Text Text) Make()
    {
        // The Text is added before the LocalizedText, so the label can find it on the same object.
        var rect = RectTransform.Create("label");
        var text = rect.SceneObject.AddComponent<Text>();
        return (rect.SceneObject.AddComponent<LocalizedText>(), text);
    }

    private static LocalizedText Inactive(LocalizationKey key, out Text text)
    {
        var rect = RectTransform.Create("label");
        // Switched off before the components are added, so the label's creation waits until a test
        // activates the object.
        rect.SceneObject.SetActive(false);
        text = rect.SceneObject.AddComponent<Text>();
        var label = rect.SceneObject.AddComponent<LocalizedText>();
        label.Setup(key);
        return label;
    }
}
