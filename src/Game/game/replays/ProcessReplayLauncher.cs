using System.Diagnostics;
using Engine;

namespace Scripts.Replays;

/// <summary>
/// Opens a replay in a window of its own: this same program started again with "--replay FILE" (and the data folder
/// and remote settings of this run, so it plays under the same settings). The arguments go to the program as a list,
/// never through a shell, so no file name can change the command. The game waits behind it, paused, as any window
/// that lost the focus.
/// </summary>
public sealed class ProcessReplayLauncher : IReplayLauncher
{
    public bool Open(string replayPath)
    {
        var program = Environment.ProcessPath;
        if (string.IsNullOrEmpty(program))
        {
            Log.Warning("Replay: this program's own path is not known, so the replay cannot be opened.");
            return false;
        }
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        // Run as "dotnet CupRunner.dll": the program is the runtime, the game its first argument.
        if (Path.GetFileNameWithoutExtension(program).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            var game = Environment.GetCommandLineArgs()[0];
            if (!game.EndsWith(".dll", StringComparison.OrdinalIgnoreCase)) game = Path.Combine(AppContext.BaseDirectory, "CupRunner.dll");
            start.ArgumentList.Add(game);
        }
        start.ArgumentList.Add("--replay");
        start.ArgumentList.Add(replayPath);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(AppInfo.DataFolder);
        if (GameLaunchOptions.RemoteSettingsPath is { } settings)
        {
            start.ArgumentList.Add("--remote-settings");
            start.ArgumentList.Add(settings);
        }
        try
        {
            using var process = Process.Start(start);
            Log.Info($"Replay: '{replayPath}' opened in a window of its own.");
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"Replay: '{replayPath}' cannot be opened ({e.Message}).");
            return false;
        }
    }
}
