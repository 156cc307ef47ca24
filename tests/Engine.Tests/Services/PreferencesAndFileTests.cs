using Engine.Services;

namespace Engine.Tests.Services;

public class PreferencesAndFileTests
{
    [Fact]
    public void Preferences_are_kept_across_restarts_and_a_broken_file_starts_empty()
    {
        using var folder = new TempFolder();
        var path = folder.File(JsonFilePreferences.DefaultFileName);
        var preferences = new JsonFilePreferences(path);
        preferences.SetString("ID", "abc");
        preferences.SetString("Ad \"unit\"", "é/<x>");
        Assert.Equal("{\"Ad \\u0022unit\\u0022\":\"\\u00E9/\\u003Cx\\u003E\",\"ID\":\"abc\"}", File.ReadAllText(path));

        var reopened = new JsonFilePreferences(path);
        Assert.True(reopened.HasKey("ID"));
        Assert.Equal("abc", reopened.GetString("ID"));
        Assert.Equal("none", reopened.GetString("other", "none"));

        File.WriteAllText(path, "{ broken");
        Assert.False(new JsonFilePreferences(path).HasKey("ID"));
    }

    [Fact]
    public void Atomic_write_replaces_the_whole_file_and_leaves_no_temporary_file()
    {
        using var folder = new TempFolder();
        var path = folder.File("save.bin");
        File.WriteAllBytes(path, new byte[1000]);
        AtomicFile.WriteAllBytes(path, new byte[] { 1, 2, 3 });
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
        Assert.Equal(new[] { path }, Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void Atomic_writes_to_one_target_again_and_again_each_replace_it_whole_even_from_many_threads_or_after_the_folder_went()
    {
        using var folder = new TempFolder();
        var inner = Path.Combine(folder.Path, "saves");
        var path = Path.Combine(inner, "record.bin");
        AtomicFile.WriteAllBytes(path, new byte[] { 1 });
        AtomicFile.WriteAllBytes(path, new byte[] { 2, 2 });
        Assert.Equal(new byte[] { 2, 2 }, File.ReadAllBytes(path));

        Directory.Delete(inner, recursive: true);
        AtomicFile.WriteAllBytes(path, new byte[] { 3 });
        Assert.Equal(new byte[] { 3 }, File.ReadAllBytes(path));

        var payloads = Enumerable.Range(0, 8).Select(i => Enumerable.Repeat((byte)i, 1000 + i).ToArray()).ToArray();
        Parallel.For(0, 8, i =>
        {
            for (var n = 0; n < 20; n++) AtomicFile.WriteAllBytes(path, payloads[i]);
        });
        var written = File.ReadAllBytes(path);
        Assert.Contains(payloads, p => p.AsSpan().SequenceEqual(written));
        Assert.Equal(new[] { path }, Directory.GetFiles(inner));
    }

    [Fact]
    public void A_failed_atomic_write_keeps_the_old_target_and_cleans_up()
    {
        using var folder = new TempFolder();
        var path = folder.File("occupied");
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "inside"), "kept");
        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(path, new byte[] { 1 }));
        Assert.Empty(Directory.GetFiles(folder.Path));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(path, "inside")));
    }
}
