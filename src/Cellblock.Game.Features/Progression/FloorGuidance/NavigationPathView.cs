/*
 * Shows a path as a row of pooled markers with waves of light passing over them. UpdateMarkers
 * places the markers and gives each its travel distance; UpdateWaves then compares those distances
 * with the waves, so it must run second in a step. Both count from the target: a marker's place
 * and a wave's value are distances to the path's end, turned into travel from the avatar by
 * subtracting them from the length. Markers left over by a shorter path are switched off and used
 * again later.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;

namespace Cellblock.Game.Progression.FloorGuidance;

/// <summary>
/// Lays markers along the path every <see cref="SpawnDistance"/> from its end and runs light waves over them from
/// the avatar towards the target. Markers are made the first time their number is needed and kept.
/// </summary>
public sealed class NavigationPathView : Component
{
    private readonly List<NavigationMarker> _markers = new(64);
    private readonly List<float> _waves = new(8);
    private float _waveTimer;

    public IPrefab? MarkerPrefab { get; set; }

    public float SpawnDistance { get; set; } = 1f;

    public float WaveSpeed { get; set; } = 5f;

    public float WaveInterval { get; set; } = 1f;

    public float WaveLenght { get; set; } = 6f;

    /// <summary>Over -1..1: 0 at both ends, 1 in the middle.</summary>
    public AnimationCurve WaveCurve { get; set; } = new(new Keyframe(-1f, 0f), new Keyframe(0f, 1f), new Keyframe(1f, 0f));

    public IReadOnlyList<NavigationMarker> Markers => _markers;

    public IReadOnlyList<float> Waves => _waves;

    /// <summary>How many markers are switched on.</summary>
    public int ActiveMarkers { get; private set; }

    public void UpdateMarkers(float length, List<PathSegment> segments)
    {
        var marker = 0;
        var a = 0f;
        var d = 0f;
        // Here a is the distance from the path's end to this segment's far point, and d is that of
        // the next marker. With segments of 1.5 and then 2 and a spacing of 1, the last segment
        // takes markers at d 0 and 1, the first those at 2 and 3, and their travel distances are
        // 3.5, 2.5, 1.5 and 0.5.
        for (var s = segments.Count - 1; s >= 0; s--)
        {
            var segment = segments[s];
            var end = a + segment.Lenght;
            while (d >= a && d < end)
            {
                var ratio = segment.Lenght > 0f ? Math.Clamp((d - a) / segment.Lenght, 0f, 1f) : 0f;
                var position = segment.To + (segment.From - segment.To) * ratio;
                var view = MarkerAt(marker);
                view.SceneObject.SetActive(true);
                // Must come before TravelDistance, whose setter computes the alpha from it.
                view.FullDistance = length;
                view.TravelDistance = length - d;
                var direction = segment.To - segment.From;
                // A segment this short has no usable direction, and normalising a zero vector
                // would give NaN.
                var rotation = segment.Lenght < 0.00001f || direction.LengthSquared() < 1e-12f
                    ? Quaternion.Identity
                    : MathUtil.LookRotation(Vector3.Normalize(direction));
                view.Transform.SetPositionAndRotation(position, rotation);
                marker++;
                // Multiplied rather than added up, so rounding errors don't pile up along a long
                // path.
                d = marker * SpawnDistance;
                // With a spacing of 0, d would stay at 0 and this loop would never end.
                if (SpawnDistance <= 0f)
                {
                    break;
                }
            }

            a = end;
        }

        ActiveMarkers = marker;
        // Active markers form one block at the front of the list, so the first one that is off
        // ends the loop.
        for (var i = marker; i < _markers.Count && _markers[i].SceneObject.ActiveSelf; i++)
        {
            _markers[i].SceneObject.SetActive(false);
        }
    }

    public void UpdateWaves(float length, float deltaTime)
    {
        var h = WaveLenght / 2f;
        // The timer begins at 0, so the first call launches a wave at once.
        _waveTimer -= deltaTime;
        if (_waveTimer <= 0f)
        {
            _waveTimer = WaveInterval;
            var reused = false;
            for (var i = 0; i < _waves.Count; i++)
            {
                // At 0 or below, the wave's centre has reached the target and its slot can start
                // again; the list grows only when no slot is free.
                if (_waves[i] <= 0f)
                {
                    // Half a wave further out than the avatar, so the wave's front edge starts at
                    // travel 0 and glides in instead of popping up.
                    _waves[i] = length + h;
                    reused = true;
                }
            }

            if (!reused)
            {
                _waves.Add(length + h);
            }
        }

        for (var i = 0; i < _waves.Count; i++)
        {
            _waves[i] -= WaveSpeed * deltaTime;
        }

        for (var m = 0; m < _markers.Count; m++)
        {
            // Cleared first, because the loop below only ever raises the value; otherwise an old
            // glow would stay after its wave had passed.
            _markers[m].WaveValue = 0f;
        }

        for (var i = 0; i < _waves.Count; i++)
        {
            var w = _waves[i];
            // The wave covers travel distances from lo to hi, centred on length - w. With length
            // 10 and a wave length of 6, a wave starts at 13; after one second at speed 5, w is 8,
            // the span is -1 to 5, and a marker at travel 2 gets the curve's middle, 1.
            var lo = length - (h + w);
            var hi = length - (w - h);
            for (var m = 0; m < _markers.Count; m++)
            {
                var view = _markers[m];
                var x = view.TravelDistance;
                if (lo < x && x < hi)
                {
                    var c = hi == lo ? 0f : Math.Clamp((x - lo) / (hi - lo), 0f, 1f);
                    var v = WaveCurve.Evaluate(2f * c - 1f);
                    // Where waves overlap the strongest one counts; they don't add up.
                    if (v > view.WaveValue)
                    {
                        view.WaveValue = v;
                    }
                }
            }
        }
    }

    private NavigationMarker MarkerAt(int index)
    {
        while (_markers.Count <= index)
        {
            var root = new SceneObject(SceneObject.Host, "NavigationMarker");
            (MarkerPrefab ?? new NavigationMarkerPrefab()).Build(root);
            // A prefab that brings no NavigationMarker still gets one, so the list holds no nulls.
            var marker = root.GetComponent<NavigationMarker>() ?? root.AddComponent<NavigationMarker>();
            _markers.Add(marker);
        }

        return _markers[index];
    }

    protected override void OnDestroy()
    {
        // Markers are made without a parent, so they have to be destroyed here by hand.
        foreach (var marker in _markers)
        {
            if (!marker.SceneObject.IsDestroyed)
            {
                SceneObject.Destroy(marker.SceneObject);
            }
        }

        _markers.Clear();
    }
}
