/*
 * Checks the path of a web address from raw text to the desktop. LinkCheck decides whether the
 * text is acceptable and gives a reason when it is not, the SDK's OpenUrl logs that reason or
 * hands the parsed Uri to the opener, and XdgUrlOpener turns a Uri into a process start
 * description. The first two stages run against the test bed's recording opener, so no browser
 * starts. The last is checked by inspecting the start description without running it. The privacy
 * and support addresses reach the same opener from the settings file.
 */
using Cellblock.Engine.Diagnostics;
using Cellblock.Sdk.Links;
using Cellblock.Sdk.Settings;

namespace Cellblock.Sdk.Tests.Links;

/// <summary>
/// One test changes an environment variable of the whole process, and xUnit does not run tests of
/// the same collection in parallel with each other.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class LinkTests : IDisposable
{
    private readonly SdkTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Each row pairs an address with a fragment of the expected reason. The last row is built from
    /// the limit itself: 8 characters of scheme plus MaxLength letters, so it stays too long if the
    /// limit changes.
    /// </summary>
    public static TheoryData<string?, string> Refused => new()
    {
        { null, "empty" },
        { "", "empty" },
        { "file:///etc/passwd", "not an absolute web address" },
        { "javascript:alert(1)", "only http and https" },
        { "JavaScript:alert(1)", "only http and https" },
        { "data:text/html,<b>x</b>", "only http and https" },
        { "ftp://example.com/a", "only http and https" },
        { "mailto:someone@example.com", "only http and https" },
        { "/etc/passwd", "not an absolute web address" },
        { "privacy.html", "not an absolute web address" },
        { "example.com/privacy", "not an absolute web address" },
        { "//example.com/privacy", "not an absolute web address" },
        { @"\\server\share", "not an absolute web address" },
        { "https://exa mple.com", "spaces or control characters" },
        { " https://example.com", "spaces or control characters" },
        { "https://example.com/\n--help", "spaces or control characters" },
        { "https://example.com/\t", "spaces or control characters" },
        { "https://example.com/\u0000", "spaces or control characters" },
        { "https://example.com/\u00a0", "spaces or control characters" },
        { "https://" + new string('a', LinkCheck.MaxLength), "longer than" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void OtherAddressesAreRefusedLoggedAndNeverOpened(string? url, string reason)
    {
        var host = _bed.Host();
        var sdk = _bed.Sdk(host);

        // The checker is asked directly first to get the full reason, which the SDK's warning must
        // then repeat word for word.
        Assert.False(LinkCheck.TryParse(url, out _, out var why));
        Assert.Contains(reason, why);
        Assert.False(sdk.OpenUrl(url!));
        Assert.Empty(_bed.Opener.Opened);
        Assert.True(SdkTestBed.Logged(host, LogLevel.Warning, "Link refused: " + why));
    }

    /// <summary>
    /// The expected text is what Uri makes of the input: scheme and host become lower case and a
    /// bare host gains a slash, while the path's escapes, query and fragment are kept.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/privacy", "https://example.com/privacy")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://Example.com/a?b=c#d", "https://example.com/a?b=c#d")]
    [InlineData("https://example.com/a%20b", "https://example.com/a%20b")]
    public void WebAddressesAreOpened(string url, string opened)
    {
        var sdk = _bed.Sdk(_bed.Host());

        Assert.True(sdk.OpenUrl(url));

        Assert.Equal(opened, Assert.Single(_bed.Opener.Opened).AbsoluteUri);
    }

    /// <summary>
    /// Without a shell, the &amp; and $(id) in the address are plain characters. ArgumentList must
    /// hold the whole address as one item, and Arguments must stay empty because ProcessStartInfo
    /// does not allow both to be used.
    /// </summary>
    [Fact]
    public void DesktopOpenerPassesTheAddressAsOneArgumentWithoutAShell()
    {
        var start = XdgUrlOpener.CreateStartInfo(new Uri("https://example.com/a?x=1&y=$(id)"));

        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal(string.Empty, start.Arguments);
        Assert.Equal(["https://example.com/a?x=1&y=$(id)"], start.ArgumentList);
    }

    /// <summary>
    /// A start description takes its environment from the current process, so the variable is set
    /// before the call to prove that it is removed.
    /// </summary>
    [Fact]
    public void DesktopOpenerDoesNotHandTheKeyToItsChild()
    {
        var before = Environment.GetEnvironmentVariable(SdkSettings.AppKeyVariable);
        Environment.SetEnvironmentVariable(SdkSettings.AppKeyVariable, "child-must-not-see");
        try
        {
            var start = XdgUrlOpener.CreateStartInfo(new Uri("https://example.com/"));

            Assert.False(start.Environment.ContainsKey(SdkSettings.AppKeyVariable));
            // Searching the values as well catches the key being passed on under another name.
            Assert.DoesNotContain("child-must-not-see", start.Environment.Values);
            // PATH must survive, which shows that the one variable was removed and not the whole
            // environment; the second condition covers a process that has no PATH.
            Assert.True(start.Environment.ContainsKey("PATH") || Environment.GetEnvironmentVariable("PATH") is null);
        }
        finally
        {
            // Restores the earlier value even when an assertion fails; a null removes the variable
            // again.
            Environment.SetEnvironmentVariable(SdkSettings.AppKeyVariable, before);
        }
    }

    [Fact]
    public void PrivacyAndSupportAddressesComeFromTheSettings()
    {
        // The settings file must exist before the SDK is made, because the bed only passes it the
        // content folder.
        _bed.WriteContent("sdk/settings.json", "{\"privacyPolicyUrl\":\"https://example.com/p\",\"supportUrl\":\"https://example.com/s\"}");
        var sdk = _bed.Sdk(_bed.Host());

        Assert.Equal("https://example.com/p", sdk.PrivacyPolicyUrl);
        sdk.OpenSupport("");

        Assert.Equal("https://example.com/s", Assert.Single(_bed.Opener.Opened).AbsoluteUri);
    }

    /// <summary>
    /// With no support address, the request ends in an info line and the opener is not called.
    /// Revoking consent is likewise visible only in the log.
    /// </summary>
    [Fact]
    public void SupportWithoutAnAddressAndConsentRevocationAreLoggedOnly()
    {
        _bed.WriteContent("sdk/settings.json", "{}");
        var host = _bed.Host();
        var sdk = _bed.Sdk(host);

        sdk.OpenSupport("");
        sdk.RevokeConsent();

        Assert.Empty(_bed.Opener.Opened);
        Assert.False(sdk.IsConsentRequired);
        Assert.True(SdkTestBed.Logged(host, LogLevel.Info, "no support page"));
        Assert.True(SdkTestBed.Logged(host, LogLevel.Info, "Consent revoked"));
    }
}
