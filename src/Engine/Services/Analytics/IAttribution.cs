namespace Engine.Services;

/// <summary>The attribution service: tracks an event named by the token the service issued for it.</summary>
public interface IAttribution
{
    void TrackEvent(string token);
}
