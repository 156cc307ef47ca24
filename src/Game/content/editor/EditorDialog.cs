using Engine;
using Scripts.Editor;

namespace Scripts.Content.Editor;

/// <summary>
/// The editor's modal card: the question before leaving with unsaved changes, the keys' help, and the progress and
/// outcome of a CHECK. It takes every key while it shows; Escape closes it (and cancels a CHECK).
/// </summary>
public sealed class EditorDialog : Component
{
    public UICanvas canvas = null!;
    public UIText title = null!, body = null!;
    public UIButton first = null!, second = null!, third = null!;
    public UIImage progressBack = null!, progressFill = null!;

    private Action? _first, _second, _third;
    private Action? _cancel;

    public bool IsOpen => canvas.SceneObject.ActiveSelf;

    protected override void Start()
    {
        first.OnClick += () => Run(_first);
        second.OnClick += () => Run(_second);
        third.OnClick += () => Run(_third);
    }

    /// <summary>Shows the card with up to three buttons (null leaves one out); <paramref name="cancel"/> runs on Escape.</summary>
    public void Show(string heading, string text, (string Label, Action Act)? a = null, (string Label, Action Act)? b = null,
        (string Label, Action Act)? c = null, Action? cancel = null)
    {
        title.Text = heading;
        body.Text = text;
        _first = Set(first, a);
        _second = Set(second, b);
        _third = Set(third, c);
        _cancel = cancel;
        SetProgress(null);
        canvas.SceneObject.SetActive(true);
    }

    /// <summary>The bar under the text, 0 to 1; null hides it.</summary>
    public void SetProgress(float? share)
    {
        progressBack.SceneObject.SetActive(share != null);
        if (share is { } s) progressFill.FillAmount = Math.Clamp(s, 0f, 1f);
    }

    public void SetText(string text) => body.Text = text;

    public void Close()
    {
        canvas.SceneObject.SetActive(false);
        _first = _second = _third = _cancel = null;
    }

    /// <summary>Keys while the card shows: Escape cancels, Enter presses the first button, 1 to 3 press a button.</summary>
    public bool OnKey(KeyPress press)
    {
        if (!IsOpen) return false;
        switch (press.Key)
        {
            case Key.Escape:
                var cancel = _cancel;
                Close();
                cancel?.Invoke();
                break;
            case Key.Enter or Key.Digit1: Run(_first); break;
            case Key.Digit2: Run(_second); break;
            case Key.Digit3: Run(_third); break;
        }
        return true;
    }

    private void Run(Action? act)
    {
        if (act == null) return;
        Close();
        act();
    }

    private static Action? Set(UIButton button, (string Label, Action Act)? choice)
    {
        button.SceneObject.SetActive(choice != null);
        if (choice is not { } c) return null;
        button.GetComponentInChildren<UIText>(includeInactive: true)!.Text = c.Label;
        return c.Act;
    }
}
