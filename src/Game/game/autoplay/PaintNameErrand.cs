using System.Numerics;
using Engine;
using Engine.Hosting;
using Scripts.Managers;
using TallyCore.Scripts.Helpers;

namespace Scripts.InGame.Autoplay;

/// <summary>
/// The first time the paint screen is up before a start tap (it opens by itself at its unlock level), paints a short
/// name with a finger, one touch event a frame, and presses the save button the screen shows (an ad save included).
/// If the screen is still up long after that (the ad did not pay) it closes it. Once per run.
/// </summary>
public sealed class PaintNameErrand : IAutoplayErrand
{
    /// <summary>Frames to wait for a save that goes through an ad before giving up and closing.</summary>
    private const int SaveWaitFrames = 1800;

    /// <summary>"CUP" and an underline, in card units (0..1 across, 0..1 down).</summary>
    private static readonly Vector2[][] Strokes =
    {
        new Vector2[] { new(0.25f, 0.15f), new(0.15f, 0.13f), new(0.08f, 0.3f), new(0.07f, 0.55f), new(0.12f, 0.78f), new(0.27f, 0.85f) },
        new Vector2[] { new(0.36f, 0.15f), new(0.36f, 0.62f), new(0.42f, 0.82f), new(0.5f, 0.86f), new(0.58f, 0.8f), new(0.62f, 0.6f), new(0.63f, 0.15f) },
        new Vector2[] { new(0.73f, 0.87f), new(0.73f, 0.15f), new(0.84f, 0.15f), new(0.92f, 0.26f), new(0.9f, 0.43f), new(0.82f, 0.5f), new(0.73f, 0.5f) },
        new Vector2[] { new(0.06f, 0.95f), new(0.5f, 0.9f), new(0.95f, 0.95f) },
    };

    private bool _done;
    private int _stroke, _point;
    private bool _savePressed;
    private int _waited;

    public int Order => 10;

    public bool Step(AutoPlayer player)
    {
        if (_done) return false;
        var manager = Singleton.Get<PaintNameManager>();
        if (!manager.IsAlive()) return false;
        if (_savePressed)
        {
            if (manager!.IsOpen && ++_waited < SaveWaitFrames) return true;
            Finish(manager);
            return false;
        }
        if (!manager!.IsOpen) return false;
        var painter = manager._currentPainter;
        var card = painter?.GetComponent<RectTransform>();
        // The painter wakes a moment after the screen opens.
        if (painter?.hitScreen is not { Enabled: true } || card == null) return true;

        if (_stroke < Strokes.Length)
        {
            PaintStep(card.ScreenRect);
            return true;
        }
        _savePressed = true;
        manager.paintNameUIManager?.VisibleSaveButton?.Click();
        return true;
    }

    private void Finish(PaintNameManager manager)
    {
        var saved = !manager.IsOpen;
        if (!saved) manager.paintNameUIManager?.closeButton?.Click();
        _done = true;
        RunSummary.Set("paintedName", new Dictionary<string, object?>
        {
            ["strokes"] = Strokes.Length,
            ["saved"] = saved,
            ["imageBytes"] = manager.GameManager?.ActiveSaveData?.ImageByteArray.Length ?? 0,
        });
    }

    private void PaintStep(RectF card)
    {
        var stroke = Strokes[_stroke];
        var p = stroke[_point];
        var at = new Vector2(card.X + p.X * card.Width, card.Y + card.Height * (1f - p.Y));
        var phase = _point == 0 ? TouchPhase.Down : TouchPhase.Move;
        TouchInput.Inject(0, phase, at);
        if (++_point < stroke.Length) return;
        TouchInput.Inject(0, TouchPhase.Up, at);
        _point = 0;
        _stroke++;
    }
}
