using System.Text;
using Engine;
using Scripts.Content.Levels;
using Scripts.Editor;

namespace Scripts.Content.Editor;

/// <summary>
/// The inspector: the fields of the one selected item, or of the level when nothing is selected, each with its
/// value, − and + buttons, and its range, unit and default. A click on a value (or Enter on the focused row) starts
/// typing; Enter keeps the typed value unless it is out of range, which is refused on the row with the range shown.
/// Keys: E comes here, Up and Down pick the row, Left and Right step the value, Escape goes back to the map.
/// </summary>
public sealed class EditorInspector : Component
{
    public const int RowCount = 9;

    public UIText title = null!;
    public readonly InspectorRow[] rows = new InspectorRow[RowCount];
    public Color rowColor, focusColor;

    private readonly List<EditorField> _fields = new();
    private EditorItem? _item;
    private int _seenVersion = -1;
    private readonly StringBuilder _typing = new();
    private int _typingRow = -1;
    private string? _refusal;
    private int _refusedRow = -1;

    /// <summary>The focused row while the keys work here; -1 when they work the map.</summary>
    public int Focus { get; private set; } = -1;

    public bool IsTyping => _typingRow >= 0;

    protected override void LateUpdate()
    {
        var state = LevelEditor.Session;
        if (state == null || state.Version == _seenVersion) return;
        _seenVersion = state.Version;
        Show(state);
    }

    public void Enter()
    {
        // The page may have been hidden, so what it shows may be behind.
        if (LevelEditor.Session is not { } state) return;
        _seenVersion = state.Version;
        Show(state);
        if (_fields.Count == 0) return;
        Focus = Math.Clamp(Focus, 0, _fields.Count - 1);
        Touch();
    }

    public void Leave()
    {
        Focus = -1;
        CancelTyping();
    }

    /// <summary>A key while the inspector has the keys; true when taken.</summary>
    public bool OnKey(KeyPress press)
    {
        if (IsTyping)
        {
            switch (press.Key)
            {
                case Key.Enter: Commit(); return true;
                case Key.Escape: CancelTyping(); return true;
                case Key.Backspace:
                    if (_typing.Length > 0) _typing.Length--;
                    Touch();
                    return true;
                default: return !press.Control;
            }
        }
        if (Focus < 0) return false;
        switch (press.Key)
        {
            case Key.Up: Focus = Math.Max(0, Focus - 1); break;
            case Key.Down: Focus = Math.Min(_fields.Count - 1, Focus + 1); break;
            case Key.Left: StepValue(Focus, -1); break;
            case Key.Right: StepValue(Focus, 1); break;
            case Key.Enter: StartTyping(Focus); break;
            case Key.Escape: Leave(); break;
            // Signs and digits start a typed value (they arrive as characters), so they must not zoom or act on the map.
            case Key.Minus or Key.Period or >= Key.Digit0 and <= Key.Digit9: return true;
            default:
                return false;
        }
        Touch();
        return true;
    }

    /// <summary>Typed characters: while typing they go into the value; on a focused row a digit starts typing.</summary>
    public void OnTyped(ReadOnlySpan<char> chars)
    {
        if (!IsTyping)
        {
            if (Focus < 0 || chars.Length == 0 || !(char.IsDigit(chars[0]) || chars[0] is '-' or '.')) return;
            StartTyping(Focus);
            _typing.Clear();
        }
        foreach (var c in chars)
            if (_typing.Length < 40) _typing.Append(c);
        Touch();
    }

    public void StartTyping(int row)
    {
        if (row < 0 || row >= _fields.Count || LevelEditor.Session is not { } state) return;
        var field = _fields[row];
        if (field.Type == LevelFieldType.Flag)
        {
            StepValue(row, 1);
            return;
        }
        Focus = row;
        _typingRow = row;
        _typing.Clear();
        _typing.Append(ValueText(state, field, out _));
        Touch();
    }

    private void Commit()
    {
        if (LevelEditor.Session is not { } state || _typingRow < 0) return;
        var row = _typingRow;
        var refusal = EditorEdits.SetField(state, _item, _fields[row], _typing.ToString());
        _typingRow = -1;
        _refusal = refusal;
        _refusedRow = refusal == null ? -1 : row;
        if (refusal != null) state.Status = $"refused: {refusal}";
        Touch();
    }

    private void CancelTyping()
    {
        _typingRow = -1;
        Touch();
    }

    /// <summary>− and +: a step of the field's size, a flag turned over, the next liquid.</summary>
    public void StepValue(int row, int direction)
    {
        if (row < 0 || row >= _fields.Count || LevelEditor.Session is not { } state) return;
        var field = _fields[row];
        string next;
        switch (field.Type)
        {
            case LevelFieldType.Flag:
                next = Current(state, field) is "true" ? "false" : "true";
                break;
            case LevelFieldType.Text when field.Declaration.Choices is { Count: > 0 } names:
            {
                var at = IndexOf(names, Current(state, field));
                next = names[((at < 0 ? 0 : at + direction) % names.Count + names.Count) % names.Count];
                break;
            }
            case LevelFieldType.Text:
                return;
            default:
            {
                var value = EditorNumbers.TryRead(ValueText(state, field, out _), out var v) ? v : 0;
                var step = StepOf(field);
                var moved = EditorNumbers.Snap(value + direction * step, step);
                moved = Math.Clamp(moved, field.Declaration.AboveMin ? field.Declaration.Min + step : field.Declaration.Min, field.Declaration.Max);
                if (field.Name == "z" || field.Name == "length") moved = Math.Min(moved, field.Name == "z" ? state.Level.Length : LevelFileLoader.MaxTrackLength);
                next = EditorNumbers.Show(moved);
                break;
            }
        }
        var refusal = EditorEdits.SetField(state, _item, field, next);
        if (refusal != null) state.Status = $"refused: {refusal}";
        Focus = row;
    }

    private static double StepOf(EditorField field)
    {
        if (field.Type == LevelFieldType.Integer) return field.Declaration.Max > 10000 ? 10 : 1;
        return field.Name switch
        {
            "z" => 1,
            "x" or "dx" => 0.5,
            "length" when field.Declaration.Max > 100 => 10,
            _ => field.Declaration.Max <= 2 ? 0.05 : field.Declaration.Max <= 60 ? 0.1 : field.Declaration.Max <= 1000 ? 10 : 100,
        };
    }

    private string? Current(EditorState state, EditorField field) => Record(state).TryGet(field.Name, out var v) ? v.ToString() : null;

    private LevelRecord Record(EditorState state) => _item?.Item ?? (LevelRecord)state.Level.Data;

    private static int IndexOf(IReadOnlyList<string> names, string? name)
    {
        for (var i = 0; i < names.Count; i++)
            if (names[i] == name) return i;
        return -1;
    }

    /// <summary>The value as typed into the file, or the default (shown quieter) when the field is left out.</summary>
    private string ValueText(EditorState state, EditorField field, out bool isDefault)
    {
        isDefault = false;
        if (Record(state).TryGet(field.Name, out var value))
            return value.IsNumber ? EditorNumbers.Show(value.Number) : value.ToString();
        isDefault = true;
        return field.Default ?? "";
    }

    private void Touch()
    {
        if (LevelEditor.Session is { } state) state.Touch();
    }

    private void Show(EditorState state)
    {
        _fields.Clear();
        _item = null;
        var selected = state.Selection.Count;
        if (selected == 1 && state.Level.Find(state.Selection[0]) is { } item)
        {
            _item = item;
            title.Text = $"{EditorLevelModel.DisplayName(item.Type)} — item {state.Level.IndexOf(item.Id)}";
            _fields.AddRange(EditorLevelModel.PlaceFields);
            if (EditorLevelModel.FindKind(item.Type) is { } kind) _fields.AddRange(EditorLevelModel.FieldsOf(kind));
        }
        else if (selected > 1)
            title.Text = $"{selected} items selected: arrows or a drag move them, Delete removes them";
        else
        {
            title.Text = state.ReadOnly ? "level (built-in: Ctrl+S saves a copy)" : "level";
            _fields.AddRange(EditorLevelModel.LevelFields);
        }
        if (Focus >= _fields.Count) Focus = _fields.Count - 1;
        if (_typingRow >= _fields.Count) _typingRow = -1;
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            var used = i < _fields.Count;
            row.Root.SetActive(used);
            if (!used) continue;
            var field = _fields[i];
            row.Background.Color = i == Focus ? focusColor : rowColor;
            row.Name.Text = field.Name;
            if (i == _typingRow)
            {
                row.Value.Text = _typing + "|";
                row.Value.Color = EditorUiKit.Accent;
            }
            else
            {
                row.Value.Text = ValueText(state, field, out var isDefault) is { Length: > 0 } text ? text : "—";
                row.Value.Color = isDefault ? EditorUiKit.QuietText : EditorUiKit.TextColor;
            }
            if (i == _refusedRow && _refusal != null)
            {
                row.Info.Text = $"refused: {field.ShortRange}";
                row.Info.Color = EditorUiKit.ErrorText;
            }
            else
            {
                row.Info.Text = Describe(field);
                row.Info.Color = EditorUiKit.QuietText;
            }
        }
        if (_item == null || _refusedRow >= _fields.Count) _refusedRow = -1;
    }

    private static string Describe(EditorField field)
    {
        var text = new StringBuilder(field.ShortRange);
        if (field.Unit.Length > 0) text.Append(' ').Append(field.Unit);
        if (field.Required) text.Append(" · needed");
        else if (field.Default != null) text.Append(" · default ").Append(field.Default);
        return text.ToString();
    }

    /// <summary>The parts of one row of the inspector.</summary>
    public sealed record InspectorRow(SceneObject Root, UIImage Background, UIText Name, UIText Value, UIText Info);
}
