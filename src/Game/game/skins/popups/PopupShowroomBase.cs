using System.Numerics;
using Engine;
using Engine.Services;
using MonetizationSystems;
using Scripts.Keys;
using Scripts.Rewards;
using TallyCore.Scripts;

namespace Scripts.Popup;

/// <summary>
/// A popup that presents a skin in 3D: the presented object is a copy of a template under
/// <see cref="showRoomObjectSpawnParent"/>, on the "PopupItem" layer that only the panel's own camera draws.
/// </summary>
public abstract class PopupShowroomBase : PopupBase
{
    public Transform? showRoomObjectSpawnParent;

    public SceneObject? SpawnedShowRoomObject { get; private set; }

    /// <summary>The key of the skin shown (for the events, the rewarded claim and the autoplayer).</summary>
    public abstract string? ShownKey { get; }

    public virtual void SetShowroom(ObjectTemplate? showRoomObject)
    {
        if (SpawnedShowRoomObject.IsAlive()) SceneObject.Destroy(SpawnedShowRoomObject!);
        SpawnedShowRoomObject = null;
        if (showRoomObject == null || showRoomObjectSpawnParent == null) return;
        var spawned = showRoomObject.Instantiate(showRoomObjectSpawnParent);
        SetLayer(spawned.Transform, Layers.Define(PopupLayerKey));
        spawned.Transform.LocalPosition = Vector3.Zero;
        spawned.Transform.LocalRotation = Quaternion.Identity;
        SpawnedShowRoomObject = spawned;
    }

    /// <summary>Plays a rewarded ad for the shown skin; without an ads manager the popup stays as it is.</summary>
    public override void OnRewardedClaimButtonClicked()
    {
        if (ShownKey is not { } key || !AdsManager.Instance.IsAlive()) return;
        AdsManager.Instance!.PlayRewardedAd(new RewardPopup(this, key));
    }

    /// <summary>The fanfare every showroom opens with.</summary>
    protected void Announce() => AudioManager?.PlaySfxAudio(Scripts.Managers.AudioClipHelper.SfxNewSkinUnlocked, false);

    protected void Tally(string eventKey)
    {
        if (ShownKey is not { } key) return;
        PublisherEvents.TallyEvent(eventKey, AnalyticsParameters.Of(AnalyticsParameter.Text("skin_name", key)), false);
    }

    /// <summary>
    /// The level on screen, when a skin claimed now should dress it at once: the screen after the win has already moved
    /// on (the showrooms opened over the next level's start), so that level was built with the old skin.
    /// </summary>
    protected static TallyCore.Scripts.LevelMono? LevelStartedBeforeTheClaim()
    {
        var progress = TallyCore.Scripts.Helpers.Singleton.Get<Scripts.Managers.SkinProgressManager>();
        if (!progress.IsAlive() || progress!.IsArmed) return null;
        var level = TallyCore.Scripts.Helpers.Singleton.Get<Scripts.Managers.LevelManager>()?.CurrentLevel;
        return level.IsAlive() ? level!.GetComponent<TallyCore.Scripts.LevelMono>() : null;
    }

    /// <summary>The family's "all claimed" event, without parameters.</summary>
    protected static void TallyAllClaimed(string eventKey) => PublisherEvents.TallyEvent(eventKey, null, false);

    private static void SetLayer(Transform t, int layer)
    {
        t.SceneObject.Layer = layer;
        for (var i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
