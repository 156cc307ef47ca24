using System.Numerics;
using Engine;
using Game.Tests.Ui;
using Scripts.Content.UI;
using Scripts.Managers;
using Scripts.Skins;
using Scripts.UI;

namespace Game.Tests.Skins;

/// <summary>
/// The game screens of <see cref="UiFixture"/> with the real skin shop built beside them, as the main scene builds it,
/// and helpers that read the pages the way a player sees them.
/// </summary>
public abstract class ShopFixture : UiFixture
{
    protected SkinShopManager Shop { get; private set; } = null!;
    protected SkinUIController Pages => Shop.shopUIController!;
    protected SkinShopPodiumController Podium => Shop.podiumController!;

    protected ShopFixture()
    {
        TapControllerFactory.Clear();
        GameFeatures.SkinShop = true;
    }

    public override void Dispose()
    {
        TapControllerFactory.Clear();
        // The shop asks for every picture it shows; those requests are this test's and must not wait for the next one.
        while (SkinPictures.TryTakeNext(out var record)) SkinPictures.Forget(record);
        base.Dispose();
    }

    protected void StartShop(Action<ActiveSaveData>? storedRecord = null)
    {
        Start(storedRecord);
        Shop = SkinShopBuilder.Build(new SceneObject("SkinShopManager").AddComponent<SkinShopManager>());
        Shop.GameManager = Hub;
        Hub.SkinShopManager = Shop;
        Shop.Initialize();
        Frame();
    }

    protected void OpenFromMenu()
    {
        Ui.selectSkinButton!.Click();
        Frame();
    }

    /// <summary>The shown buttons in page order: key, word, state and level text, as the player reads them.</summary>
    protected List<(string key, string word, string look)> Shown()
    {
        var result = new List<(string, string, string)>();
        foreach (var page in Pages.Pages)
        {
            var buttons = page.ButtonParent!;
            for (var i = 0; i < buttons.ChildCount; i++)
            {
                var b = buttons.GetChild(i).SceneObject.GetComponent<SkinHolder>()!;
                if (!b.SceneObject.ActiveSelf) continue;
                result.Add((b.MySkinKey, b.buttonText!.Text, Look(b)));
            }
        }
        return result;
    }

    protected static string Look(SkinHolder b)
    {
        if (b.lockedImage!.SceneObject.ActiveSelf) return b.lockedLevelText!.Text + (b.button!.Interactable ? " (pressable)" : "");
        if (b.buyImage!.SceneObject.ActiveSelf) return "ad";
        return b.backGround!.Sprite == b.selectedSprite ? "selected" : "plain";
    }

    /// <summary>Where a button is on screen now (the pages are laid out first, as the input stage does).</summary>
    protected static System.Numerics.Vector2 At(SkinHolder button)
    {
        UILayout.Rebuild();
        return CentreOf(button);
    }

    protected SkinHolder Button(string key)
    {
        foreach (var b in Pages.Buttons)
            if (b.MySkinKey == key && b.SceneObject.ActiveSelf) return b;
        throw new InvalidOperationException("no button for " + key);
    }

    protected void PressTab(ShopItemType type)
    {
        foreach (var tab in Shop.tapButtonHolderList)
            if (tab.MyItemType == type) tab.myButton!.Click();
        Frame();
    }

    /// <summary>A finger drags across the page row by a share of the screen's width (positive: to the left), in steps.</summary>
    protected void DragPages(float share)
    {
        var row = Pages.pageSwiper!.GetComponent<RectTransform>()!.ScreenRect;
        var start = new Vector2(row.Center.X, row.Center.Y);
        TouchInput.Inject(0, TouchPhase.Down, start);
        Frame();
        for (var i = 1; i <= 5; i++)
        {
            TouchInput.Inject(0, TouchPhase.Move, start - new Vector2(Screen.Width * share * i / 5f, 0f));
            Frame();
        }
        TouchInput.Inject(0, TouchPhase.Up, start - new Vector2(Screen.Width * share, 0f));
        Frames(40);
    }

    protected IEnumerable<string> EventNames() => Fakes.Analytics.Events.Select(e => e.Name);
}
