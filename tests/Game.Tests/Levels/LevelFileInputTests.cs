/*
 * Feeds the loader paths that are not ordinary level files and expects a prompt
 * LevelFormatException that names the file. Each case builds its shape in a temporary folder,
 * which is deleted with its contents after the test.
 */
using System.Diagnostics;
using Scripts.Content.Levels;

namespace Game.Tests.Levels;

/// <summary>A level file from outside that is huge, endless or not a file at all is refused by name, never read whole or waited on.</summary>
public sealed class LevelFileInputTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("cuprunner-level-input-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Theory]
    [InlineData("huge", "more than the 1,048,576")]
    [InlineData("pipe", "not a plain file")]
    [InlineData("folder", "cannot be read")]
    [InlineData("missing", "there is no such file")]
    public async Task An_unreadable_level_file_is_refused_with_its_name(string shape, string reason)
    {
        var path = Path.Combine(_folder.FullName, "level07.json");
        switch (shape)
        {
            case "huge":
                // Setting the length makes a 2 GiB file without writing any content, far above the
                // limit of 1,048,576 bytes.
                using (var huge = new FileStream(path, FileMode.Create)) huge.SetLength(2L * 1024 * 1024 * 1024);
                break;
            case "pipe":
                // Opening a named pipe for reading normally waits for a writer, and none ever
                // comes here.
                using (var mkfifo = Process.Start("mkfifo", path)) mkfifo.WaitForExit();
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
        }

        // The load runs on another thread so that a blocked read fails the test after ten seconds
        // instead of hanging the run.
        var refused = await Task.Run(() => Assert.Throws<LevelFormatException>(() => LevelFileLoader.LoadFile(path))).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.StartsWith("level07.json: cannot be read: ", refused.Message);
        Assert.Contains(reason, refused.Message);
    }
}
