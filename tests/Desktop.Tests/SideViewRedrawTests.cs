/*
 * Steps a small rendered scene frame by frame and reads the renderer's `LastTargetSwitches` after
 * a frame to learn whether the side camera drew into its texture: 1 means it did, 0 means the
 * earlier picture was kept. Each test builds its own `RendererStage` inside `_fixture.Run`, so no
 * change leaks from one case into the next. Counts are copied into locals captured by the lambda
 * and asserted once the run has returned. Where `_fixture.Skips` returns true, a test ends before
 * it touches the renderer.
 */
using System.Numerics;
using Engine.Core.Rendering;
using Engine.Core.UI;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>A render-target camera draws again only when its picture can have changed and is on screen.</summary>
[Collection(RaylibCollection.Name)]
public class SideViewRedrawTests
{
    private readonly WindowFixture _fixture;
    private readonly ITestOutputHelper _output;

    public SideViewRedrawTests(WindowFixture fixture, ITestOutputHelper output)
    {
        _fixture = fixture;
        _output = output;
    }

    /// <summary>
    /// Attribute arguments must be constants, so the theory passes a key and the action is looked
    /// up here. Keys must match the `InlineData` strings exactly.
    /// </summary>
    private static readonly Dictionary<string, Action<RendererStage>> Changes = new()
    {
        ["nothing"] = _ => { },
        ["a change the side camera cannot see"] = s => s.Tinted.Color = Color.Green,
        ["its object moves"] = s => s.World.Find("Red")!.Transform.LocalPosition += new Vector3(0.5f, 0, 0),
        ["its object spins"] = s => s.World.Find("Red")!.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0, 0),
        ["its object is tinted"] = s => s.World.Find("Red")!.GetComponent<MeshRenderer>()!.Materials[0]!.Color = Color.White,
        ["its object goes"] = s => s.World.Find("Green")!.SetActive(false),
        ["the camera turns"] = s => s.SideCamera.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.05f, 0, 0),
        ["the scene's light changes"] = s => s.World.Scenes.Active.RenderSettings.AmbientColor = Color.White,
        ["it is asked for a render into another texture"] = s => s.SideCamera.TargetTexture = new RenderTexture(s.SideView.Width, s.SideView.Height, 16),
    };

    [Theory]
    [InlineData("nothing", false)]
    [InlineData("a change the side camera cannot see", false)]
    [InlineData("its object moves", true)]
    [InlineData("its object spins", true)]
    [InlineData("its object is tinted", true)]
    [InlineData("its object goes", true)]
    [InlineData("the camera turns", true)]
    [InlineData("the scene's light changes", true)]
    [InlineData("it is asked for a render into another texture", true)]
    public void A_side_view_draws_again_only_when_what_it_shows_changed(string change, bool draws)
    {
        // Looked up before the skip check, so a mistyped key throws even on a machine where the
        // test would be skipped.
        var act = Changes[change];
        if (_fixture.Skips(_output)) return;
        // Starts at -1, a count no frame gives, so a value that was never recorded cannot pass for
        // "0 switches".
        int firstSwitches = -1, steadySwitches = -1, afterSwitches = -1;
        List<long> probed = [];

        _fixture.Run(() =>
        {
            using var stage = new RendererStage(_fixture);
            stage.Frame();
            firstSwitches = stage.Renderer.LastTargetSwitches;
            // A second frame with nothing touched shows the view has settled at 0, so a switch in
            // the third frame can only come from `act`.
            stage.Frame();
            steadySwitches = stage.Renderer.LastTargetSwitches;
            act(stage);
            stage.Frame();
            afterSwitches = stage.Renderer.LastTargetSwitches;
            probed = [.. stage.Probe.Frames];
        });

        Assert.Equal((1, 0), (firstSwitches, steadySwitches));
        Assert.True(afterSwitches == (draws ? 1 : 0), $"after {change}: {afterSwitches} target switches");
        // Its readers run every frame all the same: the picture they read is the current one.
        Assert.Equal([1L, 2L, 3L], probed);
    }

    [Fact]
    public void A_side_view_off_screen_waits_and_is_drawn_in_the_frame_it_comes_back()
    {
        if (_fixture.Skips(_output)) return;
        string path = Path.Combine(AppContext.BaseDirectory, "screenshots", "side-view-back.png");
        var switches = new List<int>();

        _fixture.Run(() =>
        {
            using var stage = new RendererStage(_fixture);
            var rawImage = FindRawImage(stage);
            stage.Frame();
            // Hidden only after one full frame, so the side view already holds a picture with the
            // old tint that could wrongly be shown later.
            rawImage.GameObject.SetActive(false);
            var red = stage.World.Find("Red")!;
            // Hidden, it does not follow its object; shown again, it shows where the object is now.
            red.GetComponent<MeshRenderer>()!.Materials[0]!.Color = Color.Yellow;
            stage.Frame();
            switches.Add(stage.Renderer.LastTargetSwitches);
            // A second hidden frame catches a redraw that comes one frame late; the tint must
            // still be pending when the image returns.
            stage.Frame();
            switches.Add(stage.Renderer.LastTargetSwitches);
            rawImage.GameObject.SetActive(true);
            // The screenshot is taken in the very frame the image returns, so a redraw one frame
            // late would fail both the count and the colour check.
            stage.Frame(path);
            switches.Add(stage.Renderer.LastTargetSwitches);
        });

        Assert.Equal([0, 0, 1], switches);
        var picture = new Picture(path);
        // The raw image lies along the window's bottom edge and y counts downwards, so its top is
        // the picture height less its own height.
        float rawTop = picture.Height - RendererStage.RawImageSize.Y;
        PictureAssert.Near(new Vector3(1, 1, 0), picture.At(160, rawTop + 62), "the re-tinted cube in the side view");
    }

    /// <summary>
    /// A bit position in the culling mask: `~(1 &lt;&lt; 6)` clears bit 6 and leaves the others
    /// set, so layer 0 stays visible to the side camera.
    /// </summary>
    public const int UnseenLayer = 6;

    [Theory]
    [InlineData("in its view", 53f, 0, true)]
    [InlineData("in its view on a layer it does not see", 53f, UnseenLayer, false)]
    [InlineData("in the main view only", 3f, 0, false)]
    [InlineData("in no camera's view", -60f, 0, false)]
    public void A_moving_skinned_character_keeps_a_side_view_drawing_only_while_it_may_be_in_that_view(string where, float x, int layer, bool draws)
    {
        if (_fixture.Skips(_output)) return;
        var switches = new List<int>();

        _fixture.Run(() =>
        {
            using var stage = new RendererStage(_fixture);
            // Set before the first frame, so the new mask is not itself a change between the
            // counted frames.
            stage.SideCamera.CullingMask = ~(1 << UnseenLayer);
            var upper = SkinnedDrawTests.Bar(stage, new Vector3(x, 0, 0), layer);
            for (int i = 0; i < 4; i++)
            {
                // Gives 0, 0.2, 0.4 and 0.6 radians, a new pose each frame. Only the joint turns;
                // the skinned object's own transform stays put, so the redraw has to be prompted
                // by the bones.
                upper.LocalRotation = Quaternion.CreateFromYawPitchRoll(0, 0, 0.2f * i);
                stage.Frame();
                switches.Add(stage.Renderer.LastTargetSwitches);
            }
        });

        // The first frame always draws; after it, only a character the view may show keeps it drawing.
        Assert.True(switches.SequenceEqual(draws ? [1, 1, 1, 1] : [1, 0, 0, 0]), $"{where}: target switches {string.Join(", ", switches)}");
    }

    private static RawImage FindRawImage(RendererStage stage) => stage.World.Find("RawImage")!.GetComponent<RawImage>()!;
}
