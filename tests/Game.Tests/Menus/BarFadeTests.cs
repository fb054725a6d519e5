/*
 * Lets the auto player finish a level and checks when the bottom bar fades: its opacity is
 * unchanged while a picture flies, and zero, slots included, by the time the title shows.
 */
using Engine.Core.UI;
using Game.Effects;
using Game.Menus;
using Game.Tools;

namespace Game.Tests.Menus;

public class BarFadeTests
{
    [Fact]
    public void The_bottom_bar_stays_while_pictures_fly_home_and_fades_once_the_last_has_arrived()
    {
        using var g = new GamePlayWorld().Start();
        var m = g.Manager;
        var rig = new MenuRig(g);
        var bar = rig.Hud("BottomBar");
        // Read before play starts, as the value the bar must still have while pictures move.
        float shown = bar.GetComponent<Image>()!.Opacity;
        var pictures = m.tempBottomRawImage.Select(r => r.GameObject.GetComponent<ObjectMoveInEnvironmentScript>()!).ToList();
        AutoPlayer.Install(g.World);

        Assert.True(g.TickUntil(() => m.LevelCompleteCheck, maxSeconds: 150));
        Assert.True(g.TickUntil(() => pictures.Any(p => p.startMoving), maxSeconds: 20), "no picture flew home");
        Assert.True(shown > 0f);
        Assert.Equal(shown, bar.GetComponent<Image>()!.Opacity);
        Assert.False(bar.GetComponent<BarFade>()!.Faded);

        Assert.True(g.TickUntil(() => bar.GetComponent<BarFade>()!.Faded, maxSeconds: 20));
        // Pictures inactive in the hierarchy are left out, since they take no part in the flight
        // and need not arrive.
        Assert.All(pictures.Where(p => p.GameObject.ActiveInHierarchy), p => Assert.True(p.Arrived));
        Assert.True(g.TickUntil(() => m.uiArea.LevelCompleteTitleShowText.text.Length > 0, maxSeconds: 60));
        Assert.Equal(0f, bar.GetComponent<Image>()!.Opacity);
        // Each slot has an Image with its own opacity, so a faded bar alone would not prove that
        // its slots are gone too.
        Assert.All(bar.Transform.Children, slot => Assert.Equal(0f, slot.GameObject.GetComponent<Image>()!.Opacity));
    }
}
