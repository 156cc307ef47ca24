using System.Numerics;
using Engine;

namespace Scripts.InGame.Finish;

/// <summary>A rank board of the bonus tower: its value, its high-score badge and where it stands.</summary>
public interface IRank
{
    float RankValue { get; }
    void SetHighScore();
    Vector3 GetPosition();
    Transform GetTransform();
}
