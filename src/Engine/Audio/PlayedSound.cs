namespace Engine;

/// <summary>One play request as the recorder saw it.</summary>
public readonly record struct PlayedSound(string Clip, string Source, bool OneShot, float Pitch, float Volume, float Time);
