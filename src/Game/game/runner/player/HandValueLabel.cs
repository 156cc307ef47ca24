using Engine;

namespace Scripts.InGame.PlayerScripts;

/// <summary>The money value shown over the hand, as text.</summary>
public sealed class HandValueLabel : Component
{
    public string Text { get; set; } = "0";
}
