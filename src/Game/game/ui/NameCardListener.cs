using Engine;
using TallyCore.Scripts.Helpers;

namespace Scripts.Managers;

/// <summary>
/// The name card on a cup model. Hidden until a name has been painted; then it shows the painted card, and it follows
/// every later save while it is enabled.
/// </summary>
public class NameCardListener : Component, IReusable
{
    public MeshRenderer? nameCardRenderer;

    private static bool _warnedMissingManager;
    private PaintNameManager? _manager;
    private EventHandler? _setName;

    protected override void OnEnable()
    {
        _manager = Singleton.Get<PaintNameManager>();
        if (!_manager.IsAlive())
        {
            // Scenes without the paint screen (the coffee shop, showrooms) simply show no name.
            _manager = null;
            if (!_warnedMissingManager) Log.Warning("I could not find paint manager - Listener");
            _warnedMissingManager = true;
            return;
        }
        if (_manager!.UsedNamePaint) SetName(this, EventArgs.Empty);
        _manager.AddSubscribe(this);
        _setName ??= SetName;
        _manager.OnChangeName -= _setName;
        _manager.OnChangeName += _setName;
    }

    protected override void OnDisable()
    {
        if (!_manager.IsAlive()) return;
        _manager!.RemoveSubscribe(this);
        Unsubscribe();
    }

    public void SetName(object? sender, EventArgs args)
    {
        if (!_manager.IsAlive()) throw new InvalidOperationException("I could not find paint manager - Listener");
        if (nameCardRenderer == null || _manager!.CurrentMat == null) return;
        nameCardRenderer.SharedMaterial = _manager.CurrentMat;
        nameCardRenderer.Enabled = true;
    }

    /// <summary>A cup model used again starts without a paint manager, as built.</summary>
    public void ResetForReuse()
    {
        _manager = null;
        _setName = null;
    }

    public virtual void Unsubscribe()
    {
        if (_manager != null && _setName != null) _manager.OnChangeName -= _setName;
    }
}
