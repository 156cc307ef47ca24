/*
 * Builds the widget tree in code and wires each click to the screen, the panels, the inspector or
 * the card. Build creates the EditorPanels component first, and the helpers then fill its fields
 * as they lay out their part, so every helper must run before the panels start. The map, the
 * palette and the bottom panel share the edges in EditorMap, while the card gets a canvas of its
 * own. Texts that depend on the session start empty and are written later by the components that
 * own them.
 */
using System.Numerics;
using Engine;
using Scripts.Editor;
using static Scripts.Content.Editor.EditorUiKit;

namespace Scripts.Content.Editor;

/// <summary>
/// The editor's panels, laid out for the portrait screen: the top bar with the file and the buttons, the map on the
/// left with the palette and the info box on its right, and the bottom panel with the inspector and the problems.
/// Pixels of the 1080 × 1920 reference, from the bottom-left.
/// </summary>
public static class EditorUiBuilder
{
    /// <summary>
    /// The tallest a palette row may be; Palette shrinks the rows when there are too many kinds.
    /// </summary>
    private const float RowHeight = 62f;

    public static EditorPanels Build(LevelEditorScreen screen, EditorTrackView view)
    {
        var canvas = UICanvas.Create("EditorCanvas", 10);
        canvas.IgnoresReservedSpace = true;
        var root = canvas.Transform;
        var panelsObject = new SceneObject("EditorPanels", root);
        var panels = panelsObject.AddComponent(new EditorPanels { screen = screen });

        Map(root, screen, view, panels);
        // The dialog and the check runner do not exist yet at this point. That works because the
        // CHECK and KEYS handlers read them from the panels only when clicked.
        TopBar(root, screen, panels);
        Palette(root, panels);
        // Fills the column right of the map up to 840, which is the lowest the palette's back can
        // reach.
        panels.info = Text("Info", Panel("InfoBox", root, EditorMap.Right, EditorMap.Bottom, 1080f - EditorMap.Right, 840f - EditorMap.Bottom, PanelColor).Transform,
            "", 20f, 10f, 420f, 260f, SmallSize, QuietText, TextAnchor.UpperLeft, wrap: true);
        BottomPanel(root, screen, panels);
        panels.dialog = Dialog();
        panels.checkRunner = panelsObject.AddComponent<EditorCheckRunner>();
        return panels;
    }

    private static void Map(Transform root, LevelEditorScreen screen, EditorTrackView view, EditorPanels panels)
    {
        // The panel is transparent so that the track drawn by the camera shows through, and it
        // carries the map's input component.
        var map = Panel("Map", root, EditorMap.Left, EditorMap.Bottom, EditorMap.Right - EditorMap.Left, EditorMap.Top - EditorMap.Bottom, Color.Clear);
        // Hidden at first and handed to EditorMapInput as a bare rectangle; it does not catch the
        // pointer, so it cannot come between a drag and the map beneath it.
        var box = Panel("SelectionBox", map.Transform, 0f, 0f, 10f, 10f, new Color(1f, 0.85f, 0.1f, 0.25f), catches: false).RectTransform;
        box.SceneObject.SetActive(false);
        map.SceneObject.AddComponent(new EditorMapInput { screen = screen, view = view, box = box });
        map.SceneObject.AddComponent(new EditorRulerLabels { labels = RulerLabels(map.Transform) });
        var strip = Panel("StatusStrip", map.Transform, 0f, 0f, EditorMap.Right - EditorMap.Left, 84f, PanelColor.WithAlpha(0.85f), catches: false);
        panels.status = Text("Status", strip.Transform, "", 14f, 0f, EditorMap.Right - EditorMap.Left - 28f, 84f, 26f, TextColor, TextAnchor.MiddleLeft, wrap: true);
        panels.status.MinFontSize = 18f;
    }

    private static UIText[] RulerLabels(Transform map)
    {
        // The whole pool is made once and hidden; EditorRulerLabels turns on as many as the view
        // needs and writes their text and place.
        var labels = new UIText[EditorRulerLabels.Count];
        for (var i = 0; i < labels.Length; i++)
        {
            labels[i] = Text("Ruler", map, "", 0f, 0f, 110f, 40f, SmallSize, TextColor.WithAlpha(0.9f), TextAnchor.MiddleLeft);
            labels[i].SceneObject.SetActive(false);
        }
        return labels;
    }

    private static void TopBar(Transform root, LevelEditorScreen screen, EditorPanels panels)
    {
        var bar = Panel("TopBar", root, 0f, EditorMap.Top, 1080f, 1920f - EditorMap.Top, PanelColor).Transform;
        panels.fileTitle = Text("File", bar, "", 20f, 82f, 1040f, 60f, BodySize, TextColor);
        var buttons = new (string Label, Action Act)[]
        {
            ("BACK", screen.RequestLeave), ("UNDO", screen.Undo), ("REDO", screen.Redo), ("SAVE", screen.Save),
            ("PLAY", () => screen.PlayTest(fromCursor: false)), ("CHECK", panels.StartCheck), ("KEYS", panels.ToggleHelp),
        };
        // Seven buttons fill the bar: the last starts at 10 + 6 * 154 = 934 and ends at 1080, the
        // full width. One more button needs a smaller width or gap.
        const float width = 146f, gap = 8f;
        for (var i = 0; i < buttons.Length; i++)
        {
            var (label, act) = buttons[i];
            // The colour class is written with its full name because Palette alone means this
            // class's own method.
            var color = label switch { "SAVE" => Scripts.Content.UI.Palette.Green, "PLAY" => Scripts.Content.UI.Palette.Blue, "CHECK" => Scripts.Content.UI.Palette.Orange, _ => RowColor };
            var button = Button(label, bar, label, 10f + i * (width + gap), 10f, width, 70f, color, SmallSize);
            button.OnClick += act;
        }
    }

    private static void Palette(Transform root, EditorPanels panels)
    {
        var kinds = EditorLevelModel.Kinds;
        var width = 1080f - EditorMap.Right;
        var top = EditorMap.Top;
        // The rows share the space between the map's top and 850: 500 units for 10 kinds give 50
        // each, while 5 kinds would stop at 62. With 10 more for the back panel, the palette never
        // goes below 840, where the info box ends.
        var height = Math.Min(RowHeight, (top - 850f) / kinds.Count);
        Panel("PaletteBack", root, EditorMap.Right, top - height * kinds.Count - 10f, width, height * kinds.Count + 10f, PanelColor);
        for (var i = 0; i < kinds.Count; i++)
        {
            // Heights count from the bottom of the screen, so the first kind is placed highest and
            // each next one a row lower.
            var y = top - height * (i + 1) - 5f;
            var face = Panel($"Kind {kinds[i].TypeName}", root, EditorMap.Right + 8f, y + 3f, width - 16f, height - 6f, RowColor, catches: true, corner: 10f);
            Panel("Swatch", face.Transform, 10f, (height - 6f) * 0.5f - 18f, 36f, 36f, EditorItemShapes.SwatchOf(kinds[i].TypeName), catches: false, corner: 8f);
            // The name lets the pointer through, so a click on the text still reaches the button
            // on the face behind it.
            Text("Name", face.Transform, EditorLevelModel.DisplayName(kinds[i].TypeName), 60f, 0f, width - 90f, height - 6f, SmallSize, TextColor).RaycastTarget = false;
            var button = face.SceneObject.AddComponent<UIButton>();
            button.TargetGraphic = face;
            // Added in the order of EditorLevelModel.Kinds, because the panels use the position as
            // the kind's index.
            panels.kinds.Add((button, face));
        }
    }

    private static void BottomPanel(Transform root, LevelEditorScreen screen, EditorPanels panels)
    {
        var panel = Panel("BottomPanel", root, 0f, 0f, 1080f, EditorMap.Bottom, PanelColor).Transform;
        panels.fieldsTab = Button("FieldsTab", panel, "FIELDS", 10f, 490f, 520f, 64f, ChosenColor, SmallSize);
        // The face is the image on the button's own object; ShowTab recolours it to mark the open
        // tab.
        panels.fieldsTabFace = panels.fieldsTab.GetComponent<UIImage>()!;
        panels.problemsTab = Button("ProblemsTab", panel, "PROBLEMS", 550f, 490f, 520f, 64f, RowColor, SmallSize);
        panels.problemsTabFace = panels.problemsTab.GetComponent<UIImage>()!;
        // This is the tab's own label, so the panels can write the number of problems straight
        // into it.
        panels.problemCount = panels.problemsTab.GetComponentInChildren<UIText>()!;

        var fields = Box("FieldsPage", panel, 0f, 0f, 1080f, 485f);
        panels.fieldsPage = fields.SceneObject;
        panels.inspector = Inspector(fields.Transform);
        // Both pages take the same rectangle under the tabs, and ShowTab keeps just one of them
        // active.
        var problems = Box("ProblemsPage", panel, 0f, 0f, 1080f, 485f);
        panels.problemsPage = problems.SceneObject;
        panels.problems = Problems(problems.Transform, screen);
    }

    private static EditorInspector Inspector(Transform page)
    {
        var inspector = page.SceneObject.AddComponent(new EditorInspector { rowColor = RowColor, focusColor = ChosenColor });
        inspector.title = Text("Title", page, "", 20f, 435f, 1040f, 48f, SmallSize, Accent);
        const float height = 47f;
        for (var i = 0; i < EditorInspector.RowCount; i++)
        {
            // The first row sits at 385 and each next one 47 lower, so nine rows fit above the
            // panel's bottom edge, the ninth at 9.
            var y = 432f - height * (i + 1);
            var background = Panel($"Row {i}", page, 10f, y, 1060f, height - 4f, RowColor, catches: false, corner: 8f);
            var row = background.Transform;
            var name = Text("Name", row, "", 12f, 0f, 290f, height - 4f, SmallSize, TextColor);
            name.MinFontSize = 17f;
            var minus = Button("Minus", row, "-", 308f, 2f, 50f, height - 8f, PanelColor, SmallSize);
            var valueFace = Panel("Value", row, 364f, 2f, 184f, height - 8f, PanelColor, catches: true, corner: 6f);
            var value = Text("Text", valueFace.Transform, "", 10f, 0f, 164f, height - 8f, SmallSize, TextColor);
            var valueButton = valueFace.SceneObject.AddComponent<UIButton>();
            valueButton.TargetGraphic = valueFace;
            var plus = Button("Plus", row, "+", 554f, 2f, 50f, height - 8f, PanelColor, SmallSize);
            var info = Text("Info", row, "", 614f, 0f, 440f, height - 4f, 24f, QuietText);
            info.MinFontSize = 16f;
            // Each row's handlers need their own copy of the index, since the loop variable is
            // shared and would hold RowCount by the time of a click.
            var index = i;
            minus.OnClick += () => inspector.StepValue(index, -1);
            plus.OnClick += () => inspector.StepValue(index, 1);
            valueButton.OnClick += () => inspector.StartTyping(index);
            // Gives the inspector the parts it rewrites for each field. The row stays hidden until
            // there is a field to show in it.
            inspector.rows[i] = new EditorInspector.InspectorRow(background.SceneObject, background, name, value, info);
            background.SceneObject.SetActive(false);
        }
        return inspector;
    }

    private static EditorProblemsList Problems(Transform page, LevelEditorScreen screen)
    {
        var list = page.SceneObject.AddComponent(new EditorProblemsList { screen = screen });
        list.title = Text("Title", page, "", 20f, 435f, 900f, 48f, SmallSize, Accent);
        const float height = 53f;
        for (var i = 0; i < EditorProblemsList.RowCount; i++)
        {
            // Eight rows of 53 take 424 units, which puts the last one at 8, so a higher RowCount
            // needs lower rows.
            var y = 432f - height * (i + 1);
            var face = Panel($"Problem {i}", page, 10f, y, 960f, height - 4f, RowColor, catches: true, corner: 8f);
            list.rows[i] = Text("Text", face.Transform, "", 12f, 0f, 936f, height - 4f, 26f, ErrorText, TextAnchor.MiddleLeft, wrap: true);
            list.rows[i].MinFontSize = 17f;
            // The whole row is the button. Its position in the array is the row number that the
            // list adds to its first shown problem on a click.
            var button = face.SceneObject.AddComponent<UIButton>();
            button.TargetGraphic = face;
            list.buttons[i] = button;
        }
        // The page buttons stand in the strip right of the rows, which end at 970. The list hides
        // each one when there is no page in its direction.
        list.up = Button("PageUp", page, "▲", 980f, 300f, 90f, 120f, RowColor, SmallSize);
        list.down = Button("PageDown", page, "▼", 980f, 20f, 90f, 120f, RowColor, SmallSize);
        return list;
    }

    private static EditorDialog Dialog()
    {
        var canvas = UICanvas.Create("EditorDialog", 20);
        // The card has its own modal canvas, separate from the panels, so it can be shown or
        // hidden as a whole without touching them.
        canvas.Modal = true;
        canvas.IgnoresReservedSpace = true;
        var root = canvas.Transform;
        Panel("Dim", root, 0f, 0f, 1080f, 1920f, new Color(0.05f, 0.02f, 0.08f, 0.6f), catches: false);
        var card = Panel("Card", root, 70f, 420f, 940f, 1100f, PanelColor, catches: true, corner: 30f).Transform;
        var dialog = canvas.SceneObject.AddComponent(new EditorDialog { canvas = canvas });
        dialog.title = Text("Title", card, "", 40f, 990f, 860f, 90f, 48f, Accent, TextAnchor.MiddleCenter);
        dialog.body = Text("Body", card, "", 40f, 400f, 860f, 580f, SmallSize, TextColor, TextAnchor.UpperLeft, wrap: true);
        dialog.progressBack = Panel("Progress", card, 60f, 340f, 820f, 40f, RowColor, catches: false, corner: 20f);
        dialog.progressFill = Panel("Fill", dialog.progressBack.Transform, 0f, 0f, 820f, 40f, Scripts.Content.UI.Palette.Green, catches: false, corner: 20f);
        // Progress is shown by filling part of a full-width image from one side, so its rectangle
        // and rounded shape need no resizing.
        dialog.progressFill.Type = ImageType.Filled;
        dialog.progressFill.FillMethod = FillMethod.Horizontal;
        // Labels start empty because each card brings its own answers: the help passes one and the
        // question before leaving passes three, which is all the card has room for.
        dialog.first = Button("First", card, "", 120f, 220f, 700f, 90f, Scripts.Content.UI.Palette.Green);
        dialog.second = Button("Second", card, "", 120f, 120f, 700f, 90f, ChosenColor);
        dialog.third = Button("Third", card, "", 120f, 20f, 700f, 90f, RowColor);
        // Hidden only after everything is built, so the editor opens with no card over it.
        canvas.SceneObject.SetActive(false);
        return dialog;
    }
}
