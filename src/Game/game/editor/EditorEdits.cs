using Scripts.Content.Levels;

namespace Scripts.Editor;

/// <summary>
/// The editing operations, each one named step of the history: place, move, delete, copy, paste, duplicate and set a
/// field. Keys, clicks and tests all come through here, so they edit alike.
/// </summary>
public static class EditorEdits
{
    /// <summary>How far along the track a duplicate lands from what it copies.</summary>
    public const float DuplicateOffset = 2f;

    /// <summary>Places an item of <paramref name="kind"/>; <paramref name="select"/> makes it the selection (a click
    /// does, so the inspector shows it; Enter does not, so the arrows go on moving the cursor).</summary>
    public static EditorItem Place(EditorState state, ILevelItemKind kind, float x, float z, bool select = true)
    {
        var fields = LevelDeclarations.NewItem(kind, EditorNumbers.TidyF(ClampZ(state, z)), EditorNumbers.TidyF(ClampX(x)));
        // Rush zones and the finish span the road: they stand on the centre line.
        if (kind.TypeName is "rush" or LevelPlayRules.FinishType) fields.X = 0f;
        var item = new EditorItem(state.NewId(), fields);
        state.Change($"place {EditorLevelModel.DisplayName(kind.TypeName)}", level =>
        {
            level.Items.Add(item);
            state.Selection.Clear();
            if (select) state.Selection.Add(item.Id);
        });
        if (!select) state.Status = $"placed {EditorLevelModel.DisplayName(kind.TypeName)} at z {EditorNumbers.Show(item.Z)}: Tab selects it";
        return item;
    }

    /// <summary>Moves the selection by a step; items stay on the track and the road.</summary>
    public static bool Move(EditorState state, float dx, float dz)
    {
        var items = state.SelectedItems();
        if (items.Count == 0) return false;
        state.Change($"move {Naming(items)}", level =>
        {
            foreach (var item in level.Items)
            {
                if (!state.IsSelected(item.Id)) continue;
                item.SetNumber("z", ClampZ(state, item.Z + dz));
                if (item.Has("x") || dx != 0f) item.SetNumber("x", ClampX(item.X + dx));
            }
        });
        return true;
    }

    /// <summary>Puts the selected items where a drag left them, as one step: each at its place when the drag began
    /// plus the drag's travel.</summary>
    public static void MoveTo(EditorState state, IReadOnlyDictionary<int, (float X, float Z)> places)
    {
        var items = state.SelectedItems();
        if (items.Count == 0) return;
        state.Change($"move {Naming(items)}", level =>
        {
            foreach (var item in level.Items)
            {
                if (!places.TryGetValue(item.Id, out var p)) continue;
                item.SetNumber("z", ClampZ(state, p.Z));
                if (item.Has("x") || p.X != 0f) item.SetNumber("x", ClampX(p.X));
            }
        });
    }

    public static bool Delete(EditorState state)
    {
        var items = state.SelectedItems();
        if (items.Count == 0) return false;
        state.Change($"delete {Naming(items)}", level => level.Items.RemoveAll(i => state.IsSelected(i.Id)));
        return true;
    }

    public static bool Copy(EditorState state)
    {
        var items = state.SelectedItems();
        if (items.Count == 0) return false;
        state.Clipboard.Clear();
        foreach (var item in items) state.Clipboard.Add(item.Clone());
        state.Status = $"copied {Naming(items)}";
        state.Touch();
        return true;
    }

    /// <summary>The copied items again, moved along the track so the nearest lands at the cursor.</summary>
    public static bool Paste(EditorState state)
    {
        if (state.Clipboard.Count == 0) return false;
        var first = float.MaxValue;
        foreach (var item in state.Clipboard) first = MathF.Min(first, item.Z);
        AddCopies(state, state.Clipboard, state.CursorZ - first, "paste");
        return true;
    }

    public static bool Duplicate(EditorState state)
    {
        var items = state.SelectedItems();
        if (items.Count == 0) return false;
        AddCopies(state, items, DuplicateOffset, "duplicate");
        return true;
    }

    /// <summary>Sets a field of the selected item (or of the level, with no item) to a typed value; the reason it is
    /// refused, or null. An empty text takes the field out, so the game's default applies.</summary>
    public static string? SetField(EditorState state, EditorItem? item, EditorField field, string typed)
    {
        var text = typed.Trim();
        LevelValue? value;
        if (text.Length == 0)
        {
            if (field.Required) return $"{field.Name} is needed: {field.Range}";
            value = null;
        }
        else if (!TryValue(field, text, out value, out var refusal)) return refusal;
        var owner = item == null ? "level" : EditorLevelModel.DisplayName(item.Type);
        var id = item?.Id;
        state.Change($"set {field.Name} of {owner}", level =>
        {
            LevelRecord fields = id is { } i ? level.Find(i)!.Item : level.Data;
            if (value is { } v) fields.Set(field.Name, v);
            else fields.Remove(field.Name);
        });
        return null;
    }

    /// <summary>Selects the item after the selection in track order (before it, going back), round the end; with
    /// nothing selected, the item at the cursor or the first one after it (before it, going back).</summary>
    public static void SelectNext(EditorState state, bool back)
    {
        var items = state.Level.Items;
        if (items.Count == 0) return;
        var order = new List<EditorItem>(items);
        order.Sort(static (a, b) => a.Z != b.Z ? a.Z.CompareTo(b.Z) : a.Id.CompareTo(b.Id));
        var at = state.Selection.Count > 0 ? order.FindIndex(i => i.Id == state.Selection[^1]) : -1;
        int next;
        if (at >= 0) next = (at + (back ? order.Count - 1 : 1)) % order.Count;
        else if (back)
        {
            next = order.FindLastIndex(i => i.Z <= state.CursorZ + 0.001f);
            if (next < 0) next = order.Count - 1;
        }
        else
        {
            next = order.FindIndex(i => i.Z >= state.CursorZ - 0.001f);
            if (next < 0) next = 0;
        }
        state.Select(order[next].Id, add: false);
        state.CursorZ = order[next].Z;
        state.CursorX = order[next].X;
    }

    private static bool TryValue(EditorField field, string text, out LevelValue? value, out string? refusal)
    {
        LevelValue typed;
        switch (field.Type)
        {
            case LevelFieldType.Text:
                typed = LevelValue.Of(text);
                break;
            case LevelFieldType.Flag when text is "true" or "false":
                typed = LevelValue.Of(text == "true");
                break;
            case LevelFieldType.Flag:
                typed = LevelValue.Of(text);
                break;
            default:
                typed = EditorNumbers.TryRead(text, out var number) ? LevelValue.Of(EditorNumbers.Tidy(number)) : LevelValue.Of(text);
                break;
        }
        refusal = field.Refuse(typed) is { } reason ? $"{field.Name}: {field.Range} ({reason})" : null;
        value = refusal == null ? typed : null;
        return refusal == null;
    }

    private static void AddCopies(EditorState state, IReadOnlyList<EditorItem> items, float dz, string verb)
    {
        var copies = new List<EditorItem>(items.Count);
        foreach (var item in items)
        {
            var copy = item.CloneAs(state.NewId());
            copy.SetNumber("z", ClampZ(state, item.Z + dz));
            copies.Add(copy);
        }
        state.Change($"{verb} {Naming(copies)}", level =>
        {
            level.Items.AddRange(copies);
            state.Selection.Clear();
            foreach (var copy in copies) state.Selection.Add(copy.Id);
        });
    }

    /// <summary>"cup row" for one item or several of one kind, "3 items" for a mix.</summary>
    public static string Naming(IReadOnlyList<EditorItem> items)
    {
        var type = items[0].Type;
        foreach (var item in items)
            if (item.Type != type) return $"{items.Count} items";
        var name = EditorLevelModel.DisplayName(type);
        return items.Count == 1 ? name : $"{items.Count} × {name}";
    }

    private static float ClampX(float x) => Math.Clamp(x, -LevelData.RoadHalfWidth, LevelData.RoadHalfWidth);

    private static float ClampZ(EditorState state, float z) => Math.Clamp(z, 0f, MathF.Max(0f, state.Level.Length));
}
