using System.Numerics;
using Engine.Core.UI;
using Game.Camera;
using Game.Menus;
using Game.Tools.Autoplay;

namespace Game.Tests.Camera;

/// <summary>
/// What the reticle shows is what captures, at every window size: the drawn ring's inside edge
/// is the aim zone's edge, an object inside it but off the exact centre fills the bar, and one
/// just outside the ring does not.
/// </summary>
public class AimZoneTests
{
    private const string Target = "Red Ball";

    [Theory]
    [InlineData(1280, 720, 0.55f, true)]
    [InlineData(1280, 720, 1.6f, false)]
    [InlineData(600, 1000, 0.55f, true)]
    [InlineData(600, 1000, 1.6f, false)]
    [InlineData(3840, 2160, 0.55f, true)]
    [InlineData(3840, 2160, 1.6f, false)]
    public void An_object_captures_exactly_when_it_shows_inside_the_drawn_ring(int width, int height, float offCentre, bool captures)
    {
        using var g = new GamePlayWorld(adjust: scene =>
        {
            scene.World.Input.ScreenSize = new Vector2(width, height);
            foreach (var root in scene.Roots)
                if (root.GetComponent<PlayerCamera>() is { } camera) camera.BarFillSpeed = 0.5f;
            CameraRig.Adjust()(scene);
        }).Start();
        var rig = new CameraRig(g);
        var m = rig.Manager;
        rig.WaitForRequest();
        rig.AimAt(Target);

        // Zoomed in and settled, with captures held back until the object sits where the test wants it.
        m.NextCaptureStart = false;
        rig.Tap();
        g.TickSeconds(4);
        float radius = DrawnZoneRadius(m.uiArea.ZoomAimImage);
        Assert.Equal(AimZone.RadiusFor(height), radius, 2);

        float edge = EdgeYaw(g, rig);
        float pixelsPerDegree = height * 0.5f / MathF.Tan(rig.FieldOfView * 0.5f * MathF.PI / 180f) * MathF.PI / 180f;
        rig.TurnTo(new Vector2(rig.Camera.Pitch, edge + offCentre * radius / pixelsPerDegree));
        float nearest = NearestPixelOn(g, rig, radius * 3f);
        if (captures) Assert.InRange(nearest, 0.25f * radius, 0.85f * radius);
        else Assert.True(nearest > radius * 1.34f, $"the ball shows {nearest:0.0} px from the centre, inside the ring's {radius:0.0} px");

        m.NextCaptureStart = true;
        g.TickSeconds(0.6);
        Assert.Equal(captures, rig.Found(Target));
    }

    [Fact]
    public void Large_text_leaves_the_drawn_zone_the_size_of_the_aim_zone()
    {
        using var g = new GamePlayWorld(adjust: CameraRig.Adjust(m => m.World.Settings.SetInt(GameSettings.TextSize, 2))).Start();
        var rig = new CameraRig(g);
        rig.WaitForRequest();
        rig.Tap();
        g.TickSeconds(1);
        Assert.Equal(AimZone.RadiusPixels, DrawnZoneRadius(rig.Manager.uiArea.ZoomAimImage), 2);
    }

    // The white ring's rectangle is its inside edge, which the dark line inside it reaches.
    private static float DrawnZoneRadius(Image ring)
    {
        var edge = ring.Transform.Find("Edge")!.GameObject.GetComponent<Image>()!;
        float ringRadius = ring.UIRect.GetScreenRect().Width * 0.5f;
        float edgeOuter = edge.UIRect.GetScreenRect().Width * 0.5f + edge.OutlineWidth * edge.Transform.LossyScale.Y;
        Assert.Equal(ringRadius, edgeOuter, 2);
        return ringRadius;
    }

    /// <summary>The first yaw to the ball's right (in 0.01° steps) at which the centre ray misses it.</summary>
    private static float EdgeYaw(GamePlayWorld g, CameraRig rig)
    {
        var ball = rig.Capturable(Target).GameObject;
        float yaw = rig.Camera.Yaw;
        for (int step = 0; step < 2000; step++, yaw += 0.01f)
        {
            var direction = AimSearch.Direction(rig.Camera.Pitch, yaw);
            if (!g.World.Physics.Raycast(rig.Camera.Transform.Position, direction, out var hit, layerMask: rig.Camera.ObjectLayer)
                || hit.GameObject != ball)
                return yaw;
        }
        throw new InvalidOperationException("the ball never left the centre");
    }

    /// <summary>Pixels from the screen's centre to the nearest pixel whose ray meets the ball first.</summary>
    private static float NearestPixelOn(GamePlayWorld g, CameraRig rig, float within)
    {
        var ball = rig.Capturable(Target).GameObject;
        var centre = g.World.Input.ScreenSize / 2f;
        float nearest = float.PositiveInfinity;
        int reach = (int)MathF.Ceiling(within);
        for (int y = -reach; y <= reach; y++)
            for (int x = -reach; x <= reach; x++)
            {
                var ray = rig.Camera.cam.ScreenPointToRay(centre + new Vector2(x, y));
                if (g.World.Physics.Raycast(ray.Origin, ray.Direction, out var hit, layerMask: rig.Camera.ObjectLayer) && hit.GameObject == ball)
                    nearest = MathF.Min(nearest, MathF.Sqrt(x * x + y * y));
            }
        return nearest;
    }
}
