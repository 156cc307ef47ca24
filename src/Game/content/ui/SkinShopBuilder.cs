/*
 * Assembles the skin shop around an existing SkinShopManager and fills in that manager's
 * references. Build opens a world build, lets BuildAll do the work, and closes it again. BuildAll
 * makes the tab controllers first, because the podium needs them, then the canvas with the
 * podium's picture, the tabs and the page area. Pages, skin buttons and dots are not laid out
 * here: BuildPages gives the SkinUIController templates that wrap BuildPage, BuildSkinHolder and
 * BuildDot. The card and icon textures are painted on first use and then shared through static
 * fields.
 */
using System.Numerics;
using Engine;
using Scripts.Content.Runner;
using Scripts.Managers;
using Scripts.Skins;
using static Scripts.Content.UI.IconCanvas;
using static Scripts.Content.UI.UiFactory;

namespace Scripts.Content.UI;

/// <summary>
/// The skin shop as the player sees it, top to bottom: the title and the back button, the podium's picture, the three
/// tabs (cups, hands, recipes), the masked row of pages with six skin buttons each, and a dot per page. The shop's own
/// canvas lies above the game's screens. The tab controllers sit on the shop manager's object, which stays active, so
/// they are registered while the shop is hidden.
/// </summary>
public static class SkinShopBuilder
{
    // The podium hangs from the top; the tabs, pages and dots stand on the bottom, so a banner that lifts the canvas
    // (or a shorter window) takes its height out of the gap between the podium and the tabs.
    private const float PodiumTop = -240f, PodiumHeight = 620f;
    /// <summary>
    /// The tabs reach 772 + 132 = 904 above the bottom, and the podium's frame ends 240 + 640 = 880
    /// below the top. A canvas lower than 1784 units would therefore make them overlap.
    /// </summary>
    private const float TabsBottom = 772f, TabHeight = 132f;
    /// <summary>
    /// The pages end at 110 + 650 = 760, 12 below the tabs. Change these heights together.
    /// </summary>
    private const float PagesBottom = 110f, PagesHeight = 650f;
    /// <summary>
    /// With a height of 56 the dots end at 92, 18 below the pages.
    /// </summary>
    private const float DotsBottom = 36f;
    /// <summary>
    /// Three cells and two gaps make 3 × 300 + 2 × 30 = 960 across. Two rows take 630, and with the
    /// grid's top padding of 10 they just fit the page height of 650.
    /// </summary>
    private static readonly Vector2 Cell = new(300f, 300f);
    private static readonly Vector2 CellGap = new(30f, 30f);

    /// <summary>
    /// Returns the same manager it was given. Call it once per manager, since the tabs are appended
    /// to a list that is not cleared here.
    /// </summary>
    public static SkinShopManager Build(SkinShopManager shop)
    {
        // Everything wakes once all of it exists and its references are filled in, whether or not a scene is being built.
        World.BeginBuild();
        try
        {
            BuildAll(shop);
        }
        finally
        {
            // Runs even when BuildAll throws, so a failed build does not leave the world's build
            // open.
            World.EndBuild();
        }
        return shop;
    }

    private static void BuildAll(SkinShopManager shop)
    {
        // A child of the shop manager's object and not of the canvas, so hiding the canvas leaves
        // the controllers awake.
        var controllers = new SceneObject("TabControllers", shop.Transform);
        var cups = controllers.AddComponent(new BuckSkinTapController { buckData = SkinCatalogues.Cups, shopItemType = ShopItemType.Buck });
        var hands = controllers.AddComponent(new HandSkinTapController { handData = SkinCatalogues.Hands });
        var recipes = controllers.AddComponent(new RecipeSkinTabController { recipeData = SkinCatalogues.Recipes });
        // Takes the three controllers and also yields the picture that the podium view shows
        // further down.
        shop.podiumController = ShopPodiumBuilder.Build(cups, hands, recipes, out var picture);

        var canvas = UICanvas.Create("SkinShopCanvas", sortOrder: 20);
        // This is the object to switch for showing or hiding the shop; Build leaves it active.
        shop.pageCanvas = canvas.SceneObject;
        var root = canvas.Transform;
        var backdrop = Fill("Backdrop", root);
        // White leaves the gradient's own colours untinted. Catching presses keeps them from the
        // screens below this canvas.
        Image(backdrop, Color.White, catchesPresses: true).Sprite = UiArt.Gradient("shop_backdrop", Color.FromHex("#FFE9F1"), Color.FromHex("#FFD9C2"));

        Label("Title", root, "SKINS", 104f, GameUiBuilder.Top, new Vector2(0f, -70f), new Vector2(600f, 130f), Palette.Gold);
        shop.backButton = Button("BackButton", root, new Vector2(0f, 1f), new Vector2(40f, -58f), new Vector2(140f, 128f), Palette.Blue, 40f);
        Icon("Arrow", shop.backButton.Transform, BackArrow, GameUiBuilder.Centre, new Vector2(0f, 4f), 90f);

        // The frame is 20 larger than the view both ways, which gives a rim of 10 all round.
        var frame = Node("PodiumFrame", root, GameUiBuilder.Top, new Vector2(0f, PodiumTop), new Vector2(980f, PodiumHeight + 20f));
        Image(frame, Palette.Card, 44f);
        var view = Node("PodiumView", frame.Transform, GameUiBuilder.Centre, Vector2.Zero, new Vector2(960f, PodiumHeight));
        view.SceneObject.AddComponent(new UIRawImage { Texture = picture.Contents, RaycastTarget = false });

        BuildTabs(shop, root);
        shop.shopUIController = BuildPages(root);
    }

    /// <summary>
    /// Makes the tab buttons and appends their holders to the manager's list in the order cups,
    /// hands, recipes.
    /// </summary>
    private static void BuildTabs(SkinShopManager shop, Transform root)
    {
        var tabs = new (ShopItemType type, string caption, Texture icon, Color colour)[]
        {
            (ShopItemType.Buck, "CUPS", UiArt.Cup, Palette.Pink),
            (ShopItemType.Hand, "HANDS", UiArt.Hand, Palette.Blue),
            (ShopItemType.Recipe, "RECIPES", RecipeIcon, Palette.Orange),
        };
        for (var i = 0; i < tabs.Length; i++)
        {
            var (type, caption, icon, colour) = tabs[i];
            // The offsets come out as -340, 0 and 340. With a width of 320 that leaves 20 between
            // tabs, and the middle one is centred.
            var button = Button(caption + "Tab", root, GameUiBuilder.Bottom, new Vector2((i - 1) * 340f, TabsBottom), new Vector2(320f, TabHeight),
                Palette.Locked, 36f);
            // The coloured face covers the grey one and is created before the icon and caption, so
            // those stay visible on top. It starts active on all three tabs; the holder receives
            // it as openMark.
            var open = Fill("Open", button.Transform);
            Image(open, colour, 36f);
            Icon("Icon", button.Transform, icon, new Vector2(0f, 0.5f), new Vector2(24f, 4f), 84f);
            Label("Caption", button.Transform, caption, 50f, new Vector2(1f, 0.5f), new Vector2(-20f, 4f), new Vector2(196f, 80f));
            var holder = button.SceneObject.AddComponent(new TapButtonHolder { myItemType = type, myButton = button, openMark = open.SceneObject });
            shop.tapButtonHolderList.Add(holder);
        }
    }

    /// <summary>
    /// Builds the swipe row and the dot strip, then returns the controller with its references and
    /// templates set.
    /// </summary>
    private static SkinUIController BuildPages(Transform root)
    {
        var area = Fill("ShopUI", root);
        var pages = area.SceneObject.AddComponent(new SkinUIController());

        // The row spans the screen's width, so a page turns by the whole width and a drag anywhere on it turns it.
        var row = RectTransform.Create("PageRow", area.Transform);
        // Anchored to both lower corners with a width delta of 0, the row is as wide as its
        // parent; the height is fixed because both anchors share the same y.
        row.AnchorMin = new Vector2(0f, 0f);
        row.AnchorMax = new Vector2(1f, 0f);
        row.Pivot = new Vector2(0.5f, 0f);
        row.AnchoredPosition = new Vector2(0f, PagesBottom);
        row.SizeDelta = new Vector2(0f, PagesHeight);
        // Invisible, but it gives a drag something to land on where no skin button lies.
        row.SceneObject.AddComponent(new UIImage { Color = Color.Clear });
        // Cuts off the neighbouring pages outside the row.
        row.SceneObject.AddComponent(new UIRectMask());
        pages.pageSwiper = row.SceneObject.AddComponent(new PageSwiper());
        pages.parent = row;

        var dots = Node("Dots", area.Transform, GameUiBuilder.Bottom, new Vector2(0f, DotsBottom), new Vector2(600f, 56f));
        // Without forced expansion the dots stay together in the middle. A dot of 44 and a gap of
        // 26 give 70n - 26 for n dots, so eight take 534 and fit the 600, while nine would need
        // 604.
        var layout = dots.SceneObject.AddComponent(new HorizontalLayoutGroup
        {
            Spacing = 26f, ChildAlignment = TextAnchor.MiddleCenter, ChildForceExpandWidth = false, ChildForceExpandHeight = false,
        });
        _ = layout;
        pages.toggleGroup = dots.SceneObject.AddComponent(new UIToggleGroup());
        pages.toggleParent = dots.Transform;

        // The builder methods are passed as delegates, so each must return a complete object with
        // no dependence on this method's locals.
        pages.pageBlueprint = new DelegateTemplate("ShopPage", BuildPage);
        pages.skinHolderBlueprint = new DelegateTemplate("SkinHolder", BuildSkinHolder);
        pages.toggleBlueprint = new DelegateTemplate("PageDot", BuildDot);
        return pages;
    }

    /// <summary>
    /// Has no parent and sets no size for the page; whoever uses the template must place it.
    /// </summary>
    private static SceneObject BuildPage()
    {
        var rt = RectTransform.Create("ShopPage", null);
        var page = rt.SceneObject.AddComponent(new ShopPage { rectTransform = rt });
        var grid = Fill("Buttons", rt.Transform);
        grid.SceneObject.AddComponent(new GridLayoutGroup
        {
            CellSize = Cell, Spacing = CellGap, Constraint = GridConstraint.FixedColumnCount, ConstraintCount = 3,
            ChildAlignment = TextAnchor.UpperCenter, Padding = new RectOffset { Top = 10 },
        });
        // Skin buttons belong under the grid, which arranges them, and not directly under the
        // page.
        page.buttonParent = grid.Transform;
        return rt.SceneObject;
    }

    /// <summary>
    /// Builds the parts for all the button's states at once and hides none of them. The ad mark,
    /// the level and the word share the bottom of the cell, so SkinHolder's state has to decide
    /// which are seen.
    /// </summary>
    private static SceneObject BuildSkinHolder()
    {
        var rt = RectTransform.Create("SkinHolder", null);
        rt.SizeDelta = Cell;
        // White, so that the card textures swapped in as its sprite keep their painted colours.
        var background = Image(Fill("Background", rt.Transform), Color.White, catchesPresses: true);
        var button = rt.SceneObject.AddComponent(new UIButton { TargetGraphic = background });
        var picture = Image(Node("Picture", rt.Transform, GameUiBuilder.Centre, new Vector2(0f, 22f), new Vector2(210f)), Color.White);
        // Keeps a skin picture that is not square from being stretched to the 210 by 210 box.
        picture.PreserveAspect = true;

        var buy = Node("AdMark", rt.Transform, GameUiBuilder.Bottom, new Vector2(0f, 18f), new Vector2(170f, 64f));
        Image(buy, Palette.Purple, 32f);
        Icon("Play", buy.Transform, PlayMark, new Vector2(0f, 0.5f), new Vector2(14f, 0f), 46f);
        Label("Ad", buy.Transform, "AD", 44f, new Vector2(1f, 0.5f), new Vector2(-18f, 2f), new Vector2(90f, 56f));

        var locked = Icon("Lock", rt.Transform, UiArt.Lock, GameUiBuilder.Centre, new Vector2(0f, 30f), 110f, Color.White.WithAlpha(0.95f));
        var level = Label("LockedLevel", rt.Transform, "LEVEL 1", 46f, GameUiBuilder.Bottom, new Vector2(0f, 16f), new Vector2(260f, 64f));
        var word = Label("Word", rt.Transform, "", 50f, GameUiBuilder.Bottom, new Vector2(0f, 14f), new Vector2(260f, 70f));

        // The holder gets the four card textures as well, one per state; they are shared between
        // buttons and must not be altered through one of them.
        rt.SceneObject.AddComponent(new SkinHolder
        {
            skinImage = picture, backGround = background, buyImage = buy.SceneObject.GetComponent<UIImage>(), lockedImage = locked,
            buttonText = word, button = button, lockedLevelText = level,
            selectedSprite = SelectedCard, deselectedSprite = PlainCard, buySprite = AdCard, lockedSprite = LockedCard,
        });
        return rt.SceneObject;
    }

    /// <summary>
    /// A faint round base with the lit dot over it as the toggle's graphic; a radius of 22 on a
    /// size of 44 makes a circle. The toggle is not put in a group here.
    /// </summary>
    private static SceneObject BuildDot()
    {
        var rt = RectTransform.Create("PageDot", null);
        rt.SizeDelta = new Vector2(44f);
        Image(rt, Palette.Locked.WithAlpha(0.6f), 22f, catchesPresses: true);
        var lit = Image(Node("Lit", rt.Transform, GameUiBuilder.Centre, Vector2.Zero, new Vector2(44f)), Palette.Pink, 22f);
        var toggle = rt.SceneObject.AddComponent(new UIToggle());
        toggle.Graphic = lit;
        // The dots show the page; turning is done by dragging.
        toggle.Interactable = false;
        return rt.SceneObject;
    }

    /// <summary>
    /// Caches for the textures below, null until first asked for. Once painted, a texture does not
    /// follow later changes to the palette.
    /// </summary>
    private static Texture? _selected, _plain, _ad, _lockedCard, _back, _play, _recipe;

    /// <summary>
    /// Rim and fill are boxes with half-sizes 0.48 and 0.43, so the rim is 0.05 of the side, or 15
    /// units on a cell of 300.
    /// </summary>
    private static Texture SelectedCard => _selected ??= Card("shop_card_selected", Palette.Green, Color.FromHex("#E4FBEA"));
    private static Texture PlainCard => _plain ??= Card("shop_card_plain", Color.FromHex("#E9D8C8"), Palette.Card);
    private static Texture AdCard => _ad ??= Card("shop_card_ad", Palette.Purple, Color.FromHex("#F1E9FF"));
    private static Texture LockedCard => _lockedCard ??= Card("shop_card_locked", Color.FromHex("#A9A2B8"), Color.FromHex("#D7D2E0"));

    /// <summary>A rounded card with a rim: the skin button's background in one state.</summary>
    private static Texture Card(string name, Color rim, Color fill) => new IconCanvas(160)
        .Shape(p => Box(p, new(0.5f, 0.5f), new(0.48f, 0.48f), 0.14f), rim)
        .Shape(p => Box(p, new(0.5f, 0.5f), new(0.43f, 0.43f), 0.11f), fill)
        .ToTexture(name);

    /// <summary>
    /// Two strokes meet at the left tip (0.3, 0.5) and a shaft runs right from 0.32, inside that
    /// tip, so no gap shows between them.
    /// </summary>
    private static Texture BackArrow => _back ??= new IconCanvas(128)
        .Shape(p => Union(Capsule(p, new(0.3f, 0.5f), new(0.58f, 0.24f), 0.07f), Capsule(p, new(0.3f, 0.5f), new(0.58f, 0.76f), 0.07f)), Color.White)
        .Shape(p => Capsule(p, new(0.32f, 0.5f), new(0.76f, 0.5f), 0.07f), Color.White)
        .ToTexture("icon_back");

    /// <summary>A "play" triangle pointing right: the mark of a rewarded ad.</summary>
    private static Texture PlayMark => _play ??= new IconCanvas(128)
        .Shape(p => MathF.Max(0.28f - p.X, MathF.Abs(p.Y - 0.5f) - (0.78f - p.X) * 0.62f), Color.White)
        .ToTexture("icon_play");

    /// <summary>
    /// Heights count down from the top. The cup narrows from a half-width of 0.28 at 0.36 to 0.2 at
    /// 0.92, and the circle reaches down to 0.3 + 0.27 = 0.57, overlapping it. All the shapes are
    /// white, so they merge into one silhouette.
    /// </summary>
    private static Texture RecipeIcon => _recipe ??= new IconCanvas(128)
        .Shape(p => Trapezoid(p, 0.5f, 0.36f, 0.92f, 0.28f, 0.2f), Color.White)
        .Shape(p => Circle(p, new(0.5f, 0.3f), 0.27f), Color.White)
        .Shape(p => Capsule(p, new(0.56f, 0.02f), new(0.5f, 0.26f), 0.035f), Color.White)
        .ToTexture("icon_recipe");
}
