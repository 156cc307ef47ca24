using Engine;

namespace Scripts.UI;

/// <summary>Copies a label's text, framed by a prefix and suffix, each time its panel is shown (the win panel's level and earnings).</summary>
public class CopyTextOnEnable : Component
{
    public UIText? source;
    public UIText? target;
    public string prefix = "";
    public string suffix = "";

    protected override void OnEnable()
    {
        if (source != null && target != null) target.Text = prefix + source.Text + suffix;
    }
}
