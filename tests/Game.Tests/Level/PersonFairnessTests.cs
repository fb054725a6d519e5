/*
 * Tests two calculations on made-up runs, with no game world. PersonFairness.Faults gets lists of
 * runs and must name the targets found too seldom or too late, and the runs that failed.
 * StarRule.Propose gets plain times and must give the three star limits. The small builders fill
 * in the fields a case does not care about.
 */
using Game.Checks;

namespace Game.Tests.Level;

/// <summary>The fairness judgement over person-model runs, and the star rule over their times.</summary>
public class PersonFairnessTests
{
    /// <summary>
    /// Each run is of level 3 with a one-star time of 100 s, the limit after which a find counts as
    /// late.
    /// </summary>
    private static PersonTrials.Run Run(int seed, params PersonTrials.Search[] searches) =>
        new(3, seed, false, 60, 2, 40, 60, 100, 0, 0, searches, null);

    private static PersonTrials.Search Found(string name, double seconds = 10) => new(name, true, false, false, seconds, 900, "found");

    private static PersonTrials.Search Hinted(string name, string why) => new(name, true, true, false, 40, 300, why);

    [Fact]
    public void A_target_found_unaided_in_fewer_than_nine_seeds_of_ten_is_named_with_its_share_and_why()
    {
        // Crown is found in 8 of 10 seeds, 80 %, and must be named. Kite, hinted once, and Boat,
        // found once at 101 s, reach 9 of 10 and pass.
        var runs = Enumerable.Range(1, 10).Select(seed => Run(seed,
            Found("Drum"),
            seed <= 8 ? Found("Crown") : Hinted("Crown", "hidden behind \"Shelf\""),
            seed <= 9 ? Found("Kite") : Hinted("Kite", "never visible enough (at most 300 px² of the 600 needed)"),
            seed == 1 ? Found("Boat", seconds: 101) : Found("Boat"))).ToList();

        var faults = PersonFairness.Faults(runs);

        var fault = Assert.Single(faults);
        Assert.Contains("level 3 target \"Crown\"", fault);
        Assert.Contains("80 % of 10 seeds", fault);
        Assert.Contains("hidden behind \"Shelf\" (2 of 10)", fault);
    }

    [Fact]
    public void Late_finds_and_failed_runs_count_against_the_level_and_tutorial_runs_are_not_judged()
    {
        // Seed 1 finds the drum at 150 s, past the 100 s limit, which leaves 4 of 5 or 80 %.
        var runs = Enumerable.Range(1, 5).Select(seed => Run(seed, Found("Drum", seconds: seed <= 1 ? 150 : 10))).ToList();
        runs.Add(PersonTrials.Failed(3, 9, false, "not rated within 20 minutes of play"));
        // Neither the failed run nor this tutorial run enters the share, which stays "of 5 seeds".
        runs.Add(Run(10, Hinted("Drum", "hidden behind \"Shelf\"")) with { Tutorial = true });

        var faults = PersonFairness.Faults(runs);

        Assert.Contains(faults, f => f.Contains("level 3 (seed 9)") && f.Contains("not rated within 20 minutes"));
        Assert.Contains(faults, f => f.Contains("\"Drum\"") && f.Contains("80 % of 5 seeds") && f.Contains("found only after the one-star time (100 s) (1 of 5)"));
    }

    /// <summary>
    /// Row one: the median of ten times is (90 + 100) / 2 = 95, the ninth of them is 130, and twice
    /// that is 260. In row three the tutorial times leave the median at 95 but join the percentile:
    /// the 11th of twelve is 150, doubled to 300.
    /// </summary>
    public static TheoryData<int[], int[], int, int, int> Times => new()
    {
        // level times, tutorial times, three-, two- and one-star limits
        { [50, 60, 70, 80, 90, 100, 110, 120, 130, 200], [], 95, 130, 260 },
        { [61, 61, 62], [], 61, 62, 124 },
        { [50, 60, 70, 80, 90, 100, 110, 120, 130, 200], [140, 150], 95, 150, 300 },
        { [40], [], 40, 40, 80 },
    };

    [Theory]
    [MemberData(nameof(Times))]
    public void Star_limits_are_the_median_the_90th_percentile_and_twice_that(int[] times, int[] tutorial, int three, int two, int one)
    {
        Assert.Equal(new StarRule.Limits(three, two, one), StarRule.Propose(times, tutorial));
    }
}
