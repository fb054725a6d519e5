using Game.Checks;

namespace App.Tests;

/// <summary>The shipped levels against the person model, as --check-content judges them, over the suite's smaller set of seeds.</summary>
public sealed class PersonCheckTests
{
    [Fact]
    public void Every_shipped_target_is_found_unaided_by_the_person_model_within_its_levels_one_star_time()
    {
        var faults = PersonCheck.Faults(Reliability.AppProcess.ShippedContent, PersonFairness.QuickSeeds);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
