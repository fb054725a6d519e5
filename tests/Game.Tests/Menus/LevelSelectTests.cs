/*
 * Checks the level grid: what each card shows, which cards are locked, what choosing one does to
 * progress, and how the cards are laid out. OpenGrid stores the progress and any extra results,
 * starts the world and opens the grid through the pause menu. The tests then read the cards by
 * index, choose one or measure their rectangles. Progress is the index of the next level to play,
 * while the keys for stored results count levels from 1.
 */
using System.Numerics;
using Engine.Core.Input;
using Engine.Core.Objects;
using Engine.Core.Rendering;
using Engine.Core.UI;
using Game.Level;
using Game.Menus;

namespace Game.Tests.Menus;

public class LevelSelectTests
{
    /// <summary>
    /// The extra settings are applied last, so they can override the tutorial and progress values
    /// set here. The caller owns the returned world and must dispose it; as a deconstructed tuple
    /// can't be declared with using, the tests do so through a second variable.
    /// </summary>
    private static (GamePlayWorld G, MenuRig Rig) OpenGrid(int progress, Action<Engine.Core.Storage.SettingsStore>? more = null)
    {
        // The stored progress is set before the first load only: a reload must find what the rating stored.
        bool stored = false;
        var g = new GamePlayWorld(adjust: scene =>
        {
            if (stored) return;
            stored = true;
            scene.World.Settings.SetInt(GameManagerScript.TutorialKey, 1);
            scene.World.Settings.SetInt(GameManagerScript.LevelsKey, progress);
            more?.Invoke(scene.World.Settings);
        }).Start();
        var rig = new MenuRig(g);
        rig.Key(Key.Escape);
        rig.Click("Menus/PausePanel/Card/LevelsButton");
        Assert.True(rig.Panel("LevelsPanel").ActiveInHierarchy);
        return (g, rig);
    }

    private static Rect Rect(Component widget) => Rect(widget.GameObject);

    private static Rect Rect(GameObject widget) => widget.GetComponent<UIRect>()!.GetScreenRect();

    /// <summary>
    /// Indexes start at 0, so card 0 shows the results stored under LevelKey.Shipped(1).
    /// </summary>
    private static LevelCard Card(GamePlayWorld g, int index) => g.World.FindComponent<LevelSelect>()!.Cards[index];

    [Fact]
    public void A_level_only_passed_with_a_skip_shows_as_played_with_no_stars()
    {
        // Only the played mark is stored, with no stars or time, so the card has no best time to
        // show and says "Played" instead.
        var (g, _) = OpenGrid(progress: 1, store => store.SetInt(BestResults.PlayedKey(LevelKey.Shipped(1)), 1));
        using var _g = g;
        var first = Card(g, 0);
        Assert.Equal(("Played", LevelCard.StarOutline + LevelCard.StarOutline + LevelCard.StarOutline, false),
            (first.Best.text, first.Stars.text, first.IsLocked));
    }

    [Fact]
    public void Every_level_has_a_card_with_its_best_stars_and_time_and_levels_past_the_next_are_locked_unless_played()
    {
        // With progress 0 the first level is the next one, so the second is locked. The fifth has
        // a stored time, which opens it even with zero stars.
        var (g, _) = OpenGrid(progress: 0, store =>
        {
            store.SetInt(BestResults.StarsKey(LevelKey.Shipped(1)), 2);
            store.SetInt(BestResults.TimeKey(LevelKey.Shipped(1)), 41);
            // Level 5 was played by the level switch, out of order.
            store.SetInt(BestResults.StarsKey(LevelKey.Shipped(5)), 0);
            store.SetInt(BestResults.TimeKey(LevelKey.Shipped(5)), 95);
        });
        using var _g = g;
        Assert.Equal(g.Manager.levelData.Count, g.World.FindComponent<LevelSelect>()!.Cards.Count);
        var first = Card(g, 0);
        // Stored times are in seconds and shown as minutes and seconds: 41 becomes 0:41, and 95 on
        // the fifth card becomes 1:35.
        Assert.Equal(("1", LevelCard.StarFilled + LevelCard.StarFilled + LevelCard.StarOutline, "Best 0:41", false),
            (first.Number.text, first.Stars.text, first.Best.text, first.IsLocked));
        var second = Card(g, 1);
        Assert.Equal(("Not played yet", true), (second.Best.text, second.IsLocked));
        Assert.True(second.Lock.ActiveSelf);
        var played = Card(g, 4);
        Assert.Equal(("Best 1:35", false), (played.Best.text, played.IsLocked));
        Assert.False(played.Lock.ActiveSelf);

        // Every card shows its own level's picture; a locked one dimmed under its lock.
        var cards = g.World.FindComponent<LevelSelect>()!.Cards;
        // Names count from 1 in card order. A card without a picture gives null here and fails the
        // comparison.
        Assert.Equal(Enumerable.Range(1, cards.Count).Select(n => "level" + n), cards.Select(c => c.Picture.Picture?.Name));
        Assert.Equal(Color.White, first.Picture.Color);
        Assert.NotEqual(Color.White, second.Picture.Color);

        second.Choose();
        g.Tick(2);
        Assert.True(PauseMenu.GameStopped); // a locked card does nothing
    }

    /// <summary>
    /// A level counts as the next when its index equals the progress; only then does the rating
    /// raise it by one. No row chooses an index above the progress, since that card would be
    /// locked.
    /// </summary>
    public static TheoryData<int, int, int> Choices => new()
    {
        // progress, chosen level index, progress after its rating
        { 1, 1, 2 },   // the next level: counts, as if played in order
        { 1, 0, 1 },   // an earlier level again: best kept, progress stays
        { 2, 1, 2 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void A_chosen_level_plays_stores_its_best_and_advances_progress_only_when_it_is_the_next(int progress, int chosen, int after)
    {
        var (g, _) = OpenGrid(progress);
        using var _g = g;
        Card(g, chosen).Choose();
        g.Tick(2);
        Assert.False(PauseMenu.GameStopped);
        Assert.Equal(chosen, g.Manager.CurrentLevel);
        Assert.Equal("Level " + (chosen + 1), g.Manager.uiArea.LevelText.text);

        // OpenGrid stored no best for these levels, so the stored best must equal this very
        // rating.
        var rated = g.RateLevel();
        Assert.Equal(after, g.World.Settings.GetInt(GameManagerScript.LevelsKey));
        Assert.Equal(rated.Stars, BestResults.Stars(g.World.Settings, LevelKey.Shipped(chosen + 1)));
        Assert.Equal(rated.TimeCount, BestResults.Time(g.World.Settings, LevelKey.Shipped(chosen + 1)));

        // The choice was for one load: the next plays by progress again.
        g.Manager.RetryFunction();
        g.TickSeconds(2);
        // Once progress reaches the number of levels there is no next index, and -1 skips the
        // check.
        int expected = after < g.Manager.levelData.Count ? after : -1;
        if (expected >= 0) Assert.Equal(expected, g.Manager.CurrentLevel);
    }

    [Theory]
    // width, height, text size
    [InlineData(1280, 720, 1)]
    [InlineData(1280, 720, 2)]
    [InlineData(600, 1000, 2)]
    [InlineData(600, 1000, 0)]
    [InlineData(3840, 2160, 0)]
    [InlineData(3840, 2160, 2)]
    public void Each_card_shows_its_picture_unstretched_in_its_frame_above_the_stars(int width, int height, int textSize)
    {
        var (g, rig) = OpenGrid(progress: 2, store => store.SetInt(GameSettings.TextSize, textSize));
        using var _g = g;
        g.World.Input.ScreenSize = new Vector2(width, height);
        g.Tick(3);
        var back = Rect(rig.Panel("LevelsPanel/Card/BackButton"));
        var panel = Rect(rig.Panel("LevelsPanel/Card"));
        foreach (var card in g.World.FindComponent<LevelSelect>()!.Cards)
        {
            var picture = Rect(card.Picture);
            // The frame is the picture's parent object, so moving the picture to another parent
            // changes what is measured here.
            var frame = Rect(card.Picture.Transform.Parent!.GameObject);
            var whole = Rect(card);
            var stars = Rect(card.Stars);
            string where = $"card {card.LevelIndex + 1} at {width}x{height}, text size {textSize}";
            // 16:9 is about 1.778, so 320 by 180 passes, while 320 by 190 gives 1.684 and fails as
            // stretched.
            Assert.True(Math.Abs(picture.Width / picture.Height - 16f / 9f) < 0.05f, $"picture {picture} is stretched on {where}");
            Assert.True(picture.Width >= 0.6f * whole.Width, $"picture {picture} is too small for its card {whole} on {where}");
            // All four comparisons are strict: a picture that reaches its frame's edge on any side
            // would hide the border there.
            Assert.True(frame.X < picture.X && frame.Y < picture.Y && frame.X + frame.Width > picture.X + picture.Width && frame.Y + frame.Height > picture.Y + picture.Height, $"no frame shows round the picture on {where}");
            Assert.True(frame.X >= whole.X && frame.X + frame.Width <= whole.X + whole.Width && frame.Y + frame.Height <= whole.Y + whole.Height, $"the frame {frame} leaves {where}");
            // Y grows upwards, so a rectangle's Y is its lower edge. The frame's bottom has to lie
            // at or above the stars' top, with half a pixel for rounding.
            Assert.True(frame.Y >= stars.Y + stars.Height - 0.5f, $"the frame {frame} covers the stars {stars} on {where}");
            // The Back button lies below the grid, so the card's lower edge must clear the
            // button's top while its other sides stay within the panel.
            Assert.True(whole.Y >= back.Y + back.Height && whole.Y + whole.Height <= panel.Y + panel.Height && whole.X >= panel.X && whole.X + whole.Width <= panel.X + panel.Width,
                $"{where}: the card {whole} leaves the panel {panel} or meets the Back button {back}");
        }
    }
}
