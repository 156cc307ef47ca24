using Engine;

namespace TallyCore.Scripts.Timer;

/// <summary>
/// A stopwatch over game time. The default time is added to every elapsed time measured while running.
/// </summary>
public struct TlTimer
{
    private float _startTime;
    private float _stopTime;
    private readonly float _defaultTime;
    private bool _timeStatus;

    public TlTimer(bool timeStatus, float defaultStartTime)
    {
        _startTime = 0f;
        _stopTime = 0f;
        _timeStatus = timeStatus;
        _defaultTime = defaultStartTime;
    }

    public readonly float DefaultTime => _defaultTime;
    public readonly bool TimeStatus => _timeStatus;

    public void StartTime()
    {
        if (_timeStatus) return;
        _timeStatus = true;
        _startTime = Clock.Time;
        _stopTime = 0f;
    }

    /// <summary>Stops the timer and returns the elapsed seconds; 0 when it was not running.</summary>
    public float StopTime()
    {
        if (!_timeStatus) return 0f;
        SetStopTime();
        _timeStatus = false;
        return _stopTime - _startTime;
    }

    public float GetTime()
    {
        if (_timeStatus) SetStopTime();
        return _stopTime - _startTime;
    }

    private void SetStopTime()
    {
        if (_timeStatus) _stopTime = Clock.Time + _defaultTime;
    }
}
