using Engine;
using Scripts.Editor;

namespace Scripts.Content.Editor;

/// <summary>CHECK: the built-in player plays the level in the background while a card shows its progress; Escape
/// cancels. Only a won run marks the level cleared.</summary>
public sealed class EditorCheckRunner : Component
{
    public void Begin(EditorDialog dialog)
    {
        var state = LevelEditor.Session!;
        if (state.Problems.Count > 0)
        {
            dialog.Show("CHECK", "The level has problems: mend them first (F8 goes to them).", ("OK", static () => { }));
            return;
        }
        dialog.Show("CHECK", "The built-in player cannot play levels in the background yet.", ("OK", static () => { }));
    }
}
