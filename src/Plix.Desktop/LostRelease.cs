using SDL;

namespace Plix.Desktop;

/// <summary>
/// Lets the finger go when the mouse button was let go outside the window and the system never said so. When a drag leaves
/// the window with the button down, X may report the leaving and then nothing more: the tool in hand stayed at the window's
/// edge, the client kept her eyes shut, and the next click only ended the drag. So while a press is out there, the button
/// itself is asked once a step.
/// </summary>
/// <remarks>
/// The system then still has the button down, and keeps the next press to itself: of the next click only its release comes.
/// So until that release, the button is asked on: a press found is the finger's, where the pointer is, and a release that
/// comes with no press found, as a click quicker than a step, is a whole tap where it came. A button found up with the
/// pointer back in the window was let go there, where the system does report it, if a moment later: that report is of
/// the same click, and the system holds nothing.
/// </remarks>
public sealed class LostRelease(PointerDevice finger)
{
    private bool _isOutside;
    private bool _isHeldBySystem;
    private bool _wasDown;
    private bool _pressedForIt;
    private bool _letGoForIt;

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

    /// <summary>The system reports a press, after the finger has come down for it: it keeps none to itself now.</summary>
    public void Pressed() => _isHeldBySystem = _pressedForIt = _letGoForIt = false;

    /// <summary>The system reports the button let go, after the finger has been let go for that.</summary>
    /// <param name="at">Where on the stage, if that is where a press could come down.</param>
    public void Released(Vector2? at)
    {
        if (_isHeldBySystem && !_pressedForIt && !_letGoForIt && at is { } point)
        {
            finger.Press(point);
            finger.Release();
        }
        _isHeldBySystem = _pressedForIt = _letGoForIt = false;
    }

    /// <summary>Once a step; the question is only asked while a press has left the window, or the system holds the button.</summary>
    /// <param name="isButtonDown">Whether the left button is down now, as the system's pointer has it.</param>
    /// <param name="pointer">Where the pointer is on the stage, if a press could come down there.</param>
    public void Check(Func<bool> isButtonDown, Func<Vector2?>? pointer = null)
    {
        if (_isHeldBySystem)
        {
            var isDown = isButtonDown();
            if (isDown && !_wasDown && !finger.IsPressed && pointer?.Invoke() is { } at)
            {
                finger.Press(at);
                _pressedForIt = true;
            }
            else if (!isDown && _pressedForIt)
            {
                // Found up before the system reports it, or if the system loses this release too.
                finger.Release();
                (_pressedForIt, _letGoForIt) = (false, true);
            }
            _wasDown = isDown;
            return;
        }
        if (!_isOutside)
            return;
        if (!finger.IsPressed)
            _isOutside = false;
        else if (!isButtonDown())
        {
            _isOutside = false;
            finger.Release();
            // Let go back in the window, the release is the system's to report, if after this look; only one made outside
            // is lost, and leaves the system holding the button.
            _isHeldBySystem = pointer?.Invoke() is null;
            _wasDown = false;
        }
    }
}
