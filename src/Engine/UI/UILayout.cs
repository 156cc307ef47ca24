namespace Engine;

/// <summary>
/// Runs the layout groups of every enabled canvas, parents before children (a group sizes its children before
/// their own groups place theirs). The input stage runs it before hit testing and the painter before drawing.
/// </summary>
public static class UILayout
{
    public static void Rebuild()
    {
        var canvases = UICanvas.RootCanvases;
        for (var i = 0; i < canvases.Count; i++) Visit(canvases[i].SceneObject);
    }

    private static void Visit(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is LayoutGroup g && g.IsActiveAndEnabled) g.LayoutNow();
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i).SceneObject);
    }
}
