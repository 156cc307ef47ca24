using System.Numerics;
using Engine;
using Engine.Services;
using Scripts.Keys;
using TallyCore.Scripts;

namespace Scripts.CafeStore;

/// <summary>
/// One spot of the café (the counter, a table corner ...) with its pieces in upgrade order. At most one piece shows
/// at a time; buying a later one closes the shown piece and then opens the bought one.
/// </summary>
public class CafeItem : Component
{
    public List<Furniture> furnitureList = new();

    public int OpenIndex { get; private set; }
    public int MaxCount { get; private set; }
    public Furniture? ActiveFurniture { get; private set; }

    public event EventHandler? OnChangeActiveFurniture;

    public void Initialize(object? sender, EventArgs args)
    {
        MaxCount = furnitureList.Count;
        for (var i = 0; i < furnitureList.Count; i++)
        {
            var piece = furnitureList[i];
            piece.Index = i;
            piece.OnOpenFurniture += OpenFurniture;
            piece.OnActivateFurniture += ActivateFurniture;
            // When a shown piece has closed, the spot's bought piece opens: normally the next one in the list, but a
            // re-ordered remote table may have offered a later one, which must not stay at scale zero.
            piece.OnCloseAnimationEnded += OpenBoughtPiece;
        }
    }

    public void SubscribeCameraEvents(CafeCameraManager cameraManager)
    {
        foreach (var piece in furnitureList) piece.OnOpenAnimationEnded += cameraManager.RemoveTargetTransform;
    }

    /// <summary>Start-up: shows the given piece alone and marks the ones before it as replaced.</summary>
    private void OpenFurniture(object? sender, Furniture piece)
    {
        foreach (var other in furnitureList)
        {
            other.SceneObject.SetActive(false);
            other.Transform.LocalScale = Vector3.Zero;
        }
        piece.Transform.LocalScale = Vector3.One;
        piece.SceneObject.SetActive(true);
        OpenIndex = piece.Index;
        ActiveFurniture = piece;
        for (var i = 0; i < piece.Index && i < furnitureList.Count; i++)
        {
            furnitureList[i].isOpened = true;
            furnitureList[i].isActive = false;
        }
    }

    private void ActivateFurniture(object? sender, Furniture piece)
    {
        OpenIndex = furnitureList.IndexOf(piece);
        PublisherEvents.TallyEvent(EventKeys.CoffeeShopItemUnlocked, AnalyticsParameters.Of(AnalyticsParameter.Text("item_name", piece.id)), false);
        var shown = ActiveFurniture;
        var hadShown = shown != null && shown != piece;
        if (hadShown)
        {
            shown!.isActive = false;
            shown.isOpened = true;
            shown.inButton = false;
        }
        piece.Transform.LocalScale = Vector3.Zero;
        piece.SceneObject.SetActive(true);
        piece.isOpened = true;
        piece.isActive = true;
        piece.inButton = false;
        ActiveFurniture = piece;
        if (hadShown) shown!.CloseWithAnimation(this, EventArgs.Empty);
        else piece.OpenWithAnimation(this, EventArgs.Empty);
        OnChangeActiveFurniture?.Invoke(this, EventArgs.Empty);
    }

    private void OpenBoughtPiece(object? sender, EventArgs args)
    {
        if (ActiveFurniture != null && ActiveFurniture != sender && ActiveFurniture.SceneObject.ActiveSelf)
            ActiveFurniture.OpenWithAnimation(this, EventArgs.Empty);
    }
}
