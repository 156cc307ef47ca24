using Engine;

namespace Scripts.Content.Track;

/// <summary>The colours a road look is painted in: two tile tones, the seams between tiles, lane lines and edge rails.</summary>
public readonly record struct RoadPaint(Color Tile, Color AltTile, Color Seam, Color Stripe, Color Rail);
