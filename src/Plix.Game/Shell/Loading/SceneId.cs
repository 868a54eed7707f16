namespace Plix.Game.Shell.Loading;

/// <summary>The scenes that game events and the scene service know. Each name is the scene's name.</summary>
public enum SceneId
{
    None,
    MainMenu,
    HouseVoruGameDressUp,
    Preloader,
}
