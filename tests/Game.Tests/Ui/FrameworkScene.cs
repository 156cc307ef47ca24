using Engine;

namespace Game.Tests.Ui;

/// <summary>A fresh world and a hand-driven clock: frames of 1/64 s so that times land exactly.</summary>
public abstract class FrameworkScene : GameFixture
{
    protected const float Frame = 1f / 64f;

    protected static void Run(float seconds)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++) Loop.RunFrame(Frame);
    }

    /// <summary>Runs until the clock reads <paramref name="time"/> seconds.</summary>
    protected static void RunUntil(float time)
    {
        while (Clock.Time < time - 1e-4f) Loop.RunFrame(Frame);
    }
}
