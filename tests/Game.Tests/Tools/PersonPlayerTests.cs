using Game.Checks;

namespace Game.Tests.Tools;

/// <summary>The person model on the shipped content, headless: it plays a level to its rating at a person's pace, and a seed fixes the run.</summary>
public class PersonPlayerTests
{
    [Fact]
    public void A_seed_gives_one_run_of_a_level_played_to_its_rating_at_a_persons_pace()
    {
        var first = PersonTrials.PlayOne(GamePlayWorld.ContentRoot, level: 4, seed: 3);
        var again = PersonTrials.PlayOne(GamePlayWorld.ContentRoot, level: 4, seed: 3);
        var other = PersonTrials.PlayOne(GamePlayWorld.ContentRoot, level: 4, seed: 4);

        Assert.Null(first.Error);
        Assert.Equal(4, first.Level);
        Assert.Equal(PersonTrials.ToJson(first), PersonTrials.ToJson(again));
        Assert.NotEqual(PersonTrials.ToJson(first), PersonTrials.ToJson(other));
        Assert.NotEmpty(first.Searches);
        Assert.All(first.Searches, s => Assert.True(s.Found != s.Skipped, $"{s.Name} neither found nor skipped"));
        // The fast player needs about 19 s; a person reads, scans and zooms.
        Assert.InRange(first.TimeCount, 40, 400);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_first_time_player_reading_the_tutorial_still_earns_two_stars_on_the_first_level(int seed)
    {
        var run = PersonTrials.PlayOne(GamePlayWorld.ContentRoot, level: 1, seed, tutorial: true);

        Assert.Null(run.Error);
        Assert.Equal((1, true), (run.Level, run.Tutorial));
        Assert.True(run.Stars >= 2, $"{run.TimeCount} s gave {run.Stars} star(s); two stars go up to {run.TwoStarTime} s");
    }
}
