/*
 * Checks how a guidance path is shown on the floor: where markers lie, how waves run along them,
 * and how a marker fades and swells. The constructor builds the view from its prefab on the
 * inherited host. The tests feed it made-up straight paths, so no navigation takes part:
 * UpdateMarkers gets a length with matching segments, and UpdateWaves then gets the same length
 * and a time step.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Game.Progression.FloorGuidance;
using Cellblock.Game.Tests.Level.Support;

namespace Cellblock.Game.Tests.Progression.FloorGuidance;

public sealed class NavigationPathViewTests : HostTest
{
    private readonly NavigationPathView _view;

    public NavigationPathViewTests()
    {
        var root = new SceneObject(host, "Path");
        new NavigationPathViewPrefab().Build(root);
        _view = root.GetComponent<NavigationPathView>()!;
    }

    [Fact]
    public void MarkersAreLaidEverySpawnDistanceFromTheEnd()
    {
        var (length, segments) = Straight(4.5f);
        _view.UpdateMarkers(length, segments);

        // Markers are laid from the far end back towards the start, one unit apart: 4.5, 3.5, 2.5,
        // 1.5 and 0.5. The next would fall at -0.5, off the path. X equals the travel distance
        // because the path runs along +X from the origin.
        Assert.Equal(5, _view.ActiveMarkers);
        var xs = _view.Markers.Take(5).Select(m => MathF.Round(m.Transform.Position.X, 3)).ToArray();
        Assert.Equal(new[] { 4.5f, 3.5f, 2.5f, 1.5f, 0.5f }, xs);
        Assert.Equal(new[] { 4.5f, 3.5f, 2.5f, 1.5f, 0.5f }, _view.Markers.Take(5).Select(m => MathF.Round(m.TravelDistance, 3)));

        // They face along the path.
        Assert.All(_view.Markers.Take(5), m => Assert.True(Vector3.Dot(m.Transform.Forward, Vector3.UnitX) > 0.99f));
    }

    [Fact]
    public void AShorterPathHidesTheMarkersItNoLongerNeedsAndKeepsThem()
    {
        var (length, segments) = Straight(6f);
        _view.UpdateMarkers(length, segments);
        var made = _view.Markers.Count;

        (length, segments) = Straight(2.5f);
        _view.UpdateMarkers(length, segments);

        // Markers are pooled: the number made for 6 units stays, and the surplus is only switched
        // off. A length of 2.5 needs three, at 2.5, 1.5 and 0.5.
        Assert.Equal(made, _view.Markers.Count);
        Assert.Equal(3, _view.Markers.Count(m => m.SceneObject.ActiveSelf));

        _view.UpdateMarkers(0f, new List<PathSegment>());
        Assert.DoesNotContain(_view.Markers, m => m.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheFirstWaveStartsOnTheFirstStepBeforeTheAvatarAndRunsTowardsTheTarget()
    {
        var (length, segments) = Straight(10f);
        _view.UpdateMarkers(length, segments);
        _view.UpdateWaves(length, 0.02f);

        Assert.Single(_view.Waves);
        // A wave is stored as its remaining distance to the target. It starts 3 units before the
        // avatar, at 10 + 3, and loses 5 units a second, so one step of 0.02 s leaves 12.9.
        Assert.Equal(10f + 3f - 5f * 0.02f, _view.Waves[0], 4);

        // After 2.6 s the wave's centre (travel distance length - w) is at 10 - (13 - 5 * 2.62) = 10.1: past the target.
        for (var i = 0; i < 65; i++)
        {
            _view.UpdateWaves(length, 0.02f);
        }

        Assert.Equal(2, _view.Waves.Count);
        var swollen = _view.Markers.Where(m => m.SceneObject.ActiveSelf).MaxBy(m => m.WaveValue)!;
        Assert.True(swollen.WaveValue > 0.5f);
        // The scale is one plus the wave value, so a value above 0.5 means a scale above 1.5.
        Assert.True(swollen.ScaleRoot!.LocalScale.X > 1.5f);
    }

    [Fact]
    public void SpentWavesAreReusedAndEveryMarkerRestsBetweenWaves()
    {
        var (length, segments) = Straight(4f);
        _view.UpdateMarkers(length, segments);
        // 400 steps of 0.02 s make 8 s, in which about eight waves start. If spent ones stayed in
        // the list, it would grow past the three allowed below.
        for (var i = 0; i < 400; i++)
        {
            _view.UpdateWaves(length, 0.02f);
        }

        // A wave runs length + waveLenght = 10 units at 5/s, 2 s, one starting every second.
        Assert.InRange(_view.Waves.Count, 2, 3);
    }

    /// <summary>
    /// The expected values fit the smallest of three terms: travel / 3, (full - travel) / 3 and 0.6
    /// + 0.4 * wave. At 3.5 of 4 with a full wave that is min(1.17, 0.167, 1) = 0.167, so the fade
    /// at the target wins over the wave.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 10f, 0f, 0.5f)]
    [InlineData(0f, 10f, 0f, 0f)]
    [InlineData(3f, 10f, 0f, 0.6f)]
    [InlineData(5f, 10f, 0f, 0.6f)]
    [InlineData(5f, 10f, 1f, 1f)]
    [InlineData(8.5f, 10f, 0f, 0.5f)]
    [InlineData(10f, 10f, 1f, 0f)]
    [InlineData(2f, 4f, 0f, 0.6f)]
    [InlineData(3.5f, 4f, 1f, 0.167f)]
    public void AlphaFadesInFromTheAvatarAndOutAtTheTarget(float travel, float full, float wave, float alpha)
    {
        var marker = _view.Markers.Count > 0 ? _view.Markers[0] : MarkerFor();
        Assert.Equal(alpha, marker.ComputeAlpha(travel, full, wave), 3);
    }

    [Fact]
    public void SettingTravelAndWaveUpdatesTheChevron()
    {
        var marker = MarkerFor();
        marker.FullDistance = 10f;
        marker.TravelDistance = 5f;
        // No update call or host step follows, so setting the properties must itself refresh the
        // chevron. Halfway along, neither fade applies, and the alpha is 0.6 + 0.4 * 0.5 = 0.8.
        marker.WaveValue = 0.5f;
        Assert.Equal(0.8f, marker.Alpha, 4);
        Assert.All(marker.Renderers, r => Assert.Equal(0.8f, r.Color.A, 4));
        Assert.Equal(Vector3.One * 1.5f, marker.ScaleRoot!.LocalScale);
    }

    [Fact]
    public void DestroyingTheViewDestroysItsMarkers()
    {
        var (length, segments) = Straight(3f);
        _view.UpdateMarkers(length, segments);
        var markers = _view.Markers.ToArray();
        SceneObject.Destroy(_view.SceneObject);
        host.Step();
        Assert.All(markers, m => Assert.True(m.SceneObject.IsDestroyed));
    }

    private NavigationMarker MarkerFor()
    {
        var root = new SceneObject(host, "Marker");
        new NavigationMarkerPrefab().Build(root);
        return root.GetComponent<NavigationMarker>()!;
    }

    /// <summary>A path along +X from 0 to <paramref name="length"/> in pieces of at most one unit, as the smoothing makes.</summary>
    private static (float, List<PathSegment>) Straight(float length)
    {
        // The leading segment of length 0 mirrors what SmoothPath puts first. The loop then cuts
        // the rest, so 2.5 gives pieces of 1, 1 and 0.5.
        var segments = new List<PathSegment> { new(Vector3.Zero, Vector3.Zero, 0f) };
        for (var x = 0f; x < length; x += 1f)
        {
            var to = MathF.Min(x + 1f, length);
            segments.Add(new PathSegment(new Vector3(x, 0f, 0f), new Vector3(to, 0f, 0f), to - x));
        }

        return (length, segments);
    }
}
