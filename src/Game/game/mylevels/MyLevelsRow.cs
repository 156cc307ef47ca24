/*
 * Draws one slot of the level list: the screen keeps a fixed set of these and calls Show again
 * whenever the page or the choice changes, so each call sets or hides what the slot shows.
 */
using Engine;

namespace Scripts.MyLevels;

/// <summary>One row of MY LEVELS: a button over the level's track picture, name and state.</summary>
public sealed class MyLevelsRow
{
    public UIButton? button;
    public UIImage? face;
    public UIImage? picture;
    public UIText? name;
    public UIText? state;
    public UIImage? statePill;

    public static readonly Color Chosen = Color.FromHex("#FFE7A3");
    public static readonly Color Plain = Color.FromHex("#FFF8EE");

    public void Show(PlayerLevel? level, bool chosen)
    {
        button?.SceneObject.SetActive(level != null);
        if (level == null) return;
        if (face != null) face.Color = chosen ? Chosen : Plain;
        if (name != null) name.Text = level.Name;
        if (state != null) state.Text = level.StateText.ToUpperInvariant();
        if (statePill != null)
            statePill.Color = level.State switch
            {
                PlayerLevelState.Cleared => Color.FromHex("#3BC46A"),
                PlayerLevelState.HasProblems => Color.FromHex("#FF4B55"),
                _ => Color.FromHex("#8F8A9C"),
            };
        if (picture != null)
        {
            // The level data is null when the file could not be read as a level, so the row shows
            // a grey block; a level that was read but has errors still gets its track picture.
            picture.Sprite = level.Level != null ? TrackPicture.For(level.Level, level.Name) : null;
            picture.Color = level.Level != null ? Color.White : Color.FromHex("#8F8A9C");
        }
    }
}
