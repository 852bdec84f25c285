using System.Numerics;
using Cellblock.Engine.UI;
using Cellblock.Engine.Rendering;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Tests.Support;

namespace Cellblock.Game.Tests.Level.Camera;

using Camera = Cellblock.Engine.Rendering.Camera;

/// <summary>
/// The real first level with the prison order's bar shown among the counters: wherever the avatar
/// stands on a pay-in point near the level's edges, the following camera keeps the avatar and the point it stands on
/// inside the part of the screen the HUD leaves free.
/// </summary>
public sealed class CameraFramingUnderHudTests : IDisposable
{
    private const float AvatarHeight = 1.6f;

    private readonly GameDataFolder _folder = new();
    private GameRun? _run;

    public void Dispose()
    {
        _run?.Dispose();
        _folder.Dispose();
    }

    /// <summary>Screen size, then the avatar's place: on the pay-in points a fresh prison shows nearest each edge.</summary>
    [Theory]
    [InlineData(540, 960, 10f, -25f)]
    [InlineData(540, 960, 0f, -16f)]
    [InlineData(540, 960, 63f, -6f)]
    [InlineData(540, 960, 27f, -6f)]
    [InlineData(540, 960, -21f, 7.8f)]
    [InlineData(540, 960, -7f, 7.8f)]
    [InlineData(1280, 720, 10f, -25f)]
    [InlineData(1280, 720, 0f, -16f)]
    [InlineData(1280, 720, 63f, -6f)]
    [InlineData(1280, 720, -21f, 7.8f)]
    [InlineData(1280, 720, -7f, 7.8f)]
    public void NearTheEdgesTheAvatarAndThePointItStandsOnShowInsideTheFreeArea(int width, int height, float x, float z)
    {
        var run = _run = new GameRun(_folder.Path, new GameRunOptions { SkipTutorial = true, FeatureTutorialsDone = true });
        run.Host.Input.ScreenSize = new Vector2(width, height);
        run.Level.Bundles.Progression.PrisonOrder!.UnlockForDevelopment();
        var avatar = new Vector3(x, 0f, z);
        run.Level.PlayerProperties.PlayerTransform.Value!.Position = avatar;
        run.Stand(2.5f);

        var free = run.Host.FindSystem<WorldLabelLayout>()?.FreeArea;
        Assert.True(free is not null, "the HUD leaves no free area");
        var camera = Camera.Main!;
        AssertInside(camera, free!.Value, run.AvatarPosition, "the avatar's feet");
        AssertInside(camera, free.Value, run.AvatarPosition + new Vector3(0f, AvatarHeight, 0f), "the avatar's head");

        var nearest = NearestPoint(run, avatar);
        Assert.True(nearest is not null, $"no pay-in point shows under the avatar at {avatar}: the row tests nothing of the framing");
        var box = nearest!.framedBox;
        var world = nearest.Transform.LocalToWorldMatrix;
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector3(
                (corner & 1) == 0 ? box.Min.X : box.Max.X,
                (corner & 2) == 0 ? box.Min.Y : box.Max.Y,
                (corner & 4) == 0 ? box.Min.Z : box.Max.Z);
            AssertInside(camera, free.Value, Vector3.Transform(local, world), $"corner {corner} of the point at {nearest.Transform.Position}");
        }
    }

    /// <summary>The shown pay-in point the avatar stands on.</summary>
    private static CurrencyReceiverView? NearestPoint(GameRun run, Vector3 avatar)
    {
        var points = new List<CurrencyReceiverView>();
        foreach (var root in run.Host.Scene.Roots)
        {
            root.SceneObject.GetComponentsInChildren(points);
        }

        return points.Where(point => point.SceneObject.ActiveInHierarchy && Flat(point.Transform.Position - avatar) < 1.5f)
            .OrderBy(point => Flat(point.Transform.Position - avatar))
            .FirstOrDefault();
    }

    private static float Flat(Vector3 gap) => new Vector2(gap.X, gap.Z).Length();

    private static void AssertInside(Camera camera, Rect free, Vector3 point, string what)
    {
        var screen = camera.WorldToScreenPoint(point);
        Assert.True(screen.X >= free.X && screen.X <= free.X + free.Width && screen.Y >= free.Y && screen.Y <= free.Y + free.Height,
            $"{what} shows at ({screen.X:F0}, {screen.Y:F0}), outside the free area {free}");
    }
}
