/*
 * Plays the same moments with reduced motion off and on, and checks that the movement changes
 * while the timing stays. The setting is stored before the world starts, so it holds from the
 * first frame. The capture, the name shuffle and the retry panel are each measured in game time,
 * with shared assertions for what must not differ.
 */
using System.Numerics;
using Engine.Core.Rendering;
using Engine.Core.UI;
using Game.Menus;
using Game.Tests.Camera;

namespace Game.Tests.Menus;

public class ReducedMotionTests
{
    private const string First = "Red Ball";

    private static GamePlayWorld Play(bool reduced) =>
        new GamePlayWorld(adjust: CameraRig.Adjust(m => m.World.Settings.SetInt(GameSettings.ReducedMotion, reduced ? 1 : 0))).Start();

    /// <summary>
    /// The angle in degrees between two rotations. The dot product is the cosine of half the angle:
    /// 0.7071 gives 45° and, doubled, 90°. Abs is needed because q and -q are the same rotation,
    /// and the clamp because rounding above 1 would make Acos return NaN.
    /// </summary>
    private static float Turned(Quaternion a, Quaternion b) => MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 2f * 180f / MathF.PI;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_capture_spins_on_and_sparkles_as_ever_unless_motion_is_reduced_and_its_timings_stay(bool reduced)
    {
        using var g = Play(reduced);
        var rig = new CameraRig(g);
        var capturable = rig.Capturable(First);
        var model = capturable.InnerObject.Transform;
        var sparkle = g.Manager.Effect(1)!;
        // Switched off first, so that finding it active later can be put down to the capture.
        sparkle.SetActive(false);
        rig.WaitForRequest();
        rig.AimAt(First);
        rig.Tap();
        Assert.True(g.TickUntil(() => rig.Found(First), 5));
        double capturedAt = g.Time;

        var burst = g.World.Find("CaptureBurst");
        Assert.True(g.TickUntil(() => (burst = g.World.Find("CaptureBurst")) != null, 1));
        var particles = burst!.GetComponent<ParticleEffect>()!;
        Assert.Equal(reduced ? (12, 1.5f) : (40, 5f), (particles.Count, particles.MaxSpeed));
        Assert.Equal(!reduced, sparkle.ActiveSelf);

        // The turn is measured between 0.6 and 1.1 s after the capture, well before the object
        // goes at 2.25 s.
        g.TickSeconds(0.6);
        var at = model.Rotation;
        g.TickSeconds(0.5);
        float turned = Turned(at, model.Rotation);
        if (reduced) Assert.Equal(0f, turned, 2);
        else Assert.True(turned > 30f, $"turned {turned}° in half a second");

        // Either way the object goes 2.25 s after the capture.
        Assert.True(g.TickUntil(() => !capturable.GameObject.ActiveSelf, 2));
        Assert.InRange(g.Time - capturedAt, 2.2, 2.3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_banner_s_shuffle_keeps_its_time_but_flickers_no_names_with_motion_reduced(bool reduced)
    {
        using var g = Play(reduced);
        var banner = g.Manager.uiArea.ObjectNameText;
        var passing = new HashSet<string>();
        while (g.Manager.ObjectNameCounter < 0 && g.Time < 5)
        {
            g.Tick();
            // The counter is read again after the tick, so the name that ends the shuffle is not
            // taken for a passing one.
            if (g.Manager.ObjectNameCounter < 0 && banner.text.Length > 0) passing.Add(banner.text);
        }
        Assert.Equal(0, g.Manager.ObjectNameCounter);
        // Checks both ways: no names with motion reduced, at least one without.
        Assert.Equal(reduced, passing.Count == 0);
        Assert.InRange(g.Time, 1.2, 1.3); // lead-in, banner away and five shuffle steps, as without the setting
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_retry_s_dark_panel_comes_up_gradually_only_with_motion_reduced(bool reduced)
    {
        using var g = Play(reduced);
        g.TickSeconds(1);
        var dark = g.Manager.uiArea.FadeInOutPanel.GetComponent<Image>()!;
        // Read before the retry, as the value the panel must reach either way.
        float full = dark.Opacity;
        g.Manager.RetryFunction();
        g.Tick(6);
        if (reduced) Assert.InRange(dark.Opacity, 0.05f, full * 0.5f);
        else Assert.Equal(full, dark.Opacity);
        g.TickSeconds(0.6);
        Assert.Equal(full, dark.Opacity, 3);
    }
}
