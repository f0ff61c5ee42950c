/*
 * Selects a car's look; PoliceLights.Add expects one built as Police.
 */
using System.Numerics;
using Longshot.Content.Meshes;
using Longshot.Engine;

namespace Longshot.Content.Scenery;

public enum CarStyle
{
    Sedan,
    Police,
    ArmedSuv,
}
