using Engine;
using Scripts.InGame.Buck;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.Managers;

namespace Scripts.InGame.Objectives;

/// <summary>
/// The wrapping volume of a sleeve machine. The first cup opens the machine; every cup gets the sleeve of its
/// level's profile (the last profile when none matches), with the sleeve's money, if its model takes one.
/// </summary>
public sealed class SleeveCollider : Component
{
    public const string IsLeftParameter = "IsLeft";
    public const string OpenTrigger = "Open";

    public AnimationController? sleeveAnimator;
    public MeshRenderer? sleeveMeshRenderer;
    public int price = 1;

    private bool _isLeft;
    private Material? _sleeveShowMaterial;
    private List<SleeveMaterialProfile> _sleeveMaterialProfileList = new();
    private bool _isTriggered;

    public int Price => price;
    public bool IsTriggered => _isTriggered;

    public void Setup(Material? showMaterial, bool isLeft, List<SleeveMaterialProfile> profiles)
    {
        _sleeveShowMaterial = showMaterial;
        _isLeft = isLeft;
        _sleeveMaterialProfileList = profiles;
        if (sleeveAnimator.IsAlive()) sleeveAnimator!.SetBool(IsLeftParameter, _isLeft);
        if (sleeveMeshRenderer.IsAlive() && showMaterial != null) sleeveMeshRenderer!.SharedMaterial = showMaterial;
    }

    /// <summary>The profile for a cup level: the one with that level, else the last of the list.</summary>
    public SleeveMaterialProfile? ChooseProfile(int cupLevel)
    {
        foreach (var profile in _sleeveMaterialProfileList)
            if (profile.level == cupLevel) return profile;
        return _sleeveMaterialProfileList.Count > 0 ? _sleeveMaterialProfileList[^1] : null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var buck = other.SceneObject.GetComponent<BuckStack>();
        if (buck == null) return;
        if (!_isTriggered)
        {
            _isTriggered = true;
            if (sleeveAnimator.IsAlive()) sleeveAnimator!.SetTrigger(OpenTrigger);
        }
        var profile = ChooseProfile(buck.CurrentBuckLevel);
        Singleton.Get<HapticManager>()?.GiveSoftHaptic();
        if (profile?.material == null)
        {
            Log.Error($"Sleeve machine '{Name}' has no sleeve profile; the cup passes unsleeved.");
            return;
        }
        buck.ShowSleeve(profile.material, price);
    }
}
