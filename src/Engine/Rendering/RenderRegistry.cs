namespace Engine;

/// <summary>What the backend draws: the live (active and enabled) renderers, cameras, lights and effects.</summary>
public static class RenderRegistry
{
    public static LiveSet<MeshRenderer> Renderers { get; } = new();
    public static LiveSet<Camera> Cameras { get; } = new();
    public static LiveSet<DirectionalLight> Lights { get; } = new();
    public static LiveSet<ParticleEffect> Particles { get; } = new();
    public static LiveSet<RigCameraBase> Rigs { get; } = new();
}
