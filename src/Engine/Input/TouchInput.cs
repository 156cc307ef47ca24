using System.Numerics;

namespace Engine;

/// <summary>
/// The touch facility. The host's input arrives once per frame through <see cref="InputFrame.Deliver"/>; the
/// autoplayer and tests queue finger events directly; once per frame, in the loop's input stage (after
/// the physics steps, before Update), each queued event goes first to the UI (<see cref="UIInput"/>) and then, if
/// the per-finger callbacks are on, to <see cref="FingerDown"/>, <see cref="FingerMove"/> or <see cref="FingerUp"/>.
/// Positions are screen pixels with the origin at the bottom-left and y up; window pixels (origin top-left) are
/// converted once, by the host
/// (<see cref="InputFrame.FromWindow"/>). The mouse is finger 0 and reaches the game only while
/// <see cref="MouseSimulation"/> is on; the arrow keys drag finger 0 sideways (see <see cref="SetSwerveAxis"/>).
/// </summary>
public static class TouchInput
{
    public const int MaxFingers = UIInput.MaxFingers;

    private struct Pending
    {
        public int Finger;
        public TouchPhase Phase;
        public Vector2 Position;
        public bool Simulated;
        public bool SkipUI;
    }

    private static readonly Finger[] Fingers = CreateFingers();
    /// <summary>Whether the finger's current touch reached the game: a touch begun under a modal canvas never does.</summary>
    private static readonly bool[] ReachesGame = new bool[MaxFingers];
    private static readonly List<Pending> Queue = new();
    private static readonly List<Pending> Dispatching = new();
    private static bool _mouseDown;
    private static Vector2 _mousePosition;
    private static float _swerveAxis;
    private static float _swerveOffset;
    private static Vector2 _edgeOffset;
    private static bool _keyFingerDown;
    private static Vector2 _keyFingerPosition;

    /// <summary>Turns the per-finger callbacks on; the UI gets its events either way.</summary>
    public static bool Enabled { get; set; }

    /// <summary>Lets the mouse (and the arrow keys) stand in for finger 0.</summary>
    public static bool MouseSimulation { get; set; }

    /// <summary>
    /// Screen widths per second that a held arrow key (or a full stick) moves finger 0. The hand reads finger travel in
    /// 1080-wide reference pixels, so this is the same share of the road at every window size: 0.4 crosses it in about
    /// a second.
    /// </summary>
    public static float SwerveKeySpeed { get; set; } = 0.4f;

    public static event Action<Finger>? FingerDown;
    public static event Action<Finger>? FingerMove;
    public static event Action<Finger>? FingerUp;

    public static Finger GetFinger(int index) => Fingers[Math.Clamp(index, 0, MaxFingers - 1)];

    public static int ActiveFingerCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < MaxFingers; i++) if (Fingers[i].IsActive) n++;
            return n;
        }
    }

    /// <summary>Queues a touch for the next input stage, in screen pixels (origin bottom-left, y up).</summary>
    public static void Inject(int finger, TouchPhase phase, Vector2 screenPosition) =>
        Enqueue(finger, phase, screenPosition, false, false);

    public static void Inject(int finger, TouchPhase phase, float x, float y) => Inject(finger, phase, new Vector2(x, y));

    /// <summary>
    /// The pointer's state for this frame, in screen pixels (from <see cref="InputFrame.Deliver"/>). A press starts
    /// only inside the screen; a held button keeps dragging outside it.
    /// </summary>
    internal static void FeedPointer(bool buttonDown, Vector2 p)
    {
        if (buttonDown && !_mouseDown)
        {
            if (_keyFingerDown) ReleaseKeyFinger();
            _mouseDown = true;
            _swerveOffset = 0f;
            // A press beside the game (the bars of a wide window) goes down at the nearest edge of the screen and
            // moves from there as the pointer moves: anywhere in the window steers.
            var inside = new Vector2(Math.Clamp(p.X, 0f, Screen.Width), Math.Clamp(p.Y, 0f, Screen.Height));
            _edgeOffset = inside - p;
            _mousePosition = p;
            Enqueue(0, TouchPhase.Down, inside, true, false);
        }
        else if (buttonDown && _mouseDown)
        {
            if (p == _mousePosition) return;
            _mousePosition = p;
            Enqueue(0, TouchPhase.Move, p + _edgeOffset + new Vector2(_swerveOffset, 0), true, false);
        }
        else if (!buttonDown && _mouseDown)
        {
            _mouseDown = false;
            Enqueue(0, TouchPhase.Up, p + _edgeOffset + new Vector2(_swerveOffset, 0), true, false);
        }
    }

    /// <summary>
    /// The arrow keys' direction this frame (-1 left, 0 none, 1 right). While a key is held finger 0 is dragged
    /// sideways: the mouse's drag gets the extra offset, or, with the mouse up, a simulated finger goes down low in
    /// the middle of the screen (past the UI, like a thumb on the track) and is lifted when the keys are released.
    /// </summary>
    public static void SetSwerveAxis(float axis) => _swerveAxis = Math.Clamp(axis, -1f, 1f);

    /// <summary>Runs the queued events. The loop calls this once per frame.</summary>
    public static void Dispatch()
    {
        ApplySwerveKeys();
        if (Queue.Count == 0) return;
        UILayout.Rebuild();
        // Handlers may queue more events; those wait for the next frame.
        Dispatching.Clear();
        Dispatching.AddRange(Queue);
        Queue.Clear();
        for (var i = 0; i < Dispatching.Count; i++)
        {
            // A failing handler stops its own event only, like any other callback.
            try { Deliver(Dispatching[i]); }
            catch (Exception e) { CallbackErrors.Report(e, null, "touch " + Dispatching[i].Phase); }
        }
        Dispatching.Clear();
    }

    public static void Reset()
    {
        Queue.Clear();
        Dispatching.Clear();
        for (var i = 0; i < MaxFingers; i++) Fingers[i] = new Finger(i);
        Array.Clear(ReachesGame);
        Enabled = false;
        MouseSimulation = false;
        FingerDown = FingerMove = FingerUp = null;
        _mouseDown = false;
        _swerveAxis = 0f;
        _swerveOffset = 0f;
        _edgeOffset = Vector2.Zero;
        _keyFingerDown = false;
        UIInput.Reset();
        BackNavigation.Reset();
        UIFocus.Reset();
    }

    private static void ApplySwerveKeys()
    {
        var dx = _swerveAxis * SwerveKeySpeed * Screen.Width * Clock.UnscaledDeltaTime;
        if (_mouseDown)
        {
            if (dx == 0f) return;
            _swerveOffset += dx;
            Enqueue(0, TouchPhase.Move, _mousePosition + new Vector2(_swerveOffset, 0), true, false);
            return;
        }
        if (_swerveAxis != 0f)
        {
            if (!_keyFingerDown)
            {
                _keyFingerDown = true;
                _keyFingerPosition = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.2f);
                Enqueue(0, TouchPhase.Down, _keyFingerPosition, true, true);
            }
            _keyFingerPosition.X += dx;
            Enqueue(0, TouchPhase.Move, _keyFingerPosition, true, true);
        }
        else if (_keyFingerDown) ReleaseKeyFinger();
    }

    private static void ReleaseKeyFinger()
    {
        _keyFingerDown = false;
        Enqueue(0, TouchPhase.Up, _keyFingerPosition, true, true);
    }

    private static void Enqueue(int finger, TouchPhase phase, Vector2 p, bool simulated, bool skipUI)
    {
        if (finger < 0 || finger >= MaxFingers) return;
        Queue.Add(new Pending { Finger = finger, Phase = phase, Position = p, Simulated = simulated, SkipUI = skipUI });
    }

    private static void Deliver(in Pending e)
    {
        var f = Fingers[e.Finger];
        if (e.Phase != TouchPhase.Down && !f.IsActive) return;
        if (e.SkipUI) UIInput.ForgetHover(e.Finger);
        var overUI = !e.SkipUI && e.Phase switch
        {
            TouchPhase.Down => UIInput.Down(e.Finger, e.Position),
            TouchPhase.Move => UIInput.Move(e.Finger, e.Position),
            _ => UIInput.Up(e.Finger, e.Position),
        };
        if (e.Phase == TouchPhase.Down) f.StartScreenPosition = e.Position;
        f.ScreenPosition = e.Position;
        f.Time = Clock.Time;
        var modal = UICanvas.HasModal;
        f.IsOverUI = overUI || modal;
        f.IsSimulated = e.Simulated;
        f.IsActive = e.Phase != TouchPhase.Up;

        // A touch that began before a modal canvas came up may still lift (so the game sees it end) but not steer.
        if (e.Phase == TouchPhase.Down) ReachesGame[e.Finger] = !modal;
        if (!ReachesGame[e.Finger] || (modal && e.Phase == TouchPhase.Move)) return;
        if (!Enabled || (e.Simulated && !MouseSimulation)) return;
        switch (e.Phase)
        {
            case TouchPhase.Down: FingerDown?.Invoke(f); break;
            case TouchPhase.Move: FingerMove?.Invoke(f); break;
            default: FingerUp?.Invoke(f); break;
        }
    }

    private static Finger[] CreateFingers()
    {
        var a = new Finger[MaxFingers];
        for (var i = 0; i < MaxFingers; i++) a[i] = new Finger(i);
        return a;
    }
}
