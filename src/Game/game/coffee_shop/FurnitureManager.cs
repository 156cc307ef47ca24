/*
 * Settles the state, price and opening order of the café's pieces and hands them out to the
 * purchase buttons. InitializeData has to run first: it indexes the authored table and the scene's
 * pieces by id, and its later steps read those maps. Open and active flags come from the save
 * record; order, cost and the rewarded flag come from the remote table, or from the saved record
 * where the remote has no usable entry. The results live on the Furniture objects, which the offer
 * methods read in sorted order. Changes come back through SaveFurnitureDataToSaveManager, which
 * copies the flags into the record.
 */
using System.Numerics;
using Engine;
using Scripts.Keys;
using Scripts.Managers;
using TallyCore.Scripts;
using TallyCore.Scripts.Interfaces;
using TallyCore.Scripts.Managers;

namespace Scripts.CafeStore;

/// <summary>
/// The café's centre. Its start-up, once per visit: the money keeper, the camera, the save subscriptions, the merge
/// of the default table, the save record and the remote table, the spots, the pieces already bought, the buttons.
/// Afterwards it chooses the offered pieces and writes the open state back to the save record after each change.
/// </summary>
public class FurnitureManager : Component, IInitializable
{
    public FurnitureDataHolder? furnitureDataHolder;
    public List<Furniture> furnitureList = new();
    public List<CafeItem> cafeItemList = new();
    public CafeCameraManager? cafeCameraManager;
    public CafeScoreManager? cafeScoreManager;
    public CafeUIManager? cafeUIManager;
    public ParticleEffect? furnitureOpenParticle;
    /// <summary>The furniture table text used at the last start-up (kept for inspection).</summary>
    public string allIdsAndOrders = "";

    private readonly Dictionary<string, FurnitureData> _furnitureIDLocalData = new();
    private readonly Dictionary<string, Furniture> _furnitureIdClass = new();
    /// <summary>
    /// Holds the same record objects that the write-back updates, so it stays in step with the
    /// pieces after start-up.
    /// </summary>
    private readonly Dictionary<string, FurnitureData> _furnitureIDSaveData = new();
    private readonly Dictionary<string, int> _furnitureIdOrder = new();
    private readonly Dictionary<string, int> _furnitureIdCost = new();
    private readonly Dictionary<string, bool> _furnitureIdRewarded = new();
    // Insertion order of the maps above: what the write-back and the merge walk.
    private readonly List<string> _classOrder = new();
    private readonly List<string> _saveOrder = new();
    private readonly List<string> _localOrder = new();

    public GameManager? GameManager { get; set; }
    public HapticManager? HapticManager { get; set; }

    public event EventHandler? OnInitializeCafeItems;

    public void Initialize() { }

    /// <summary>
    /// Needs GameManager with active save data, and at least one spot, one table record and one
    /// piece; it throws otherwise. A second call on the same instance throws as well, because the
    /// ids are already in the maps.
    /// </summary>
    public void InitializeData()
    {
        var hub = GameManager ?? throw new InvalidOperationException("Game Manager is null");
        cafeScoreManager?.InitializeScoreManager(hub);
        cafeCameraManager?.Initialize();
        if (cafeUIManager != null) cafeUIManager.OnButtonsSet += SaveFurnitureDataToSaveManager;
        if (cafeItemList.Count == 0) throw new InvalidOperationException("Cafe Item List is empty");
        foreach (var spot in cafeItemList)
        {
            // Handlers run in the order they are added, so the new state is saved before the check
            // for a fully opened café.
            spot.OnChangeActiveFurniture += SaveFurnitureDataToSaveManager;
            spot.OnChangeActiveFurniture += CheckAvailableStoreItems;
        }

        // The order is binding: loading filters saved entries by the piece map and fills gaps from
        // the local map, and the remote values go last so that they win over the saved rewarded
        // flag.
        PopulateLocalDataDictionary();
        PopulateIdClassDictionary();
        LoadFurnitureDataFromSaveManager();
        SetFurnitureDataFromSaveManager();
        GetFurnitureDataFromRemote();
        SetFurnitureDataFromRemote();

        foreach (var spot in cafeItemList)
        {
            OnInitializeCafeItems += spot.Initialize;
            if (cafeCameraManager != null) spot.SubscribeCameraEvents(cafeCameraManager);
        }
        OnInitializeCafeItems?.Invoke(this, EventArgs.Empty);
        // By now the list is sorted, so the pieces are opened in opening order, after the spots
        // have been initialized.
        foreach (var piece in furnitureList) piece.Open();

        cafeUIManager?.InitializeButtons();
        cafeUIManager?.SetButtons();
    }

    private void PopulateLocalDataDictionary()
    {
        // A missing holder counts as an empty table and ends start-up with the same exception.
        var table = furnitureDataHolder?.furnitureDataList ?? new List<FurnitureData>();
        if (table.Count == 0) throw new InvalidOperationException("Furniture Data Holder list is empty.");
        foreach (var record in table)
        {
            if (!_furnitureIDLocalData.TryAdd(record.Id, record))
                throw new InvalidOperationException($"Furniture Data Holder lists '{record.Id}' twice.");
            _localOrder.Add(record.Id);
        }
    }

    private void PopulateIdClassDictionary()
    {
        if (furnitureList.Count == 0) throw new InvalidOperationException("Furniture list is empty.");
        foreach (var piece in furnitureList)
        {
            if (!_furnitureIdClass.TryAdd(piece.id, piece)) throw new InvalidOperationException($"Furniture list holds '{piece.id}' twice.");
            _classOrder.Add(piece.id);
            piece.OnOpenAnimationStarted += PlayOpenParticle;
            if (cafeUIManager != null) piece.OnOpenAnimationEnded += cafeUIManager.OpenButtons;
        }
    }

    private void LoadFurnitureDataFromSaveManager()
    {
        var record = GameManager?.ActiveSaveData ?? throw new InvalidOperationException("Active save data is null");
        // An empty list means a first visit: the authored records become the save. Otherwise the
        // saved entries are cleaned and completed from the table and the scene.
        if (record.FurnitureDataList.Count == 0)
        {
            var defaults = new List<FurnitureData>();
            // Copies keep later changes to open and active flags out of the authored records in
            // this branch.
            foreach (var id in _localOrder) defaults.Add(Copy(_furnitureIDLocalData[id]));
            record.SetFurnitureDataList(defaults);
            Save(record);
            foreach (var saved in record.FurnitureDataList) AddSaved(saved);
            return;
        }

        var list = new List<FurnitureData>(record.FurnitureDataList);
        // Entries without a piece in the scene are dropped here and so vanish from the record at
        // the save below.
        list.RemoveAll(entry => entry == null || !_furnitureIdClass.ContainsKey(entry.Id));
        foreach (var saved in list) AddSaved(saved);

        // What is saved wins over the authored record, and records the save lacks are appended
        // after it. With A and B saved and A, B and C in the table, the save order becomes A, B,
        // C.
        foreach (var id in _saveOrder)
            if (_furnitureIDLocalData.ContainsKey(id)) _furnitureIDLocalData[id] = _furnitureIDSaveData[id];
        foreach (var id in _localOrder)
            if (!_furnitureIDSaveData.ContainsKey(id)) AddSaved(_furnitureIDLocalData[id]);
        list = new List<FurnitureData>();
        foreach (var id in _saveOrder) list.Add(_furnitureIDSaveData[id]);

        foreach (var id in _classOrder)
        {
            var piece = _furnitureIdClass[id];
            // A piece with neither a saved nor an authored record is stored with the values it has
            // in the scene.
            if (_furnitureIDSaveData.TryGetValue(id, out var saved)) TakeState(piece, saved);
            else list.Add(FromPiece(piece));
        }
        record.SetFurnitureDataList(list);
        Save(record);
    }

    private void SetFurnitureDataFromSaveManager()
    {
        // On a first visit this is the step that gives the pieces their state, since that branch
        // returns before touching them.
        foreach (var id in _saveOrder)
            if (_furnitureIdClass.TryGetValue(id, out var piece)) TakeState(piece, _furnitureIDSaveData[id]);
    }

    private void GetFurnitureDataFromRemote()
    {
        if (furnitureDataHolder == null) throw new ArgumentException("Furniture data holder is null");
        var text = PublisherExtension.GetRemoteString(RemoteKeys.AllFurnitureDataVersionTwo, furnitureDataHolder.GetAllIdAndOrders());
        allIdsAndOrders = text;
        // Parse drops ids that are not pieces of this scene. For a known id a, the text
        // "a,3,50,1/" gives order 3, cost 50 and rewarded true.
        var table = FurnitureTable.Parse(text, _furnitureIdClass.ContainsKey);
        SetDictionaryValuesFromRemoteAndData(table);
    }

    private void SetDictionaryValuesFromRemoteAndData(Dictionary<string, FurnitureTable.Entry> remote)
    {
        // Only ids of the authored table are walked, so a piece missing from it keeps its scene
        // order and cost even if the remote table lists it.
        foreach (var id in _localOrder)
        {
            if (remote.TryGetValue(id, out var entry))
            {
                _furnitureIdOrder[id] = entry.Order;
                _furnitureIdCost[id] = entry.Cost;
                _furnitureIdRewarded[id] = entry.Rewarded;
            }
            else if (_furnitureIDSaveData.TryGetValue(id, out var saved))
            {
                _furnitureIdOrder[id] = saved.OrderIndex;
                _furnitureIdCost[id] = saved.Cost;
                _furnitureIdRewarded[id] = saved.IsRewarded;
            }
            else if (_furnitureIdClass.TryGetValue(id, out var piece))
            {
                _furnitureIdOrder[id] = piece.orderIndex;
                _furnitureIdCost[id] = piece.cost;
                _furnitureIdRewarded[id] = piece.isRewarded;
            }
        }
    }

    private void SetFurnitureDataFromRemote()
    {
        foreach (var piece in furnitureList)
        {
            if (_furnitureIdOrder.TryGetValue(piece.id, out var order)) piece.orderIndex = order;
            if (_furnitureIdCost.TryGetValue(piece.id, out var cost)) piece.cost = cost;
            if (_furnitureIdRewarded.TryGetValue(piece.id, out var rewarded)) piece.isRewarded = rewarded;
        }
        // A stable sort: pieces of equal order keep their scene order.
        var sorted = new List<Furniture>(furnitureList);
        // List.Sort is not stable by itself, so the starting position breaks ties. Pieces with
        // orders 2, 1, 2 end up as the second, the first, then the third.
        var position = new Dictionary<Furniture, int>();
        for (var i = 0; i < sorted.Count; i++) position[sorted[i]] = i;
        sorted.Sort((a, b) => a.orderIndex != b.orderIndex ? a.orderIndex.CompareTo(b.orderIndex) : position[a].CompareTo(position[b]));
        furnitureList = sorted;
    }

    /// <summary>Writes every piece's open and active state into the save record and saves it.</summary>
    public void SaveFurnitureDataToSaveManager(object? sender, EventArgs args)
    {
        var record = GameManager?.ActiveSaveData ?? throw new InvalidOperationException("Active save data is null");
        var list = new List<FurnitureData>();
        // Walks scene order, which the sorting of furnitureList does not affect. Only the two
        // flags are refreshed on a known record; its order, cost and rewarded flag stay as they
        // were saved, even when the remote table changed them on the piece.
        foreach (var id in _classOrder)
        {
            var piece = _furnitureIdClass[id];
            var data = _furnitureIDSaveData.TryGetValue(id, out var saved) ? saved : FromPiece(piece);
            data.IsActive = piece.isActive;
            data.IsOpened = piece.isOpened;
            list.Add(data);
        }
        record.SetFurnitureDataList(list);
        Save(record);
    }

    /// <summary>The next piece for a money button: first in opening order that is not offered, shown or replaced and whose requirements are opened.</summary>
    public Furniture? GetFurnitureForButton() => NextOffer(rewarded: false);

    public Furniture? GetFurnitureForRewardedButton() => NextOffer(rewarded: true);

    /// <summary>A piece for an ad is still to come (not opened yet), though none may be on offer now.</summary>
    public bool HasRewardedPieceLeft()
    {
        // Requirements, level and a place in a button are ignored here, so a piece still waiting
        // for any of them counts as left.
        foreach (var piece in furnitureList)
            if (piece.isRewarded && !piece.isOpened && !piece.isActive) return true;
        return false;
    }

    /// <summary>Offers also wait for the level a piece opens at.</summary>
    private Furniture? NextOffer(bool rewarded)
    {
        var level = ReachedLevel;
        foreach (var piece in furnitureList)
        {
            if (piece.inButton || piece.isActive || piece.isOpened || piece.isRewarded != rewarded || !piece.HasRequirements || !piece.IsOpenAt(level)) continue;
            // Asking has a side effect: the piece is marked as taken, so the next call passes over
            // it and two buttons cannot get the same one.
            piece.inButton = true;
            return piece;
        }
        return null;
    }

    /// <summary>
    /// With nothing left to buy now, the next thing to save for: the <paramref name="skip"/>-th piece paid with money,
    /// in opening order, that only waits for its level. It is shown, not offered.
    /// </summary>
    public Furniture? GetUpcomingFurniture(int skip)
    {
        var level = ReachedLevel;
        foreach (var piece in furnitureList)
        {
            if (piece.inButton || piece.isActive || piece.isOpened || piece.isRewarded || !piece.HasRequirements || piece.IsOpenAt(level)) continue;
            // Only matching pieces use up the count: with skip 1 the first match is passed over
            // and the second returned. Nothing is marked, so repeating the call gives the same
            // piece while the state is unchanged.
            if (skip-- == 0) return piece;
        }
        return null;
    }

    /// <summary>The level number the player has reached: the one the next runner level shows.</summary>
    private int ReachedLevel => (GameManager?.ActiveSaveData?.LevelNumber ?? 0) + 1;

    /// <summary>
    /// Once all pieces are opened, each further change of an active piece sends the event again.
    /// </summary>
    public void CheckAvailableStoreItems(object? sender, EventArgs args)
    {
        foreach (var piece in furnitureList)
            if (!piece.isOpened) return;
        PublisherEvents.TallyEvent(EventKeys.CoffeeShopAllItemsUnlocked, null, false);
    }

    private void PlayOpenParticle(object? sender, Transform piece)
    {
        // Both are checked only when an opening animation starts, so a missing one does not stop
        // start-up.
        if (HapticManager == null) throw new InvalidOperationException("Haptic Manager is null");
        if (furnitureOpenParticle == null) throw new InvalidOperationException("Furniture Open Particle is null");
        HapticManager.GiveSuccessHaptic();
        furnitureOpenParticle.Transform.Position = piece.Position + Vector3.UnitY * 0.5f;
        furnitureOpenParticle.Play();
    }

    private void AddSaved(FurnitureData saved)
    {
        // The first record of an id wins, and a duplicate is left out of the order list too, which
        // keeps list and map matched.
        if (!_furnitureIDSaveData.TryAdd(saved.Id, saved)) return;
        _saveOrder.Add(saved.Id);
    }

    /// <summary>
    /// Without a save manager nothing is written, but the record in memory keeps its new list.
    /// </summary>
    private void Save(ActiveSaveData record) => GameManager?.InGameSaveManager?.Save(record);

    /// <summary>
    /// Order and cost are left out on purpose of the merge: SetFurnitureDataFromRemote sets them
    /// later.
    /// </summary>
    private static void TakeState(Furniture piece, FurnitureData saved)
    {
        piece.isActive = saved.IsActive;
        piece.isOpened = saved.IsOpened;
        piece.isRewarded = saved.IsRewarded;
    }

    private static FurnitureData Copy(FurnitureData d) => new(d.Id, d.OrderIndex, d.Cost, d.IsOpened, d.IsActive, d.IsRewarded);

    /// <summary>
    /// The constructor takes opened before active; both are bool, so swapping them would compile
    /// and silently mix up the states.
    /// </summary>
    private static FurnitureData FromPiece(Furniture p) => new(p.id, p.orderIndex, p.cost, p.isOpened, p.isActive, p.isRewarded);
}
