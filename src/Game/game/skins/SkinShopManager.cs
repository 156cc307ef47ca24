using Engine;
using Engine.Services;
using Scripts.Keys;
using Scripts.Skins;
using TallyCore.Scripts;
using TallyCore.Scripts.Interfaces;
using TallyCore.Scripts.Managers;

namespace Scripts.Managers;

/// <summary>
/// The skin shop: a full screen with one tab per skin family, pages of skin buttons and the podium behind them.
/// The shop itself knows no family: it finds the open tab's controller in <see cref="TapControllerFactory"/>, asks it
/// for the family's lists and hands them to the pages; a press on a skin button goes back to the same controller,
/// and every button is refreshed afterwards. While the shop is open, touches no longer drive the game.
/// </summary>
public class SkinShopManager : Component, IInitializable, IBackHandler
{
    public const string LaunchScreenName = "shop";

    public SkinShopPodiumController? podiumController;
    public SkinUIController? shopUIController;
    public SceneObject? pageCanvas;
    public ShopItemType currentItemType = ShopItemType.Buck;
    public List<TapButtonHolder> tapButtonHolderList = new();
    public UIButton? backButton;

    private float _enterTimer;
    private bool _initialized;
    private readonly List<IMappable> _found = new();

    public GameManager? GameManager { get; set; }

    public bool IsOpen { get; private set; }

    public event EventHandler? OnBackButtonPressed;

    public void FireOnBackButtonPressed() => OnBackButtonPressed?.Invoke(this, EventArgs.Empty);

    public virtual void Initialize()
    {
        if (_initialized) return;
        if (shopUIController == null) throw new InvalidOperationException("Shop UI Controller could not find from Skin Shop Manager");
        if (podiumController == null) throw new InvalidOperationException("Podium could not find from Skin Shop Manager");
        _initialized = true;
        podiumController.SceneObject.SetActive(false);
        foreach (var tab in tapButtonHolderList) tab.OnInteraction += OnTabPressed;

        // The hub starts the scene before the tab controllers have woken: they are registered here as well as when enabled.
        _found.Clear();
        World.FindAll(_found);
        foreach (var controller in _found) controller.Register();
        foreach (var type in Enum.GetValues<ShopItemType>()) TapControllerFactory.GetMappable(type)?.Initialize();

        if (backButton != null) backButton.OnClick += CloseShop;
        shopUIController.OnButtonInteraction += OnSkinButtonPressed;
        shopUIController.SceneObject.SetActive(false);
        pageCanvas?.SetActive(false);
        ShowOpenTab();
    }

    /// <summary>Brings every family's bought list up to date after the game was updated, in tab order.</summary>
    public virtual void CheckVersion()
    {
        foreach (var type in Enum.GetValues<ShopItemType>()) TapControllerFactory.GetMappable(type)?.CheckVersion();
    }

    /// <summary>The command line's "--open shop": the first main scene of the run starts with the shop open, as if the menu button were pressed.</summary>
    protected override void Start()
    {
        if (GameLaunchOptions.Open != LaunchScreenName) return;
        // Taken once: a later return to this scene starts on the start screen.
        GameLaunchOptions.Open = null;
        GameManager?.UIManager?.selectSkinButton?.Click();
    }

    public bool OnBack()
    {
        if (!IsOpen) return false;
        CloseShop();
        return true;
    }

    public virtual void OpenShop()
    {
        var input = InputManagerOrFail();
        input.DisableInput = true;
        if (shopUIController == null) throw new InvalidOperationException("Shop UI Controller could not find from Skin Shop Manager");
        shopUIController.SceneObject.SetActive(true);
        if (pageCanvas == null) throw new InvalidOperationException("pageCanvas could not find from Skin Shop Manager");
        pageCanvas.SetActive(true);
        if (podiumController == null) throw new InvalidOperationException("Podium could not find from Skin Shop Manager");
        podiumController.SceneObject.SetActive(true);
        PublisherEvents.TallyEvent(EventKeys.SkinShopOpen, null, false);
        _enterTimer = Clock.Time;
        IsOpen = true;
        BackNavigation.Open(this);
        podiumController.UpdatePodiumForType(currentItemType);
        ShowOpenTab();
        SetShop();
    }

    public virtual void CloseShop()
    {
        var input = InputManagerOrFail();
        input.DisableInput = false;
        FireOnBackButtonPressed();
        if (shopUIController == null) throw new InvalidOperationException("Shop UI Controller could not find from Skin Shop Manager");
        shopUIController.SceneObject.SetActive(false);
        if (pageCanvas == null) throw new InvalidOperationException("pageCanvas could not find from Skin Shop Manager");
        pageCanvas.SetActive(false);
        if (podiumController == null) throw new InvalidOperationException("Podium could not find from Skin Shop Manager");
        podiumController.SceneObject.SetActive(false);
        var spent = TimeSpent(Clock.Time - _enterTimer);
        PublisherEvents.TallyEvent(EventKeys.SkinShopClosed, AnalyticsParameters.Of(AnalyticsParameter.Integer("time_spent", spent)), false);
        _enterTimer = 0f;
        IsOpen = false;
        BackNavigation.Close(this);
        var ui = GameManager?.UIManager ?? throw new InvalidOperationException("UI Manager could not find from Skin Shop Manager");
        ui.SetEarlyGameStatus(true);
    }

    /// <summary>Seconds in the shop, rounded to whole seconds with halves to the even neighbour.</summary>
    public static int TimeSpent(float seconds) => (int)Math.Round(seconds, MidpointRounding.ToEven);

    /// <summary>Builds or refreshes the pages of the open tab.</summary>
    public void SetShop()
    {
        var controller = TapControllerFactory.GetMappable(currentItemType)
                         ?? throw new InvalidOperationException("I can not find Tap Controller Item. Type: " + currentItemType);
        var pages = shopUIController ?? throw new InvalidOperationException("Shop UI Controller could not find from Skin Shop Manager");
        switch (controller.MyInstance)
        {
            case BuckSkinTapController cups:
                pages.PrepareShop(cups.GetSkinVariable(), currentItemType);
                break;
            case HandSkinTapController hands:
                pages.PrepareShop(hands.GetSkinVariable(), currentItemType);
                break;
            case RecipeSkinTabController recipes:
                pages.PrepareShop(recipes.GetSkinVariable(), currentItemType);
                break;
            default:
                throw new InvalidOperationException("I can not find this type: " + controller.MyType.Name);
        }
    }

    /// <summary>A tab was pressed; pressing the open tab does nothing.</summary>
    public void OnTabPressed(object? sender, ShopItemType type)
    {
        if (type == currentItemType) return;
        var key = type switch
        {
            ShopItemType.Buck => EventKeys.SkinShopCupTabPressed,
            ShopItemType.Hand => EventKeys.SkinShopHandTabPressed,
            ShopItemType.Recipe => EventKeys.SkinShopUpgradeTabPressed,
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
        };
        PublisherEvents.TallyEvent(key, null, false);
        currentItemType = type;
        ShowOpenTab();
        SetShop();
        podiumController?.UpdatePodiumForType(type);
    }

    private void OnSkinButtonPressed(object? sender, string key)
    {
        var controller = TapControllerFactory.GetMappable(currentItemType)
                         ?? throw new InvalidOperationException("I can not find Tap Controller Item. Type: " + currentItemType);
        controller.InteractionButton(key);
        SetShop();
    }

    private void ShowOpenTab()
    {
        foreach (var tab in tapButtonHolderList) tab.ShowOpen(tab.MyItemType == currentItemType);
    }

    private InputManager InputManagerOrFail()
    {
        var hub = GameManager ?? throw new InvalidOperationException("Game Manager could not find from Skin Shop Manager");
        return hub.InputManager ?? throw new InvalidOperationException("Input Manager could not find from Skin Shop Manager");
    }
}
