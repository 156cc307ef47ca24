using Engine;

namespace Scripts.UI;

/// <summary>
/// One line that says why a screen opened by itself (the coffee shop at its unlock level, or a landing): shown on
/// arrival for <see cref="seconds"/> of real time at most, then gone; it never takes a press.
/// </summary>
public class ArrivalNoteLine : Component
{
    public SceneObject? line;
    public UIText? text;
    public float seconds = 4.5f;

    private float _shownFor = -1f;

    public bool IsShowing => line != null && line.ActiveSelf;

    protected override void Awake() => line?.SetActive(false);

    public void Show(string note)
    {
        if (text != null) text.Text = note;
        line?.SetActive(true);
        _shownFor = 0f;
    }

    public void Hide()
    {
        _shownFor = -1f;
        line?.SetActive(false);
    }

    protected override void Update()
    {
        if (_shownFor < 0f) return;
        _shownFor += Clock.UnscaledDeltaTime;
        if (_shownFor < seconds) return;
        _shownFor = -1f;
        line?.SetActive(false);
    }
}
