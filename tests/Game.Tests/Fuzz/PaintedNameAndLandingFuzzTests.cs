using Engine;
using Fuzzing;
using Game.Tests.Offers;
using Scripts.Keys;
using Scripts.LoadingScreen;
using Scripts.UI;

namespace Game.Tests.Fuzz;

/// <summary>
/// The two outside inputs read outside the save's JSON: the painted-name image file and the remote list of coffee-shop
/// landing scores. Whatever they hold, the game goes on: a card shows the painting or nothing, a list entry that is no
/// whole number is passed over.
/// </summary>
public class PaintedNameAndLandingFuzzTests : PaintNameFixture
{
    [Fact]
    public void Whatever_the_image_file_holds_the_paint_screen_opens_and_closes_and_the_cards_follow()
    {
        var good = new byte[ImageLength];
        for (var i = 0; i < good.Length; i++) good[i] = (byte)(i % 4 == 3 ? 255 : (i * 7) & 0xFF);
        // Each launch builds the paint screen: a tenth of the run's count, at least a few dozen.
        var count = Math.Max(30, FuzzRun.Count / 10);
        FuzzRun.Check("painted-name image file", FuzzRun.Mutator().Bytes(good, count), mutant =>
        {
            NewLaunch();
            var before = CallbackErrors.Count;
            foreach (var file in Directory.GetFiles(DataFolder)) File.Delete(file);
            File.WriteAllBytes(ImagePath, mutant);

            StartPaint();
            var card = NewCard();
            Frames(2);
            Open();
            Paint.ClosePainter();
            Frames(2);

            if (CallbackErrors.Count != before) throw new InvalidOperationException("a callback failed: " + Log.Recent.LastOrDefault(l => l.StartsWith("[Error]")));
            // A picture of the card's size is the painting; anything else is kept aside, untouched, for a look.
            var readable = mutant.Length == ImageLength;
            var keptAs = readable || mutant.Length == 0 ? ImagePath
                : TallyCore.Scripts.SaveSystem.SetAsideCopies.Existing(ImagePath, TallyCore.Scripts.SaveSystem.CupScriptSaveManager.UnreadableMarker)[^1];
            if (!File.Exists(keptAs) || !File.ReadAllBytes(keptAs).AsSpan().SequenceEqual(mutant))
                throw new InvalidOperationException($"a {mutant.Length}-byte image file was not kept as '{Path.GetFileName(keptAs)}'");
            if (card.nameCardRenderer!.Enabled != readable) throw new InvalidOperationException("the name card does not follow the image file");
        });
    }

    [Fact]
    public void Whatever_the_landing_list_holds_the_landing_rule_runs_and_lands_only_on_listed_whole_scores()
    {
        Fakes.RemoteSettings.Set(RemoteKeys.EnableCoffeeShopLandOnReachingTargetScore, true);
        GameFeatures.CoffeeShop = true;
        Start();
        FuzzRun.Check("coffee-shop landing list", FuzzRun.Mutator().Table("500,1000,1500,2000,2500", FuzzRun.Count, ',', ';'), mutant =>
        {
            Fakes.RemoteSettings.Set(RemoteKeys.CoffeeShopLandTargetScores, mutant);
            TallyCore.Scripts.PublisherExtension.ClearCachesForTests();
            foreach (var score in new[] { 0, 750, 2500, int.MaxValue })
            {
                ScreenLoader.ResetStatics();
                Record.LandOfCoffeeShopScorePoint = 0;
                Record.Score = score;
                Ui.CheckLandCoffee();
                var landed = ScreenLoader.TargetSceneName == "COFFE SHOP";
                var owed = mutant.Split(',').Any(p => int.TryParse(p, System.Globalization.NumberStyles.Integer,
                    System.Globalization.CultureInfo.InvariantCulture, out var t) && score >= (float)t && 0 < t);
                if (landed != owed) throw new InvalidOperationException($"money {score}: landed {landed}, a listed score passed {owed}");
            }
        });
    }
}
