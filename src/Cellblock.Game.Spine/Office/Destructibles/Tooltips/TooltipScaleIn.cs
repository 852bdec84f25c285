/*
 * Grows a transform evenly from zero to full size: Start resets it, and Step advances it until it
 * reaches 1, then does nothing until the next Start.
 */
using System.Numerics;
using Cellblock.Engine.Core;

namespace Cellblock.Game.Office.Destructibles.Tooltips;

/// <summary>A display's scale-in from zero, stepped by its owner's frame.</summary>
internal struct TooltipScaleIn
{
    private float _time;
    private float _duration;
    private bool _running;

    public void Start(Transform root, float duration)
    {
        root.LocalScale = Vector3.Zero;
        _time = 0f;
        _duration = duration;
        _running = true;
    }

    public void Step(Transform root, float deltaTime)
    {
        if (!_running)
        {
            return;
        }

        _time += deltaTime;
        // 0.05 s of 0.2 s gives 0.25; a duration of zero goes straight to full size.
        var t = _duration > 0f ? MathF.Min(1f, _time / _duration) : 1f;
        root.LocalScale = new Vector3(t, t, t);
        _running = t < 1f;
    }
}
