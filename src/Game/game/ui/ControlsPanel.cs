using Engine;
using Engine.Services;

namespace Scripts.UI;

/// <summary>
/// Rebinding: one row per action with its key and its pad button. Pressing a cell listens for the next key (or pad
/// button) for five seconds; a key another action holds, or one the menus keep, is refused with the reason on the
/// message line and the binding stays as it was. RESET puts every action back to its defaults.
/// </summary>
public class ControlsPanel : Component, IBackHandler
{
    public const float ListenSeconds = 5f;

    /// <summary>One cell per action, in the order of <see cref="BoundAction"/>.</summary>
    public UIButton?[] keyButtons = Array.Empty<UIButton?>();
    public UIText?[] keyTexts = Array.Empty<UIText?>();
    public UIButton?[] padButtons = Array.Empty<UIButton?>();
    public UIText?[] padTexts = Array.Empty<UIText?>();
    public UIButton? resetButton;
    public UIButton? exitButton;
    public UIButton? exitButton2;
    public UIText? messageText;

    private const string ListeningKey = "PRESS A KEY";
    private const string ListeningPad = "PRESS A BUTTON";
    private const string Hint = "PRESS A CELL, THEN THE KEY OR BUTTON";
    private bool _buttonsBound;
    private int _listeningRow = -1;
    private float _listenUntil;

    private static IStoredPreferences Preferences => ServiceRegistry.Preferences;

    /// <summary>The row waiting for a key or button, or -1.</summary>
    public int ListeningRow => _listeningRow;

    protected override void Awake() => BindButtons();

    protected override void OnEnable()
    {
        BackNavigation.Open(this);
        Say(Hint);
        ShowAll();
    }

    protected override void OnDisable()
    {
        StopListening();
        BackNavigation.Close(this);
    }

    public bool OnBack()
    {
        Close();
        return true;
    }

    public void Close() => SceneObject.SetActive(false);

    /// <summary>Listens for the key (or, with <paramref name="pad"/>, the pad button) of row <paramref name="row"/>.</summary>
    public void Listen(int row, bool pad)
    {
        _listeningRow = row;
        _listenUntil = Clock.UnscaledTime + ListenSeconds;
        KeyCapture.Listen(pad ? KeyCapture.Wanted.PadButton : KeyCapture.Wanted.Key);
        ShowAll();
        var texts = pad ? padTexts : keyTexts;
        if (row < texts.Length && texts[row] != null) texts[row]!.Text = pad ? ListeningPad : ListeningKey;
        Say($"{(pad ? ListeningPad : ListeningKey)} FOR {KeyBindings.NameOf((BoundAction)row)}");
    }

    public void ResetToDefaults()
    {
        StopListening();
        KeyBindings.ResetToDefaults(Preferences);
        Say("EVERY KEY AND BUTTON IS BACK TO ITS DEFAULT");
        ShowAll();
    }

    protected override void Update()
    {
        if (_listeningRow < 0) return;
        var action = (BoundAction)_listeningRow;
        string? refused;
        if (KeyCapture.TryTake(out KeyCode key)) refused = KeyBindings.BindKey(action, key, Preferences);
        else if (KeyCapture.TryTake(out PadButton button)) refused = KeyBindings.BindPad(action, button, Preferences);
        else
        {
            if (Clock.UnscaledTime < _listenUntil) return;
            StopListening();
            Say(Hint);
            ShowAll();
            return;
        }
        _listeningRow = -1;
        KeyCapture.Stop();
        Say(refused ?? $"{KeyBindings.NameOf(action)}: {KeyBindings.NameOf(KeyBindings.KeyFor(action))}, {KeyBindings.NameOf(KeyBindings.PadFor(action))}");
        ShowAll();
    }

    private void StopListening()
    {
        if (_listeningRow < 0) return;
        _listeningRow = -1;
        KeyCapture.Stop();
    }

    private void ShowAll()
    {
        for (var i = 0; i < keyTexts.Length; i++)
            if (keyTexts[i] != null) keyTexts[i]!.Text = KeyBindings.NameOf(KeyBindings.KeyFor((BoundAction)i));
        for (var i = 0; i < padTexts.Length; i++)
            if (padTexts[i] != null) padTexts[i]!.Text = KeyBindings.NameOf(KeyBindings.PadFor((BoundAction)i));
    }

    private void Say(string text)
    {
        if (messageText != null) messageText.Text = text;
    }

    private void BindButtons()
    {
        if (_buttonsBound) return;
        _buttonsBound = true;
        for (var i = 0; i < keyButtons.Length; i++)
        {
            var row = i;
            if (keyButtons[i] != null) keyButtons[i]!.OnClick += () => Listen(row, pad: false);
        }
        for (var i = 0; i < padButtons.Length; i++)
        {
            var row = i;
            if (padButtons[i] != null) padButtons[i]!.OnClick += () => Listen(row, pad: true);
        }
        if (resetButton != null) resetButton.OnClick += ResetToDefaults;
        if (exitButton != null) exitButton.OnClick += Close;
        if (exitButton2 != null) exitButton2.OnClick += Close;
    }
}
