namespace Engine.Hosting;

/// <summary>
/// What a host adds to <see cref="HostLoop"/>: its devices, its clock, its input and its picture. The loop calls,
/// in this order:
/// 1. <see cref="Open"/>, once;
/// 2. per picture: <see cref="CloseRequested"/>, <see cref="BeginFrame"/>, then for each frame before the picture
///    (one, unless the loop is told otherwise) the <see cref="Input"/> source and the frame itself, then
///    <see cref="Present"/>;
/// 3. <see cref="Close"/>, once, also after an error;
/// 4. <see cref="AddSummary"/>, after the loop's own fields.
/// </summary>
public interface IHostBackend
{
    /// <summary>Whether frames are drawn: a host that shows nothing never runs the updates that only change the look.</summary>
    bool DrawsFrames { get; }

    /// <summary>The run's outside input, or null when nothing outside plays (no window).</summary>
    IInputSource? Input { get; }

    /// <summary>Whether the host itself asks the run to end (the window's close button).</summary>
    bool CloseRequested { get; }

    /// <summary>A non-zero exit code when what the host ran for failed (a screenshot that could not be written).</summary>
    int FailureCode { get; }

    /// <summary>Opens the window and devices; a non-zero exit code when the run cannot start.</summary>
    int Open(HostOptions options);

    /// <summary>Takes in the window's own events and returns the length of frame <paramref name="frame"/> (0 for
    /// the first) in seconds.</summary>
    float BeginFrame(int frame);

    /// <summary>After the frame ran: shows it and plays its sound. True once the host has what it ran for (a
    /// screenshot), which ends the run.</summary>
    bool Present(int framesDone);

    /// <summary>Lets go of the window and devices, in reverse of <see cref="Open"/>.</summary>
    void Close();

    /// <summary>Adds the host's own fields to the summary line.</summary>
    void AddSummary(double wallSeconds, int frames);
}
