using System.Numerics;
using Engine;
using Game.Tests.Ui;
using Scripts.Content.Runner;
using Scripts.Content.UI;
using Scripts.Managers;
using TallyCore.Scripts;
using TallyCore.Scripts.Helpers;

namespace Game.Tests.Offers;

/// <summary>The game UI with the real paint screen; strokes go in as touches on the card, as a finger would paint them.</summary>
public abstract class PaintNameFixture : UiFixture
{
    public const int ImageLength = 174764;

    protected PaintNameManager Paint { get; private set; } = null!;
    protected ScriptedAdsManager? Ads { get; private set; }
    protected Texture Picture => Paint._currentPainter!.paintableTexture!.Picture;

    protected void StartPaint(bool withAds = true, Action<ActiveSaveData>? storedRecord = null)
    {
        Scripts.UI.GameFeatures.PaintName = true;
        Paint = PaintNameScreenBuilder.Build();
        Ads = withAds ? new SceneObject("AdsManager").AddComponent<ScriptedAdsManager>() : null;
        Start(storedRecord);
    }

    /// <summary>A new launch on the same data folder.</summary>
    protected void Restart(bool withAds = true)
    {
        NewLaunch();
        StartPaint(withAds);
    }

    protected void SwitchRewardedSave(bool on, bool onlyOnce = false) =>
        Fakes.RemoteSettings.Set(PaintNameManager.ActiveRewardRemoteKey, on).Set(PaintNameManager.FirstSaveNameRemoteKey, onlyOnce);

    /// <summary>Opens the screen from the start screen and waits until the painter has woken.</summary>
    protected void Open()
    {
        Ui.OpenPaintName();
        Frames(16);
    }

    /// <summary>A stroke across the card at a height (0 top, 1 bottom), a touch event a frame.</summary>
    protected void Stroke(float height = 0.5f)
    {
        var rect = Paint._currentPainter!.GetComponent<RectTransform>()!.ScreenRect;
        var y = rect.Y + rect.Height * (1f - height);
        TouchInput.Inject(0, TouchPhase.Down, new Vector2(rect.X + rect.Width * 0.1f, y));
        Frame();
        TouchInput.Inject(0, TouchPhase.Move, new Vector2(rect.X + rect.Width * 0.5f, y + 20f));
        Frame();
        TouchInput.Inject(0, TouchPhase.Move, new Vector2(rect.X + rect.Width * 0.9f, y));
        Frame();
        TouchInput.Inject(0, TouchPhase.Up, new Vector2(rect.X + rect.Width * 0.9f, y));
        Frame();
    }

    protected void PressSave() => Tap(CentreOf(Paint.paintNameUIManager!.VisibleSaveButton!));

    protected int DarkPixels(Texture? picture = null)
    {
        picture ??= Picture;
        var n = 0;
        for (var i = 0; i < picture.Pixels.Length; i += 4)
            if (picture.Pixels[i] < 128) n++;
        return n;
    }

    /// <summary>A cup model's name card, as every cup model carries one.</summary>
    protected static NameCardListener NewCard() =>
        NameCardBuilder.Attach(new SceneObject("CupModel").Transform, CupModelTemplate.ShapeOf(1), 1);
}
