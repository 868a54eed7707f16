using Plix.Platform.Links;
using SDL;

namespace Plix.Desktop;

/// <summary>
/// Tells the game whether the player is at its window. A press or a key that reaches the window says she is, as the
/// system's word does: with no window manager nothing gives the focus back to a window that lost it, not even a click, and
/// rules that wait for her return, such as the load after an ad, would wait for ever while she plays on.
/// </summary>
public sealed class WindowFocus(App app)
{
    public void Handle(SDL_EventType happened)
    {
        switch (happened)
        {
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                app.SetPaused(false);
                Return();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                app.SetFocus(false);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_KEY_DOWN:
                Return();
                break;
        }
    }

    // The store's page stands for another app: the game has the focus again only once the player leaves it.
    private void Return()
    {
        if (app.Services.TryResolve<IStoreApp>() is not { IsOpen: true })
            app.SetFocus(true);
    }
}
