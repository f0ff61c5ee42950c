namespace Longshot.Engine;

public enum AudioEventKind
{
    Started,
    Paused,
    Resumed,
    Stopped,
}
