/*
 * Fills the runtime's scene catalog with the playable missions. A private table pairs each
 * mission's number and scene name with its build method, and Install walks it once, handing the
 * method over as a delegate without calling it. A new mission needs a row here.
 */
using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Scenes.Missions;

namespace Longshot.Game.Scenes.Scaffold;

/// <summary>Registers the mission scenes under their build indices (2 + mission number).</summary>
public static class MissionCatalog
{
    /// <summary>Mission builders by number; missions not built yet are left out of the catalog.</summary>
    private static readonly (int Number, string Name, Action<Scene> Build)[] Missions =
    {
        (Mission0Downtown.Number, "Mission0_Downtown", Mission0Downtown.Build),
        (Mission1Market.Number, "Mission1_Market", Mission1Market.Build),
        (Mission2Mall.Number, "Mission2_Mall", Mission2Mall.Build),
        (Mission3Depot.Number, "Mission3_Depot", Mission3Depot.Build),
        (Mission4SideStreet.Number, "Mission4_SideStreet", Mission4SideStreet.Build),
        (Mission5Station.Number, "Mission5_Station", Mission5Station.Build),
        (Mission6Viaduct.Number, "Mission6_Viaduct", Mission6Viaduct.Build),
        (Mission7PrisonYard.Number, "Mission7_PrisonYard", Mission7PrisonYard.Build),
        (Mission8CitySquare.Number, "Mission8_CitySquare", Mission8CitySquare.Build),
        (Mission9Bunker.Number, "Mission9_Bunker", Mission9Bunker.Build),
        (Mission10Rooftops.Number, "Mission10_Rooftops", Mission10Rooftops.Build),
    };

    public static void Install(Runtime rt)
    {
        // The index comes from the mission's own number, not from its row: mission 0 registers
        // under 2 and mission 10 under 12, however the rows are ordered.
        foreach (var (n, name, build) in Missions) rt.Catalog.Register(SceneNumbers.OfMission(n), name, build);
    }
}
