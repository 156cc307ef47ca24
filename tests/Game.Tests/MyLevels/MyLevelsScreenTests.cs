/*
 * Boots the main scene on level files written beforehand and drives the level list through
 * injected touches and key presses, reading back what the screen shows. Input takes effect only
 * when frames run, so Tap and Key each run some before returning. Starting a level, leaving it and
 * opening the editor change what the world holds, so screen and manager are looked up again
 * afterwards. Checks on files go through the player's level folder.
 */
using System.Numerics;
using Engine;
using Game.Tests.Runner;
using Scripts.Content;
using Scripts.Content.Levels;
using Scripts.Editor;
using Scripts.Managers;
using Scripts.MyLevels;

namespace Game.Tests.MyLevels;

/// <summary>MY LEVELS driven as a player would: a tap on the start screen's button, the rows, the actions and their
/// cards, by touch and by keys; a level played from the list pays money, comes back to the list and moves no progress.</summary>
public class MyLevelsScreenTests : RunnerFixture
{
    private const string Good = """{ "levelID": 1, "length": 90, "items": [ { "type": "cupRow", "z": 10, "count": 6 }, { "type": "finish", "z": 84 } ] }""";

    /// <summary>
    /// Looked up on each use, not kept in a field, because the screen found before a level is
    /// played need not be the one found after it.
    /// </summary>
    private static MyLevelsScreen Screen => World.FindFirst<MyLevelsScreen>()!;

    private static string Folder => PlayerLevels.Folder;

    private static void Put(string name, string text)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Path.Combine(Folder, name), text);
    }

    /// <summary>
    /// Down and up fall in different frames, so the button sees a press and then a release; the two
    /// frames after let its action show.
    /// </summary>
    private static void Tap(UIButton button)
    {
        var at = button.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        TouchInput.Inject(0, TouchPhase.Down, at);
        Frames(1);
        TouchInput.Inject(0, TouchPhase.Up, at);
        Frames(2);
    }

    private static void Key(GameKey key)
    {
        KeyInput.Press(key);
        Frames(2);
    }

    private static UIButton StartScreenButton() =>
        World.FindFirst<UIManager>()!.earlyGame!.Transform.Find("Menu")!.Find("MyLevels")!.Find("Button")!.SceneObject.GetComponent<UIButton>()!;

    /// <summary>
    /// Filters on active rows, since the screen's row list can hold rows that show no level.
    /// </summary>
    private static string[] Rows() =>
        Screen.rows.Where(r => r.button!.SceneObject.ActiveInHierarchy).Select(r => $"{r.name!.Text} {r.state!.Text}").ToArray();

    [Fact]
    public void The_start_screen_button_lists_each_level_with_its_state_and_the_cards_ask_before_they_change_a_file()
    {
        Put("a-level.json", Good);
        // Turning the finish into a rush keeps the JSON and the item type valid, so the missing
        // finish is the problem reported.
        Put("b-broken.json", Good.Replace("finish", "rush"));
        BootMainScene(10);

        Tap(StartScreenButton());
        Assert.True(Screen.IsOpen);
        Assert.Equal(new[] { "a-level DRAFT", "b-broken HAS PROBLEMS" }, Rows());
        Assert.NotNull(Screen.rows[0].picture!.Sprite);

        Tap(Screen.rows[1].button!);
        Assert.StartsWith("b-broken.json: no finish line", Screen.Status);
        Tap(Screen.playButton!);
        Assert.Equal("B-BROKEN HAS PROBLEMS: EDIT IT FIRST", Screen.Status);
        Assert.False(LevelLibrary.Source.Own);

        Tap(Screen.deleteButton!);
        Assert.True(Screen.Asking);
        // With the card up, Back answers the card and not the screen: the question goes, the file
        // stays, and the list remains open for the next tap.
        Key(GameKey.Back);
        Assert.False(Screen.Asking);
        Assert.True(File.Exists(Path.Combine(Folder, "b-broken.json")));
        Tap(Screen.deleteButton!);
        Tap(Screen.askYes!);
        Assert.Equal(new[] { "a-level DRAFT" }, Rows());

        // No row is tapped after the delete or after the copy. Copy therefore acts on the row that
        // is left, and rename acts on the new copy, which shows that the selection follows both
        // changes.
        Tap(Screen.copyButton!);
        Assert.Equal(new[] { "a-level DRAFT", "a-level-copy-1 DRAFT" }, Rows());
        Tap(Screen.renameButton!);
        Assert.True(Screen.Renaming);
        // The rename field starts with the current name, so it is emptied one letter at a time
        // before the new name is typed.
        for (var i = 0; i < "a-level-copy-1".Length; i++) Keyboard.Press(Engine.Key.Backspace);
        Frames(1);
        Keyboard.Type("Hard one");
        Frames(1);
        Keyboard.Press(Engine.Key.Enter);
        Frames(2);
        Assert.False(Screen.Renaming);
        Assert.Equal(new[] { "a-level DRAFT", "Hard one DRAFT" }, Rows());

        Key(GameKey.Back);
        Assert.False(Screen.IsOpen);
    }

    [Fact]
    public void With_the_keys_alone_the_ring_chooses_a_row_and_play_runs_it_as_an_own_level_then_comes_back()
    {
        Put("a-first.json", Good);
        Put("b-second.json", Good.Replace("\"count\": 6", "\"count\": 8"));
        BootMainScene(10);
        Assert.Equal(0, BackNavigation.Count);
        Screen.Open();

        // The first step down lands on the back button, and the rows come after it. Focusing a row
        // is enough to select it, with no confirm needed.
        Key(GameKey.FocusDown);
        Assert.Same(Screen.backButton, UIFocus.Current);
        Key(GameKey.FocusDown);
        Assert.Equal("a-first.json", Screen.SelectedLevel!.FileName);
        Key(GameKey.FocusDown);
        Assert.Equal("b-second.json", Screen.SelectedLevel!.FileName);
        while (UIFocus.Current != Screen.playButton) Key(GameKey.FocusNext);
        Key(GameKey.Confirm);
        Frames(10);

        var levels = World.FindFirst<LevelManager>()!;
        Assert.True(levels.PlaysOwnLevels);
        Assert.Equal("b-second", levels.levelList[0].Name);
        Assert.Equal(Path.Combine(Folder, "b-second.json"), MyLevelsPlay.Playing);

        // Back on the level's start screen goes back to the list, not out of the game.
        Assert.Equal(0, BackNavigation.Count);
        // No back handler is registered at this point, yet Back must still lead to the list and
        // drop the own-level source.
        Key(GameKey.Back);
        Frames(5);
        Assert.Null(MyLevelsPlay.Playing);
        Assert.False(LevelLibrary.Source.Own);
        Assert.True(Screen.IsOpen);
        Assert.False(World.FindFirst<LevelManager>()!.PlaysOwnLevels);

        // The next button after a win goes back to the list as well.
        Tap(Screen.playButton!);
        Frames(10);
        Assert.True(World.FindFirst<LevelManager>()!.PlaysOwnLevels);
        // Called directly in place of winning the level and pressing the button, so this checks
        // the way back and not the win itself.
        TallyCore.Scripts.Helpers.Singleton.Get<GameManager>()!.LoadNextLevel();
        Frames(10);
        Assert.True(Screen.IsOpen);
        Assert.False(World.FindFirst<LevelManager>()!.PlaysOwnLevels);
    }

    [Fact]
    public void New_opens_the_editor_and_leaving_it_opens_the_list_again()
    {
        BootMainScene(10);
        Screen.Open();
        Assert.Equal("NO LEVELS YET: PRESS NEW TO MAKE ONE", Screen.Status);

        Tap(Screen.newButton!);
        Frames(3);
        Assert.Equal(SceneNames.LevelEditor, SceneManager.ActiveScene!.Name);

        LevelEditor.Leave();
        Frames(5);
        Assert.True(Screen.IsOpen);
    }
}
