using System.Numerics;
using Engine;
using Scripts.Content.Runner;
using Scripts.InGame.Level;
using Scripts.InGame.Liquid;

namespace Scripts.Content.Levels;

/// <summary>
/// "filler": a zone that pours into every cup passing it. Fields: z, x (optional), width, liquid (a kind name:
/// Coffee, Milk, MilkFoam, Trash, Poop, Nails), and optionally fillAmount, fillWeight and price (the liquid's own by default).
/// Coffee, milk and foam are worth taking; trash, poop and nails are not.
/// </summary>
public sealed class FillerItemKind : ILevelItemKind
{
    public string TypeName => "filler";
    public IReadOnlyList<LevelField> Fields { get; } = new[]
    {
        LevelField.Above("width", 0, 2 * LevelData.RoadHalfWidth, required: true),
        LevelField.Text("liquid", required: true),
        LevelField.Number("fillAmount", 0, 1),
        LevelField.Above("fillWeight", 0, 100),
        LevelField.Integer("price", 0, 1000),
    };
    public LevelItemRole Role => LevelItemRole.Collect;

    public string? Validate(LevelItem item, LevelData level)
    {
        if (!Enum.TryParse<LiquidType>(item.GetString("liquid", ""), false, out var liquid) || !Enum.IsDefined(liquid))
            return $"unknown liquid \"{item.GetString("liquid", "")}\" (Coffee, Milk, MilkFoam, Trash, Poop or Nails)";
        var width = item.GetFloat("width", 0f);
        if (width <= 0f) return "\"width\" must be above 0";
        if (MathF.Abs(item.X) + width / 2f > LevelData.RoadHalfWidth + 0.01f) return "the zone reaches off the road";
        return null;
    }

    public void Build(LevelItem item, LevelData level, Transform levelRoot)
    {
        var liquid = Enum.Parse<LiquidType>(item.GetString("liquid", "Coffee"));
        var width = item.GetFloat("width", 2f);
        var zone = FillerTemplate.Create(liquid, width, levelRoot);
        zone.Transform.LocalPosition = new Vector3(item.X, 0f, item.Z);
        var filler = zone.GetComponent<LiquidFiller>()!;
        filler.fillAmount = item.GetFloat("fillAmount", filler.fillAmount);
        filler.fillWeight = item.GetFloat("fillWeight", filler.fillWeight);
        filler.pricePerTick = item.GetInt("price", filler.pricePerTick);
        LevelItemMarker.Attach(zone, TypeName, IsWanted(liquid) ? LevelItemRole.Collect : LevelItemRole.Avoid, width);
    }

    public static bool IsWanted(LiquidType liquid) => liquid is LiquidType.Coffee or LiquidType.Milk or LiquidType.MilkFoam;
}
