namespace Longshot.Game.Scenes.Scaffold;

/// <summary>A train's run: <see cref="Distance"/> metres in <see cref="Seconds"/>, then, with <see cref="Repeat"/>,
/// <see cref="Pause"/> seconds of waiting and the jump back.</summary>
public readonly record struct TrainRun(float Distance, float Seconds, bool Repeat, float Pause = 5f);
