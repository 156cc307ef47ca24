namespace Engine.Hosting;

/// <summary>Runs the loop: the headless host as fast as the CPU allows, the window host in real time.</summary>
public interface IHost
{
    /// <summary>Runs frames until the options, the game (<see cref="RunControl.StopRequested"/>) or the window end it; returns the exit code.</summary>
    int Run(HostOptions options);
}
