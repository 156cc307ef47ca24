/*
 * Pins down how CommandLine.Parse turns an argument array into either a request or an error text.
 * Accepted input gives a request and a null error; refused input gives a null request and one
 * exact message, with no exception. The cases share no state, and each calls the parser afresh, so
 * they can run in any order.
 */
using App;

namespace App.Tests;

public class CommandLineTests
{
    [Fact]
    public void Every_flag_is_understood()
    {
        // The seed is negative on purpose: -7 has to be read as the value of --seed, although it
        // starts with a dash.
        var request = CommandLine.Parse(new[]
        {
            "--headless", "--frames", "120", "--screenshot", "shot.png", "--at-frame", "30", "--uncapped",
            "--level", "4", "--autoplay", "--levels", "3", "--seed", "-7", "--data-dir", "data",
            "--remote-settings", "remote.json", "--ads", "skip", "--open", "cafe", "--write-icons", "icons",
        }, out var error);

        Assert.Null(error);
        Assert.NotNull(request);
        var host = request!.Host;
        Assert.Equal((true, 120, 30, true, -7), (host.Headless, host.Frames, host.ScreenshotAtFrame, host.Uncapped, host.Seed));
        // Paths are expected in absolute form, resolved against the current directory, so parser
        // and test must see the same working directory.
        Assert.Equal(Path.GetFullPath("shot.png"), host.ScreenshotPath);
        Assert.Equal((4, true, 3), (request.Level, request.Autoplay, request.Levels));
        Assert.Equal(Path.GetFullPath("data"), request.DataDirectory);
        Assert.Equal(Path.GetFullPath("remote.json"), request.RemoteSettingsPath);
        Assert.Equal(("skip", "cafe"), (request.Ads, request.Open));
        Assert.Equal(Path.GetFullPath("icons"), request.IconsDirectory);
    }

    /// <summary>
    /// Messages are compared whole, so rewording one in the parser breaks its row here. 99999999999
    /// is above int.MaxValue (2147483647) and must get the same message as 0 or abc, not an
    /// overflow. In "--data-dir --headless" the second flag must not be swallowed as the path.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("level", "unknown option 'level'")]
    [InlineData("--frames", "--frames needs a number")]
    [InlineData("--frames abc", "--frames needs a whole number of at least 1, not 'abc'")]
    [InlineData("--frames 0", "--frames needs a whole number of at least 1, not '0'")]
    [InlineData("--level 0", "--level needs a whole number of at least 1, not '0'")]
    [InlineData("--seed 1.5", "--seed needs a whole number, not '1.5'")]
    [InlineData("--frames 99999999999", "--frames needs a whole number of at least 1, not '99999999999'")]
    [InlineData("--data-dir", "--data-dir needs a path")]
    [InlineData("--data-dir --headless", "--data-dir needs a path")]
    [InlineData("--ads", "--ads needs one of finish, skip, fail, none")]
    [InlineData("--ads maybe", "--ads needs one of finish, skip, fail, none, not 'maybe'")]
    [InlineData("--replay", "--replay needs a path")]
    [InlineData("--replay run.cupreplay --speed 3", "--speed needs one of 1, 2, 4, not '3'")]
    [InlineData("--speed 2", "--speed needs --replay FILE")]
    [InlineData("--replay-anyway", "--replay-anyway needs --replay FILE")]
    [InlineData("--replay run.cupreplay --level 2", "--replay plays the run as it was launched; --level cannot be given with it")]
    [InlineData("--autoplay --replay run.cupreplay", "--replay plays the run as it was launched; --autoplay cannot be given with it")]
    [InlineData("--open garage", "--open needs one of shop, cafe, paint, win, showroom, editor, settings, more, controls, levels, not 'garage'")]
    public void Unknown_and_malformed_flags_are_reported_not_thrown(string args, string message)
    {
        // Splitting on single spaces means no row can hold an argument that itself contains a
        // space.
        var request = CommandLine.Parse(args.Split(' '), out var error);
        Assert.Null(request);
        Assert.Equal(message, error);
    }

    /// <summary>
    /// The word after --demo is optional: "empty" sets both values, while a following flag such as
    /// --headless leaves DemoEmpty false.
    /// </summary>
    [Theory]
    [InlineData("--demo", true, false)]
    [InlineData("--demo empty", true, true)]
    [InlineData("--demo --headless", true, false)]
    public void The_demo_takes_an_optional_empty(string args, bool demo, bool empty)
    {
        var request = CommandLine.Parse(args.Split(' '), out var error)!;
        Assert.Null(error);
        Assert.Equal((demo, empty), (request.Demo, request.DemoEmpty));
    }

    [Fact]
    public void A_replay_takes_its_file_speed_and_leave_to_play_anyway()
    {
        var request = CommandLine.Parse(new[] { "--replay", "run.cupreplay", "--speed", "4", "--replay-anyway", "--headless" }, out var error);
        Assert.Null(error);
        Assert.Equal((Path.GetFullPath("run.cupreplay"), 4, true), (request!.ReplayPath, request.ReplaySpeed, request.ReplayAnyway));
    }

    [Fact]
    public void No_flags_mean_a_window_run_until_closed()
    {
        var request = CommandLine.Parse(Array.Empty<string>(), out _)!;
        Assert.False(request.Host.Headless);
        // Zero frames is the value when --frames is absent; given explicitly, 0 is refused, as the
        // smallest accepted count is 1.
        Assert.Equal(0, request.Host.Frames);
    }
}
