using Longshot.Engine;
using Longshot.Game.Menus;

namespace Longshot.Game.Scenes.FrontEnd;

/// <summary>Puts the splash (0) and menu (1) scenes in the build and installs the rating prompt.</summary>
public static class FrontEndModule
{
    public static void Register() => GameBootstrap.AddInstaller(Install);

    public static void Install(Runtime rt)
    {
        rt.Catalog.Register(GameBootstrap.SplashScene, SplashScene.Name, SplashScene.Build);
        rt.Catalog.Register(GameBootstrap.MenuScene, MenuScene.Name, MenuScene.Build);
        rt.Services.RatingPrompt ??= new RatingPrompt(rt, MenuController.DefaultStorePage);
    }
}
