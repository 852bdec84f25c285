using System.Reflection;

namespace Cellblock.Game.Core.Prefs;

/// <summary>
/// The application's version, from the build's version number (set once, in Directory.Build.props). A rise of its
/// first three parts drops every save at the next start.
/// </summary>
public static class ApplicationVersion
{
    public static string Current { get; } = Read();

    private static string Read()
    {
        var assembly = typeof(ApplicationVersion).Assembly;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            // The build may append "+<source revision>"; it is not part of the version.
            var plus = informational.IndexOf('+');
            return plus < 0 ? informational : informational[..plus];
        }

        return assembly.GetName().Version?.ToString() ?? "0.0";
    }
}
