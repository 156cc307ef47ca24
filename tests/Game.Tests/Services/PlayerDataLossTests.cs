using Engine;
using Scripts.Managers;
using TallyCore.Scripts.SaveSystem;

namespace Game.Tests.Services;

/// <summary>What a locked folder, a run of bad files or a number at its limit must never cost the player.</summary>
public class PlayerDataLossTests : ServicesFixture
{
    private sealed class LockedSaves : LocalDiskSaveManager
    {
        protected override void MoveAside(string path, string kept) => throw new UnauthorizedAccessException("read-only");
    }

    private sealed class LockedImage : CupScriptSaveManager
    {
        protected override void MoveAside(string path, string aside) => throw new IOException("the name is taken by a folder");
    }

    [Fact]
    public void An_unreadable_save_that_cannot_be_moved_is_left_untouched_and_the_run_plays_on_without_writing()
    {
        File.WriteAllText(SavePath, "garbage the player may still want back");
        var saves = new LockedSaves();

        for (var start = 0; start < 3; start++)
        {
            var record = saves.LoadOrRecover<ActiveSaveData>() ?? new ActiveSaveData();
            record.CountLevelWon();
            saves.Save(record);
            Assert.Equal(SaveHealth.UnsavedNotice, SaveHealth.TakeNotice());
        }

        Assert.Equal("garbage the player may still want back", File.ReadAllText(SavePath));
        Assert.Equal(new[] { "SaveFile_03.tally" }, Directory.GetFiles(DataFolder, "SaveFile_03*").Select(Path.GetFileName));
        Assert.False(SaveHealth.WriteFailed);
        Assert.DoesNotContain(Log.Recent, l => l.StartsWith("[Error]"));
    }

    [Fact]
    public void A_painted_name_that_cannot_be_set_aside_keeps_its_bytes_through_a_new_painting()
    {
        var original = new byte[] { 1, 2, 3, 4, 5 };
        File.WriteAllBytes(ImagePath, original);
        var record = new ActiveSaveData(new LockedImage());
        Assert.Equal(original, record.ImageByteArray);

        Assert.Null(record.SetImageAside());
        Assert.Empty(record.ImageByteArray);
        record.SetImageByteArray(new byte[] { 9, 9, 9 });

        Assert.Equal(original, File.ReadAllBytes(ImagePath));
        Assert.Contains(Log.Recent, l => l.Contains("is not written"));
    }

    [Fact]
    public void A_painted_name_set_aside_makes_room_for_the_next_painting()
    {
        File.WriteAllBytes(ImagePath, new byte[] { 1, 2, 3 });
        var record = new ActiveSaveData(new CupScriptSaveManager());
        _ = record.ImageByteArray;

        var kept = record.SetImageAside();
        record.SetImageByteArray(new byte[] { 7 });

        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(kept!));
        Assert.Equal(new byte[] { 7 }, File.ReadAllBytes(ImagePath));
    }

    public static TheoryData<string, string> SetAsideKinds => new()
    {
        { "unreadable save", LocalDiskSaveManager.CorruptCopyMarker },
        { "save before a repair", LocalDiskSaveManager.RepairCopyMarker },
        { "unreadable painted name", CupScriptSaveManager.UnreadableMarker },
    };

    [Theory]
    [MemberData(nameof(SetAsideKinds))]
    public void Each_set_aside_gets_a_fresh_name_and_only_the_newest_five_of_a_kind_stay(string kind, string marker)
    {
        var saves = new LocalDiskSaveManager();
        var image = new CupScriptSaveManager();
        for (var n = 1; n <= 7; n++)
        {
            var content = $"copy {n}";
            if (marker == CupScriptSaveManager.UnreadableMarker)
            {
                File.WriteAllText(ImagePath, content);
                Assert.NotNull(image.SetAside());
            }
            else
            {
                // An unknown member makes the record a repair; plain garbage makes it unreadable.
                File.WriteAllText(SavePath, marker == LocalDiskSaveManager.RepairCopyMarker ? $$"""{"LevelNumber":{{n}},"Extra{{n}}":1}""" : content);
                saves.LoadOrRecover<ActiveSaveData>();
            }
        }

        var path = marker == CupScriptSaveManager.UnreadableMarker ? ImagePath : SavePath;
        var kept = SetAsideCopies.Existing(path, marker);
        Assert.True(kept.Count == SetAsideCopies.Kept, $"{kind}: {kept.Count} copies kept");
        var texts = kept.Select(File.ReadAllText).ToList();
        for (var i = 0; i < kept.Count; i++) Assert.Contains((i + 3).ToString(), texts[i]);
    }

    [Theory]
    [InlineData(int.MaxValue, ActiveSaveData.MaxLevelNumber)]
    [InlineData(ActiveSaveData.MaxLevelNumber, ActiveSaveData.MaxLevelNumber)]
    [InlineData(41, 42)]
    public void A_win_at_the_largest_level_number_keeps_the_number_at_the_top(int saved, int afterWin)
    {
        File.WriteAllText(SavePath, $$"""{"LevelNumber":{{saved}}}""");
        var saves = new LocalDiskSaveManager();
        var record = saves.LoadOrRecover<ActiveSaveData>()!;

        record.CountLevelWon();
        saves.Save(record);

        Assert.Equal(afterWin, saves.Load<ActiveSaveData>()!.LevelNumber);
        // A number past the top is a repair, so the file as it was is kept.
        Assert.Equal(saved > ActiveSaveData.MaxLevelNumber ? 1 : 0, SetAsideCopies.Existing(SavePath, LocalDiskSaveManager.RepairCopyMarker).Count);
    }
}
