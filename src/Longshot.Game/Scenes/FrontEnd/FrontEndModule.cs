using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Menus;

namespace Longshot.Game.Scenes.FrontEnd;

/// <summary>Puts the splash (0) and menu (1) scenes in the build and installs the rating prompt.</summary>
public static class FrontEndModule
{
    public static void Install(Runtime rt)
    {
        rt.Catalog.Register(SceneNumbers.Splash, SceneNames.Splash, SplashScene.Build);
        rt.Catalog.Register(SceneNumbers.Menu, SceneNames.Menu, MenuScene.Build);
        rt.Services.RatingPrompt ??= new RatingPrompt(rt, MenuController.DefaultStorePage);
    }
}
