namespace Cellblock.Game.Tests.Support;

/// <summary>A fresh, empty data folder for one scenario, removed afterwards.</summary>
public sealed class GameDataFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "cellblock-game-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(Path))
        {
            Directory.Delete(Path, recursive: true);
        }
    }
}
