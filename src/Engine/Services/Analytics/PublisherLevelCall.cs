namespace Engine.Services;

/// <summary>The names the level calls carry in the event log.</summary>
public static class PublisherLevelCall
{
    public const string LevelStarted = "level_started";
    public const string LevelCompleted = "level_completed";
    public const string LevelFailed = "level_failed";
    public const string NextButtonClicked = "next_button_clicked";
}
