namespace Engine.Services;

/// <summary>Remote settings that hold nothing: every read yields its default.</summary>
public sealed class EmptyRemoteSettings : TextRemoteSettings
{
    public static readonly EmptyRemoteSettings Instance = new();

    protected override string? Lookup(string key) => null;
}
