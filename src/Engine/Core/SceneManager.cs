namespace Engine;

/// <summary>
/// The build list of scenes and the one loaded scene. A scene is a builder that creates its objects in the order
/// it wants (the hub first); all of them wake after the whole scene is built, in creation order.
/// <see cref="LoadScene(string)"/> switches at the start of the next frame; persistent objects survive.
/// </summary>
public static class SceneManager
{
    private static readonly List<(string name, Action<Scene> build)> BuildList = new();
    // How many scenes at the start of the build list only show something while the rest starts (a logo).
    private static int _introScenes;
    private static Scene? _active;
    private static int _pending = NoLoad;
    private const int NoLoad = -1;
    // The first scene, chosen when it is built: by then the host has said whether frames are drawn.
    private const int FirstScene = -2;

    public static Scene? ActiveScene => _active;
    public static int SceneCountInBuildList => BuildList.Count;

    /// <summary>Raised after a scene has been built and woken.</summary>
    public static event Action<Scene>? SceneLoaded;

    /// <summary>Raised just before the current scene's objects are destroyed for a switch.</summary>
    public static event Action<Scene?>? SceneUnloading;

    internal static Scene ActiveSceneOrDefault => _active ??= new Scene("Untitled", -1);

    public static void ClearBuildList()
    {
        BuildList.Clear();
        _introScenes = 0;
    }

    /// <summary>Adds a scene that is only there to be seen while the game starts (a logo, a loading screen). Intro
    /// scenes come first in the build list; <see cref="LoadFirstScene"/> passes over them where nothing is drawn.</summary>
    public static void AddIntroToBuildList(string name, Action<Scene> build)
    {
        if (_introScenes != BuildList.Count) throw new InvalidOperationException("Intro scenes come first in the build list.");
        AddToBuildList(name, build);
        _introScenes = BuildList.Count;
    }

    /// <summary>Whether the first scene is the first intro scene: null follows <see cref="Drawing.FramesAreDrawn"/>; a
    /// replay sets it to start as the recorded run started, whether or not it draws.</summary>
    public static bool? ShowsIntro { get; set; }

    /// <summary>Queues the game's first scene: the first of the build list, or, where no frame is drawn
    /// (<see cref="Drawing.FramesAreDrawn"/>), the first after the intro scenes, so every frame is the game's.</summary>
    public static void LoadFirstScene()
    {
        if (_introScenes >= BuildList.Count) throw new InvalidOperationException("The build list holds no scene after its intro.");
        _pending = FirstScene;
    }

    public static void AddToBuildList(string name, Action<Scene> build)
    {
        for (var i = 0; i < BuildList.Count; i++)
            if (BuildList[i].name == name) { BuildList[i] = (name, build); return; }
        BuildList.Add((name, build));
    }

    public static int IndexOf(string name)
    {
        for (var i = 0; i < BuildList.Count; i++)
            if (BuildList[i].name == name) return i;
        return -1;
    }

    public static string NameOf(int index) => BuildList[index].name;

    public static void LoadScene(string name)
    {
        var i = IndexOf(name);
        if (i < 0) throw new ArgumentException($"Scene '{name}' is not in the build list.", nameof(name));
        _pending = i;
    }

    public static void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= BuildList.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene at build index {buildIndex}.");
        _pending = buildIndex;
    }

    /// <summary>Loads at once, outside the frame (hosts at start-up, tests).</summary>
    public static void LoadSceneNow(string name)
    {
        LoadScene(name);
        RunPendingLoad();
    }

    internal static void RunPendingLoad()
    {
        if (_pending == NoLoad) return;
        var index = _pending == FirstScene ? ((ShowsIntro ?? Drawing.FramesAreDrawn) ? 0 : _introScenes) : _pending;
        _pending = NoLoad;
        SceneUnloading?.Invoke(_active);
        var old = _active;
        if (old != null)
        {
            foreach (var root in old.Roots.ToArray())
                if (!root.Persistent) SceneObject.Destroy(root);
            // Copies kept from the scene left behind would keep all of it reachable.
            ObjectTemplate.ClearPools();
        }
        var scene = new Scene(BuildList[index].name, index);
        if (old != null)
            foreach (var root in old.Roots.ToArray())
                if (root.Persistent && !root.IsDestroyed) { old.RemoveRoot(root); root.SetSceneRecursive(scene); scene.AddRoot(root); }
        _active = scene;
        World.BeginBuild();
        try
        {
            Hosting.StartupTimeline.Mark(scene.Name, "building");
            BuildList[index].build(scene);
            Hosting.StartupTimeline.Mark(scene.Name, "built, waking");
        }
        finally
        {
            World.EndBuild();
            Hosting.StartupTimeline.Mark(scene.Name, "awake");
        }
        SceneLoaded?.Invoke(scene);
    }

    internal static void ResetScenes()
    {
        _active = null;
        _pending = NoLoad;
        SceneLoaded = null;
        SceneUnloading = null;
        ShowsIntro = null;
    }
}
