using Engine;
using Scripts.CafeStore;

namespace Scripts.Content.Cafe;

/// <summary>The desktop's Escape/Back key leaves the café as its back button does.</summary>
public sealed class CafeBackKey : Component, IBackHandler
{
    public CafeUIManager? cafeUIManager;

    protected override void OnEnable() => BackNavigation.Open(this);

    protected override void OnDisable() => BackNavigation.Close(this);

    public bool OnBack()
    {
        cafeUIManager?.BackToTheMainGameScene();
        return true;
    }
}
