using Engine;

namespace Scripts.Skins;

/// <summary>One hand skin: its key and the hand model created under the runner.</summary>
public class HandSkinProgress
{
    public HandTypes skinType;
    public ObjectTemplate? playerHandModel;
    public ObjectTemplate? handForPodium;

    public HandTypes SkinType => skinType;
    public ObjectTemplate? PlayerHandModel => playerHandModel;
    public ObjectTemplate? HandForPodium => handForPodium;
}
