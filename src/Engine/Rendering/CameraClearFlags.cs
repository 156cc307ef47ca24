namespace Engine;

/// <summary>What a camera draws behind the scene.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky material of <see cref="RenderSettings.Skybox"/> (the background colour when there is none).</summary>
    Skybox,
    SolidColor,
    /// <summary>Keeps what earlier cameras drew and clears depth only (overlay cameras).</summary>
    DepthOnly,
}
