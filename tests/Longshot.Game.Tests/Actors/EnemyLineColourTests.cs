/*
 * Checks that the colour index stored in the preferences decides the material colour of the enemy
 * sniper's line, with 40 giving the same colour as 3.
 */
using System.Numerics;
using Longshot.Game.Menus;
using Longshot.Game.Messaging;
using Longshot.Game.Progress;

namespace Longshot.Game.Tests.Actors;

[Collection(BusCollection.Name)]
public class EnemyLineColourTests
{
    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(40, 3)] // out of range in the store: the last colour
    public void The_enemy_snipers_line_takes_the_colour_the_player_chose(int stored, int shown)
    {
        var w = new ArmedWorld(player: true);
        // Written before the sniper is built: his line is read straight after Build, with no frame
        // in between to pick up a later change.
        DesktopKeys.EnemyLineColour.Write(w.Runtime.Preferences, stored);
        var s = w.Build(c => c.Sniper("EnemySniper", new Vector3(30f, 0f, 200f), 190f, 25f));
        Assert.Equal(SafeColours.EnemyLines[shown].Colour, s.line!.GetComponent<Longshot.Engine.LineRenderer>()!.Material!.Color);
    }
}
