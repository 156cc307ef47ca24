using System.Numerics;
using Engine;
using Scripts.InGame.Utils;

namespace Game.Tests.Track;

public class RoadDressingTests : TrackTestBase
{
    [Fact]
    public void The_default_road_table_lists_every_level_by_its_number()
    {
        Assert.Equal("1,0/2,2/3,1/", RoadMaterialTable.BuildDefault(new[] { 0, 2, 1 }));
    }

    [Theory]
    [InlineData("1,0/2,2/3,1/", "1=0 2=2 3=1")]
    [InlineData("1,0/2,2/3,1", "1=0 2=2")]          // no final '/': the last entry is lost
    [InlineData("1,4/1,2/", "1=4")]                 // the first entry for a number wins
    [InlineData("x,3/2,y/4/", "1=3 2=0 4=0")]        // an unreadable level number reads as level 1, a missing road id as 0
    [InlineData("5,1,9,9/", "5=1")]                 // extra fields are ignored
    [InlineData("1,3", "")]                          // no '/' at all: nothing
    [InlineData("", "")]
    public void The_remote_road_table_is_read_entry_by_entry(string text, string expected)
    {
        var table = new Dictionary<int, int>();
        RoadMaterialTable.Parse(text, table);
        Assert.Equal(expected, string.Join(" ", table.Select(kv => $"{kv.Key}={kv.Value}")));
    }

    [Fact]
    public void The_table_is_filled_once_and_a_missing_level_takes_the_default_id()
    {
        var table = new Dictionary<int, int>();
        RoadMaterialTable.Parse("1,2/", table);
        RoadMaterialTable.Parse("1,3/2,3/", table);
        Assert.Equal(2, RoadMaterialTable.IdFor(table, 1, 7));
        Assert.Equal(7, RoadMaterialTable.IdFor(table, 2, 7));
    }

    [Fact]
    public void A_tile_mover_scrolls_its_texture_at_its_speed_and_wraps()
    {
        var obj = new SceneObject("Belt");
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.UnitPlane;
        renderer.Material = new Material();
        renderer.Material!.SetTextureOffset(ShaderProperties.BaseMap, new Vector2(0.1f, 0.2f));
        var mover = obj.AddComponent(new TileMover { speed = 0.3f });

        Frames(50, 0.02f); // one second
        Assert.Equal(0.1f, mover.CurrentOffset.X, 3);
        Assert.Equal(0.2f + 0.3f, mover.CurrentOffset.Y, 3);

        Frames(200, 0.02f); // 4 s more: 1.5 tiles travelled in all, wrapped to half a tile
        Assert.Equal(0.2f + 0.5f, mover.CurrentOffset.Y, 3);
    }
}
