using Longshot.Engine;

namespace Longshot.Content.Rifles;

/// <summary>The look and proportions of one of the three rifles.</summary>
public sealed record RifleLook(string Name, Color Stock, Color Metal, Color Accent, float BarrelLength, float BarrelRadius,
    float ScopeLength, int MagazineRounds, bool SemiAuto, bool MuzzleBrake);
