/*
 * Checks how remote settings are read: the first value found for a key is kept per value type, the
 * empty key bypasses both service and cache, and numbers outside a key's range give way to the
 * caller's default. The tests set values on the fake remote settings, read them through
 * PublisherExtension and count the lookups that reached the fake. Another test pins the key texts.
 * Because reads are cached, a value changed on the fake after its first read has no effect.
 */
using Scripts.Keys;
using TallyCore.Scripts;

namespace Game.Tests.Services;

public class PublisherExtensionTests : ServicesFixture
{
    [Fact]
    public void The_first_read_of_a_key_fixes_its_value_for_the_rest_of_the_process()
    {
        // A key the service does not know caches the caller's default, so the second call returns
        // 3 although it passes 5.
        Assert.Equal(3, PublisherExtension.GetRemoteInt("absent", 3));
        Assert.Equal(3, PublisherExtension.GetRemoteInt("absent", 5));

        Fakes.RemoteSettings.Set("changing", 7);
        Assert.Equal(7, PublisherExtension.GetRemoteInt("changing", 0));
        Fakes.RemoteSettings.Set("changing", 8);
        Assert.Equal(7, PublisherExtension.GetRemoteInt("changing", 0));

        // Four reads but two lookups, one per key: the repeats were answered from the cache.
        Assert.Equal(2, Fakes.RemoteSettings.Lookups.Count);
    }

    [Fact]
    public void Each_value_type_has_its_own_cache()
    {
        // One text value is read as five types, and each read converts it for itself instead of
        // reusing another type's cached result.
        Fakes.RemoteSettings.Set("k", "7");
        Assert.Equal(7, PublisherExtension.GetRemoteInt("k", 0));
        Assert.Equal(7f, PublisherExtension.GetRemoteFloat("k", 0f));
        Assert.Equal(7L, PublisherExtension.GetRemoteLong("k", 0L));
        Assert.True(PublisherExtension.GetRemoteBool("k", true));
        // The default is now false, yet the answer stays true because the bool cache was filled by
        // the line above.
        Assert.True(PublisherExtension.GetRemoteBool("k", false));
        Assert.Equal("7", PublisherExtension.GetRemoteString("k", ""));

        // One fetch per type, the second bool read came from its cache.
        Assert.Equal(5, Fakes.RemoteSettings.Lookups.Count);
        Assert.Equal(1, PublisherExtension.CachedCount<int>());
        Assert.Equal(1, PublisherExtension.CachedCount<float>());
        Assert.Equal(1, PublisherExtension.CachedCount<long>());
        Assert.Equal(1, PublisherExtension.CachedCount<bool>());
        Assert.Equal(1, PublisherExtension.CachedCount<string>());
    }

    [Fact]
    public void The_empty_key_is_never_fetched_nor_cached()
    {
        // Each call gets its own default back, 4 and then 9. Had the empty key been cached, the
        // second call would return 4.
        Assert.Equal(4, PublisherExtension.GetRemoteInt("", 4));
        Assert.Equal(9, PublisherExtension.GetRemoteInt("", 9));
        Assert.Equal("d", PublisherExtension.GetRemoteString("", "d"));
        Assert.Empty(Fakes.RemoteSettings.Lookups);
        Assert.Equal(0, PublisherExtension.CachedCount<int>());
        Assert.Equal(0, PublisherExtension.CachedCount<string>());
    }

    [Fact]
    public void Key_texts_are_the_service_keys_as_written()
    {
        // These texts must match what the services have stored, odd spellings included. Correcting
        // one in the code would make the lookup miss and fall back to the default.
        Assert.Equal("v1_8_upgrade_enable_inital_buck_count_upgrade", RemoteKeys.IsActiveInitialBuckCount);
        Assert.Equal("v1_8_debug_enable_save_load_torchly_debug", RemoteKeys.SaveLoadTorchlyDebug);
        Assert.Equal("v1_skinshop_cup_skin_progress_variables_2", RemoteKeys.V2SkinProgressVariables);
        Assert.Equal("coffee_shop_all_items_unlucked", EventKeys.CoffeeShopAllItemsUnlocked);
        Assert.Equal("more_cups_purchased", EventKeys.MoreBucksPurchased);
        Assert.Equal("InitialBuckSize", ConstantValueKeys.InitialBuckSizeUpgrade);
        // Reflection picks up the public fields, so a newly added key is checked too. Two fields
        // with the same text would fail the distinct count.
        var keys = typeof(RemoteKeys).GetFields().Select(f => (string)f.GetValue(null)!).ToArray();
        Assert.All(keys, k => Assert.Matches("^v1_(8_)?(gameplay|ads|coffeeshop|paintname|skinshop|leveldata|settings|upgrade|special|highscore|debug)_[a-z0-9_]+$", k));
        Assert.Equal(keys.Length, keys.Distinct().Count());
    }
}

public class RemoteRangeTests : ServicesFixture
{
    /// <summary>
    /// Columns are key, remote text, caller's default and expected result. A value out of range
    /// gives the default, not the nearest bound: speed -10 gives 8. A value in range passes, and
    /// the last key has no range, so its -10 passes as well.
    /// </summary>
    public static TheoryData<string, string, float, float> Numbers => new()
    {
        { RemoteKeys.PlayerForwardSpeed, "0", 8f, 8f },
        { RemoteKeys.PlayerForwardSpeed, "-10", 8f, 8f },
        { RemoteKeys.PlayerForwardSpeed, "99999", 8f, 8f },
        { RemoteKeys.PlayerForwardSpeed, "12", 8f, 12f },
        { RemoteKeys.PlayerBonusSpeed, "0", 10f, 10f },
        { RemoteKeys.PlayerBonusSpeed, "-5", 10f, 10f },
        { RemoteKeys.SwerveSpeed, "-30", 30f, 30f },
        { RemoteKeys.MinDistanceToMove, "-0.01", 0.01f, 0.01f },
        { RemoteKeys.MinSwerveDistance, "-2", 2f, 2f },
        { RemoteKeys.MinSwerveDistance, "1e30", 2f, 2f },
        { RemoteKeys.DelayFirstLoadingDuration, "1e9", 1f, 1f },
        { "v1_not_a_ranged_key", "-10", 8f, -10f },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void A_remote_number_that_would_make_the_game_unplayable_falls_back_to_the_default_with_a_warning(
        string key, string remote, float defaultValue, float expected)
    {
        Fakes.RemoteSettings.Set(key, remote);
        Assert.Equal(expected, PublisherExtension.GetRemoteFloat(key, defaultValue));
        var warned = Engine.Log.Recent.Any(l => l.StartsWith("[Warning]") && l.Contains(key));
        // A warning is due exactly when the remote number was replaced. For "-30" the result 30
        // differs, so one is expected; for "12" it is the same, so none may appear. The invariant
        // culture keeps the decimal point readable on any machine.
        Assert.Equal(expected != float.Parse(remote, System.Globalization.CultureInfo.InvariantCulture) , warned);
    }

    [Fact]
    public void Integer_settings_are_held_to_their_range_too()
    {
        // -4 lies outside the range and gives the default 9; 250 lies inside and wins over the
        // default 100.
        Fakes.RemoteSettings.Set(RemoteKeys.UpgradeInitialBuckMaxCount, "-4");
        Fakes.RemoteSettings.Set(RemoteKeys.CafeRewardedMoneyValue, "250");
        Assert.Equal(9, PublisherExtension.GetRemoteInt(RemoteKeys.UpgradeInitialBuckMaxCount, 9));
        Assert.Equal(250, PublisherExtension.GetRemoteInt(RemoteKeys.CafeRewardedMoneyValue, 100));
    }
}
