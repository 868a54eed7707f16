namespace Plix.Platform.Links;

/// <summary>Takes the player to a page outside the game. The game loses focus, and regains it when they return.</summary>
public interface ILinkOpener
{
    void Open(string link);
}

/// <summary>
/// Opens web links in the system's browser, and store links (store-app schemes and placeholder addresses, any host with an
/// <c>example</c> label) in the store's page over the game.
/// </summary>
public sealed class BrowserLinks(SystemLauncher launcher, IStoreApp store) : ILinkOpener
{
    public void Open(string link)
    {
        var app = App.Current;
        if (IsWebPage(link, out var uri))
        {
            Log.Info($"Opening link: {link}");
            launcher.Launch(uri);

            // Rules wait for the player's return, so there is one even when no other window takes the focus.
            app.SetFocus(false);
            app.MainThread.Post(() => app.SetFocus(true));
            return;
        }

        Log.Info($"Store link, shown on the store's page: {link}");
        app.SetFocus(false);
        store.Show(link, () => app.SetFocus(true));
    }

    /// <summary>A page of the web that a browser can show, rather than one that only the store has.</summary>
    public static bool IsWebPage(string link, out Uri uri) =>
        Uri.TryCreate(link, UriKind.Absolute, out uri!) && uri.Scheme is "http" or "https" && !IsPlaceholder(uri);

    private static bool IsPlaceholder(Uri uri) => uri.Host.Split('.').Contains("example");
}
