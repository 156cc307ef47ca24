using Scripts.Content.Levels;

namespace Bench;

/// <summary>
/// A level at the size the editor is measured with: a 2,000-unit track with 500 items of every kind, laid out in
/// the shapes the game's levels use (cup rows, full-width stations, rows of two walls and of holes with a lane),
/// ending in a finish line. It passes every check.
/// </summary>
public static class LongLevel
{
    public const float Length = 2000f;
    public const int ItemCount = 500;

    public static LevelData Build()
    {
        var level = LevelData.New("long.json", 99, Length);
        var kinds = LevelDeclarations.Kinds.Where(k => k.TypeName is not ("finish" or "rush")).ToArray();
        var spacing = (Length - 60f) / (ItemCount - 1);
        for (var i = 0; level.Items.Count < ItemCount; i++)
        {
            var z = 5f + i * spacing;
            var kind = kinds[i % kinds.Length];
            var x = kind.TypeName == "customer" ? (i % 2 == 0 ? 2.6f : -2.6f) : (i % 3 - 1) * 1.5f;
            var item = LevelDeclarations.NewItem(kind, z, x);
            if (kind.TypeName is "wall" or "hole")
            {
                item.X = -1.8f;
                level.Items.Add(item);
                if (level.Items.Count == ItemCount) break;
                var partner = LevelDeclarations.NewItem(kind, z + 0.5f, 1.8f);
                level.Items.Add(partner);
                continue;
            }
            if (kind.TypeName == "cupRow") item.Set("count", 3);
            level.Items.Add(item);
        }
        return level;
    }
}
