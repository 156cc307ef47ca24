using System.Globalization;
using System.Text.Json.Serialization;

namespace Scripts.CafeStore;

/// <summary>One piece of coffee-shop furniture as the save record keeps it.</summary>
[JsonConverter(typeof(FurnitureDataJsonConverter))]
public class FurnitureData
{
    private string _id;
    private int _orderIndex;
    private int _cost;
    private bool _isOpened;
    private bool _isActive;
    private bool _isRewarded;

    public FurnitureData(string id, int orderIndex, int cost, bool isOpened, bool isActive, bool isRewarded)
    {
        _id = id ?? "";
        _orderIndex = orderIndex;
        _cost = cost;
        _isOpened = isOpened;
        _isActive = isActive;
        _isRewarded = isRewarded;
    }

    public string Id { get => _id; set => _id = value ?? ""; }
    public int OrderIndex { get => _orderIndex; set => _orderIndex = value; }
    public int Cost { get => _cost; set => _cost = value; }
    public bool IsOpened { get => _isOpened; set => _isOpened = value; }
    public bool IsActive { get => _isActive; set => _isActive = value; }
    public bool IsRewarded { get => _isRewarded; set => _isRewarded = value; }

    /// <summary>The record's line of the furniture table: id,order,cost,rewarded flag (1 or 0).</summary>
    public string GetName() =>
        string.Format(CultureInfo.InvariantCulture, "{0},{1},{2},{3}", _id, _orderIndex, _cost, _isRewarded ? "1" : "0");
}
