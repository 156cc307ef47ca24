namespace TallyCore.Scripts;

/// <summary>The front of the analytics services. (Placeholder until the analytics work lands.)</summary>
public static class PublisherEvents
{
    public static void OnNextButtonClicked(int levelIndex) { }

    public static void LevelStarted(int levelNumber) { }
}
