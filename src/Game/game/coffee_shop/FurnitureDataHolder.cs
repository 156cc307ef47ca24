using System.Text;
using Engine;

namespace Scripts.CafeStore;

/// <summary>The café's default furniture table, as authored with the scene.</summary>
public class FurnitureDataHolder : Component
{
    public List<FurnitureData> furnitureDataList = new();

    /// <summary>The table as remote-table text: each record's line followed by '/'.</summary>
    public string GetAllIdAndOrders()
    {
        var text = new StringBuilder();
        foreach (var record in furnitureDataList) text.Append(record.GetName()).Append('/');
        return text.ToString();
    }
}
