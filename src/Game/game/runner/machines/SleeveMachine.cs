using Engine;

namespace Scripts.InGame.Objectives;

/// <summary>A sleeve wrapper standing on one side of the track; its working part is the <see cref="SleeveCollider"/> below it.</summary>
public sealed class SleeveMachine : Component
{
    public Material? showMaterial;
    public bool isLeft;
    public List<SleeveMaterialProfile> sleeveMaterialProfileList = new();

    private SleeveCollider? _sleeveCollider;

    public SleeveCollider? SleeveCollider => _sleeveCollider;

    protected override void Awake()
    {
        _sleeveCollider = GetComponentInChildren<SleeveCollider>(true);
        _sleeveCollider?.Setup(showMaterial, isLeft, sleeveMaterialProfileList);
    }
}
