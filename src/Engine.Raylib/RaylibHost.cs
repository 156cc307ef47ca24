using Engine.Hosting;

namespace Engine.RaylibBackend;

/// <summary>The window host. (Placeholder until the window work lands.)</summary>
public sealed class RaylibHost : IHost
{
    public int Run(HostOptions options)
    {
        Log.Error("window host not available yet");
        return 1;
    }
}
