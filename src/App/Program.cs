using Engine;
using Engine.Hosting;
using Engine.RaylibBackend;
using Game.Content.Demo;

namespace App;

public static class Program
{
    /// <summary>A minimal start-up that opens the renderer demo in the window (the full command line lives elsewhere).</summary>
    public static int Main(string[] args)
    {
        var options = new HostOptions();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], out var f): options.Frames = f; i++; break;
                case "--screenshot" when i + 1 < args.Length: options.ScreenshotPath = args[++i]; break;
                case "--at-frame" when i + 1 < args.Length && int.TryParse(args[i + 1], out var n): options.ScreenshotAtFrame = n; i++; break;
                case "--uncapped": options.Uncapped = true; break;
            }
        }
        DemoScene.Register();
        SceneManager.LoadSceneNow(DemoScene.SceneName);
        return new RaylibHost().Run(options);
    }
}
