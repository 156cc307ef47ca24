using Engine;

namespace Scripts.InGame.Objectives;

/// <summary>The sleeve a cup of one level gets from a sleeve machine.</summary>
public sealed class SleeveMaterialProfile
{
    public int level = 1;
    public Material? material;
}
