using System.Numerics;
using System.Text;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// In a real window at 1280×720: the reticle's white ring starts at the aim zone's 12 px edge,
/// and a target brought slowly to the ring from outside is captured by the zone, off the exact
/// centre, before the centre ever rests on it.
/// </summary>
[Collection(RaylibCollection.Name)]
public class AimZoneWindowTests
{
    private const int Steps = 24;
    private const float ZoneRadius = 12f;

    private readonly WindowFixture _fixture;
    private readonly ITestOutputHelper _output;

    public AimZoneWindowTests(WindowFixture fixture, ITestOutputHelper output)
    {
        _fixture = fixture;
        _output = output;
    }

    // The hint turns the view onto the first target; three degrees to the left (keys at a fifth of
    // their speed), zoom in, then back by two frames of the key each half second: a little under a
    // tenth of a degree, since zoomed in the keys turn by the zoom's share.
    private static string Script()
    {
        var script = new StringBuilder("90 key H\n");
        for (int frame = 140; frame < 170; frame++) script.Append(frame).Append(" key Left\n");
        script.Append("175 click 640 360\n");
        for (int step = 0; step < Steps; step++)
        {
            int frame = 240 + step * 30;
            script.Append(frame).Append(" key Right\n");
            script.Append(frame + 1).Append(" key Right\n");
            script.Append(frame + 29).Append($" shot step{step:00}.png\n");
        }
        return script.ToString();
    }

    [Fact]
    public void A_target_inside_the_drawn_ring_but_off_the_centre_is_captured()
    {
        if (_fixture.Skips(_output)) return;
        string data = Path.Combine(Path.GetTempPath(), "DioramaHunt-aim-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), "{ \"Tutorail\": 1, \"DragSensitivity\": 20 }");
        string script = Path.Combine(data, "aim.txt");
        File.WriteAllText(script, Script());
        try
        {
            var (exitCode, output) = GameProcess.Run("--scene", "GamePlay", "--level", "1", "--seed", "3", "--fixed-step", "--verbose",
                "--quit-after", ((240 + Steps * 30) / 60.0 + 0.5).ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--window-size", "1280x720", "--input-script", script, "--data-dir", data);
            Assert.True(exitCode == 0, $"the game exited with {exitCode}:\n{output}");

            // The ring's white stroke begins where the zone ends, on every side (once the hint's own ring has gone).
            var zoomed = new Picture(Path.Combine(data, "step02.png"));
            var centre = new Vector2(640f, 360f);
            foreach (var way in new[] { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY })
                Assert.InRange(FirstWhite(zoomed, centre, way), ZoneRadius - 0.5f, ZoneRadius + 1.5f);

            // Captured by the zone, and the centre never once on the ball before that.
            var captures = output.Split('\n').Where(l => l.Contains("Captured under ", StringComparison.Ordinal)).ToList();
            Assert.NotEmpty(captures);
            Assert.Contains("the zone, off the centre", captures[0]);
            float closest = float.PositiveInfinity;
            for (int step = 0; step < Steps; step++)
            {
                var shot = new Picture(Path.Combine(data, $"step{step:00}.png"));
                float nearest = NearestBallPixel(shot, centre, 40);
                _output.WriteLine($"step {step}: ball {nearest:0.0} px from the centre");
                if (nearest > 40f && closest < 40f) break; // captured and gone
                closest = MathF.Min(closest, nearest);
            }
            // It came within the ring's reach, and no nearer than the zone needed.
            Assert.InRange(closest, 3f, ZoneRadius + 6f);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    private static float FirstWhite(Picture picture, Vector2 from, Vector2 way)
    {
        for (int d = 4; d < 40; d++)
        {
            var at = from + way * d;
            if (picture.At(at.X, at.Y) == Vector3.One) return d;
        }
        return float.PositiveInfinity;
    }

    // The red ball's body: red well above green and blue.
    private static float NearestBallPixel(Picture picture, Vector2 centre, int reach)
    {
        float nearest = float.PositiveInfinity;
        for (int y = -reach; y <= reach; y++)
            for (int x = -reach; x <= reach; x++)
            {
                var c = picture.At(centre.X + x, centre.Y + y);
                if (c.X > 0.65f && c.Y < 0.45f && c.Z < 0.4f) nearest = MathF.Min(nearest, MathF.Sqrt(x * x + y * y));
            }
        return nearest;
    }
}
