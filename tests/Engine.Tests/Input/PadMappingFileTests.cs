/*
 * Checks how pad mapping lines are judged and how a whole file of them is loaded.
 * PadMappingFile.Check gives null for a sound line and otherwise the text of its problem. Load
 * passes over comments, blank lines and lines for another platform, logs the broken ones, and
 * joins the rest with newlines. When nothing usable is left it gives null and not an empty string.
 * Each test writes its file into a temporary folder of its own.
 */
using Engine.Tests.Services;

namespace Engine.Tests.Input;

public class PadMappingFileTests : IDisposable
{
    /// <summary>
    /// The platform field stands last, and the loading test replaces or removes it to make its
    /// variants of this line.
    /// </summary>
    private const string Sound = "030000005e0400008e02000010010000,Desk Pad,a:b0,b:b1,x:b2,y:b3,back:b6,start:b7,leftx:a0,lefty:a1,dpup:h0.1,lefttrigger:a2,+righty:+a4,righttrigger:a5~,platform:Linux,";
    private readonly TempFolder _folder = new();

    /// <summary>
    /// The tests search Log.Recent, which is static, so lines from earlier tests have to go first.
    /// </summary>
    public PadMappingFileTests() => Log.ClearRecent();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(Sound, null)]
    [InlineData("030000005e0400008e02000010010000,Desk Pad,a:b0,", null)]
    [InlineData("030000005e0400008e02000010010000,Desk Pad,a:b0,crc:1234,sdk>=:2.0.16,hint:!SDL_X:=1,", null)]
    [InlineData("xyz,Desk Pad,a:b0,", "'xyz' is not a pad's id (32 hexadecimal digits)")]
    [InlineData("030000005e0400008e0200001001000g,Pad,a:b0,", "'030000005e0400008e0200001001000g' is not a pad's id (32 hexadecimal digits)")]
    [InlineData("030000005e0400008e02000010010000,Desk Pad", "it needs a pad's id, a name and at least one mapping")]
    [InlineData("030000005e0400008e02000010010000, ,a:b0,", "the pad has no name")]
    [InlineData("030000005e0400008e02000010010000,Pad,a=b0,", "'a=b0' is not element:input")]
    [InlineData("030000005e0400008e02000010010000,Pad,jump:b0,", "'jump' is not a pad element")]
    [InlineData("030000005e0400008e02000010010000,Pad,a:q0,", "'q0' is not a button, axis or hat of the pad")]
    [InlineData("030000005e0400008e02000010010000,Pad,a:b,", "'b' is not a button, axis or hat of the pad")]
    [InlineData("030000005e0400008e02000010010000,Pad,dpup:h0,", "'h0' is not a button, axis or hat of the pad")]
    [InlineData("030000005e0400008e02000010010000,Pad,a:b99999,", "'b99999' is not a button, axis or hat of the pad")]
    [InlineData("030000005e0400008e02000010010000,Pad,platform:Linux,", "it maps nothing")]
    public void Each_line_is_checked_before_the_window_library_sees_it(string line, string? problem) =>
        Assert.Equal(problem, PadMappingFile.Check(line, out _));

    [Fact]
    public void Broken_lines_are_skipped_with_a_log_line_naming_them_and_the_sound_ones_for_this_platform_load()
    {
        // Together with Sound this covers the three cases: a line for this platform, one for
        // another, and one that names none and so loads on any.
        var windows = Sound.Replace("platform:Linux", "platform:Windows");
        var noPlatform = Sound.Replace("platform:Linux,", "");
        File.WriteAllText(_folder.File(PadMappingFile.FileName),
            $"# community list\r\n{Sound}\r\n\r\nnot a mapping at all\n{windows}\n030000005e0400008e02000010010000,Pad,a:b0,jump:b1,\n{noPlatform}\n");

        var loaded = PadMappingFile.Load(_folder.Path, "Linux");

        Assert.Equal(Sound + "\n" + noPlatform, loaded);
        Assert.Contains(Log.Recent, l => l.Contains("line 4 of gamecontrollerdb.txt is skipped: it needs a pad's id"));
        Assert.Contains(Log.Recent, l => l.Contains("line 6 of gamecontrollerdb.txt is skipped: 'jump' is not a pad element"));
        // The Windows line is left out without being called broken, so the count is 2 and not 3.
        Assert.Contains(Log.Recent, l => l.Contains("2 read from gamecontrollerdb.txt, 2 broken lines skipped"));
    }

    [Fact]
    public void No_file_an_empty_one_or_an_oversized_one_loads_nothing_and_never_throws()
    {
        Assert.Null(PadMappingFile.Load(_folder.Path, "Linux"));

        File.WriteAllText(_folder.File(PadMappingFile.FileName), "# nothing here\n\n");
        Assert.Null(PadMappingFile.Load(_folder.Path, "Linux"));

        // Setting the length makes a file one byte over the limit without writing its content. The
        // using statement closes it before Load opens it.
        using (var big = File.Create(_folder.File(PadMappingFile.FileName))) big.SetLength(PadMappingFile.MaxBytes + 1);
        Assert.Null(PadMappingFile.Load(_folder.Path, "Linux"));
        Assert.Contains(Log.Recent, l => l.Contains("is not read"));

        // These bytes are not valid UTF-8 text, and must end in null like the other cases, not in
        // an exception.
        File.WriteAllBytes(_folder.File(PadMappingFile.FileName), new byte[] { 0xFF, 0xFE, 0x00, 0x0A, 0xC3 });
        Assert.Null(PadMappingFile.Load(_folder.Path, "Linux"));
    }
}
