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
    private const float MenuButtonSize = 220f;
    private const float MenuSpacing = 300f;

    public static void Build(UIManager ui, Transform root)
    {
        var screen = Fill("StartScreen", root);
        ui.earlyGame = screen.SceneObject;

        var prompt = Label("TapToPlay", screen.Transform, "TAP TO PLAY", 100f, GameUiBuilder.Centre, new Vector2(0f, 120f), new Vector2(900f, 150f));
        ui.hapticButton = BuildSettingsButton(ui, screen.Transform);

        var menu = Node("Menu", screen.Transform, GameUiBuilder.Bottom, new Vector2(0f, 110f), new Vector2(3f * MenuSpacing, 300f));
        ui.selectSkinButton = MenuSlot(menu.Transform, -MenuSpacing, "SKINS", UiArt.Cup, Palette.Pink, GameFeatures.SkinShop, 1, out ui.inventoryRedDot);
        ui.paintNameButton = MenuSlot(menu.Transform, 0f, "NAME", UiArt.Brush, Palette.Blue, GameFeatures.PaintName,
            PublisherExtension.GetRemoteInt(RemoteKeys.OpenPaintNameLevelNumber, 2), out _);
        ui.coffeeShopButton = MenuSlot(menu.Transform, MenuSpacing, "CAFE", UiArt.Shop, Palette.Orange, GameFeatures.CoffeeShop,
            PublisherExtension.GetRemoteInt(RemoteKeys.CoffeeShopOpenLevelNumber, 3), out ui.shopRedDot);

        ui.upgradeButtonHolder = BuildOffer<UpgradeButtonHolder>(screen.Transform, "MoreCups", "MORE CUPS", new Vector2(0f, 0f), new Vector2(40f, 470f), Palette.Green,
            (holder, button) => holder.button = button);
        ui.specialEventButtonHolder = BuildOffer<SpecialEventButtonHolder>(screen.Transform, "SpecialEvent", "SPECIAL", new Vector2(1f, 0f), new Vector2(-40f, 470f), Palette.Purple,
            (holder, button) => holder.button = button);

        ui.earlyGameAnimator = screen.SceneObject.AddComponent(new StartScreenAnimator { slideIn = menu, pulse = prompt.RectTransform });
    }

    private static UIImage BuildSettingsButton(UIManager ui, Transform parent)
    {
        var rt = Node("SettingsButton", parent, new Vector2(0f, 1f), new Vector2(30f, -52f), new Vector2(132f, 132f));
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
    private static UIButton MenuSlot(Transform menu, float x, string caption, Texture icon, Color colour, bool available, int unlockLevel, out SceneObject? redDot)
    {
        var slot = Node(caption + "Slot", menu, GameUiBuilder.Centre, new Vector2(x, 30f), new Vector2(MenuButtonSize, MenuButtonSize));

        var standIn = Fill("LockedUntilLevel", slot.Transform);
        Image(standIn, Palette.Badge, 48f, catchesPresses: true);
        Icon("Lock", standIn.Transform, UiArt.Lock, GameUiBuilder.Centre, new Vector2(0f, 16f), 96f, Color.White.WithAlpha(0.8f));
        Label("Level", standIn.Transform, "LEVEL " + unlockLevel.ToString(CultureInfo.InvariantCulture), 44f, GameUiBuilder.Bottom,
            new Vector2(0f, -70f), new Vector2(280f, 64f));

        var button = Button(caption + "Button", slot.Transform, GameUiBuilder.Centre, Vector2.Zero, new Vector2(MenuButtonSize), available ? colour : Palette.Locked, 48f);
        Icon("Icon", button.Transform, icon, GameUiBuilder.Centre, new Vector2(0f, 8f), 130f, available ? Color.White : Color.White.WithAlpha(0.75f));
        Label("Caption", button.Transform, available ? caption : "SOON", 44f, GameUiBuilder.Bottom, new Vector2(0f, -70f), new Vector2(280f, 64f));
        if (!available)
        {
            button.Interactable = false;
            button.DisabledTint = Color.White;
            var badge = Node("LockBadge", button.Transform, new Vector2(1f, 1f), new Vector2(14f, 14f), new Vector2(76f, 76f));
            Image(badge, Palette.Ink, 38f);
            Icon("Lock", badge.Transform, UiArt.Lock, GameUiBuilder.Centre, Vector2.Zero, 50f);
        }

        // The padlock takes the top-right corner of a locked button, so its "new" dot moves to the other corner.
        var dot = available
            ? Node("RedDot", button.Transform, new Vector2(1f, 1f), new Vector2(10f, 10f), new Vector2(58f, 58f))
            : Node("RedDot", button.Transform, new Vector2(0f, 1f), new Vector2(-10f, 10f), new Vector2(58f, 58f));
        Image(dot, Color.White, 29f);
        Image(Node("Fill", dot.Transform, GameUiBuilder.Centre, Vector2.Zero, new Vector2(44f)), Palette.Red, 22f);
        dot.SceneObject.SetActive(false);
        redDot = dot.SceneObject;

        slot.SceneObject.AddComponent(new ShowWhileHidden { watched = button.SceneObject, standIn = standIn.SceneObject });
        standIn.SceneObject.SetActive(false);
        return button;
    }

    private static T BuildOffer<T>(Transform parent, string name, string caption, Vector2 anchor, Vector2 offset, Color colour, Action<T, UIButton> link)
        where T : Component, new()
    {
        var holder = Node(name, parent, anchor, offset, new Vector2(250f, 150f));
        var offer = holder.SceneObject.AddComponent(new T());
        var button = Button("Button", holder.Transform, GameUiBuilder.Centre, Vector2.Zero, new Vector2(250f, 150f), colour, 40f);
        ButtonLabel(button, caption, 52f);
        link(offer, button);
        // Hidden until the offer's own rules show it.
        button.SceneObject.SetActive(false);
        return offer;
    }
}
