using System.Globalization;
using System.Text.Json.Serialization;

namespace Scripts.CafeStore;

/// <summary>One piece of coffee-shop furniture as the save record keeps it.</summary>
[JsonConverter(typeof(FurnitureDataJsonConverter))]
public class FurnitureData
{
    // The record's own field names, kept as they are.
#pragma warning disable IDE1006
    private string id;
    private int orderIndex;
    private int cost;
    private bool isOpened;
    private bool isActive;
    private bool isRewarded;
#pragma warning restore IDE1006

    public FurnitureData(string id, int orderIndex, int cost, bool isOpened, bool isActive, bool isRewarded)
    {
        // A null id becomes empty text here and in the setter, because a null dictionary key would
        // throw.
        this.id = id ?? "";
        this.orderIndex = orderIndex;
        this.cost = cost;
        this.isOpened = isOpened;
        this.isActive = isActive;
        this.isRewarded = isRewarded;
    }

    /// <summary>
    /// Changing an id after FurnitureManager has stored the record would leave it filed under the
    /// old key.
    /// </summary>
    public string Id { get => id; set => id = value ?? ""; }
    public int OrderIndex { get => orderIndex; set => orderIndex = value; }
    public int Cost { get => cost; set => cost = value; }
    public bool IsOpened { get => isOpened; set => isOpened = value; }
    public bool IsActive { get => isActive; set => isActive = value; }
    public bool IsRewarded { get => isRewarded; set => isRewarded = value; }

    /// <summary>The record's line of the furniture table: id,order,cost,rewarded flag (1 or 0).</summary>
    public string GetName() =>
        string.Format(CultureInfo.InvariantCulture, "{0},{1},{2},{3}", id, orderIndex, cost, isRewarded ? "1" : "0");
}
