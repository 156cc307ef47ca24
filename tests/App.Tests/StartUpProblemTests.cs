/*
 * Calls Program.Main in this process with a start-up condition that cannot work, and checks that
 * the user gets a single line and the right exit code: 2 for an unusable data folder, 1 for a
 * missing display. Console.Error and the environment variables belong to the whole process, so
 * each test puts back what it changed in a finally block, and the class joins the collection that
 * does not run in parallel.
 */
namespace App.Tests;

[Collection(ProgramRuns.Name)]
public class StartUpProblemTests
{
    [Fact]
    public void An_unusable_data_folder_gives_one_line_and_exit_code_two()
    {
        // GetTempFileName also creates the file, so the path given as data folder exists but is a
        // file.
        var file = Path.GetTempFileName();
        var error = new StringWriter();
        var previous = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(2, Program.Main(new[] { "--headless", "--frames", "1", "--data-dir", file }));
        }
        finally
        {
            Console.SetError(previous);
            File.Delete(file);
        }
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal($"CupRunner: the data folder '{file}' cannot be used: it is a file, not a folder. Choose another with --data-dir or $CUPRUNNER_DATA_DIR.",
            Assert.Single(lines));
    }

    [Fact]
    public void A_window_run_without_a_display_gives_one_line_and_exit_code_one()
    {
        if (!OperatingSystem.IsLinux()) return;
        var folder = Directory.CreateTempSubdirectory("cuprunner-app-tests-").FullName;
        var saved = (Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        var error = new StringWriter();
        var previous = Console.Error;
        // Setting a variable to null removes it, so the program finds neither kind of display even
        // on a desktop machine.
        Environment.SetEnvironmentVariable("DISPLAY", null);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
        Console.SetError(error);
        try
        {
            Assert.Equal(1, Program.Main(new[] { "--frames", "1", "--data-dir", folder }));
        }
        finally
        {
            Console.SetError(previous);
            Environment.SetEnvironmentVariable("DISPLAY", saved.Item1);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", saved.Item2);
            Directory.Delete(folder, recursive: true);
        }
        Assert.StartsWith("CupRunner: there is no display", Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }
}
