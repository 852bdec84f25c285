namespace Cellblock.Game.App.UI.Flights;

/// <summary>The animation a receiver asks for; it runs one flight and ends it when disposed.</summary>
public abstract class UIItemFlightSettings
{
    public abstract IDisposable CreateAnimationHandler(UIFlightSequenceEntity.Ctx ctx);
}
