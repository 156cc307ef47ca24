using Engine;

namespace Scripts.UI;

/// <summary>Shows its own children only while <see cref="watched"/> is hidden: the "locked until level N" stand-in of a menu button.</summary>
public class ShowWhileHidden : Component
{
    public SceneObject? watched;
    public SceneObject? standIn;

    protected override void Update()
    {
        if (watched == null || standIn == null) return;
        var show = !watched.ActiveSelf;
        if (standIn.ActiveSelf != show) standIn.SetActive(show);
    }
}
