using Engine;
using TallyCore.Scripts.SaveSystem;

namespace Scripts.UI;

/// <summary>The start screen's one short line about the save (repaired, kept aside, not writable), each shown once.</summary>
public class SaveNoticeLine : Component
{
    public UIText? label;

    protected override void OnEnable()
    {
        if (label == null) return;
        label.Text = SaveHealth.TakeNotice() ?? "";
    }
}
