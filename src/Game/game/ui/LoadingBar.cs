using Engine;
using Scripts.LoadingScreen;

namespace Scripts.UI;

/// <summary>Fills the loading bar over the time its loader waits before the switch.</summary>
public class LoadingBar : Component
{
    public ScreenLoader? loader;
    public UIImage? fill;

    private float _elapsed;

    protected override void OnEnable() => _elapsed = 0f;

    protected override void Update()
    {
        if (fill == null) return;
        _elapsed += Clock.DeltaTime;
        var wait = loader != null ? loader.PlannedWait : 1f;
        fill.FillAmount = wait <= 0f ? 1f : 0.08f + 0.92f * Math.Clamp(_elapsed / wait, 0f, 1f);
    }
}
