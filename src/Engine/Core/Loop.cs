namespace Engine;

/// <summary>
/// One frame, in this order:
/// (the clock moves to the new frame's time first)
/// 1. a pending scene load; 2. Start of components woken since the last frame;
/// 3. physics steps of <see cref="Clock.FixedDeltaTime"/> from the accumulator, each: FixedUpdate, the physics update
///    with its trigger callbacks, then routines waiting for a physics step;
/// 4. input: this frame's key presses (<see cref="KeyInput"/>, <see cref="Keyboard"/>), queued touches to the UI, then to the game's finger callbacks (<see cref="TouchInput.Dispatch"/>), then <see cref="BeforeUpdate"/>; 5. Update, then the keys no one took (<see cref="DefaultKeyActions"/>); 6. routines waiting for a frame or for seconds; timed destroys;
/// 7. LateUpdate; 8. drawing (<see cref="Draw"/>), both with <see cref="InterpolatedMotion"/> objects shown between
///    their last two physics steps; 9. routines waiting for the end of the frame.
/// A component callback that throws is reported to <see cref="CallbackErrors"/>; the frame goes on.
/// A <see cref="CallbackMeter"/>, when one is set, sees the physics update, input and drawing as pieces of their own.
/// </summary>
public static class Loop
{
    /// <summary>Frames longer than this are cut short so a stall does not turn into a burst of physics steps.</summary>
    public const float MaxFrameTime = 0.1f;

    private static float _accumulator;

    /// <summary>Called after the physics steps, before Update: hosts dispatch input here.</summary>
    public static Action? BeforeUpdate { get; set; }

    /// <summary>Called after LateUpdate: the host draws the frame here.</summary>
    public static Action? Draw { get; set; }

    /// <summary>Stopwatch ticks spent in <see cref="Draw"/> so far: what a frame costs beyond the game's own work.</summary>
    public static long DrawTicks { get; private set; }

    public static void Reset()
    {
        ResetAccumulator();
        GamePause.Reset();
        KeyInput.Reset();
        Keyboard.Reset();
        Accessibility.Reset();
        KeyBindings.Reset();
        KeyCapture.Reset();
        Hosting.DesktopSettings.Reset();
        BeforeUpdate = null;
        Draw = null;
        DrawTicks = 0;
    }

    /// <summary>Drops the physics time left over from earlier frames (a fresh world starts without it).</summary>
    internal static void ResetAccumulator() => _accumulator = 0f;

    public static void RunFrame(float unscaledDelta)
    {
        unscaledDelta = GamePause.IsFrozen ? 0f : Math.Clamp(unscaledDelta, 0f, MaxFrameTime);
        var delta = GamePause.IsPaused ? 0f : unscaledDelta * Clock.TimeScale;
        Clock.FrameCount++;
        Clock.UnscaledDeltaTime = unscaledDelta;
        Clock.UnscaledTime += unscaledDelta;

        var frameStart = Clock.Time;
        var meter = CallbackMeter.Current;
        // Scene loads and Start callbacks already see this frame's time.
        Clock.Time = frameStart + delta;
        Clock.DeltaTime = delta;
        SceneManager.RunPendingLoad();
        World.RunPendingStarts();

        _accumulator += delta;
        var step = Clock.FixedDeltaTime;
        MotionInterpolation.NotePlacements();
        var stepTime = frameStart - (_accumulator - delta);
        while (_accumulator >= step - 1e-6f)
        {
            _accumulator -= step;
            stepTime += step;
            Clock.Time = stepTime;
            Clock.DeltaTime = step;
            Clock.InPhysicsStep = true;
            Clock.PhysicsSteps++;
            World.FixedUpdating.Run();
            meter?.Begin();
            World.Physics.Step(step);
            meter?.End(null, "physics step");
            Clock.InPhysicsStep = false;
            World.Routines.ResumePhysics();
            MotionInterpolation.NoteStep();
        }

        Clock.Time = frameStart + delta;
        Clock.DeltaTime = delta;

        KeyInput.BeginFrame();
        Keyboard.BeginFrame();
        meter?.Begin();
        TouchInput.Dispatch();
        BeforeUpdate?.Invoke();
        meter?.End(null, "input");
        UpdatePasses.Begin(Clock.DeltaTime);
        World.Updating.Run();
        DefaultKeyActions.Run();
        World.Routines.ResumeFrame();
        World.RunTimedDestroys();
        // Late callbacks and drawing see objects moved in steps part of the way into the next step.
        MotionInterpolation.Show(Math.Clamp(_accumulator / step, 0f, 1f));
        World.LateUpdating.Run();
        meter?.Begin();
        if (Draw != null)
        {
            var drawStart = System.Diagnostics.Stopwatch.GetTimestamp();
            Draw();
            DrawTicks += System.Diagnostics.Stopwatch.GetTimestamp() - drawStart;
        }
        meter?.End(null, "draw");
        MotionInterpolation.PutBack();
        World.Routines.ResumeEndOfFrame();
        World.Compact();
    }
}
