/*
 * Checks the frame-rate meter and the key that hides it. Tests drive the world with chosen frame
 * lengths and compare the measured rate with the text shown. The meter publishes itself in a
 * static Instance, so that is cleared before and after each test.
 */
using Engine.Core.UI;
using Game.Tools;

namespace Game.Tests.Tools;

public sealed class ShowFpsTests : IDisposable
{
    private readonly Stage _stage = new();

    public ShowFpsTests() => showFPS.Instance = null;

    public void Dispose()
    {
        showFPS.Instance = null;
        _stage.Dispose();
    }

    /// <summary>
    /// Puts the meter on the same object as its text. A refresh of 0 lets it measure without
    /// waiting, so two frames are enough for a reading.
    /// </summary>
    private showFPS Meter(float refresh = 0f, string display = "{0}")
    {
        var text = _stage.Add<Text>("FPS");
        var meter = text.GameObject.AddComponent<showFPS>();
        meter.refresh = refresh;
        meter.display = display;
        meter.m_Text = text;
        return meter;
    }

    /// <summary>
    /// The rate is cut off, not rounded, so 59.8 gives 59. The float nearest to 1/60 is slightly
    /// too large and its reciprocal is about 59.999997, hence 59; the one nearest to 1/50 is
    /// slightly too small, hence 50.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60.0, 59f)]
    [InlineData(1.0 / 59.8, 59f)]
    [InlineData(1.0 / 30.0, 29f)]
    [InlineData(1.0 / 50.0, 50f)]
    [InlineData(0.3, 3f)]
    public void TheRateIsTheReciprocalOfTheSmoothedFrameTimeTruncated(double step, float rate)
    {
        var meter = Meter();

        _stage.World.Step(step);
        _stage.World.Step(step);

        Assert.Equal(rate, meter.avgFramerate);
        Assert.Equal(rate.ToString(), meter.m_Text!.text);
        Assert.Same(meter, showFPS.Instance);
    }

    [Fact]
    public void BeforeTheFirstMeasurementTheMeterShowsZero()
    {
        var meter = Meter(refresh: 0.5f);

        // A refresh of 0.5 s is 30 ticks: after 25 there is no reading yet, after 35 there is one.
        _stage.Tick(25);
        Assert.Equal(0f, meter.avgFramerate);
        Assert.Equal("0", meter.m_Text!.text);

        _stage.Tick(10);
        Assert.Equal(59f, meter.avgFramerate);
    }

    /// <summary>
    /// The number is put in as finished text, so a format such as F1 adds no decimals. A display
    /// that asks for a missing argument, like {1}, falls back to the bare number.
    /// </summary>
    [Theory]
    [InlineData("FPS: {0}", "FPS: 59")]
    [InlineData("{0:F1} fps", "59 fps")]
    [InlineData("{1}", "59")]
    public void TheDisplayWrapsTheBareWholeNumber(string display, string shown)
    {
        var meter = Meter(display: display);

        _stage.Tick(2);

        Assert.Equal(shown, meter.m_Text!.text);
    }

    [Fact]
    public void AFrameThatTookNoTimeTakesNoMeasurement()
    {
        var meter = Meter();

        // The reciprocal of a zero frame time would be infinite, so the meter skips the
        // measurement and stays at 0.
        _stage.World.Step(0);
        _stage.World.Step(0);

        Assert.Equal(0f, meter.avgFramerate);
        Assert.Equal("0", meter.m_Text!.text);
        Assert.Equal(0, _stage.Log.ErrorCount);
    }

    [Fact]
    public void WithTwoMetersTheLastCreatedIsPublishedAndBothShowTheirOwnText()
    {
        var first = Meter(display: "A {0}");
        var second = Meter(display: "B {0}");

        _stage.Tick(2);

        Assert.Same(second, showFPS.Instance);
        Assert.Equal("A 59", first.m_Text!.text);
        Assert.Equal("B 59", second.m_Text!.text);
    }

    [Fact]
    public void AMeterWithoutTextStillMeasures()
    {
        var meter = _stage.Add<showFPS>("Hidden meter");

        _stage.Tick(2);

        Assert.Equal(59f, meter.avgFramerate);
    }

    [Fact]
    public void F3ShowsAndHidesTheMeter()
    {
        var meter = Meter();
        // The toggle sits on an object of its own, which stays active while the meter's object is
        // off.
        var toggle = _stage.Add<FrameRateToggle>("Debug keys");
        toggle.meter = meter.GameObject;

        var shown = new List<bool>();
        // Only the change from up to down counts: the press hides, holding and releasing change
        // nothing, the second press shows, and its release changes nothing.
        foreach (bool held in new[] { true, true, false, true, false })
        {
            if (held) _stage.Input.HoldKey(Engine.Core.Input.Key.F3);
            else _stage.Input.ReleaseKey(Engine.Core.Input.Key.F3);
            _stage.Tick();
            shown.Add(meter.GameObject.ActiveSelf);
        }

        Assert.Equal([false, false, false, true, true], shown);
    }
}
