using Engine;

namespace Scripts.LoadingScreen;

/// <summary>Cycles the dots of the "Loading" label, one step every 0.3 seconds.</summary>
public class LoadingScreenAnimation : Component
{
    private const float StepTime = 0.3f;

    public UIText? loadingText;
    public string[] texts = { "Loading", "Loading.", "Loading..", "Loading..." };

    private float _timer;
    private int _textIndex = 1;

    protected override void Update()
    {
        _timer += Clock.DeltaTime;
        // A small tolerance keeps float sums of frame times (18 × 1/60 s) on the step they add up to.
        if (_timer + 1e-5f < StepTime) return;
        _timer = 0f;
        if (loadingText != null) loadingText.Text = texts[_textIndex];
        _textIndex++;
        if (_textIndex >= texts.Length) _textIndex = 0;
    }
}
