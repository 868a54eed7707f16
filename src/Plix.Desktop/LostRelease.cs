using SDL;

namespace Plix.Desktop;

/// <summary>
/// Lets the finger go when the mouse button was let go outside the window and the system never said so. When a drag leaves
/// the window with the button down, X may report the leaving and then nothing more: the tool in hand stayed at the window's
/// edge, the client kept her eyes shut, and the next click only ended the drag. So while a press is out there, the button
/// itself is asked once a step.
/// </summary>
public sealed class LostRelease(PointerDevice finger)
{
    private bool _isOutside;

    public void Handle(SDL_EventType happened)
    {
        switch (happened)
        {
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE:
                _isOutside = finger.IsPressed;
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                _isOutside = false;
                break;
        }
    }

    /// <summary>Once a step; the question is only asked while a press has left the window.</summary>
    /// <param name="isButtonDown">Whether the left button is down now, as the system's pointer has it.</param>
    public void Check(Func<bool> isButtonDown)
    {
        if (!_isOutside)
            return;
        if (!finger.IsPressed)
            _isOutside = false;
        else if (!isButtonDown())
        {
            _isOutside = false;
            finger.Release();
        }
    }
}
