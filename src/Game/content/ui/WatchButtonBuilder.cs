using System.Numerics;
using Engine;
using Scripts.Replays;
using static Scripts.Content.UI.UiFactory;

namespace Scripts.Content.UI;

/// <summary>The WATCH button under a panel's card: it opens a replay in a window of its own.</summary>
public static class WatchButtonBuilder
{
    /// <param name="card">The card the button sits under, centred.</param>
    /// <param name="bestOfLevel">Opens the level's best run instead of the run being played.</param>
    public static UIButton Add(Transform card, bool bestOfLevel)
    {
        var button = Button("WatchButton", card, GameUiBuilder.Bottom, new Vector2(0f, -150f), new Vector2(420f, 120f), Palette.Purple, 60f);
        ButtonLabel(button, "WATCH", 64f);
        button.SceneObject.AddComponent(new WatchReplayButton { button = button, bestOfLevel = bestOfLevel });
        return button;
    }
}
