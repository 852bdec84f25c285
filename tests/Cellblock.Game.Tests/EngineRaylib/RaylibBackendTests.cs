/*
 * Checks how RaylibBackend sorts, finds and refuses modules, and that bad screenshot settings stop
 * it early. A stub module with empty callbacks stands in for real ones, so no window is needed.
 */
using Cellblock.Engine;
using Cellblock.Engine.Raylib;
using Cellblock.Engine.Raylib.Input;
using Cellblock.Engine.Raylib.Rendering;

namespace Cellblock.Game.Tests.EngineRaylib;

public sealed class RaylibBackendTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Modules are added out of order on purpose. The stub audio module shares its order with the
    /// default one and was added later, so it comes after it; "ui" precedes "ui 2" for the same
    /// reason.
    /// </summary>
    [Fact]
    public void ModulesRunInOrderAndKeepTheirAddingOrderWithinAnOrder()
    {
        var backend = new RaylibBackend(_host);
        var ui = new Module("ui", RaylibModuleOrder.Ui);
        var overlay = new Module("overlay", RaylibModuleOrder.Overlay);
        var audio = new Module("audio", RaylibModuleOrder.Audio);
        var secondUi = new Module("ui 2", RaylibModuleOrder.Ui);

        backend.AddModule(overlay);
        backend.AddModule(ui);
        backend.AddDefaultModules();
        backend.AddModule(audio);
        backend.AddModule(secondUi);

        Assert.Collection(
            backend.Modules,
            m => Assert.IsType<RaylibInputModule>(m),
            m => Assert.IsType<Cellblock.Engine.Raylib.Audio.RaylibAudioModule>(m),
            m => Assert.Same(audio, m),
            m => Assert.IsType<SceneRenderModule>(m),
            m => Assert.Same(ui, m),
            m => Assert.Same(secondUi, m),
            m => Assert.Same(overlay, m));
        // Four stubs match the type, and the search returns the first in running order: audio,
        // although overlay was added first.
        Assert.Same(audio, backend.FindModule<Module>());
        Assert.IsType<SceneRenderModule>(backend.FindModule<SceneRenderModule>());
    }

    [Fact]
    public void AModuleCannotBeAddedTwice()
    {
        var backend = new RaylibBackend(_host);
        var module = new Module("once", 0);
        backend.AddModule(module);

        Assert.Throws<InvalidOperationException>(() => backend.AddModule(module));
    }

    [Fact]
    public void AScreenshotWithoutAFrameLimitIsRefusedBeforeAWindowOpens()
    {
        // The settings name a file but set no frame limit, so Run has to throw before it does any
        // window work.
        var backend = new RaylibBackend(_host, new RaylibBackendSettings { ScreenshotPath = "never.png" });

        Assert.Throws<InvalidOperationException>(() => backend.Run());
    }

    private sealed class Module : IRaylibModule
    {
        public Module(string name, int order)
        {
            Name = name;
            Order = order;
        }

        public string Name { get; }

        public int Order { get; }

        public void Initialize(EngineHost host)
        {
        }

        public void BeforeFrame(EngineHost host)
        {
        }

        public void DrawWorld(EngineHost host)
        {
        }

        public void DrawScreen(EngineHost host)
        {
        }

        public void Shutdown()
        {
        }

        /// <summary>
        /// Gives failed collection checks a readable name.
        /// </summary>
        public override string ToString() => Name;
    }
}
