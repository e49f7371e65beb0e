namespace Vantrix.Game.Progression;

/// <summary>The menu's pages, left to right.</summary>
public enum MenuPage
{
    StorePage = -1,
    MainPage = 0,
    GaragePage = 1,
}
