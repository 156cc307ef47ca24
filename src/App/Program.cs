using Engine;
using Engine.Hosting;
using Engine.RaylibBackend;
using Scripts;
using Scripts.Content;
using Game.Content.Demo;
using Scripts.Replays;

namespace App;

public static class Program
{
    public static int Main(string[] args)
    {
        StartupTimeline.Mark("main entered");
        var request = CommandLine.Parse(args, out var error);
        if (request == null)
        {
            Console.Error.WriteLine($"CupRunner: {error}");
            Console.Error.WriteLine("Run with --help to see the options.");
            return 2;
        }
        if (request.ShowHelp)
        {
            Console.Out.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (request.IconsDirectory != null) return WriteIcons(request.IconsDirectory);

        // A replay is read and checked before anything is touched: a file that will not play changes nothing.
        ReplayFile? replay = null;
        if (request.ReplayPath != null && ReadReplay(request, out replay) is { } refused) return refused;

        if (request.LevelsPath is { } levelsPath)
            Scripts.Content.Levels.LevelLibrary.Use(request.LevelsPathIsFile
                ? Scripts.Content.Levels.LevelSource.OwnFile(Path.GetFullPath(levelsPath))
                : Scripts.Content.Levels.LevelSource.OwnFolder(Path.GetFullPath(levelsPath)));
        // A run in a process that ran the game before (a test) plays the game's own levels unless told otherwise.
        else Scripts.Content.Levels.LevelLibrary.UseBuiltInLevels();
        if (!request.Demo) GameBoot.ReadContentInBackground();
        AppInfo.Version = BuildVersion.Text;
        AppInfo.DrawIcon = Scripts.Content.UI.AppIcon.Draw;
        string? scratch = null;
        string dataFolder;
        var remoteSettingsPath = request.RemoteSettingsPath;
        if (replay != null)
        {
            if (CheckReplay(request, replay, ref remoteSettingsPath) is { } differs) return differs;
            // A playback starts from a clean world, also when this process has run the game before (a test).
            GameState.ResetAll();
            // The playback keeps its save, log and analytics in a folder of its own, removed at the end.
            scratch = Directory.CreateTempSubdirectory("cuprunner-replay-").FullName;
            Player = ReplaySession.PreparePlayback(replay, scratch);
            dataFolder = scratch;
        }
        else if (UsableDataFolder(request.DataDirectory) is { } usable) dataFolder = usable;
        else return 2;
        if (!request.Host.Headless && RaylibHost.NoDisplayProblem() is { } noDisplay)
        {
            Console.Error.WriteLine($"CupRunner: {noDisplay}");
            DeleteScratch(scratch);
            return 1;
        }
        Log.OpenFile(Path.Combine(dataFolder, "log.txt"));
        Engine.Services.DataFolderCheck.RemoveStaleTemporaryFiles(dataFolder, DateTime.UtcNow);
        Engine.Services.ServiceRegistry.UseLocal(AppInfo.DataFolder, remoteSettingsPath);
        // The player's keys and desktop settings, before the window opens with them.
        KeyBindings.Load(Engine.Services.ServiceRegistry.Preferences);
        DesktopSettings.Load(Engine.Services.ServiceRegistry.Preferences);
        Accessibility.Load(Engine.Services.ServiceRegistry.Preferences);
        if (replay == null)
        {
            if (request.Host.Seed is { } seed) GameRandom.Seed(seed);
            GameLaunchOptions.Level = request.Level;
            GameLaunchOptions.Autoplay = request.Autoplay;
            GameLaunchOptions.Levels = request.Levels;
            GameLaunchOptions.Ads = request.Ads;
            GameLaunchOptions.Open = request.Open;
            GameLaunchOptions.EditFile = request.EditFile;
        }
        GameLaunchOptions.RemoteSettingsPath = remoteSettingsPath;
        // No player in a headless run: every ad is watched to the end unless --ads fixes another outcome. A replay's ads
        // end as they did in the recorded run.
        if (Engine.Services.ServiceRegistry.Ads is Engine.Services.SimulatedAdNetwork adNetwork)
            adNetwork.Outcome = Engine.Services.SimulatedAdNetwork.PolicyFor(GameLaunchOptions.Ads, replay?.RecordedHeadless ?? request.Host.Headless);

        var options = request.Host;
        Log.Info($"{AppInfo.ProductName} {AppInfo.Version}: {(options.Headless ? "headless" : "window")} {(replay != null ? "replay" : "run")}, data folder '{AppInfo.DataFolder}'");
        StartupTimeline.Mark("services ready");
        try
        {
            GameBoot.RegisterScenes();
            if (request.Demo)
            {
                DemoScene.Register();
                SceneManager.LoadScene(request.DemoEmpty ? DemoScene.EmptySceneName : DemoScene.SceneName);
            }
            else GameBoot.Start();
            IHostBackend host = options.Headless ? new HeadlessHost() : new RaylibHost();
            var loop = new HostLoop(host);
            var viewer = Player != null ? ReplayViewing.Attach(loop, Player, options.Headless ? 0 : request.ReplaySpeed) : null;
            if (Player == null && !request.Demo)
            {
                ReplaySession.Store = new ReplayStore(dataFolder);
                ReplaySession.Record(loop, ReplaySession.Launch(request.Host.Seed ?? 1, options.Headless), ReplaySession.Store);
            }
            var exitCode = loop.Run(options);
            if (Player != null) return ReplayVerdict(Player, viewer, exitCode);
            ReplaySession.Finish(RunSummary.ToJson());
            return exitCode;
        }
        finally
        {
            StartupTimeline.Report();
            Log.CloseFile();
            Player = null;
            DeleteScratch(scratch);
        }
    }

    /// <summary>The replay being played by this process, or null.</summary>
    private static ReplayPlayer? Player { get; set; }

    /// <summary>Reads the replay asked for; 2 with one line naming the file when it is not one that can be played.</summary>
    private static int? ReadReplay(LaunchRequest request, out ReplayFile? replay)
    {
        replay = null;
        try
        {
            replay = ReplayFile.Read(request.ReplayPath!);
            return null;
        }
        catch (ReplayFormatException e)
        {
            Console.Error.WriteLine($"CupRunner: the replay {e.Message}.");
            return 2;
        }
    }

    /// <summary>
    /// A replay made with another game version, other level files or other remote settings would not play as it was
    /// recorded: refused with exit code 2 and a line that says which, or, with --replay-anyway, played with a warning.
    /// The remote settings are the ones the run would use: the given file, or the player's data folder's.
    /// </summary>
    private static int? CheckReplay(LaunchRequest request, ReplayFile replay, ref string? remoteSettingsPath)
    {
        string playerFolder;
        try
        {
            if (request.DataDirectory != null) AppInfo.DataFolder = request.DataDirectory;
            playerFolder = AppInfo.DataFolder;
        }
        catch (Exception e) when (e is ArgumentException or IOException or NotSupportedException or System.Security.SecurityException)
        {
            playerFolder = "";
        }
        if (remoteSettingsPath == null && playerFolder.Length > 0)
        {
            var inData = Path.Combine(playerFolder, Engine.Services.JsonFileRemoteSettings.DefaultFileName);
            if (File.Exists(inData)) remoteSettingsPath = inData;
        }
        var settings = Engine.Services.JsonFileRemoteSettings.Open(playerFolder, remoteSettingsPath);
        var problems = ReplaySession.Differences(replay, ReplaySession.RemoteSettingsHash(settings), BuildVersion.Text);
        if (problems.Count == 0) return null;
        var which = string.Join("; ", problems);
        if (request.ReplayAnyway)
        {
            Log.Warning($"Replay: '{request.ReplayPath}' is played although {which}: it may not play as it was recorded.");
            return null;
        }
        Console.Error.WriteLine($"CupRunner: the replay '{request.ReplayPath}' is not played: {which}. Run with --replay-anyway to play it all the same.");
        return 2;
    }

    /// <summary>
    /// The end of a playback: a divergence (already logged, with its step) or a playback that stopped before the
    /// recording's last frame ends with <see cref="ReplayPlayer.DivergedExitCode"/>; so does a summary that differs
    /// from the recorded one (timing fields aside). Otherwise the run's own exit code.
    /// </summary>
    private static int ReplayVerdict(ReplayPlayer player, ReplayViewer? viewer, int exitCode)
    {
        if (player.Divergence != null) return ReplayPlayer.DivergedExitCode;
        var file = player.File;
        if (viewer != null && !player.Ended)
        {
            Log.Info($"Replay: closed at step {player.Frames} of {file.FrameCount}; it agreed with the recording so far.");
            return exitCode;
        }
        if (!player.Ended)
        {
            if (exitCode == 0) Log.Error($"Replay: the run stopped at step {player.Frames} of the recording's {file.FrameCount}.");
            return exitCode != 0 ? exitCode : ReplayPlayer.DivergedExitCode;
        }
        if (file.Summary.Length == 0)
        {
            Log.Info($"Replay: played to its end ({player.Frames} steps) as recorded; the recorded run went on after this file, so it holds no summary to compare.");
            return exitCode;
        }
        if (ReplaySummary.FirstDifference(file.Summary, RunSummary.ToJson()) is { } difference)
        {
            Log.Error($"Replay: played to its end ({player.Frames} steps), but the summary differs from the recorded one: {difference}.");
            return ReplayPlayer.DivergedExitCode;
        }
        Log.Info($"Replay: played to its end ({player.Frames} steps); the summary is the one recorded.");
        return exitCode;
    }

    private static void DeleteScratch(string? scratch)
    {
        if (scratch == null) return;
        try { Directory.Delete(scratch, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>The icon at every desktop size, as "cup-runner-N.png" and all of them in "cup-runner.ico"; 2 with a message
    /// when the folder takes no file.</summary>
    private static int WriteIcons(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var pictures = new List<(int, byte[])>();
            foreach (var size in Scripts.Content.UI.AppIcon.Sizes)
            {
                var png = Scripts.Content.UI.AppIcon.Png(size);
                pictures.Add((size, png));
                Engine.Services.AtomicFile.WriteAllBytes(Path.Combine(folder, $"cup-runner-{size}.png"), png);
            }
            Engine.Services.AtomicFile.WriteAllBytes(Path.Combine(folder, "cup-runner.ico"), PngFile.Icon(pictures));
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"CupRunner: cannot write the icons into '{folder}': {e.Message}");
            return 2;
        }
    }

    /// <summary>
    /// The data folder from the command line, the environment or the user's application data, made and checked to take
    /// a file; null (after a one-line message) when it cannot hold the save: the game must not start without one.
    /// </summary>
    private static string? UsableDataFolder(string? fromCommandLine)
    {
        string folder;
        try
        {
            // Both setting and reading the folder stay inside the try, so a listed exception from
            // either becomes a message and a null. Without the flag, AppInfo's own choice is used.
            if (fromCommandLine != null) AppInfo.DataFolder = fromCommandLine;
            folder = AppInfo.DataFolder;
        }
        catch (Exception e) when (e is ArgumentException or IOException or NotSupportedException or System.Security.SecurityException)
        {
            Console.Error.WriteLine($"CupRunner: the data folder cannot be used: {OneLine(e.Message)}");
            return null;
        }
        // A null problem means the folder passed, so the pattern fails to match and the folder is
        // returned.
        if (Engine.Services.DataFolderCheck.Problem(folder) is not { } problem) return folder;
        // The trailing full stop is trimmed because the sentence adds its own.
        Console.Error.WriteLine($"CupRunner: the data folder '{folder}' cannot be used: {OneLine(problem).TrimEnd('.')}. Choose another with --data-dir or ${AppInfo.DataFolderVariable}.");
        return null;
    }

    /// <summary>
    /// Exception messages may span several lines; joining them keeps the report to a single line.
    /// </summary>
    private static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();
}
