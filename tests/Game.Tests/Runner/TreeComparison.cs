using System.Collections;
using System.Reflection;
using Engine;

namespace Game.Tests.Runner;

/// <summary>
/// Compares two object trees field by field, every field of every object, transform and component (private ones
/// and those of base classes included), following what they refer to. A reference into its own tree is compared by
/// its place in the tree; one outside both trees must be the same object, or (an object of its own, such as a
/// renderer's material copy) equal field by field. Lists the differences as "path: field: a / b".
/// </summary>
public static class TreeComparison
{
    // Bookkeeping that differs between two copies by design: wake order and life count, the versions and caches of
    // transforms and materials (and a transform version kept to see moves), places in the draw registry and in the
    // list of resting clocks, and the reuse records.
    private static readonly HashSet<string> Ignored = new()
    {
        "Component.AwakeOrder", "Component.Life",
        "Transform._version", "Transform._versionSeen", "Transform._seenBelow", "Transform._dirty",
        "Transform._localToWorld", "Transform._worldRotation",
        "Material.<Version>k__BackingField",
        "MeshRenderer.<Engine.ILiveSetMember.LiveSetIndex>k__BackingField", "AnimationController.<Engine.IRestingClock.ClockSlot>k__BackingField",
        "MeshRenderer._built",
        "MeshRenderer._worldBounds", "MeshRenderer._boundsTransformVersion", "MeshRenderer._boundsMeshVersion", "MeshRenderer._boundsMesh",
        "ClipSampler._bindings",
        "SceneObject.Copy", "Wobble._lastVersion",
    };

    /// <summary>The differences between two trees; <paramref name="alike"/> are pairs of outside objects that stand in
    /// the same place for each (the parents the two trees hang from).</summary>
    public static List<string> Differences(SceneObject a, SceneObject b, params (object A, object B)[] alike)
    {
        var context = new Context(Index(a), Index(b));
        foreach (var (x, y) in alike)
        {
            context.Seen.Add((x, y));
            if (x is Transform tx && y is Transform ty) context.Seen.Add((tx.SceneObject, ty.SceneObject));
        }
        Compare(context, a, b, "root");
        return context.Found;
    }

    private sealed class Context(Dictionary<object, int> inA, Dictionary<object, int> inB)
    {
        public readonly Dictionary<object, int> InA = inA, InB = inB;
        public readonly HashSet<(object, object)> Seen = new(new PairComparer());
        public readonly List<string> Found = new();
    }

    private static Dictionary<object, int> Index(SceneObject root)
    {
        var index = new Dictionary<object, int>(ReferenceEqualityComparer.Instance);
        void Walk(Transform t)
        {
            index[t.SceneObject] = index.Count;
            index[t] = index.Count;
            foreach (var c in t.SceneObject.Components) index[c] = index.Count;
            for (var i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i));
        }
        Walk(root.Transform);
        return index;
    }

    private static void Compare(Context cx, object? a, object? b, string path)
    {
        if (a == null || b == null)
        {
            // A collection not made yet and an empty one hold the same.
            if (IsEmptyCollection(a ?? b)) return;
            if (a != null || b != null) cx.Found.Add($"{path}: {Show(a)} / {Show(b)}");
            return;
        }
        var type = a.GetType();
        if (type != b.GetType())
        {
            cx.Found.Add($"{path}: type {type.Name} / {b.GetType().Name}");
            return;
        }
        var aInTree = cx.InA.TryGetValue(a, out var ia);
        var bInTree = cx.InB.TryGetValue(b, out var ib);
        if (aInTree || bInTree)
        {
            if (!aInTree || !bInTree || ia != ib) cx.Found.Add($"{path}: tree place {(aInTree ? ia : -1)} / {(bInTree ? ib : -1)}");
            else if (cx.Seen.Add((a, b))) CompareFields(cx, a, b, path);
            return;
        }
        if (type.IsPrimitive || type.IsEnum || a is string || a is decimal)
        {
            if (!a.Equals(b) && !(a is float fa && b is float fb && float.IsNaN(fa) && float.IsNaN(fb)))
                cx.Found.Add($"{path}: {a} / {b}");
            return;
        }
        if (!type.IsValueType && ReferenceEquals(a, b)) return;
        if (!type.IsValueType && !cx.Seen.Add((a, b))) return;
        if (a is Delegate da)
        {
            var db = (Delegate)b;
            if (da.Method != db.Method) cx.Found.Add($"{path}: delegate {da.Method.Name} / {db.Method.Name}");
            else Compare(cx, da.Target, db.Target, path + ".Target");
            return;
        }
        if (a is IEnumerable ea && !type.IsValueType)
        {
            var la = ea.Cast<object?>().ToList();
            var lb = ((IEnumerable)b).Cast<object?>().ToList();
            if (la.Count != lb.Count) cx.Found.Add($"{path}: count {la.Count} / {lb.Count}");
            else for (var i = 0; i < la.Count; i++) Compare(cx, la[i], lb[i], $"{path}[{i}]");
            if (type.IsArray || type.Namespace == "System.Collections.Generic") return;
        }
        CompareFields(cx, a, b, path);
    }

    private static void CompareFields(Context cx, object a, object b, string path)
    {
        for (var t = a.GetType(); t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (Ignored.Contains($"{t.Name}.{f.Name}")) continue;
                Compare(cx, f.GetValue(a), f.GetValue(b), $"{path}/{Describe(a)}.{f.Name}");
            }
        }
    }

    private static string Describe(object o) => o switch
    {
        SceneObject s => s.Name,
        Transform => "Transform",
        Component c => c.GetType().Name,
        _ => o.GetType().Name,
    };

    private static bool IsEmptyCollection(object? o) => o is ICollection { Count: 0 };

    private static string Show(object? o) => o == null ? "null" : o.ToString() ?? o.GetType().Name;

    private sealed class PairComparer : IEqualityComparer<(object, object)>
    {
        public bool Equals((object, object) x, (object, object) y) => ReferenceEquals(x.Item1, y.Item1) && ReferenceEquals(x.Item2, y.Item2);
        public int GetHashCode((object, object) p) =>
            HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(p.Item1), System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(p.Item2));
    }
}
