using Engine;
using Scripts.Editor;

namespace Scripts.Content.Editor;

/// <summary>On the card of a level that cannot be opened, Escape and Enter go back.</summary>
public sealed class EditorRefusalKeys : Component
{
    protected override void Update()
    {
        if (KeyInput.Consume(GameKey.Back) | KeyInput.Consume(GameKey.Confirm)) LevelEditor.Leave();
    }
}
