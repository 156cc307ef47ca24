/*
 * Feeds damaged copies of a small two-line mapping table to PadMappingFile.Filter and requires
 * each line it lets through to pass PadMappingFile.Check as well.
 */
using Fuzzing;

namespace Engine.Tests.Fuzz;

public class PadMappingFuzzTests
{
    private const string Sample =
        "030000005e0400008e02000010010000,Desk Pad,a:b0,b:b1,leftx:a0,dpup:h0.1,+righty:+a4,righttrigger:a5~,platform:Linux,\n" +
        "03000000de280000ff11000001000000,Other Pad,a:b1,b:b2,back:b8,start:b9,platform:Linux,\n";

    [Fact]
    public void A_damaged_mapping_file_never_throws_and_only_sound_lines_reach_the_window_library()
    {
        // The switch is static and outlives this test, so the finally block turns it back on even
        // when a mutant fails the run.
        Log.WriteToStandardError = false;
        try
        {
            FuzzRun.Check("pad mapping file", FuzzRun.Mutator().Table(Sample, FuzzRun.Count, '\n', ','), mutant =>
            {
                foreach (var line in PadMappingFile.Filter(mutant, "Linux", out _))
                    if (PadMappingFile.Check(line, out _) is { } problem) throw new InvalidOperationException($"kept a broken line: {problem}");
            });
        }
        finally
        {
            Log.WriteToStandardError = true;
        }
    }
}
