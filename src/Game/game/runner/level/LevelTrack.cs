using Engine;
using Scripts.Content.Levels;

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
    private float[] _foundZ = new float[64];
    private int _finishFrom;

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
    /// or that reach past <paramref name="fromZ"/> from behind it (a long hole beside the hand), nearest first;
    /// results are appended to <paramref name="results"/>.</summary>
    public void FindAhead(float fromZ, float distance, List<LevelItemMarker> results)
    {
        CollectMarkers();
        var start = results.Count;
        var found = 0;
        for (var i = 0; i < _markers.Count; i++)
        {
            var marker = _markers[i];
            if (!marker.IsAlive() || !marker.SceneObject.ActiveInHierarchy) continue;
            var z = marker.Transform.Position.Z;
            if (!(z + marker.reachAhead > fromZ && z <= fromZ + distance)) continue;
            results.Add(marker);
            if (found == _foundZ.Length) Array.Resize(ref _foundZ, 2 * found);
            _foundZ[found++] = z;
        }
        // Insertion sort on the z read above: the list is short and mostly ordered already.
        var zs = _foundZ;
        for (var i = 1; i < found; i++)
        {
            var item = results[start + i];
            var z = zs[i];
            var j = i - 1;
            while (j >= 0 && zs[j] > z)
            {
                results[start + j + 1] = results[start + j];
                zs[j + 1] = zs[j];
                j--;
            }
            results[start + j + 1] = item;
            zs[j + 1] = z;
        }
    }

    /// <summary>The first finish marker still in the level, or null. The markers never change order and a marker
    /// once gone stays gone, so the search goes on from where it last stopped.</summary>
    public LevelItemMarker? Finish
    {
        get
        {
            CollectMarkers();
            for (; _finishFrom < _markers.Count; _finishFrom++)
            {
                var marker = _markers[_finishFrom];
                if (marker.IsAlive() && marker.itemType == LevelPlayRules.FinishType) return marker;
            }
            return null;
        }
    }

    private void CollectMarkers()
    {
        if (_collected) return;
        _collected = true;
        SceneObject.GetComponentsInChildren(_markers, true);
    }
}
