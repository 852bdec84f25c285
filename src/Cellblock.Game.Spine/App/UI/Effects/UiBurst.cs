using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;

namespace Cellblock.Game.App.UI.Effects;

/// <summary>
/// A burst drawn in the interface: sparks fly out from the centre, shrink and fade, once each time the burst is
/// shown or played (world particles cannot draw inside a canvas).
/// </summary>
public sealed class UiBurst : Component
{
    private readonly List<(RectTransform Spark, Image Image, Vector2 Direction)> _sparks = new();
    private float _time = float.MaxValue;

    public float Duration { get; set; } = 0.6f;

    /// <summary>How far the sparks fly, in reference pixels.</summary>
    public float Reach { get; set; } = 120f;

    public float SparkSize { get; set; } = 26f;

    public bool IsPlaying => _time < Duration;

    public void Play()
    {
        _time = 0f;
        Apply();
    }

    protected override void OnEnable() => Play();

    protected override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }

        _time += Host.Time.UnscaledDeltaTime;
        Apply();
    }

    private void Apply()
    {
        var t = MathF.Min(1f, _time / Duration);
        var eased = 1f - (1f - t) * (1f - t);
        foreach (var (spark, image, direction) in _sparks)
        {
            spark.AnchoredPosition = direction * (Reach * eased);
            spark.SizeDelta = new Vector2(SparkSize * (1f - 0.7f * t));
            image.Color = image.Color.WithAlpha(1f - t);
        }
    }

    /// <summary>A burst of <paramref name="count"/> round sparks in two colours, evenly round the centre.</summary>
    public static void Build(SceneObject root, int count, Color color, Color alt)
    {
        var rect = RectTransform.On(root);
        rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var burst = root.AddComponent<UiBurst>();
        for (var i = 0; i < count; i++)
        {
            var angle = i * MathF.Tau / count;
            var spark = RectTransform.Create("Spark", rect).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(burst.SparkSize));
            var image = spark.SceneObject.AddComponent<Image>();
            image.Color = i % 2 == 0 ? color : alt;
            image.CornerRadius = burst.SparkSize * 0.5f;
            image.RaycastTarget = false;
            burst._sparks.Add((spark, image, new Vector2(MathF.Cos(angle), MathF.Sin(angle))));
        }
    }
}
