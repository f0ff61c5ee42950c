namespace Longshot.Game.Mission;

/// <summary>
/// Briefing tables, rows 0 … 10 (placeholder: the mission flow replaces this file with the full tables).
/// </summary>
public static class LabelText
{
    public static bool onStart = true;

    public static readonly string[] Title =
    {
        "First", "Assassin", "Save", "The", "Information", "City Train", "Train", "Prisoner", "Break", "Eleminate", "Kill",
    };

    public static readonly string[] Title2 =
    {
        "Kill", "The Terrorist", "The Hostage", "Thief", "Leaked", "Attack", "Hijack", "Escape", "All", "The Thief", "The Assissin",
    };

    public static readonly string[] SubTitle =
    {
        "Find and Kill", "Dont Let Them Go", "Kill The gangster", "Stop the dangrous thief", "Shoot to kill",
        "Train is attacked by terrorists.", "City Train Hijacked", "Eleminate the prisoners", "Kill The Trrorist Group",
        "Keep In Mind", "Dont Let Him Go",
    };

    public static readonly string[] Description =
    {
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
    };
}
