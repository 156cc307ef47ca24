using Engine;
using Scripts.Editor;

namespace Scripts.Content.Editor;

/// <summary>
/// Every problem of the level as it stands, one row each with its item, field and reason; a click on a row (or F8)
/// selects the item and brings it into view. More problems than rows page with the ▲ ▼ buttons.
/// </summary>
public sealed class EditorProblemsList : Component
{
    public const int RowCount = 8;

    public LevelEditorScreen screen = null!;
    public UIText title = null!;
    public readonly UIText[] rows = new UIText[RowCount];
    public readonly UIButton[] buttons = new UIButton[RowCount];
    public UIButton up = null!, down = null!;

    private int _first;
    private int _seenVersion = -1;

    protected override void Start()
    {
        for (var i = 0; i < RowCount; i++)
        {
            var row = i;
            buttons[i].OnClick += () => Choose(row);
        }
        up.OnClick += () => Page(-1);
        down.OnClick += () => Page(1);
    }

    /// <summary>Turns to the page that holds a problem (F8 walks past the first page).</summary>
    public void Reveal(int index)
    {
        _first = Math.Max(0, index) / RowCount * RowCount;
        LevelEditor.Session?.Touch();
    }

    public void Page(int direction)
    {
        if (LevelEditor.Session is not { } state) return;
        _first = Math.Clamp(_first + direction * RowCount, 0, Math.Max(0, state.Problems.Count - 1) / RowCount * RowCount);
        state.Touch();
    }

    private void Choose(int row)
    {
        if (LevelEditor.Session is not { } state || _first + row >= state.Problems.Count) return;
        screen.ChooseProblem(state.Problems[_first + row]);
    }

    protected override void LateUpdate()
    {
        var state = LevelEditor.Session;
        if (state == null || state.Version == _seenVersion) return;
        _seenVersion = state.Version;
        var problems = state.Problems;
        if (_first >= problems.Count) _first = 0;
        title.Text = problems.Count switch
        {
            0 => "no problems: the level can be played",
            _ when state.ErrorCount == 0 => "only warnings: the level can be played",
            1 => "1 problem: click it (or press F8) to go to it",
            _ => $"{problems.Count} problems: click one (or press F8) to go to it",
        };
        for (var i = 0; i < RowCount; i++)
        {
            var at = _first + i;
            buttons[i].SceneObject.SetActive(at < problems.Count);
            if (at >= problems.Count) continue;
            rows[i].Text = problems[at].IsError ? $"{at + 1}. {problems[at].Describe(state.Level)}" : $"{at + 1}. warning: {problems[at].Describe(state.Level)}";
            rows[i].Color = problems[at].IsError ? EditorUiKit.ErrorText : EditorUiKit.Accent;
        }
        up.SceneObject.SetActive(_first > 0);
        down.SceneObject.SetActive(_first + RowCount < problems.Count);
    }
}
