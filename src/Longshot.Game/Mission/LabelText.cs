using System.Collections.Immutable;

namespace Longshot.Game.Mission;

/// <summary>
/// The briefing of every mission: row n of each table belongs to mission n. The tables are fixed for the life of the
/// process and survive scene changes, as does <see cref="onStart"/> (true until the menu is first entered after the
/// splash).
/// </summary>
// The misspellings in these texts ("Eleminate", …) are the game's own wording, kept on purpose: do not correct them.
public static class LabelText
{
    /// <summary>
    /// True until the main menu clears it; the splash sets it again. Kept per thread, like the current runtime, so
    /// runtimes driven side by side (tests) each have their own first menu entry.
    /// </summary>
    public static bool onStart
    {
        get => !menuEntered;
        set => menuEntered = !value;
    }

    [ThreadStatic] private static bool menuEntered;

    public static readonly ImmutableArray<string> Title =
    [
        "First",
        "Assassin",
        "Save",
        "The",
        "Information",
        "City Train",
        "Train",
        "Prisoner",
        "Break",
        "Eleminate",
        "Kill",
        "Assassinate",
        "Shoot",
        "Kill",
        "Assasin",
        "Stop",
        "Kill",
        "First",
        "Shoot",
        "Kill",
        "Assasin",
        "Stop",
        "Kill",
        "First",
        "Shoot",
        "Kill",
        "Assasin",
        "Stop",
        "Kill",
    ];

    public static readonly ImmutableArray<string> Title2 =
    [
        "Kill",
        "The Terrorist",
        "The Hostage",
        "Thief",
        "Leaked",
        "Attack",
        "Hijack",
        "Escape",
        "All",
        "The Thief",
        "The Assissin",
        "The Killer",
        "On Spot",
        "The Muderer",
        "The Car",
        "All Criminals",
        "Kill",
        "The Killer",
        "On Spot",
        "The Muderer",
        "The Car",
        "All Criminals",
        "Kill",
        "The Killer",
        "On Spot",
        "The Muderer",
        "The Car",
        "All Criminals",
    ];

    public static readonly ImmutableArray<string> SubTitle =
    [
        "Find and Kill",
        "Dont Let Them Go",
        "Kill The gangster",
        "Stop the dangrous thief",
        "Shoot to kill",
        "Train is attacked by terrorists.",
        "City Train Hijacked",
        "Eleminate the prisoners",
        "Kill The Trrorist Group",
        "Keep In Mind",
        "Dont Let Him Go",
        "Dont Let Him Go",
        "Kill Him",
        "Dont Let Him Go",
        "Keep In Mind",
        "Dont Let Him Go",
        "Dont Let Him Go",
        "Kill Him",
        "Dont Let Him Go",
        "Keep In Mind",
        "Dont Let Him Go",
        "Dont Let Him Go",
    ];

    public static readonly ImmutableArray<string> Description =
    [
        "Find the target and kill him.",
        "A private Agency informer stolen the military information that can harm people. find the terrorists and kill them instantly",
        "A gangster is going to kill a hostage outside a mall and police is trying to stop him, but it seems difficult for police. Kill and save the hostage.",
        "Someone is trying to theft the military weapons. Shoot to Kill.",
        "Some Terrorist group got the information about security agency and going to leak it on media.kill the informer",
        "A group of terrorist is goig to attack the city train station by helicopter. kill all terrorist to save the city.",
        "The train is hijacked kill all enemies to save the humanity.",
        "We found that some prisoners just broken the train jail and escaping from.You have 60 seconds to Kill minimum 10 of them to stop them from escaping.",
        "SAve the people from terrorist.",
        "Someone is trying to theft the military weapons. Shoot to Kill.",
        "A Sniper shooter is going to shoot you. save yourself by killing the sniper.",
        "The mafia person who involved in last prisoneres escape is in the building. He has tight security on top floor.Kill the 3 security gaurds on the roof of the building so we can help arrest.",
        "Kill Him Instantly. Dont Let him Go. and Get him on The Way",
        "Kill Him Instantly. Dont Let him Go. and Get him on The Way",
        "Kill Him Instantly. Dont Let him Go. and Get him on The Way",
        "Kill Him Instantly. Dont Let him Go. and Get him on The Way",
        "Kill Him Instantly. Dont Let him Go. and Get him on The Way",
        "Kill Him Instantly. Dont Let him Go. and Get him on The Way",
    ];
}
