using Engine;
using TallyCore.Scripts.Interfaces;
using TallyCore.Scripts.UI;

namespace TallyCore.Scripts.Managers;

/// <summary>
/// The screen layer of the game scene: the in-game layer, the win and game-over panels, the swipe hint and the
/// fader between levels. It raises plain events that the wiring turns into game actions; it never loads a level
/// nor changes the save record itself.
/// </summary>
public class BaseUIManager : Component, IInitializable
{
    public UIText? levelNumberText;
    /// <summary>The player's total money; its parent object is the money badge.</summary>
    public UIText? gameScoreText;
    public UIText? levelScoreText;
    public SceneObject? InGameUI;
    public SceneObject? winPanel;
    public SceneObject? gameOverPanel;
    public SceneObject? tutorialObj;
    public Fader? fader;
    public UIButton? nextLevelButton;
    public UIButton? restartButton;

    protected Fader? _faderScript;
    private bool _buttonsBound;

    public Fader? Fader => fader;

    public event EventHandler? OnNextButtonClicked;
    public event EventHandler? OnRestartButtonClicked;
    public event EventHandler? OnLevelStarted;
    public event EventHandler? OnWinCase;
    public event EventHandler? OnFailCase;

    public virtual void Initialize()
    {
        var found = fader.IsAlive() ? fader!.SceneObject.GetComponent<Fader>() : null;
        _faderScript = found ?? throw new NullReferenceException("Fader not found! From UIManager!");
        // The locator initialises once per scene, but a second call must not double the click handlers.
        if (_buttonsBound) return;
        _buttonsBound = true;
        if (nextLevelButton != null) nextLevelButton.OnClick += NextLevelButtonAction;
        if (restartButton != null) restartButton.OnClick += RestartButtonAction;
    }

    public void ShowInGameUI()
    {
        InGameUI?.SetActive(true);
        winPanel?.SetActive(false);
        gameOverPanel?.SetActive(false);
    }

    public void HideInGameUI() => InGameUI?.SetActive(false);

    public void ShowWinCase()
    {
        OnWinCase?.Invoke(this, EventArgs.Empty);
        HideInGameUI();
        winPanel?.SetActive(true);
        gameOverPanel?.SetActive(false);
    }

    /// <summary>Shows the game-over panel; the in-game layer stays as it is.</summary>
    public void ShowFailCase()
    {
        OnFailCase?.Invoke(this, EventArgs.Empty);
        gameOverPanel?.SetActive(true);
        winPanel?.SetActive(false);
    }

    protected void NextLevelButtonAction() => OnNextButtonClicked?.Invoke(this, EventArgs.Empty);

    private void RestartButtonAction() => OnRestartButtonClicked?.Invoke(this, EventArgs.Empty);

    protected void FireOnLevelStarted() => OnLevelStarted?.Invoke(this, EventArgs.Empty);

    public void SetTutorialStatus(bool status) => tutorialObj?.SetActive(status);

    public void SetLevelText(string text)
    {
        if (levelNumberText != null) levelNumberText.Text = text;
    }

    public virtual void SetGameScoreText(string score)
    {
        if (gameScoreText != null) gameScoreText.Text = score;
    }

    public virtual void SetLevelScoreText(string score)
    {
        if (levelScoreText != null) levelScoreText.Text = score;
    }

    /// <summary>The total money as a number: written into the label without making a string (money arrives coin by coin).</summary>
    public void SetGameScore(int score)
    {
        if (gameScoreText == null) return;
        Span<char> text = stackalloc char[16];
        score.TryFormat(text, out var length, default, System.Globalization.CultureInfo.InvariantCulture);
        gameScoreText.SetText(text[..length]);
    }

    /// <summary>The level's money as a number, shown as <see cref="FormatLevelScore(int, Span{char})"/> writes it.</summary>
    public void SetLevelScore(int score)
    {
        if (levelScoreText == null) return;
        Span<char> text = stackalloc char[24];
        levelScoreText.SetText(text[..FormatLevelScore(score, text)]);
        OnLevelScoreShown(score);
    }

    /// <summary>Called with the level's money each time it is written into the label.</summary>
    protected virtual void OnLevelScoreShown(int score) { }

    /// <summary>Writes the level's money into <paramref name="text"/> (24 characters are always enough) and returns its length.</summary>
    protected virtual int FormatLevelScore(int score, Span<char> text)
    {
        score.TryFormat(text, out var length, default, System.Globalization.CultureInfo.InvariantCulture);
        return length;
    }
}
