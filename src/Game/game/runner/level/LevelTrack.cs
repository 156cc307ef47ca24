using Engine;

namespace Scripts.InGame.Level;

/// <summary>
/// The road of one level: its length and the placed items. <see cref="FindAhead"/> answers "what lies in front of
/// this point", in track order, without allocating.
/// </summary>
public sealed class LevelTrack : Component
{
    public float length = 100f;
    public string fileName = "";

    private readonly List<LevelItemMarker> _markers = new();
    private bool _collected;

    public float Length => length;
    public IReadOnlyList<LevelItemMarker> Markers
    {
        get
        {
            CollectMarkers();
            return _markers;
        }
    }

    /// <summary>Items whose world z lies in (<paramref name="fromZ"/>, <paramref name="fromZ"/> + <paramref name="distance"/>],
    /// nearest first; results are appended to <paramref name="results"/>.</summary>
    public void FindAhead(float fromZ, float distance, List<LevelItemMarker> results)
    {
        CollectMarkers();
        var start = results.Count;
        for (var i = 0; i < _markers.Count; i++)
        {
            var marker = _markers[i];
            if (!marker.IsAlive() || !marker.SceneObject.ActiveInHierarchy) continue;
            var z = marker.Transform.Position.Z;
            if (z > fromZ && z <= fromZ + distance) results.Add(marker);
        }
        // Insertion sort: the list is short and mostly ordered already.
        for (var i = start + 1; i < results.Count; i++)
        {
            var item = results[i];
            var z = item.Transform.Position.Z;
            var j = i - 1;
            while (j >= start && results[j].Transform.Position.Z > z)
            {
                results[j + 1] = results[j];
                j--;
            }
            results[j + 1] = item;
        }
    }

    private void CollectMarkers()
    {
        if (_collected) return;
        _collected = true;
        SceneObject.GetComponentsInChildren(_markers, true);
    }
}
