/*
 * Follows skins through unlocking, earning and selection, in the save record and in the file on
 * disk. The tests call the rewards directly on catalogue records after booting the main scene,
 * then read the record that GameManager holds.
 */
using Game.Tests.Runner;
using Scripts.Content.Runner;
using Engine;
using TallyCore.Scripts;
using Scripts.Managers;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.Managers;

namespace Game.Tests.Skins;

public class SkinRewardTests : RunnerFixture
{
    [Fact]
    public void Unlocking_then_earning_moves_a_skin_to_bought_selects_it_and_saves_each_step()
    {
        BootMainScene();
        var hub = Singleton.Get<GameManager>()!;
        var china = SkinCatalogues.Cups.GetSkin("China");
        var bride = SkinCatalogues.Hands.GetSkin("Bride");

        china.UnlockReward(hub);
        // Repeated on purpose: a second unlock must not add the key again.
        china.UnlockReward(hub);
        bride.UnlockReward(hub);
        // Read before anything is earned, so the file shows that unlocking saves by itself.
        var saved = File.ReadAllText(Path.Combine(DataFolder, "SaveFile_03.tally"));
        Assert.Equal(new[] { "China" }, hub.ActiveSaveData!.UnlockedSkinList);
        Assert.Contains("\"Bride\"", saved);

        china.EarnReward(hub);

        var record = hub.ActiveSaveData!;
        Assert.Empty(record.UnlockedSkinList);
        Assert.Contains("China", record.BoughtSkinList);
        Assert.Equal("China", record.SelectedSkinKey);
        // Earning a cup must leave the hand family alone, both its unlocked list and its
        // selection.
        Assert.Equal(new[] { "Bride" }, record.UnlockedHandSkinList);
        Assert.Equal("Normal", record.SelectedHandSkinKey);
        Assert.Matches("\"SelectedSkinKey\"\\s*:\\s*\"China\"", File.ReadAllText(Path.Combine(DataFolder, "SaveFile_03.tally")));
    }

    [Fact]
    public void A_selected_hand_that_no_record_has_shows_the_first_hand()
    {
        BootMainScene();
        // The save accepts a key that has no record, so the fallback has to happen when the hand
        // is shown.
        Singleton.Get<GameManager>()!.ActiveSaveData!.SetSelectedHandSkin("Ghost");

        Singleton.Get<LevelManager>()!.CurrentLevel!.GetComponentInChildren<LevelMono>()!.FireOnPlayerHandSelected(null);
        Frames(1);

        var hand = CurrentPlayer().CurrentPlayerHandModel;
        Assert.True(hand.IsAlive());
        Assert.Equal("Hand Normal", hand!.SceneObject.Name);
    }
}
