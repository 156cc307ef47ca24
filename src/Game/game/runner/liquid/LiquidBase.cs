using Engine;
using Scripts.InGame.Buck;

namespace Scripts.InGame.Liquid;

/// <summary>
/// The liquid of one cup model: how full it is, the colour blend of what was poured in, the props that show it,
/// and how many portions of each kind have been paid. The state lives on the model, so an upgraded cup starts its
/// new model's liquid afresh.
/// </summary>
public class LiquidBase : Component, IReusable
{
    public const string FillKey = "_Fill";
    public const string LiquidColorKey = "_LiquidColor";
    public const string SurfaceColorKey = "_SurfaceColor";
    public const string FresnelColorKey = "_FresnelColor";

    private static readonly LiquidType[] AllTypes = Enum.GetValues<LiquidType>();

    public float startFill;
    public float maxFill = 1f;
    public Wobble? wobble;
    public MeshRenderer? meshRenderer;
    public Collider? col;
    public LiquidType defaultLiquid;
    public List<LiquidItem> liquidItemList = new();

    private readonly Dictionary<LiquidType, float> _liquidDict = new();
    private readonly Dictionary<LiquidType, int> _priceLiquidDict = new();
    private bool _firstAttempt;
    private Material? _material;

    public float CurrentFill
    {
        get => _currentFill;
        private set
        {
            _currentFill = value;
            WakeSurfaceProps();
        }
    }
    private float _currentFill;
    // Props floating on this liquid that rest until its fill changes.
    private LiquidSurfaceProp? _waitingProps;
    public float MaxFill => maxFill;

    /// <summary>The liquid's own material (null without a renderer).</summary>
    public Material? LiquidMaterial => _material;

    protected override void Awake()
    {
        // The renderer's own copy: every cup model fills and colours its liquid on its own.
        _material = meshRenderer.IsAlive() ? meshRenderer!.Material : null;
        EnableWobble();
        foreach (var type in AllTypes) _liquidDict[type] = 0f;
        UpdateFill(defaultLiquid, startFill);
    }

    /// <summary>Wakes <paramref name="prop"/> at the next change of fill.</summary>
    internal void WakeOnFillChange(LiquidSurfaceProp prop)
    {
        if (prop.WaitsForFill) return;
        prop.WaitsForFill = true;
        prop.NextWaiting = _waitingProps;
        _waitingProps = prop;
    }

    private void WakeSurfaceProps()
    {
        var prop = _waitingProps;
        _waitingProps = null;
        while (prop != null)
        {
            var next = prop.NextWaiting;
            prop.NextWaiting = null;
            prop.FillChanged();
            prop = next;
        }
    }

    /// <summary>Empty, nothing poured or paid, no material yet: as a fresh model before it wakes.</summary>
    public void ResetForReuse()
    {
        _liquidDict.Clear();
        _priceLiquidDict.Clear();
        _firstAttempt = false;
        _material = null;
        CurrentFill = 0f;
    }

    public void EnableWobble()
    {
        if (wobble != null) wobble.Enabled = true;
    }

    public void DisableWobble()
    {
        if (wobble != null) wobble.Enabled = false;
    }

    /// <summary>Pours <paramref name="fillValue"/> of a kind: a full cup only changes its collider, once.</summary>
    public void UpdateFill(LiquidType targetType, float fillValue)
    {
        if (fillValue > 0f) RunnerFeedback.PlayPouringSound();
        else if (targetType == LiquidType.MilkFoam) RunnerFeedback.PlaySteamerSound();
        if (CurrentFill >= 1f)
        {
            if (!_firstAttempt && col != null)
            {
                _firstAttempt = true;
                col.IsTrigger = false;
            }
            return;
        }
        if (!HasFillProperty) return;
        RunnerFeedback.SuccessHaptic();
        CurrentFill = Math.Clamp(CurrentFill + fillValue, 0f, 1f);
        SetFill(maxFill * CurrentFill);
    }

    /// <summary>Shows the props of a kind; a kind that waits for a filled cup shows nothing in an empty one.</summary>
    public void UpdateLiquidItems(LiquidType liquidType)
    {
        var item = Find(liquidType);
        if (item == null) return;
        if (item.triggerItemsIfFilled && TotalWeight() <= 0f) return;
        foreach (var prop in item.openItemList)
            if (prop.IsAlive() && !prop.ActiveSelf) prop.SetActive(true);
        foreach (var prop in item.closeItemList)
            if (prop.IsAlive()) prop.SetActive(false);
    }

    /// <summary>Adds weight to a kind and recolours the liquid as the weight-average of everything poured in.</summary>
    public void BlendColor(LiquidType targetType, float weight)
    {
        var item = Find(targetType);
        if (item == null || !item.canChangeColor) return;
        _liquidDict[targetType] += weight;
        var sum = TotalWeight();
        var liquid = Color.Clear;
        var surface = Color.Clear;
        var fresnel = Color.Clear;
        foreach (var type in AllTypes)
        {
            var share = sum == 0f ? 0f : Math.Clamp(_liquidDict[type] / sum, 0f, 1f);
            var record = Find(type);
            if (record == null) continue;
            liquid += record.liquidColor * share;
            surface += record.surfaceColor * share;
            fresnel += record.fresnelColor * share;
        }
        SetColors(liquid, surface, fresnel);
    }

    /// <summary>Pays for a portion of a kind unless its paid portions have reached the limit; the first is always paid.</summary>
    public void CalculatePrice(BuckStack buckStack, LiquidType targetType, int price)
    {
        var item = Find(targetType);
        if (item == null) return;
        if (_priceLiquidDict.TryGetValue(targetType, out var count))
        {
            if (count >= item.maxCollectCount) return;
            _priceLiquidDict[targetType] = count + 1;
        }
        else
        {
            _priceLiquidDict[targetType] = 1;
        }
        buckStack.SpawnDamage(price, true, true, false);
        RunnerFeedback.SoftHaptic();
    }

    public void CloseAllProps()
    {
        foreach (var item in liquidItemList)
        foreach (var prop in item.openItemList)
            if (prop.IsAlive()) prop.SetActive(false);
    }

    public float WeightOf(LiquidType type) => _liquidDict.TryGetValue(type, out var w) ? w : 0f;

    public int PaidPortionsOf(LiquidType type) => _priceLiquidDict.TryGetValue(type, out var n) ? n : 0;

    private LiquidItem? Find(LiquidType type)
    {
        for (var i = 0; i < liquidItemList.Count; i++)
            if (liquidItemList[i].liquidType == type) return liquidItemList[i];
        return null;
    }

    private float TotalWeight()
    {
        var sum = 0f;
        foreach (var type in AllTypes) sum += _liquidDict[type];
        return sum;
    }

    private bool HasFillProperty => _material != null && _material.HasProperty(FillKey);

    private void SetFill(float value) => _material?.SetFloat(FillKey, value);

    private void SetColors(Color liquid, Color surface, Color fresnel)
    {
        if (_material == null) return;
        _material.SetColor(LiquidColorKey, liquid);
        _material.SetColor(SurfaceColorKey, surface);
        _material.SetColor(FresnelColorKey, fresnel);
    }
}
