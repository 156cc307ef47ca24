using System.Numerics;
using Engine;
using Scripts.Content.Runner;
using Scripts.Popup;
using Scripts.Skins;
using Scripts.UI;
using static Scripts.Content.UI.UiFactory;

namespace Scripts.Content.UI;

/// <summary>
/// The popup manager on its own canvas above the screens (below the fader), with one template per showroom: a dimmed
/// background, a panel with the skin turning in 3D, the claim (through an ad or plain), and the skip.
/// </summary>
public static class PopupBuilder
{
    public const int SortOrder = 40;
    /// <summary>Where the presented skins stand: beyond the game camera's far plane, on the other side from the shop's podium.</summary>
    public static readonly Vector3 StagePosition = new(-1000f, 0f, 0f);

    private static readonly Vector2 Top = GameUiBuilder.Top;
    private static readonly Vector2 Centre = GameUiBuilder.Centre;
    private static readonly Vector2 Bottom = GameUiBuilder.Bottom;

    public static PopupManager Build()
    {
        var canvas = UICanvas.Create("PopupManager", SortOrder);
        var manager = new PopupManager
        {
            canvas = canvas,
            buckSkinProgressData = SkinCatalogues.Cups,
            handSkinProgressData = SkinCatalogues.Hands,
            recipeSkinProgressData = SkinCatalogues.Recipes,
#if DEBUG
            enableTestKey = true,
#endif
        };
        manager.popupBaseList.AddRange(Templates(SkinCatalogues.Cups, SkinCatalogues.Hands, SkinCatalogues.Recipes));
        return canvas.SceneObject.AddComponent(manager);
    }

    public static IEnumerable<PopupTemplate> Templates(BuckSkinProgressData cups, HandSkinProgressData hands, RecipeSkinProgressData recipes)
    {
        yield return Template(PopupType.BuckSkinShowroom, "NEW CUP SKIN!", true,
            () => new PopupShowroomBuckSkin { buckSkinProgressData = cups });
        yield return Template(PopupType.HandSkinShowroom, "NEW HAND!", true,
            () => new PopupShowroomHandSkin { handSkinProgressData = hands });
        yield return Template(PopupType.RecipeSkinShowRoom, "NEW RECIPE!", false,
            () => new PopupShowroomRecipeSkin { recipeSkinProgressData = recipes });
        yield return Template(PopupType.SpecialBuckSkinShowRoom, "SPECIAL CUP SKIN!", false,
            () => new PopupShowroomSpecialBuckSkin { buckSkinProgressData = cups });
        yield return Template(PopupType.SpecialHandSkinShowRoom, "SPECIAL HAND!", false,
            () => new PopupShowroomSpecialHandSkin { handSkinProgressData = hands });
        yield return Template(PopupType.SpecialRecipeSkinShowRoom, "SPECIAL RECIPE!", false,
            () => new PopupShowroomSpecialRecipeSkin { recipeSkinProgressData = recipes });
    }

    private static PopupTemplate Template(PopupType type, string title, bool rewarded, Func<PopupShowroomBase> popup) =>
        new(type, () => BuildPopup(type, title, rewarded, popup()));

    private static SceneObject BuildPopup(PopupType type, string title, bool rewarded, PopupShowroomBase popup)
    {
        var root = RectTransform.Create(type.ToString(), null);
        root.Stretch();
        popup.popupType = type;
        popup.isRewarded = rewarded;
        popup.hasSkipButton = true;
        popup.openingDuration = 0.45f;
        popup.delayDuration = 1.55f;
        popup.fillBackgroundImageAlphaDuration = 0.35f;
        var overshoot = BackOut();
        popup.scaleCurveX = popup.scaleCurveY = popup.scaleCurveZ = overshoot;

        popup.backgroundImage = Image(Fill("Background", root.Transform), Palette.Dim, 0f, catchesPresses: true);
        var panel = Node("Panel", root.Transform, Centre, ProgressScreenBuilder.CardOffset, ProgressScreenBuilder.CardSize);
        popup.midGroundImage = panel;
        var shadow = Fill("Shadow", panel.Transform);
        shadow.AnchoredPosition = new Vector2(0f, -16f);
        Image(shadow, new Color(0f, 0f, 0f, 0.25f), 70f);
        Image(Fill("Face", panel.Transform), Palette.Card, 70f, catchesPresses: true);
        Label("Title", panel.Transform, title, 92f, Top, new Vector2(0f, -60f), new Vector2(820f, 130f), Palette.Orange);

        // The stage: the skin turns before a camera of its own, which sees the "PopupItem" layer only and draws into
        // the picture the panel shows.
        var view = Node("View", panel.Transform, Top, new Vector2(0f, -220f), new Vector2(720f));
        Image(view, Palette.Purple.WithAlpha(0.12f), 60f);
        Icon("Glow", view.Transform, UiArt.Glow, Centre, Vector2.Zero, 760f, Palette.Gold.WithAlpha(0.5f));
        Fill("Picture", view.Transform).SceneObject.AddComponent(new UIRawImage { Texture = Picture.Contents, RaycastTarget = false });
        popup.showRoomObjectSpawnParent = BuildStage(root.Transform, type);
        var claimAd = Button("RewardedClaim", panel.Transform, Bottom, new Vector2(0f, 250f), new Vector2(640f, 180f), Palette.Green, 90f);
        Icon("Ad", claimAd.Transform, SkinFlowArt.AdBadge, new Vector2(0f, 0.5f), new Vector2(40f, 0f), 104f);
        ButtonLabel(claimAd, "CLAIM", 88f, new Vector2(50f, 0f), new Vector2(420f, 140f));
        popup.rewardedClaimButton = claimAd;
        claimAd.IsPrimary = true;

        var claim = Button("NormalClaim", panel.Transform, Bottom, new Vector2(0f, 250f), new Vector2(640f, 180f), Palette.Green, 90f);
        ButtonLabel(claim, "CLAIM", 88f);
        popup.normalClaimButton = claim;
        claim.IsPrimary = true;

        var skip = Node("Skip", panel.Transform, Bottom, new Vector2(0f, 95f), new Vector2(440f, 110f));
        Image(Fill("Face", skip.Transform), Palette.Ink.WithAlpha(0.08f), 55f, catchesPresses: true);
        Label("Caption", skip.Transform, "NO, THANKS", 54f, Centre, Vector2.Zero, new Vector2(400f, 90f), Palette.Muted, outline: false);
        popup.skipButton = skip.SceneObject.AddComponent(new UIButton());

        var close = Button("Close", panel.Transform, new Vector2(1f, 1f), new Vector2(20f, 20f), new Vector2(120f), Palette.Red, 60f);
        Icon("X", close.Transform, UiArt.Close, Centre, Vector2.Zero, 90f);
        popup.closeButton = close;

        root.SceneObject.AddComponent(popup);
        return root.SceneObject;
    }

    public const int PictureSize = 512;

    /// <summary>What the showroom camera draws; one for every showroom, as one shows at a time.</summary>
    public static readonly RenderTexture Picture = new(PictureSize, PictureSize, "Showroom") { Readable = false };

    /// <summary>The turntable the presented skin stands on, its camera, and their place far beside the track.</summary>
    private static Transform BuildStage(Transform popupRoot, PopupType type)
    {
        var layer = Layers.Define(PopupBase.PopupLayerKey);
        var stage = new SceneObject("Stage");
        stage.Transform.SetParent(popupRoot, false);
        stage.Transform.LocalPosition = StagePosition;
        stage.Layer = layer;

        var spawn = new SceneObject("Turntable");
        spawn.Transform.SetParent(stage.Transform, false);
        spawn.Layer = layer;
        spawn.AddComponent(new ShowroomTurntable());
        // Each family's model sized to fill the panel: a hand stands taller than a cup.
        spawn.Transform.LocalScale = new Vector3(type switch
        {
            PopupType.HandSkinShowroom or PopupType.SpecialHandSkinShowRoom => 0.85f,
            PopupType.RecipeSkinShowRoom or PopupType.SpecialRecipeSkinShowRoom => 0.9f,
            _ => 1.5f,
        });

        var eye = new SceneObject("ShowroomCamera");
        eye.Transform.SetParent(stage.Transform, false);
        eye.Transform.LocalPosition = new Vector3(0f, 1.7f, -4.6f);
        eye.Transform.LookAt(stage.Transform.Position + new Vector3(0f, 0.8f, 0f));
        eye.AddComponent(new Camera
        {
            FieldOfView = 30f, NearClipPlane = 0.5f, FarClipPlane = 20f, ClearFlags = CameraClearFlags.SolidColor,
            BackgroundColor = Color.Clear, TargetTexture = Picture, CullingMask = Layers.MaskOf(layer), Depth = -10f,
        });
        return spawn.Transform;
    }

    /// <summary>A scale-in that overshoots a little and settles, the panel's pop.</summary>
    private static AnimationCurve BackOut() => new(
        new Keyframe(0f, 0f, 0f, 2.6f), new Keyframe(0.7f, 1.08f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));
}
