using System.Numerics;
using Engine;
using Game.Tests.Services;
using Scripts.Content;
using Scripts.Content.UI;
using Scripts.LoadingScreen;
using Scripts.Managers;
using Scripts.UI;
using TallyCore.Scripts.Managers;

namespace Game.Tests.Ui;

/// <summary>
/// A main scene cut down to what the screens need: the hub, the input manager and the real game UI, in a fresh data
/// folder with recording services. Remote settings are set through <see cref="ServicesFixture.Fakes"/> before
/// <see cref="Start"/>.
/// </summary>
public abstract class UiFixture : ServicesFixture
{
    protected GameManager Hub { get; private set; } = null!;
    protected UIManager Ui { get; private set; } = null!;
    protected InputManager Input { get; private set; } = null!;
    protected ActiveSaveData Record => Hub.ActiveSaveData!;

    protected UiFixture()
    {
        GameFeatures.SkinShop = GameFeatures.PaintName = GameFeatures.CoffeeShop = false;
        GameBoot.RegisterScenes();
    }

    /// <summary>
    /// Builds the scene as the scene loader does (all objects wake once all exist) and runs one frame;
    /// <paramref name="moreObjects"/> adds objects of the scene after the UI.
    /// </summary>
    protected void Start(Action<ActiveSaveData>? storedRecord = null, Action? moreObjects = null)
    {
        if (storedRecord != null)
        {
            var record = new ActiveSaveData();
            storedRecord(record);
            new TallyCore.Scripts.SaveSystem.LocalDiskSaveManager().Save(record);
        }
        World.BeginBuild();
        try
        {
            Hub = new SceneObject("GameManager").AddComponent<GameManager>();
            Input = new SceneObject("InputManager").AddComponent<InputManager>();
            // The start-up wiring loads a level; a chosen one keeps the save actions of a win out of these screens.
            var levels = new SceneObject("LevelManager").AddComponent<LevelManager>();
            levels.playSpecificLevel = true;
            levels.levelList.Add(new Game.Tests.Runner.EmptyLevelTemplate());
            Ui = GameUiBuilder.Build();
            moreObjects?.Invoke();
        }
        finally
        {
            World.EndBuild();
        }
        Ui.GameManager = Hub;
        // As the start-up wiring does once it has shown the stored switches.
        Ui.settingsManager!.SceneObject.SetActive(false);
        Frame();
    }

    protected static void Frame(float dt = 1f / 60f) => Loop.RunFrame(dt);

    protected static void Frames(int n, float dt = 1f / 60f)
    {
        for (var i = 0; i < n; i++) Loop.RunFrame(dt);
    }

    /// <summary>A finger pressed and lifted at a screen point (pixels, origin bottom-left), a frame each.</summary>
    protected static void Tap(Vector2 at)
    {
        TouchInput.Inject(0, TouchPhase.Down, at);
        Frame();
        TouchInput.Inject(0, TouchPhase.Up, at);
        Frame();
    }

    protected static Vector2 CentreOf(Component c) => c.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;
}
