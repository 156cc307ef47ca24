using Engine;
using TallyCore.Scripts.SaveSystem;

namespace Scripts.UI;

/// <summary>The start screen's one short line about the save (repaired, kept aside, not writable), each shown once.</summary>
public class SaveNoticeLine : Component
{
    public UIText? label;
    /// <summary>The line's backdrop, shown only while there is something to say.</summary>
    public SceneObject? panel;

    protected override void OnEnable()
    {
        if (label == null) return;
        var notice = SaveHealth.TakeNotice();
        label.Text = notice ?? "";
        panel?.SetActive(notice != null);
    }
}
