using System.Globalization;
using System.Numerics;
using Engine;
using Scripts.Managers;

namespace Scripts.UI;

/// <summary>
/// The win panel's moment of reward, replayed each time the panel is shown: the stars the level earned
/// (<see cref="StarRating"/>) pop in one after another under a title that says as much,
/// the level's money counts up from zero with the coin beside it, the NEXT button pops in early (a player in a
/// hurry can press it at once) and breathes once the count is done, and the glow behind the card swells.
/// The counted figures are worked out when the panel opens and written into the label as characters, so neither the
/// opening nor the frames that follow make strings.
/// </summary>
public class WinCelebration : Component
{
    public RectTransform[] stars = Array.Empty<RectTransform>();
    /// <summary>The label whose text is the money to count up to (the in-game level earnings).</summary>
    public UIText? source;
    public UIText? amount;
    public RectTransform? coin;
    public RectTransform? nextButton;
    public RectTransform? glow;
    public string prefix = "+";
    public UIText? title;
    /// <summary>The title for no star, one, two and three.</summary>
    public string[] titles = { "FINISHED", "COMPLETED!", "GREAT!", "PERFECT!" };

    public float starDelay = 0.3f;
    public float starInterval = 0.16f;
    public float starDuration = 0.32f;
    // The count is done half a second in: the final figure stands a full second before the screen after the win
    // covers the panel (1.5 s after it opens).
    public float countDelay = 0.1f;
    public float countDuration = 0.4f;
    public float buttonDelay = 0.25f;
    public float buttonDuration = 0.3f;

    private const int MaxSteps = 40;
    /// <summary>Width of one digit as a share of the font size, to set the coin beside the final number.</summary>
    private const float GlyphWidth = 0.62f;

    // The figures counted through; the last step shows the source's own text.
    private readonly int[] _stepValues = new int[MaxSteps + 1];
    private readonly char[] _final = new char[64];
    private int _finalLength;
    private int _stepCount;
    private int _shownStep = -1;
    private float _time;

    public float Time => _time;
    public int StarsEarned { get; private set; } = StarRating.MaxStars;
    public bool CountFinished => _time >= countDelay + countDuration;

    protected override void OnEnable()
    {
        _time = 0f;
        _shownStep = -1;
        PrepareSteps();
        RateLevel();
        PlaceCoin();
        Apply();
    }

    protected override void OnDisable()
    {
        // Leave everything at full size, so the panel reads correctly if shown without this component.
        for (var i = 0; i < stars.Length; i++) SetScale(stars[i], i < StarsEarned ? 1f : 0f);
        SetScale(nextButton, 1f);
        SetScale(glow, 1f);
        SetScale(amount?.RectTransform, 1f);
        if (amount != null && _stepCount > 0) ShowStep(_stepCount - 1);
    }

    protected override void Update()
    {
        _time += Clock.UnscaledDeltaTime;
        Apply();
    }

    private void Apply()
    {
        for (var i = 0; i < stars.Length; i++)
            SetScale(stars[i], i < StarsEarned ? PopCurve((_time - starDelay - i * starInterval) / starDuration) : 0f);

        var button = PopCurve((_time - buttonDelay) / buttonDuration);
        if (CountFinished) button *= 1f + 0.045f * MathF.Sin((_time - countDelay - countDuration) * MathF.Tau / 1.2f);
        SetScale(nextButton, button);

        SetScale(glow, 1f + 0.08f * MathF.Sin(_time * MathF.Tau / 2.4f));

        if (amount == null || _stepCount == 0) return;
        var t = Math.Clamp((_time - countDelay) / countDuration, 0f, 1f);
        // Fast at first, slowing into the final figure.
        var eased = 1f - (1f - t) * (1f - t);
        var step = Math.Min(_stepCount - 1, (int)(eased * (_stepCount - 1) + 0.0001f));
        if (step != _shownStep)
        {
            _shownStep = step;
            ShowStep(step);
        }
        // The final figure lands with a punch.
        var since = _time - countDelay - countDuration;
        var punch = since is >= 0f and < 0.25f ? 1f + 0.22f * MathF.Sin(MathF.PI * since / 0.25f) : 1f;
        SetScale(amount.RectTransform, punch);
        SetScale(coin, punch);
    }

    /// <summary>Stars for the money shown against the level's top money; the stars not earned stay faint outlines.</summary>
    private void RateLevel()
    {
        var level = TallyCore.Scripts.Helpers.Singleton.Get<LevelManager>()?.CurrentLevel?.GetComponent<TallyCore.Scripts.LevelMono>();
        StarsEarned = StarRating.For(ParseShown(SourceText), level?.MaxLevelEndMoney ?? 0f);
        if (title != null && StarsEarned < titles.Length) title.Text = titles[StarsEarned];
    }

    private void PrepareSteps()
    {
        var shown = SourceText;
        _finalLength = Math.Min(_final.Length, prefix.Length + shown.Length);
        prefix.AsSpan(0, Math.Min(prefix.Length, _finalLength)).CopyTo(_final);
        if (_finalLength > prefix.Length) shown[..(_finalLength - prefix.Length)].CopyTo(_final.AsSpan(prefix.Length));
        var value = ParseShown(shown);
        var steps = Math.Clamp(value, 0, MaxSteps);
        for (var i = 0; i < steps; i++) _stepValues[i] = (int)((long)value * i / steps);
        _stepCount = steps + 1;
    }

    /// <summary>
    /// Sets the coin just left of where the final figure starts, so coin and figure stand centred as a pair. The
    /// figure's label is left-aligned, so the count grows to the right without the coin moving.
    /// </summary>
    private void PlaceCoin()
    {
        if (amount == null || coin == null || _stepCount == 0) return;
        var label = amount.RectTransform;
        var textWidth = _finalLength * GlyphWidth * amount.FontSize;
        var coinWidth = coin.SizeDelta.X;
        const float gap = 24f;
        var groupLeft = -(coinWidth + gap + textWidth) * 0.5f;
        coin.AnchoredPosition = new Vector2(groupLeft + coinWidth * 0.5f, coin.AnchoredPosition.Y);
        label.AnchoredPosition = new Vector2(groupLeft + coinWidth + gap + label.SizeDelta.X * 0.5f, label.AnchoredPosition.Y);
    }

    /// <summary>The money a label shows: a whole number, or the short "x.y K" form read back as thousands.</summary>
    public static int ParseShown(string? text) => ParseShown(text.AsSpan());

    public static int ParseShown(ReadOnlySpan<char> text)
    {
        if (text.IsEmpty) return 0;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var plain)) return Math.Max(0, plain);
        if (text.EndsWith(" K", StringComparison.Ordinal)
            && float.TryParse(text[..^2], NumberStyles.Float, CultureInfo.InvariantCulture, out var thousands))
            return (int)MathF.Max(0f, MathF.Round(thousands * 1000f));
        return 0;
    }

    /// <summary>The text the count ends on: the source's as it reads (its characters, no string made).</summary>
    private ReadOnlySpan<char> SourceText => source != null ? source.Chars : "0";

    private void ShowStep(int step)
    {
        if (step >= _stepCount - 1)
        {
            amount!.SetText(_final.AsSpan(0, _finalLength));
            return;
        }
        Span<char> text = stackalloc char[64];
        var n = Math.Min(prefix.Length, 32);
        prefix.AsSpan(0, n).CopyTo(text);
        n += UIManager.WriteLevelScore(_stepValues[step], text[n..]);
        amount!.SetText(text[..n]);
    }

    /// <summary>0 before the start, then up past 1 and back (an ease-out-back), 1 after the end.</summary>
    private static float PopCurve(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        const float overshoot = 2.2f;
        var u = t - 1f;
        return 1f + (overshoot + 1f) * u * u * u + overshoot * u * u;
    }

    private static void SetScale(RectTransform? rt, float s)
    {
        if (rt != null) rt.Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
