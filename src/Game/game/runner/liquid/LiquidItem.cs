using Engine;

namespace Scripts.InGame.Liquid;

/// <summary>How one kind of liquid shows in a cup model: its props, its colours and how many portions are paid.</summary>
public sealed class LiquidItem
{
    public LiquidType liquidType;
    public List<SceneObject> openItemList = new();
    public List<SceneObject> closeItemList = new();
    public bool canChangeColor;
    public Color liquidColor = Color.White;
    public Color surfaceColor = Color.White;
    public Color fresnelColor = Color.White;
    public bool triggerItemsIfFilled;
    public int maxCollectCount = 2;
}
