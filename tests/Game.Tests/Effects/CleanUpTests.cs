/*
 * Checks how short-lived effects end: destroyed with their children after a delay, hidden by a
 * call, or faded to nothing. Each test builds its objects on a bare Stage and advances it by whole
 * frames, 60 to the second, so the moment of an ending can be named exactly.
 */
using Engine.Core.Objects;
using Game.Effects;

namespace Game.Tests.Effects;

public sealed class CleanUpTests : IDisposable
{
    private readonly Stage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// The delay reaches only DestroyScript; for DestroyBlink the argument is ignored, as its time
    /// is its own.
    /// </summary>
    private GameObject Effect(string kind, float destroyTime)
    {
        var effect = _stage.Create("Burst");
        _stage.Create("Spark", effect.Transform);
        if (kind == nameof(DestroyBlink)) effect.AddComponent<DestroyBlink>();
        else effect.AddComponent<DestroyScript>().DestroyTime = destroyTime;
        return effect;
    }

    /// <summary>
    /// The last frame is the delay in frames plus the first one: 3 s is 180 + 1 = 181 and 0.5 s is
    /// 30 + 1 = 31. A delay of 0 still leaves the effect its first frame and ends it in frame 2.
    /// DestroyBlink ends as after half a second.
    /// </summary>
    [Theory]
    [InlineData(nameof(DestroyScript), 3f, 181)]
    [InlineData(nameof(DestroyScript), 0f, 2)]
    [InlineData(nameof(DestroyScript), 0.5f, 31)]
    [InlineData(nameof(DestroyBlink), 0f, 31)]
    public void TheEffectGoesWithItsChildrenInTheFrameItsTimeIsUp(string kind, float destroyTime, int lastFrame)
    {
        // Frame 1 is the effect's first frame; its time counts from there.
        var effect = Effect(kind, destroyTime);
        var spark = effect.Transform.GetChild(0).GameObject;

        _stage.Tick(lastFrame - 1);
        Assert.True(effect.IsAlive);

        _stage.Tick();
        Assert.False(effect.IsAlive);
        Assert.False(spark.IsAlive);
    }

    [Fact]
    public void ChangingTheDelayAfterTheStartChangesNothing()
    {
        var effect = Effect(nameof(DestroyScript), 1f);
        _stage.Tick();
        // The first tick has already fixed the one-second delay, so the new value comes too late
        // and the effect is gone after 60 more frames.
        effect.GetComponent<DestroyScript>()!.DestroyTime = 10f;

        _stage.Tick(60);

        Assert.False(effect.IsAlive);
    }

    [Fact]
    public void ObjDisableFunctionHidesItsObjectAndDoesNotToggle()
    {
        var flash = _stage.Create("Flash");
        var disabler = _stage.Add<ObjectDisableScript>("Control");
        disabler.Obj = flash;

        disabler.ObjDisableFunction();
        // A toggle would show the object again on this second call.
        disabler.ObjDisableFunction();

        Assert.False(flash.ActiveSelf);
        Assert.True(flash.IsAlive);
    }

    [Fact]
    public void ObjDisableFunctionWithoutAnObjectDoesNothing()
    {
        var disabler = _stage.Add<ObjectDisableScript>("Control");

        disabler.ObjDisableFunction();
        _stage.Tick();

        Assert.Empty(_stage.Log.Entries);
    }

    [Theory]
    [InlineData(false, 0.8f)]
    [InlineData(true, 0.8f * FadeAway.GentleShare)]
    public void AFlashStartsAtItsBrightnessOrSofterWithReducedMotionAndIsOutInItsTime(bool reducedMotion, float startOpacity)
    {
        _stage.World.Settings.SetInt(Game.Menus.GameSettings.ReducedMotion, reducedMotion ? 1 : 0);
        var flash = _stage.Create("Flash");
        // The image sits on a child while FadeAway sits on the parent, so the fade has to reach
        // down the hierarchy.
        var light = _stage.Create("Light", flash.Transform).AddComponent<Engine.Core.UI.Image>();
        light.Opacity = 0.8f;
        flash.AddComponent<FadeAway>().Seconds = 0.4f;

        _stage.Tick();
        // One frame of the fade has already run, so the opacity may be a little under the start,
        // but by no more than a tenth.
        Assert.InRange(light.Opacity, startOpacity * 0.9f, startOpacity);
        // 0.4 s is 24 frames, 25 with the tick above, and the opacity must then be exactly 0.
        _stage.Tick(24);
        Assert.Equal(0f, light.Opacity);
    }
}
