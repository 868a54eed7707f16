namespace Plix.Platform.Links;

/// <summary>
/// The store's own app, which a phone opens for a store link. The desktop has none, so it shows a stand-in over the game.
/// </summary>
public interface IStoreApp
{
    /// <summary>True while a page of the store shows; the game is out of focus for all that long.</summary>
    bool IsOpen { get; }

    /// <summary>Shows the store's page for the link, in place of any page that shows.</summary>
    /// <param name="left">Told once, when the player goes back to the game.</param>
    void Show(string link, Action left);
}
