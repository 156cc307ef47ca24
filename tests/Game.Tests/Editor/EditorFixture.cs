using System.Numerics;
using Engine;
using Game.Tests.Services;
using Scripts.Content;
using Scripts.Editor;

namespace Game.Tests.Editor;

/// <summary>
/// The level editor's scene in a fresh data folder, driven as a player drives it: keys by their place on the
/// keyboard, typed characters and touches on the map, a frame each.
/// </summary>
public abstract class EditorFixture : ServicesFixture
{
    protected EditorFixture()
    {
        Screen.SetSize(540, 960);
        GameBoot.RegisterScenes();
    }

    protected static EditorState State => LevelEditor.Session!;

    protected static string BuiltInLevel(string name) => Path.Combine(Scripts.Content.Levels.LevelFileLoader.DefaultFolder, name);

    /// <summary>Opens the editor (a new level without a file) and runs the frames its scene needs to show.</summary>
    protected static void Open(string? file = null)
    {
        LevelEditor.Open(file);
        WaitForScene(Scripts.Content.SceneNames.LevelEditor);
    }

    /// <summary>Runs frames until the scene is the active one (the loading scene comes between two scenes).</summary>
    protected static void WaitForScene(string name)
    {
        TestSupport.Until.Reached(() => SceneManager.ActiveScene?.Name == name, $"the scene \"{name}\"", Frame, 30);
        // The scene's objects start in the frame after it was built.
        Frame();
    }

    protected static void Frame() => Loop.RunFrame(1f / 60f);

    protected static void Frames(int n)
    {
        for (var i = 0; i < n; i++) Frame();
    }

    protected static void Press(Key key, bool shift = false, bool control = false, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            Keyboard.Press(key, shift, control);
            Frame();
        }
    }

    protected static void Type(string text)
    {
        Keyboard.Type(text);
        Frame();
    }

    /// <summary>Picks the palette's kind by its type name with the bracket keys, as a player would.</summary>
    protected static void Pick(string type)
    {
        var guard = 0;
        while (State.Kind.TypeName != type && guard++ < 40) Press(Key.RightBracket);
        Assert.Equal(type, State.Kind.TypeName);
    }

    /// <summary>The screen point over a place of the track, as the map shows it now.</summary>
    protected static Vector2 OnMap(float x, float z) => EditorMap.ToScreen(x, z, State.ViewZ, State.Zoom);

    protected static void Tap(Vector2 at)
    {
        TouchInput.Inject(0, TouchPhase.Down, at);
        Frame();
        TouchInput.Inject(0, TouchPhase.Up, at);
        Frame();
    }

    /// <summary>A finger pressed, moved in steps and lifted.</summary>
    protected static void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        TouchInput.Inject(0, TouchPhase.Down, from);
        Frame();
        for (var i = 1; i <= steps; i++)
        {
            TouchInput.Inject(0, TouchPhase.Move, Vector2.Lerp(from, to, i / (float)steps));
            Frame();
        }
        TouchInput.Inject(0, TouchPhase.Up, to);
        Frame();
    }

    protected static EditorItem Only(string type) => Assert.Single(State.Level.Items, i => i.Type == type);
}
