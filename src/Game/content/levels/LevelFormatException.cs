namespace Scripts.Content.Levels;

/// <summary>A level file that cannot be played; the message names the file, the item and the reason.</summary>
public sealed class LevelFormatException(string message) : Exception(message);
