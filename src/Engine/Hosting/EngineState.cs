using Engine.Services;

namespace Engine.Hosting;

/// <summary>
/// The engine's process-wide state, reset as a whole: the world (scenes, components, physics, routines, clock),
/// the loop's hooks and pause, touches, keys and UI focus, the run's summary and stop request, the application's
/// focus and quit, the outside services, the audio voices, the floating numbers, the camera nudge, the haptics
/// record, the window size, the random source and the recent log. Tests start and end with it, and so does anything that plays a run
/// again in the same process. A new piece of engine state joins <see cref="ResetAll"/>; the game resets its own
/// state over it.
/// </summary>
public static class EngineState
{
    public static void ResetAll()
    {
        World.Reset();
        Loop.Reset();
        TouchInput.Reset();
        RunSummary.Clear();
        RunControl.Reset();
        AppInfo.Reset();
        ServiceRegistry.Reset();
        AudioMixer.Reset();
        AudioRecorder.Clear();
        FloatingNumbers.Clear();
        CameraNudge.Reset();
        HapticFeedback.ClearRecord();
        CallbackMeter.Current = null;
        Drawing.FramesAreDrawn = true;
        Screen.SetSize(540, 960);
        // What came before must not decide what a test draws: the random source starts as a fresh process's does.
        GameRandom.Seed(GameRandom.DefaultSeed);
        HostOverlay.Reset();
        Log.ClearRecent();
    }
}
