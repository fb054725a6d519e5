/*
 * Runs the content fuzzer and the kill runner on fixed seeds and small counts, and fails with the
 * listed cases when an outcome is a bad one. One test fuzzes a block of mutants through
 * ContentFuzzer.Run, another picks the font and shader mutants and gives RunOne a display, and a
 * third goes through KillRunner. The last test works on hand-written results alone, and pins how
 * Classify and ClassifyWindow tell one outcome from another.
 */
using Reliability;

namespace App.Tests;

/// <summary>
/// Short forms of the reliability tools, run on the built game as separate processes, several
/// at once: what the tools check over thousands of runs holds over a few dozen here.
/// </summary>
public sealed class ReliabilitySuiteTests
{
    /// <summary>
    /// Half the processors, held between 2 and 8: one processor gives 0 and so 2, twelve give 6,
    /// thirty-two give 16 and so 8.
    /// </summary>
    private static int Jobs => Math.Clamp(Environment.ProcessorCount / 2, 2, 8);

    [Fact]
    public void A_hundred_content_mutants_neither_crash_nor_hang_nor_pass_the_check_and_then_fail()
    {
        var results = ContentFuzzer.Run(AppProcess.ShippedContent, seed: 12, first: 0, count: 100, jobs: Jobs);

        // Only these four outcomes fail the test; a mutant refused cleanly or accepted and played
        // well is left out of the list.
        var bad = results.Where(r => r.Outcome is FuzzOutcome.Crash or FuzzOutcome.Hang or FuzzOutcome.AcceptedThenErrors or FuzzOutcome.FaultThenBreaks).ToList();
        Assert.True(bad.Count == 0, string.Join("\n", bad.Select(r => $"{r.Outcome}: {r.Mutant}: {r.Why}")));
        // The mutants are no mere noise: the check catches most of them, and some of every kind
        // (shaders only where the compiler is installed, as CI installs it).
        string[] untold = Engine.Core.Rendering.GlslValidator.Path == null ? ["delete-field", "huge-value", "shader"] : ["delete-field", "huge-value"];
        // The kinds in untold are excused only from having to show a clean fault; their mutants
        // were still held to the four bad outcomes above.
        foreach (string kind in ContentMutator.Kinds.Except(untold))
            Assert.Contains(results, r => r.Mutant.Kind == kind && r.Outcome == FuzzOutcome.CleanFault);
    }

    [Fact]
    public void Font_and_shader_mutants_in_a_window_neither_crash_nor_hang_nor_fail_after_passing_the_check()
    {
        // A missing display fails this test instead of skipping it, with the reason in the
        // message.
        string? display = XvfbServer.DisplayForWindows(out var xvfb, out string problem);
        Assert.True(display != null, "no display for the window pass: " + problem);
        using (xvfb)
        {
            var mutator = new ContentMutator(AppProcess.ShippedContent, seed: 12);
            // Index i stands for the kind at i modulo the number of kinds, so four rounds of
            // indices give each window kind four mutants. With ten kinds, one at position 3 would
            // be met at 3, 13, 23 and 33.
            int[] indices = [.. Enumerable.Range(0, 4 * ContentMutator.Kinds.Length).Where(i => ContentMutator.WindowKinds.Contains(ContentMutator.Kinds[i % ContentMutator.Kinds.Length]))];
            var results = new FuzzResult[indices.Length];
            // Each worker writes only its own slot, so the array needs no lock and stays in index
            // order; the one mutator is shared by all workers.
            Parallel.For(0, indices.Length, new ParallelOptions { MaxDegreeOfParallelism = Jobs }, i => results[i] = ContentFuzzer.RunOne(mutator, indices[i], display));

            var bad = results.Where(r => r.Outcome is FuzzOutcome.Crash or FuzzOutcome.Hang or FuzzOutcome.AcceptedThenErrors or FuzzOutcome.FaultThenBreaks).ToList();
            Assert.True(bad.Count == 0, string.Join("\n", bad.Select(r => $"{r.Outcome}: {r.Mutant}: {r.Why}")));
        }
    }

    [Fact]
    public void Thirty_kills_during_play_and_saves_lose_no_progress_and_leave_no_litter()
    {
        var report = KillRunner.Run(seed: 30, trials: 30, jobs: Jobs);

        Assert.True(report.Failures.Count == 0, report.ToString());
        // No failures would prove little if one sort of kill had not happened, so both sorts must
        // have been counted, and below at least one level played.
        Assert.True(report.KilledAtSave > 0 && report.KilledAtRandom > 0, report.ToString());
        Assert.True(report.LevelsPlayed > 0, report.ToString());
    }

    [Fact]
    public void A_mutant_is_judged_by_its_check_and_its_play_together()
    {
        var mutant = new Mutant(0, "risky-field", "scenes/GamePlay.json", "example");
        var accepted = new AppResult(0, false, "Content in c: no faults.\n");

        Assert.Equal(FuzzOutcome.AcceptedThenErrors, ContentFuzzer.Classify(mutant, accepted, new AppResult(0, false, "[error] x threw\n")).Outcome);
        // Exit code 0 and no error line are not enough: this summary rates one level, where the
        // passing one further down rates two with 0 errors.
        Assert.Equal(FuzzOutcome.AcceptedThenErrors, ContentFuzzer.Classify(mutant, accepted, new AppResult(0, false, "Run over; 1 level(s) rated\n")).Outcome);
        Assert.Equal(FuzzOutcome.Crash, ContentFuzzer.Classify(mutant, new AppResult(134, false, "Unhandled exception. x\n"), accepted).Outcome);
        // Exit code 1 alone is no clean fault; without a fault list it counts as a crash.
        Assert.Equal(FuzzOutcome.Crash, ContentFuzzer.Classify(mutant, new AppResult(1, false, "something broke\n"), accepted).Outcome);
        Assert.Equal(FuzzOutcome.Hang, ContentFuzzer.Classify(mutant, accepted, new AppResult(-1, true, "")).Outcome);
        var fault = new AppResult(1, false, "c/scenes/A.json:3: $.objects[0]: bad\nComponent kinds no content names: Test.\nContent in c: 1 fault(s).\n");
        Assert.Equal(FuzzOutcome.CleanFault, ContentFuzzer.Classify(mutant, fault, new AppResult(0, false, "Run over; 2 level(s) rated, 0 error(s).\n")).Outcome);
        // A scene that fails to load stays a clean fault despite the error line and exit code 1,
        // since the check had already named a fault.
        Assert.Equal(FuzzOutcome.CleanFault, ContentFuzzer.Classify(mutant, fault, new AppResult(1, false, "[error] Scene 'GamePlay' failed to load: …\n")).Outcome);
        // A fault the check names that still lets play throw or stall is the softlock a clean fault must not hide.
        Assert.Equal(FuzzOutcome.FaultThenBreaks, ContentFuzzer.Classify(mutant, fault, new AppResult(0, false, "[error] [GameManager/GameManagerScript] routine threw: x\nRun over; 2 level(s) rated\n")).Outcome);
        // Play that ends without errors but rates no level counts as broken too.
        Assert.Equal(FuzzOutcome.FaultThenBreaks, ContentFuzzer.Classify(mutant, fault, new AppResult(0, false, "Run over; 0 level(s) rated, 0 error(s).\n")).Outcome);
        // The closing count is the same as in the clean fault above, but the line giving file,
        // line number and place is gone, and that turns the verdict into a crash.
        Assert.Equal(FuzzOutcome.Crash, ContentFuzzer.Classify(mutant, new AppResult(1, false, "Component kinds no content names: Test.\nContent in c: 1 fault(s).\n"), accepted).Outcome);
        var fine = ContentFuzzer.Classify(mutant, accepted, new AppResult(0, false, "Run over; 2 level(s) rated, 0 error(s).\n"));
        Assert.Equal(FuzzOutcome.AcceptedAndFine, fine.Outcome);
        // The window pass: a crash there counts whatever the check said; a fallback only when the check let the file through.
        Assert.Equal(FuzzOutcome.Crash, ContentFuzzer.ClassifyWindow(fine, fault, new AppResult(139, false, "")).Outcome);
        Assert.Equal(FuzzOutcome.AcceptedThenErrors, ContentFuzzer.ClassifyWindow(fine, accepted, new AppResult(0, false, "[error] Shader lit.frag.glsl does not compile\n")).Outcome);
        Assert.Equal(FuzzOutcome.AcceptedAndFine, ContentFuzzer.ClassifyWindow(fine, fault, new AppResult(0, false, "[warn] Font 'x' cannot be used\n")).Outcome);
    }
}
