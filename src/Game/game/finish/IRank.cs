using System.Numerics;
using Engine;

namespace Scripts.InGame.Finish;

/// <summary>A board of the rank tower: its value, the high-score badge, and where it stands.</summary>
public interface IRank
{
    float RankValue { get; }
    void SetHighScore();
    Vector3 GetPosition();
    Transform GetTransform();
}
