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
        LevelField.Above("width", 0, 2 * LevelData.RoadHalfWidth, required: true) with
        {
            Default = 2, Unit = "units", Meaning = "the zone's width; it must stay on the road",
        },
        LevelField.Text("liquid", required: true) with
        {
            DefaultText = nameof(LiquidType.Coffee), Choices = LiquidNames,
            Meaning = "`Coffee`, `Milk`, `MilkFoam`, `Trash`, `Poop` or `Nails`",
        },
        LevelField.Number("fillAmount", 0, 1) with { Default = 0.34, DefaultText = "0.34; foam 0", Meaning = "how much of a cup one portion fills" },
        LevelField.Above("fillWeight", 0, 100) with { Default = 1, Meaning = "how strongly the liquid's colour blends into what the cup holds" },
        LevelField.Integer("price", 0, 1000) with { DefaultText = "set per liquid", Unit = "money", Meaning = "money per portion" },
    };

    private static readonly string[] LiquidNames = { "Coffee", "Milk", "MilkFoam", "Trash", "Poop", "Nails" };

    public string Summary => "a zone that pours into every cup passing it";

    public float Width(LevelItem item) => item.GetFloat("width", 2f);
    public LevelItemRole Role => LevelItemRole.Collect;

    /// <summary>The liquid is one of the names (checked with the fields), and the zone stays on the road.</summary>
    public void Validate(LevelItem item, LevelData level, LevelProblems problems)
    {
        if (MathF.Abs(item.X) + item.GetFloat("width", 0f) / 2f > LevelData.RoadHalfWidth + 0.01f)
            problems.Add(item, "width", "the zone reaches off the road");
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
