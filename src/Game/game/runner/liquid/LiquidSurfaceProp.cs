using System.Numerics;
using Engine;

namespace Scripts.InGame.Liquid;

/// <summary>
/// Keeps a prop (foam, beans, a can...) floating on its cup's drink: its local height follows the liquid's fill, so
/// what was poured in sits on the surface instead of hanging at the rim of a cup that is only a third full.
/// </summary>
public sealed class LiquidSurfaceProp : Component, IReusable
{
    public LiquidBase? liquid;
    /// <summary>Local height of the empty cup's surface (the inner floor) in the prop's parent.</summary>
    public float floorHeight;
    /// <summary>Lowest local height the prop keeps, so a prop of an almost empty cup still shows over the floor.</summary>
    public float minimumLift;
    /// <summary>How wide the drink is at the floor compared with at the rim: the prop narrows as it sinks.</summary>
    public float floorWidth = 1f;

    private float _shownFill = -1f;
    /// <summary>Waiting on the liquid for a change of fill, and the next prop waiting on it (kept by the liquid).</summary>
    internal bool WaitsForFill;
    internal LiquidSurfaceProp? NextWaiting;

    public void ResetForReuse() => _shownFill = -1f;

    protected override void OnEnable() => Follow();

    protected override void LateUpdate()
    {
        Follow();
        // Only a change of fill gives the prop work again, and the liquid tells it of each one.
        if (liquid == null) return;
        liquid.WakeOnFillChange(this);
        RestUntilWoken();
    }

    /// <summary>The liquid's fill was set: follow it from the next pass on.</summary>
    internal void FillChanged()
    {
        WaitsForFill = false;
        StopResting();
    }

    private void Follow()
    {
        if (liquid == null) return;
        var fill = liquid.CurrentFill;
        if (fill == _shownFill) return;
        _shownFill = fill;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, floorHeight + MathF.Max(minimumLift, fill * liquid.MaxFill), p.Z);
        var width = floorWidth + (1f - floorWidth) * fill;
        Transform.LocalScale = new Vector3(width, 1f, width);
    }
}
