/*
 * Asks for freed memory to be kept and expects the flag to be set only on Linux.
 */
using Cellblock.Engine.Raylib.Platform;

namespace Cellblock.Game.Tests.EngineRaylib.Platform;

public sealed class NativeHeapTests
{
    [Fact]
    public void OnLinuxTheCLibraryTakesBothHeapOptions()
    {
        NativeHeap.KeepFreedMemory();

        Assert.Equal(OperatingSystem.IsLinux(), NativeHeap.KeepsFreedMemory);
    }
}
