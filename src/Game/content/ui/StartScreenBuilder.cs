using System.Globalization;
using System.Numerics;
using Engine;
using Scripts.Keys;
using Scripts.Managers;
using Scripts.UI;
using TallyCore.Scripts;
using static Scripts.Content.UI.UiFactory;

namespace Scripts.Content.UI;

/// <summary>
/// The start screen: the call to play, the settings button, the menu of skins, a painted name and the coffee shop
/// (each with its unlock level, locked while its screen is not in the build), and the two offer buttons.
/// </summary>
public static class StartScreenBuilder
{
    private const float MenuButtonSize = 200f;
    /// <summary>Heights of the two rows of side buttons, as shares of the screen: clear of the hand at the bottom
    /// and of the swipe hint in the middle, and far enough apart that a caption keeps clear of the button below it
    /// and of that button's focus ring.</summary>
    private const float UpperRow = 0.5f, LowerRow = 0.325f;
    private const float CaptionOffset = -72f;
    private const float SideInset = 150f;
    private const int LeftColumn = 1, RightColumn = 2;

    public static void Build(UIManager ui, Transform root)
    {
        var screen = Fill("StartScreen", root);
        ui.earlyGame = screen.SceneObject;

        var prompt = Label("TapToPlay", screen.Transform, "TAP TO PLAY", 100f, GameUiBuilder.Centre, new Vector2(0f, 250f), new Vector2(760f, 150f));
        ui.hapticButton = BuildSettingsButton(ui, screen.Transform);

        // The menu stands in two columns at the screen's edges, leaving the road and the hand free.
        var menu = Fill("Menu", screen.Transform);
        menu.SceneObject.AddComponent(new CanvasGroup());
        ui.selectSkinButton = MenuSlot(menu.Transform, new Vector2(0f, UpperRow), SideInset, "SKINS", UiArt.Cup, Palette.Pink, GameFeatures.SkinShop, 1,
            out ui.inventoryRedDot);
        ui.paintNameButton = MenuSlot(menu.Transform, new Vector2(0f, LowerRow), SideInset, "NAME", UiArt.Brush, Palette.Blue, GameFeatures.PaintName,
            PublisherExtension.GetRemoteInt(RemoteKeys.OpenPaintNameLevelNumber, 2), out _);
        ui.coffeeShopButton = MenuSlot(menu.Transform, new Vector2(1f, UpperRow), -SideInset, "CAFE", UiArt.Shop, Palette.Orange, GameFeatures.CoffeeShop,
            PublisherExtension.GetRemoteInt(RemoteKeys.CoffeeShopOpenLevelNumber, 3), out ui.shopRedDot);

        ui.upgradeButtonHolder = UpgradeOfferBuilder.Build(menu.Transform, new Vector2(1f, LowerRow), new Vector2(-SideInset, 0f));
        // Above the call to play (which reaches 0.67 of the height) and below the save notice.
        ui.specialEventButtonHolder = BuildOffer<SpecialEventButtonHolder>(menu.Transform, "SpecialEvent", "SPECIAL", new Vector2(1f, 0.74f),
            new Vector2(-SideInset, 0f), Palette.Purple, (holder, button) =>
            {
                holder.button = button;
                holder.buckData = Scripts.Content.Runner.SkinCatalogues.Cups;
                holder.handData = Scripts.Content.Runner.SkinCatalogues.Hands;
                holder.recipeData = Scripts.Content.Runner.SkinCatalogues.Recipes;
            });

        // Across from the special offer, under the settings button: the player's own levels, open from the first level.
        var myLevels = RectTransform.Create("MyLevels", menu.Transform);
        myLevels.AnchorMin = myLevels.AnchorMax = new Vector2(0f, 0.74f);
        myLevels.AnchoredPosition = new Vector2(SideInset, 0f);
        myLevels.SizeDelta = new Vector2(240f, 150f);
        var myLevelsButton = Button("Button", myLevels.Transform, GameUiBuilder.Centre, Vector2.Zero, new Vector2(240f, 150f), Palette.Green, 40f);
        ButtonLabel(myLevelsButton, "MY\nLEVELS", 44f);
        myLevelsButton.OnClick += static () => World.FindFirst<Scripts.MyLevels.MyLevelsScreen>()?.Open();
        myLevelsButton.FocusColumn = LeftColumn;

        // The keys walk down one column, then down the other.
        ui.selectSkinButton.FocusColumn = ui.paintNameButton.FocusColumn = LeftColumn;
        ui.coffeeShopButton.FocusColumn = RightColumn;
        if (ui.upgradeButtonHolder.button != null) ui.upgradeButtonHolder.button.FocusColumn = RightColumn;
        if (ui.specialEventButtonHolder.button != null) ui.specialEventButtonHolder.button.FocusColumn = RightColumn;

        var noticePill = Node("SaveNoticePill", screen.Transform, GameUiBuilder.Top, new Vector2(0f, -330f), new Vector2(1000f, 96f));
        Image(noticePill, Palette.Badge, 48f);
        var saveNotice = Label("SaveNotice", noticePill.Transform, "", 40f, GameUiBuilder.Centre, Vector2.Zero, new Vector2(960f, 90f), Palette.Gold);
        screen.SceneObject.AddComponent(new SaveNoticeLine { label = saveNotice, panel = noticePill.SceneObject });

        ui.earlyGameAnimator = screen.SceneObject.AddComponent(new StartScreenAnimator { slideIn = menu, pulse = prompt.RectTransform });
    }

    private static UIImage BuildSettingsButton(UIManager ui, Transform parent)
    {
        // Below the top bar's row, whose left pill (the level's earnings) stands where this button would.
        var rt = Node("SettingsButton", parent, new Vector2(0f, 1f), new Vector2(30f, -(GameUiBuilder.TopBarBottom + 24f)), new Vector2(132f, 132f));
        var face = Image(rt, Palette.Badge, 66f, catchesPresses: true);
        var button = rt.SceneObject.AddComponent(new UIButton { TargetGraphic = face });
        Icon("Gear", rt.Transform, UiArt.Gear, GameUiBuilder.Centre, Vector2.Zero, 92f);
        button.OnClick += ui.OpenSettings;
        return face;
    }

    /// <summary>
    /// One menu button in its slot. Below its unlock level the button is hidden (the UI manager decides) and a dim
    /// stand-in says from which level it opens; a button whose screen is not in this build carries a padlock.
    /// </summary>
    private static UIButton MenuSlot(Transform menu, Vector2 anchor, float centreX, string caption, Texture icon, Color colour, bool available, int unlockLevel,
        out SceneObject? redDot)
    {
        var slot = RectTransform.Create(caption + "Slot", menu);
        slot.AnchorMin = slot.AnchorMax = anchor;
        slot.Pivot = new Vector2(0.5f);
        slot.AnchoredPosition = new Vector2(centreX, 0f);
        slot.SizeDelta = new Vector2(MenuButtonSize);

        var standIn = Fill("LockedUntilLevel", slot.Transform);
        Image(standIn, Palette.Badge, 48f, catchesPresses: true);
        standIn.SceneObject.AddComponent(new LockedNudge { target = standIn });
        // What it opens under it, as the button will say, and from which level inside.
        Icon("Lock", standIn.Transform, UiArt.Lock, GameUiBuilder.Centre, new Vector2(0f, 34f), 72f, Color.White.WithAlpha(0.8f));
        Label("Level", standIn.Transform, "LEVEL " + unlockLevel.ToString(CultureInfo.InvariantCulture), 40f, GameUiBuilder.Centre,
            new Vector2(0f, -44f), new Vector2(190f, 56f));
        Label("Opens", standIn.Transform, caption, 48f, GameUiBuilder.Bottom, new Vector2(0f, CaptionOffset), new Vector2(220f, 64f));

        var button = Button(caption + "Button", slot.Transform, GameUiBuilder.Centre, Vector2.Zero, new Vector2(MenuButtonSize), available ? colour : Palette.Locked, 48f);
        Icon("Icon", button.Transform, icon, GameUiBuilder.Centre, new Vector2(0f, 8f), 120f, available ? Color.White : Color.White.WithAlpha(0.75f));
        Label("Caption", button.Transform, available ? caption : "SOON", 48f, GameUiBuilder.Bottom, new Vector2(0f, CaptionOffset), new Vector2(220f, 64f));
        if (!available)
        {
            button.Interactable = false;
            button.DisabledTint = Color.White;
            // The face catches the press before the (switched-off) button does.
            button.TargetGraphic!.SceneObject.AddComponent(new LockedNudge { target = button.GetComponent<RectTransform>() });
            var badge = Node("LockBadge", button.Transform, new Vector2(1f, 1f), new Vector2(14f, 14f), new Vector2(76f, 76f));
            Image(badge, Palette.Ink, 38f);
            Icon("Lock", badge.Transform, UiArt.Lock, GameUiBuilder.Centre, Vector2.Zero, 50f);
        }

        // A "new" dot invites a press; on a button that opens nothing yet it keeps its state but draws nothing.
        var dot = Node("RedDot", button.Transform, new Vector2(1f, 1f), new Vector2(10f, 10f), new Vector2(58f, 58f));
        if (available)
        {
            Image(dot, Color.White, 29f);
            Image(Node("Fill", dot.Transform, GameUiBuilder.Centre, Vector2.Zero, new Vector2(44f)), Palette.Red, 22f);
            // The colour-blind-safe look says it with a sign too.
            var mark = Label("Mark", dot.Transform, "!", 40f, GameUiBuilder.Centre, new Vector2(0f, 1f), new Vector2(44f, 48f), outline: false);
            mark.SceneObject.SetActive(false);
            dot.SceneObject.AddComponent(new ColourBlindLook { safe = mark.SceneObject });
        }
        dot.SceneObject.SetActive(false);
        redDot = dot.SceneObject;

        slot.SceneObject.AddComponent(new ShowWhileHidden { watched = button.SceneObject, standIn = standIn.SceneObject });
        standIn.SceneObject.SetActive(false);
        return button;
    }

    private static T BuildOffer<T>(Transform parent, string name, string caption, Vector2 anchor, Vector2 offset, Color colour, Action<T, UIButton> link)
        where T : Component, new()
    {
        var holder = RectTransform.Create(name, parent);
        holder.AnchorMin = holder.AnchorMax = anchor;
        holder.AnchoredPosition = offset;
        holder.SizeDelta = new Vector2(240f, 150f);
        var offer = holder.SceneObject.AddComponent(new T());
        var button = Button("Button", holder.Transform, GameUiBuilder.Centre, Vector2.Zero, new Vector2(240f, 150f), colour, 40f);
        ButtonLabel(button, caption, 48f);
        link(offer, button);
        // Hidden until the offer's own rules show it.
        button.SceneObject.SetActive(false);
        return offer;
    }
}
