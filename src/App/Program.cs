using Engine;
using Engine.Hosting;
using Engine.RaylibBackend;
using Scripts;
using Scripts.Content;
using Game.Content.Demo;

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

        if (request.LevelsPath is { } levelsPath)
            Scripts.Content.Levels.LevelLibrary.Use(request.LevelsPathIsFile
                ? Scripts.Content.Levels.LevelSource.OwnFile(Path.GetFullPath(levelsPath))
                : Scripts.Content.Levels.LevelSource.OwnFolder(Path.GetFullPath(levelsPath)));
        if (!request.Demo) GameBoot.ReadContentInBackground();
        AppInfo.Version = BuildVersion.Text;
        if (UsableDataFolder(request.DataDirectory) is not { } dataFolder) return 2;
        if (!request.Host.Headless && RaylibHost.NoDisplayProblem() is { } noDisplay)
        {
            Console.Error.WriteLine($"CupRunner: {noDisplay}");
            return 1;
        }
        Log.OpenFile(Path.Combine(dataFolder, "log.txt"));
        Engine.Services.DataFolderCheck.RemoveStaleTemporaryFiles(dataFolder, DateTime.UtcNow);
        Engine.Services.ServiceRegistry.UseLocal(AppInfo.DataFolder, request.RemoteSettingsPath);
        if (request.Host.Seed is { } seed) GameRandom.Seed(seed);
        GameLaunchOptions.Level = request.Level;
        GameLaunchOptions.Autoplay = request.Autoplay;
        GameLaunchOptions.Levels = request.Levels;
        GameLaunchOptions.RemoteSettingsPath = request.RemoteSettingsPath;
        GameLaunchOptions.Ads = request.Ads;
        GameLaunchOptions.Open = request.Open;
        GameLaunchOptions.EditFile = request.EditFile;
        // No player in a headless run: every ad is watched to the end unless --ads fixes another outcome.
        if (Engine.Services.ServiceRegistry.Ads is Engine.Services.SimulatedAdNetwork adNetwork)
            adNetwork.Outcome = Engine.Services.SimulatedAdNetwork.PolicyFor(request.Ads, request.Host.Headless);

        var options = request.Host;
        Log.Info($"{AppInfo.ProductName} {AppInfo.Version}: {(options.Headless ? "headless" : "window")} run, data folder '{AppInfo.DataFolder}'");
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
            return new HostLoop(host).Run(options);
        }
        finally
        {
            StartupTimeline.Report();
            Log.CloseFile();
        }
    }

    /// <summary>The icon at every desktop size, as "cup-runner-N.png"; 2 with a message when the folder takes no file.</summary>
    private static int WriteIcons(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var size in Scripts.Content.UI.AppIcon.Sizes)
                Engine.Services.AtomicFile.WriteAllBytes(Path.Combine(folder, $"cup-runner-{size}.png"), Scripts.Content.UI.AppIcon.Png(size));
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
            if (fromCommandLine != null) AppInfo.DataFolder = fromCommandLine;
            folder = AppInfo.DataFolder;
        }
        catch (Exception e) when (e is ArgumentException or IOException or NotSupportedException or System.Security.SecurityException)
        {
            Console.Error.WriteLine($"CupRunner: the data folder cannot be used: {OneLine(e.Message)}");
            return null;
        }
        if (Engine.Services.DataFolderCheck.Problem(folder) is not { } problem) return folder;
        Console.Error.WriteLine($"CupRunner: the data folder '{folder}' cannot be used: {OneLine(problem).TrimEnd('.')}. Choose another with --data-dir or ${AppInfo.DataFolderVariable}.");
        return null;
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();
}
