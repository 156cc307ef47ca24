using Engine;

namespace Scripts.UI;

/// <summary>Asks before the game closes (Back on the start screen). Back again, or NO, keeps playing.</summary>
public class QuitDialog : Component, IBackHandler
{
    public UIButton? yesButton;
    public UIButton? noButton;

    private bool _bound;
    private UICanvas? _canvas;

    protected override void Awake()
    {
        if (_bound) return;
        _bound = true;
        if (yesButton != null) yesButton.OnClick += AppInfo.Quit;
        if (noButton != null) noButton.OnClick += Close;
    }

    public void Open() => SceneObject.SetActive(true);

    public void Close() => SceneObject.SetActive(false);

    public bool OnBack()
    {
        Close();
        return true;
    }

    protected override void OnEnable()
    {
        HoldTouches(true);
        BackNavigation.Open(this);
    }

    protected override void OnDisable()
    {
        BackNavigation.Close(this);
        HoldTouches(false);
    }

    // Modal while asked: the arrow keys' finger passes the UI and would otherwise start the level beneath.
    private void HoldTouches(bool hold)
    {
        _canvas ??= SceneObject.GetComponentInParent<UICanvas>();
        if (_canvas != null) _canvas.Modal = hold;
    }
}
