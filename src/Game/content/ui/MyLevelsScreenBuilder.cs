/*
 * Builds the level list screen on its own canvas and returns the component that drives it, with
 * its references filled in. Build works from back to front: backdrop, header, rows, page buttons
 * and actions, then the delete and rename cards, which have to cover the rest. Row and Action make
 * the repeated pieces, while the two card methods write their buttons and texts straight into the
 * screen. The cards and the canvas are switched off separately, so opening the canvas shows the
 * list without either card.
 */
using System.Numerics;
using Engine;
using Scripts.MyLevels;
using static Scripts.Content.UI.UiFactory;

namespace Scripts.Content.UI;

/// <summary>
/// MY LEVELS, over the start screen: the title and a back button, a status line, five rows of levels (track
/// picture, name, state), page buttons, the six actions in two rows above the banner, and the two cards that ask
/// (delete) and take a name (rename). Hidden until opened.
/// </summary>
public static class MyLevelsScreenBuilder
{
    /// <summary>
    /// Offsets from the top of the screen, in canvas units. A pitch of 215 with a height of 200
    /// leaves 15 between rows; the row with index 4 starts at -320 - 4 * 215 = -1180.
    /// </summary>
    private const float RowTop = -320f, RowPitch = 215f, RowHeight = 200f, RowWidth = 1000f;

    public static MyLevelsScreen Build()
    {
        // 22 puts the canvas over the main screens (10) and the paint screen (20), but under the
        // money counter (GameUiBuilder.CounterSortOrder, 30).
        var canvas = UICanvas.Create("MyLevelsCanvas", sortOrder: 22);
        var root = canvas.Transform;
        // The component lives on an object of its own, not on the canvas, so switching the canvas
        // off does not deactivate it. It holds the canvas object to show and hide the view.
        var screen = new SceneObject("MyLevels").AddComponent(new MyLevelsScreen { canvas = canvas.SceneObject });

        // The backdrop fills the canvas and catches presses, so a tap between the buttons does not
        // reach the screens underneath.
        Image(Fill("Backdrop", root), Color.White, catchesPresses: true).Sprite =
            UiArt.Gradient("my_levels_backdrop", Color.FromHex("#E6F3FF"), Color.FromHex("#FFE4D0"));
        // Left of centre: the money counter stays in view at the top right.
        Label("Title", root, "MY LEVELS", 96f, GameUiBuilder.Top, new Vector2(-80f, -70f), new Vector2(540f, 130f), Palette.Gold);
        screen.backButton = Button("BackButton", root, new Vector2(0f, 1f), new Vector2(40f, -58f), new Vector2(140f, 128f), Palette.Blue, 40f);
        Icon("Close", screen.backButton.Transform, UiArt.Close, GameUiBuilder.Centre, new Vector2(0f, 4f), 80f);
        // Two lines: a level's first problem is a sentence.
        screen.statusText = Label("Status", root, "", 36f, GameUiBuilder.Top, new Vector2(0f, -200f), new Vector2(1000f, 130f), Palette.Ink, outline: false);
        screen.statusText.Wrap = true;

        // The array's length comes from the screen's page size, so the two cannot disagree. More
        // rows would grow down towards the page buttons, which are placed from the bottom edge.
        screen.rows = new MyLevelsRow[MyLevelsScreen.RowsPerPage];
        for (var i = 0; i < screen.rows.Length; i++) screen.rows[i] = Row(root, i);

        screen.previousPage = Button("PreviousPage", root, GameUiBuilder.Bottom, new Vector2(-330f, 455f), new Vector2(220f, 90f), Palette.Purple, 40f);
        ButtonLabel(screen.previousPage, "PREV", 44f);
        screen.nextPage = Button("NextPage", root, GameUiBuilder.Bottom, new Vector2(330f, 455f), new Vector2(220f, 90f), Palette.Purple, 40f);
        ButtonLabel(screen.nextPage, "NEXT", 44f);
        screen.pageText = Label("Page", root, "", 44f, GameUiBuilder.Bottom, new Vector2(0f, 455f), new Vector2(300f, 90f), Palette.Ink, outline: false);

        screen.playButton = Action(root, "PLAY", -340f, 325f, Palette.Green);
        screen.editButton = Action(root, "EDIT", 0f, 325f, Palette.Blue);
        screen.newButton = Action(root, "NEW", 340f, 325f, Palette.Orange);
        screen.copyButton = Action(root, "COPY", -340f, 185f, Palette.Purple);
        screen.renameButton = Action(root, "RENAME", 0f, 185f, Palette.Pink);
        screen.deleteButton = Action(root, "DELETE", 340f, 185f, Palette.Red);

        // The cards come after everything else on this root, so they are drawn over the rows and
        // buttons.
        BuildAskCard(screen, root);
        BuildRenameCard(screen, root);
        canvas.SceneObject.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Makes one empty row; its texts and picture are filled in later through the returned
    /// references. The whole row is a single button, and its other parts are children of that
    /// button.
    /// </summary>
    private static MyLevelsRow Row(Transform root, int i)
    {
        var row = new MyLevelsRow();
        var button = Button($"Row{i}", root, GameUiBuilder.Top, new Vector2(0f, RowTop - i * RowPitch), new Vector2(RowWidth, RowHeight), MyLevelsRow.Plain, 36f);
        row.button = button;
        // The cast relies on Button using a UIImage as its target graphic; another graphic type
        // would throw here.
        row.face = (UIImage)button.TargetGraphic!;
        row.name = Label("Name", button.Transform, "", 56f, new Vector2(0f, 1f), new Vector2(36f, -18f), new Vector2(580f, 80f), Palette.Ink,
            TextAnchor.MiddleLeft, outline: false);
        // The name ends at 36 + 580 = 616 and the pill starts at 1000 - 30 - 350 = 620, so
        // widening either makes them overlap.
        var pill = Node("State", button.Transform, new Vector2(1f, 1f), new Vector2(-30f, -22f), new Vector2(350f, 72f));
        row.statePill = Image(pill, Palette.Locked, 36f);
        row.state = Label("Text", pill.Transform, "", 40f, GameUiBuilder.Centre, Vector2.Zero, new Vector2(320f, 64f));
        // The frame is 10 larger than the picture each way, which shows as a dark border 5 wide.
        var frame = Node("PictureFrame", button.Transform, GameUiBuilder.Bottom, new Vector2(0f, 18f), new Vector2(950f, 98f));
        Image(frame, Palette.Ink, 10f);
        row.picture = Image(Node("Picture", frame.Transform, GameUiBuilder.Centre, Vector2.Zero, new Vector2(940f, 88f)), Color.White);
        return row;
    }

    /// <summary>
    /// The caption is also the start of the object's name ("PLAY" gives "PLAYButton"), so changing
    /// the wording renames the object too.
    /// </summary>
    private static UIButton Action(Transform root, string caption, float x, float y, Color colour)
    {
        var button = Button(caption + "Button", root, GameUiBuilder.Bottom, new Vector2(x, y), new Vector2(310f, 110f), colour, 40f);
        ButtonLabel(button, caption, 52f);
        return button;
    }

    /// <summary>
    /// The question is left empty because it depends on the level chosen. The full-screen shade
    /// catches presses, which keeps the list out of reach while the card is open.
    /// </summary>
    private static void BuildAskCard(MyLevelsScreen screen, Transform root)
    {
        var shade = Fill("AskDelete", root);
        Image(shade, Palette.Dim, catchesPresses: true);
        var card = Node("Card", shade.Transform, GameUiBuilder.Centre, Vector2.Zero, new Vector2(900f, 460f));
        Image(card, Palette.Card, 44f);
        screen.askText = Label("Question", card.Transform, "", 64f, GameUiBuilder.Top, new Vector2(0f, -60f), new Vector2(820f, 120f), Palette.Ink, outline: false);
        Label("Note", card.Transform, "THE FILE IS GONE FOR GOOD", 40f, GameUiBuilder.Top, new Vector2(0f, -180f), new Vector2(820f, 64f), Palette.Muted, outline: false);
        screen.askYes = Button("Yes", card.Transform, GameUiBuilder.Bottom, new Vector2(-200f, 50f), new Vector2(330f, 120f), Palette.Red, 40f);
        ButtonLabel(screen.askYes, "DELETE", 52f);
        screen.askNo = Button("No", card.Transform, GameUiBuilder.Bottom, new Vector2(200f, 50f), new Vector2(330f, 120f), Palette.Blue, 40f);
        ButtonLabel(screen.askNo, "KEEP", 52f);
        // KEEP is the primary button, since deleting cannot be undone.
        screen.askNo.IsPrimary = true;
        // The reference is to the shade, not the card inside it, so one switch shows or hides
        // both.
        screen.askCard = shade.SceneObject;
        shade.SceneObject.SetActive(false);
    }

    private static void BuildRenameCard(MyLevelsScreen screen, Transform root)
    {
        var shade = Fill("Rename", root);
        Image(shade, Palette.Dim, catchesPresses: true);
        var card = Node("Card", shade.Transform, GameUiBuilder.Centre, Vector2.Zero, new Vector2(900f, 560f));
        Image(card, Palette.Card, 44f);
        Label("Title", card.Transform, "RENAME", 72f, GameUiBuilder.Top, new Vector2(0f, -50f), new Vector2(800f, 100f), Palette.Gold);
        // The field is just an image with a label and takes no input itself: typed characters
        // appear only when code writes them to renameText.
        var field = Node("Field", card.Transform, GameUiBuilder.Top, new Vector2(0f, -170f), new Vector2(800f, 110f));
        Image(field, Palette.Ink, 30f);
        screen.renameText = Label("Typed", field.Transform, "", 56f, GameUiBuilder.Centre, Vector2.Zero, new Vector2(760f, 96f));
        Label("Hint", card.Transform, "TYPE THE NAME, ENTER TO KEEP IT", 40f, GameUiBuilder.Top, new Vector2(0f, -300f), new Vector2(820f, 64f), Palette.Muted, outline: false);
        screen.renameOk = Button("Ok", card.Transform, GameUiBuilder.Bottom, new Vector2(-200f, 50f), new Vector2(330f, 120f), Palette.Green, 40f);
        ButtonLabel(screen.renameOk, "RENAME", 52f);
        screen.renameCancel = Button("Cancel", card.Transform, GameUiBuilder.Bottom, new Vector2(200f, 50f), new Vector2(330f, 120f), Palette.Blue, 40f);
        ButtonLabel(screen.renameCancel, "CANCEL", 52f);
        // As with the delete card, the shade is what gets switched.
        screen.renameCard = shade.SceneObject;
        shade.SceneObject.SetActive(false);
    }
}
