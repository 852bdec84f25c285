using System.Numerics;
using Cellblock.Engine.Core;

namespace Cellblock.Engine.Tweening;

/// <summary>
/// Jitters a value around the value it had at the start and comes back to it at the end. About
/// <see cref="Vibrato"/> direction changes per second; each new direction turns from the reverse of the last by up to
/// <see cref="Randomness"/> degrees; with fade-out the strength falls to zero over the tween. Uses the cosmetic random.
/// </summary>
public sealed class ShakeTween : Tween
{
    private readonly Action _capture;
    private readonly Action<Vector3> _applyOffset;
    private Vector3[] _points = Array.Empty<Vector3>();

    internal ShakeTween(float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, Action capture, Action<Vector3> applyOffset)
        : base(duration)
    {
        Strength = strength;
        Vibrato = Math.Max(1, vibrato);
        Randomness = Math.Clamp(randomness, 0f, 180f);
        FadeOut = fadeOut;
        this._capture = capture;
        this._applyOffset = applyOffset;
    }

    public Vector3 Strength { get; }

    public int Vibrato { get; }

    public float Randomness { get; }

    public bool FadeOut { get; }

    protected override void Startup()
    {
        _capture();
        var segments = Math.Max(2, (int)MathF.Round(Vibrato * Duration));
        _points = new Vector3[segments + 1];
        var random = System.Host.CosmeticRandom;
        var direction = RandomDirection(random);
        for (var i = 1; i < segments; i++)
        {
            var decay = FadeOut ? 1f - (float)i / segments : 1f;
            _points[i] = new Vector3(direction.X * Strength.X, direction.Y * Strength.Y, direction.Z * Strength.Z) * decay;
            var axis = RandomDirection(random);
            var angle = ((float)random.NextDouble() * 2f - 1f) * Randomness * MathUtil.Deg2Rad;
            direction = Vector3.Normalize(Vector3.Transform(-direction, Quaternion.CreateFromAxisAngle(axis, angle)));
        }
    }

    protected override void Apply(int loop, float loopPosition, bool callbacks)
    {
        var t = EvaluateEase(LoopProgress(loop, loopPosition));
        var segments = _points.Length - 1;
        if (segments <= 0)
        {
            return;
        }

        var at = Math.Clamp(t, 0f, 1f) * segments;
        var index = Math.Min((int)at, segments - 1);
        _applyOffset(Vector3.Lerp(_points[index], _points[index + 1], at - index));
    }

    private static Vector3 RandomDirection(Random random)
    {
        // Rejection sampling keeps the direction uniform over the sphere.
        while (true)
        {
            var v = new Vector3((float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f);
            var lengthSquared = v.LengthSquared();
            if (lengthSquared is > 1e-4f and <= 1f)
            {
                return v / MathF.Sqrt(lengthSquared);
            }
        }
    }
}
