/*
 * Runs the paint screen from opening to save or close and checks the picture, the image file, the
 * cups' name cards and the ads played. Remote switches, stored records and image files are set
 * before StartPaint, as a launch would find them; the ad outcome is set after it, because
 * StartPaint creates the ads manager. Open waits until the painter takes strokes, Stroke paints by
 * touch, and PressSave taps whichever save button is visible. DarkPixels measures how much paint
 * is on a picture.
 */
using Engine;
using Scripts;
using Scripts.Keys;
using Scripts.Managers;
using Scripts.Rewards;
using Scripts.UI;
using TallyCore.Scripts;
using TallyCore.Scripts.SaveSystem;

namespace Game.Tests.Offers;

public class PaintNameTests : PaintNameFixture
{
    [Fact]
    public void Cards_stay_hidden_until_the_first_save_then_every_card_shows_the_painting()
    {
        SwitchRewardedSave(false);
        StartPaint();
        // Made before any painting exists, this card has to be switched on by the save itself; the
        // late card below finds the painting ready when it is made.
        var early = NewCard();
        Assert.False(early.nameCardRenderer!.Enabled);
        Assert.False(File.Exists(ImagePath));

        Open();
        Assert.True(Paint.IsOpen);
        Assert.True(Input.DisableInput);
        Assert.False(Ui.earlyGame!.ActiveSelf);
        Stroke();
        Assert.True(DarkPixels() > 500);
        PressSave();

        Assert.False(Paint.IsOpen);
        Assert.False(Input.DisableInput);
        Assert.True(Ui.earlyGame.ActiveSelf);
        Assert.Equal(ImageLength, new FileInfo(ImagePath).Length);
        Assert.True(early.nameCardRenderer.Enabled);
        // The cards share one material, so a new painting reaches them all without touching each
        // card.
        Assert.Same(Paint.CurrentMat, early.nameCardRenderer.SharedMaterial);
        Assert.True(DarkPixels(Paint.CurrentMat!.MainTexture!) > 500);
        var late = NewCard();
        Assert.True(late.nameCardRenderer!.Enabled);
        Assert.Contains(early, Paint.SubscribeList);

        // Other events may be logged as well, so the names are filtered by prefix; what remains
        // must be one opening and one closing, in that order.
        var names = Fakes.Analytics.Names();
        Assert.Equal(new[] { EventKeys.PaintNameScreenOpened, EventKeys.PaintNameScreenClosed },
            names.FindAll(n => n.StartsWith("name_screen", StringComparison.Ordinal)));
        var closed = Fakes.Analytics.Events.Last(e => e.Name == EventKeys.PaintNameScreenClosed);
        Assert.Equal("time_spent", Assert.Single(closed.Parameters).Name);
    }

    [Fact]
    public void A_saved_painting_comes_back_pixel_for_pixel_after_a_restart()
    {
        SwitchRewardedSave(false);
        StartPaint();
        Open();
        Stroke(0.3f);
        Stroke(0.7f);
        PressSave();
        // A copy is needed, since holding the live array would compare the picture with itself if
        // it were painted on later.
        var saved = (byte[])Paint.CurrentMat!.MainTexture!.Pixels.Clone();

        Restart();
        // Restart has built a new paint screen, so the painting can only have come from the image
        // file.
        Assert.True(Paint.UsedNamePaint);
        Assert.Equal(saved, Paint.CurrentMat!.MainTexture!.Pixels);
        Assert.True(NewCard().nameCardRenderer!.Enabled);
    }

    [Fact]
    public void Closing_without_saving_brings_back_the_saved_painting()
    {
        SwitchRewardedSave(false);
        StartPaint();
        Open();
        Stroke(0.3f);
        PressSave();
        var saved = (byte[])Picture.Pixels.Clone();

        Open();
        Tap(CentreOf(Paint.paintNameUIManager!.clearNameButton!));
        // Proves that the saved strokes are gone from the picture, so the match after closing
        // means that they were brought back and not merely left there.
        Assert.Equal(0, DarkPixels());
        Stroke(0.8f);
        Tap(CentreOf(Paint.paintNameUIManager.closeButton!));
        Assert.False(Paint.IsOpen);
        Assert.True(Ui.earlyGame!.ActiveSelf);
        Assert.Equal(saved, Picture.Pixels);
    }

    [Fact]
    public void Without_a_saved_painting_closing_keeps_the_strokes_for_next_time_and_the_cards_stay_hidden()
    {
        StartPaint();
        var card = NewCard();
        Open();
        Stroke();
        var painted = DarkPixels();
        Paint.ClosePainter();
        Assert.False(card.nameCardRenderer!.Enabled);
        Assert.False(File.Exists(ImagePath));
        Open();
        // With no saved painting to return to, closing drops nothing: the same number of dark
        // pixels is there on reopening.
        Assert.Equal(painted, DarkPixels());
    }

    [Fact]
    public void Opened_by_itself_at_its_unlock_level_the_screen_says_why_and_opened_by_the_button_it_does_not()
    {
        // The stored level number counts from 0, so 1 is the level the player sees as 2 in the
        // message.
        StartPaint(storedRecord: r => r.LevelNumber = 1);
        Ui.CanDirectedPaintName = true;
        Ui.CheckButtonsInteractable();
        Frames(2);
        Assert.True(Paint.IsOpen);
        var ui = Paint.paintNameUIManager!;
        Assert.True(ui.IsShowingReason);
        Assert.Equal("Level 2 unlocks names on your cups!", ui.reasonText!.Text);

        Tap(CentreOf(ui.closeButton!));
        Assert.False(Paint.IsOpen);
        // The second opening comes from the player's own tap, so the reason must not linger from
        // the first one.
        Tap(CentreOf(Ui.paintNameButton!));
        Frames(2);
        Assert.True(Paint.IsOpen);
        Assert.False(ui.IsShowingReason);
    }

    [Fact]
    public void The_touch_that_opens_the_screen_does_not_paint()
    {
        StartPaint();
        // Calls OpenPainter directly because Open would wait 16 frames. The first stroke takes 4
        // frames and is ignored; the 12 after it complete the same 16, and the second stroke
        // paints.
        Paint.OpenPainter();
        Stroke();
        Assert.Equal(0, DarkPixels());
        Frames(12);
        Stroke();
        Assert.True(DarkPixels() > 0);
    }

    /// <summary>
    /// With the reward switch off no ad is owed. With it on and only once off, the level's watched
    /// flag decides (rows 2 and 3); with only once on, the record decides and the watched flag
    /// makes no difference (rows 4 to 6).
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, bool> OwedCases => new()
    {
        // rewarded save on, only once, level ad watched, record still owes one -> ad button
        { false, false, false, true, false },
        { true, false, false, true, true },
        { true, false, true, true, false },
        { true, true, false, true, true },
        { true, true, true, true, true },
        { true, true, false, false, false },
    };

    [Theory]
    [MemberData(nameof(OwedCases))]
    public void The_save_button_asks_for_an_ad_only_while_one_is_owed(bool rewarded, bool onlyOnce, bool watched, bool recordOwes, bool adButton)
    {
        SwitchRewardedSave(rewarded, onlyOnce);
        StartPaint(storedRecord: r => r.ActiveRewardForPaintName = recordOwes);
        Hub.LevelManager!.CurrentLevel!.GetComponent<LevelMono>()!.IsRewardedWatched = watched;
        Open();
        var ui = Paint.paintNameUIManager!;
        Assert.Equal(adButton, ui.saveAndCloseButtonWithReward!.SceneObject.ActiveSelf);
        Assert.Equal(!adButton, ui.saveAndCloseButton!.SceneObject.ActiveSelf);
        Stroke();
        PressSave();
        Assert.False(Paint.IsOpen);
        // The button shown and the ad played must agree: a plain save plays none, a rewarded one
        // exactly one.
        Assert.Equal(adButton ? 1 : 0, Ads!.Played.Count);
    }

    [Fact]
    public void Once_a_level_the_save_needs_an_ad_and_the_next_level_asks_again()
    {
        SwitchRewardedSave(true);
        StartPaint();
        Open();
        Stroke();
        PressSave();
        Assert.IsType<RewardPaintName>(Assert.Single(Ads!.Played));
        Assert.Contains(EventKeys.RewardedNameSaved, Fakes.Analytics.Names());
        Assert.True(Hub.LevelManager!.CurrentLevel!.GetComponent<LevelMono>()!.IsRewardedWatched);

        Open();
        PressSave();
        Assert.Single(Ads.Played);

        // Loading a level, even the same index, gives a level whose ad has not been watched, so
        // the next save owes one again.
        Hub.LevelManager.LoadLevel(0);
        Frame();
        Open();
        PressSave();
        Assert.Equal(2, Ads.Played.Count);
    }

    [Fact]
    public void With_the_only_once_switch_the_first_save_alone_needs_an_ad_and_the_record_keeps_it()
    {
        SwitchRewardedSave(true, onlyOnce: true);
        StartPaint();
        Open();
        PressSave();
        Assert.Single(Ads!.Played);
        Assert.False(Record.ActiveRewardForPaintName);
        // Loads the record through a new save manager, so the flag is checked on disk and not just
        // in memory.
        Assert.False(new TallyCore.Scripts.SaveSystem.LocalDiskSaveManager().Load<ActiveSaveData>()!.ActiveRewardForPaintName);

        Hub.LevelManager!.LoadLevel(0);
        Frame();
        Open();
        PressSave();
        Assert.Single(Ads.Played);
    }

    [Theory]
    [InlineData(AdOutcome.Failed)]
    [InlineData(AdOutcome.Skipped)]
    public void An_ad_that_does_not_finish_leaves_the_screen_open_with_the_strokes(AdOutcome outcome)
    {
        SwitchRewardedSave(true);
        StartPaint();
        Ads!.Outcome = outcome;
        Open();
        Stroke();
        var painted = DarkPixels();
        PressSave();
        Assert.True(Paint.IsOpen);
        // The strokes must survive an unfinished ad, so that the player can try the save again
        // without repainting.
        Assert.Equal(painted, DarkPixels());
        Assert.False(File.Exists(ImagePath));
        Assert.DoesNotContain(EventKeys.RewardedNameSaved, Fakes.Analytics.Names());
    }

    [Fact]
    public void Without_an_ads_manager_an_owed_ad_does_not_leave_a_dead_save_button()
    {
        SwitchRewardedSave(true);
        // No ad can be shown here, so the save must go through without one and still write the
        // full image.
        StartPaint(withAds: false);
        Open();
        Stroke();
        PressSave();
        Assert.False(Paint.IsOpen);
        Assert.Equal(ImageLength, new FileInfo(ImagePath).Length);
    }

    /// <summary>
    /// The lengths are far too short, one byte short, and 4 bytes (one pixel) too long, so a check
    /// for a minimum size alone would not do.
    /// </summary>
    [Theory]
    [InlineData(1000)]
    [InlineData(ImageLength - 1)]
    [InlineData(ImageLength + 4)]
    public void An_image_file_of_the_wrong_length_is_set_aside_and_the_game_starts_without_a_name(int length)
    {
        File.WriteAllBytes(ImagePath, new byte[length]);
        StartPaint();
        Assert.False(Paint.UsedNamePaint);
        Assert.False(NewCard().nameCardRenderer!.Enabled);
        // The bad file is renamed with the unreadable marker, not deleted, and keeps its length;
        // its old path is free for the next save.
        var kept = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(ImagePath)!, "CupScript.tally" + CupScriptSaveManager.UnreadableMarker + "*"));
        Assert.Equal(length, new FileInfo(kept).Length);
        Assert.False(File.Exists(ImagePath));
        Assert.Contains(Log.Recent, line => line.Contains("Painted name image has " + length + " bytes", StringComparison.Ordinal));
        Assert.True(Ui.earlyGame!.ActiveSelf);
        // The file held only zeros, so 255 shows that none of it reached the picture.
        Assert.Equal(255, Picture.Pixels[0]);
    }

    [Fact]
    public void The_open_paint_flag_starts_with_the_paint_screen_up()
    {
        GameLaunchOptions.Open = "paint";
        GameFeatures.PaintName = true;
        try
        {
            StartPaint();
            Frames(2);
            Assert.True(Paint.IsOpen);
            Assert.False(Ui.earlyGame!.ActiveSelf);
            // Back returns true because the open screen handled it.
            Assert.True(BackNavigation.Back());
            Assert.False(Paint.IsOpen);
        }
        finally
        {
            // The option is static and would open the paint screen in later tests if it stayed
            // set, even after a failed assertion here.
            GameLaunchOptions.Open = null;
        }
    }
}
