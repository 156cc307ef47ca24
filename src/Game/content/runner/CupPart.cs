using Engine;

namespace Scripts.Content.Runner;

/// <summary>Marks a visible part of a cup model (body, lid, sleeve) until it carries its renderer.</summary>
public sealed class CupPart : Component
{
}
