/*
 * Builds the button entity and then the popup entity from the contexts handed in, and registers
 * both as its own disposables, so they end with this object. It does not link the two itself:
 * whatever they share has to arrive through their contexts.
 */
using Cellblock.Framework.Disposables;

namespace Cellblock.Game.Intake.GuardsUI;

/// <summary>The guards UI of the level: the HUD button and the popup with its upgrade panel.</summary>
public sealed class GuardsUIEntity : BaseDisposable
{
    public GuardsUIEntity(GuardsButtonCreatorEntity.Ctx button, GuardsPopupCreatorEntity.Ctx popup)
    {
        Button = CreateButtonEntity(button);
        Popup = CreatePopupEntity(popup);
    }

    public GuardsButtonCreatorEntity Button { get; }

    public GuardsPopupCreatorEntity Popup { get; }

    private GuardsButtonCreatorEntity CreateButtonEntity(GuardsButtonCreatorEntity.Ctx ctx)
    {
        var entity = new GuardsButtonCreatorEntity(ctx);
        AddDisposable(entity);
        return entity;
    }

    private GuardsPopupCreatorEntity CreatePopupEntity(GuardsPopupCreatorEntity.Ctx ctx)
    {
        var entity = new GuardsPopupCreatorEntity(ctx);
        AddDisposable(entity);
        return entity;
    }
}
