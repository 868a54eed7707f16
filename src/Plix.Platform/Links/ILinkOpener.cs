namespace Plix.Platform.Links;

/// <summary>Takes the player to a page outside the game. The game loses focus, and regains it when they return.</summary>
public interface ILinkOpener
{
    void Open(string link);
}

/// <summary>Opens web links in the system's browser. Store-app links and placeholder addresses are only logged.</summary>
public sealed class BrowserLinks(SystemLauncher launcher) : ILinkOpener
{
    public void Open(string link)
    {
        if (
            Uri.TryCreate(link, UriKind.Absolute, out var uri)
            && uri.Scheme is "http" or "https"
            && !IsPlaceholder(uri)
        )
        {
            Log.Info($"Opening link: {link}");
            launcher.Launch(uri);
        }
        else
        {
            Log.Info($"Placeholder link, not opened: {link}");
        }

        // Rules wait for the player's return, so there is one even when no other window takes the focus.
        var app = App.Current;
        app.SetFocus(false);
        app.MainThread.Post(() => app.SetFocus(true));
    }

    private static bool IsPlaceholder(Uri uri) => uri.Host.Split('.').Contains("example");
}
