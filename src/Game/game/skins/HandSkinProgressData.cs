using Scripts.Keys;

namespace Scripts.Skins;

/// <summary>The hand skin catalogue: every hand record in authoring order and the hand progress table.</summary>
public class HandSkinProgressData : BaseSkinProgressData<HandSkinProgress>
{
    protected override string RemoteKey => RemoteKeys.SkinHandProgressVariables;
    protected override string AppendedEntry => "";
    protected override string FirstTypeName => nameof(HandTypes.Normal);
}
