/*
 * Checks that the haptic manager turns each call into one recorded pattern and a short camera
 * nudge, and that its off switch drops calls altogether. GiveAll fires the five kinds in a fixed
 * order, which the first test compares with the feedback record.
 */
using Engine;
using Game.Tests.Ui;
using TallyCore.Scripts.Managers;

namespace Game.Tests.Audio;

public sealed class HapticManagerTests : FrameworkScene
{
    private readonly HapticManager _haptics = new SceneObject("Haptics").AddComponent<HapticManager>();

    private void GiveAll()
    {
        _haptics.GiveSoftHaptic();
        _haptics.GiveSuccessHaptic();
        _haptics.GiveFailureHaptic();
        _haptics.GiveMediumHaptic();
        _haptics.GiveHardHaptic();
    }

    [Fact]
    public void Each_kind_plays_its_pattern_and_nudges_the_camera_briefly()
    {
        GiveAll();
        Assert.Equal(new[] { HapticPattern.SoftImpact, HapticPattern.Success, HapticPattern.Failure, HapticPattern.MediumImpact, HapticPattern.HeavyImpact },
            HapticFeedback.Played.Select(p => p.Pattern));
        // The nudge must be running after 0.05 s and over by 0.55 s.
        Run(0.05f);
        Assert.True(CameraNudge.IsActive);
        Run(0.5f);
        Assert.False(CameraNudge.IsActive);
    }

    [Fact]
    public void Switched_off_nothing_is_felt_and_nothing_is_queued()
    {
        _haptics.IsDisable = true;
        GiveAll();
        Run(0.05f);
        Assert.Empty(HapticFeedback.Played);
        Assert.False(CameraNudge.IsActive);

        // Had the five refused calls been stored, they would show up in the record now; only the
        // new one may.
        _haptics.IsDisable = false;
        _haptics.GiveSoftHaptic();
        Assert.Equal(new[] { HapticPattern.SoftImpact }, HapticFeedback.Played.Select(p => p.Pattern));
    }
}
