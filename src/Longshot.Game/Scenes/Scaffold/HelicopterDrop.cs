namespace Longshot.Game.Scenes.Scaffold;

/// <summary>How a helicopter drops: <see cref="Count"/> jumpers, the first after <see cref="Delay"/> seconds, then
/// every <see cref="Interval"/> seconds, flying <see cref="SpeedPerFrame"/> metres a frame.</summary>
public readonly record struct HelicopterDrop(int Count, float Delay, float Interval, float SpeedPerFrame);
