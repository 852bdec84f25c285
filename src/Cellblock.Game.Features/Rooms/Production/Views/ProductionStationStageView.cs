using Cellblock.Engine.Animation;
using Cellblock.Engine.Core;
using Cellblock.Framework.Extensions;
using Cellblock.Game.Core.Views;
using R3;

namespace Cellblock.Game.Rooms.Production.Views;

/// <summary>
/// A station stage's model: while the station works its animation's "IsActive" is on and its belt's "_SpeedX" runs
/// at the belt speed; otherwise both are off.
/// </summary>
public sealed class ProductionStationStageView : DisposableEngineComponent
{
    public const string SHADER_SPEED_ID = "_SpeedX";
    public const string ANIMATOR_STATE_ID = "IsActive";

    public Animator? Animator { get; set; }

    /// <summary>The belt's material, driven through its override value.</summary>
    public ProductionBeltView? Renderer { get; set; }

    public float BeltAnimationSpeed { get; set; } = 0.5f;

    public void SetCtx(ReadOnlyReactiveProperty<bool> isStationWorking)
    {
        if (Animator is null && Renderer is null)
        {
            return;
        }

        AddToDisposables(isStationWorking.Subscribe(this, static (working, view) => view.Apply(working)));
    }

    private void Apply(bool working)
    {
        Animator?.SetBool(ANIMATOR_STATE_ID, working);
        Renderer?.SetFloat(SHADER_SPEED_ID, working ? BeltAnimationSpeed : 0f);
    }
}
