namespace Cellblock.Sdk;

/// <summary>What the SDK is started with. Its text form never shows the key.</summary>
public sealed class SdkStartupConfig
{
    /// <summary>The application key; the SDK refuses to start without one.</summary>
    public string AppKey { get; set; } = string.Empty;

    /// <summary>Game time from start to the initialised flag; null takes the SDK settings' value.</summary>
    public float? InitializeDelaySeconds { get; set; }

    public override string ToString() =>
        $"SdkStartupConfig(key {(string.IsNullOrEmpty(AppKey) ? "missing" : "set")}, delay {InitializeDelaySeconds?.ToString() ?? "default"})";
}
