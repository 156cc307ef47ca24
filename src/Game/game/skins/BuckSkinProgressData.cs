using Scripts.Keys;

namespace Scripts.Skins;

/// <summary>The cup skin catalogue: every cup record in authoring order and the cup progress table.</summary>
public class BuckSkinProgressData : BaseSkinProgressData<BuckSkinProgress>
{
    protected override string RemoteKey => RemoteKeys.V2SkinProgressVariables;
    protected override string AppendedEntry => "PebbleSkin,3/";
    protected override string FirstTypeName => nameof(SkinTypes.Normal);
}
