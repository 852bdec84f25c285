using Cellblock.Engine.Ambient;

namespace Cellblock.Framework.Logging;

/// <summary>
/// The global analytics sink. Every operation does nothing here; the game's subclass forwards them to the
/// publisher's SDK and installs itself as <see cref="Instance"/> (one per run: the ambient context).
/// </summary>
public abstract class GeneralAnalyticsSender
{
    private static readonly AmbientSlot<GeneralAnalyticsSender> Installed = new();

    protected GeneralAnalyticsSender()
    {
    }

    /// <summary>The installed sink; none until the game sets one.</summary>
    public static GeneralAnalyticsSender? Instance
    {
        get => Installed.Value;
        protected set => Installed.Set(value);
    }

    /// <summary>Removes the installed sink.</summary>
    internal static void Reset() => Installed.Set(null);

    /// <summary>Makes <paramref name="sender"/> the run's sink (the game's start-up).</summary>
    protected static void Install(GeneralAnalyticsSender sender) => Installed.Set(sender);

    /// <summary>Removes <paramref name="sender"/> unless a later sink replaced it.</summary>
    protected static void Uninstall(GeneralAnalyticsSender sender) => Installed.Clear(sender);

    public virtual void trackEvent(string eventName)
    {
    }

    public virtual void trackEvent(string eventName, int eventParam)
    {
    }

    public virtual void trackEvent(string eventName, int eventParam1, int eventParam2)
    {
    }

    public virtual void trackEvent(string eventName, int eventParam1, int eventParam2, string eventParam)
    {
    }

    public virtual void trackEvent(string eventName, int eventParam1, int eventParam2, int eventParam3, string eventParam = "")
    {
    }

    public virtual void trackEvent(string eventName, string eventParam)
    {
    }

    public virtual void trackEvent(string eventName, string eventParam, string eventParam2)
    {
    }

    public virtual void trackEvent(string eventName, int eventParam1, string eventParam2, string eventParam3)
    {
    }

    public virtual void trackEvent(string eventName, int eventParam1, int eventParam2, string eventParam3, string eventParam4)
    {
    }

    public virtual void trackTagEvent(string eventName, string tag, int eventParam1, int eventParam2, string eventParam3, string eventParam4)
    {
    }

    public virtual void trackTagEvent(string eventName, string tag, int eventParam1, int eventParam2, int eventParam3, string eventParam4, string eventParam5)
    {
    }

    public virtual void trackTagEvent(string eventName, string tag, int eventParam1, int eventParam2, int eventParam3, int eventParam4, string eventParam5, string eventParam6)
    {
    }
}
