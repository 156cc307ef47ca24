using Engine;
using Scripts.Editor;
using Scripts.Managers;
using static Scripts.Content.Editor.EditorUiKit;

namespace Scripts.Content.Editor;

/// <summary>What the main scene adds during a play-test: the level chosen (so no progress is saved for it), the way
/// back to the editor, and a badge that says it is a play-test and how to get back.</summary>
public static class PlayTestDressing
{
    public static void Dress(LevelManager levels)
    {
        levels.playSpecificLevel = true;
        levels.levelToPlay = 0;
        levels.levelsAsWritten = true;
        new SceneObject("PlayTestReturn").AddComponent<PlayTestReturn>();
        var canvas = UICanvas.Create("PlayTestBadge", 5);
        var badge = Panel("Badge", canvas.Transform, 0f, 0f, 640f, 70f, PanelColor.WithAlpha(0.8f), catches: false, corner: 35f);
        // Under the level and money badges at the top, whatever the banner takes at the bottom.
        badge.RectTransform.Place(new System.Numerics.Vector2(0.5f, 1f), new System.Numerics.Vector2(0f, -190f), new System.Numerics.Vector2(640f, 70f));
        var text = EditorPlayTest.FromCursor ? "PLAY-TEST FROM THE CURSOR · Esc: editor" : "PLAY-TEST · Esc: back to the editor";
        Text("Text", badge.Transform, text, 20f, 0f, 600f, 70f, SmallSize, Accent, TextAnchor.MiddleCenter);
    }
}
