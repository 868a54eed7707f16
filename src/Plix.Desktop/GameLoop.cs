/*
 * Turns SDL events into input for the game and paces its steps against the clock, on the thread
 * that calls Run. Each pass of Run drains the event queue, asks the pacer how many steps the
 * elapsed time is worth, then either steps and draws or sleeps. Handle routes events to the
 * pointer, the keys and the app's pause state, and a quit event sets the flag that ends both Run
 * and the idle loop. While the app is paused, Run blocks waiting for events instead of polling.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Plix.Desktop.Display;
using SDL;
using static SDL.SDL3;

namespace Plix.Desktop;

/// <summary>Runs a game in a window until that is closed: events in, steps at 60 Hz, a picture out.</summary>
internal sealed unsafe class GameLoop(App app, StageWindow window)
{
    private readonly StepPacer _pacer = new();
    private readonly WindowFocus _focus = new(app);
    private readonly LostRelease _lostRelease = new(PointerDevice.Current);
    private bool _isClosing;

    public void Run()
    {
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestClose);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestClose);

        // The first picture does not wait for the sound device.
        Frame(steps: 1);
        using var sound = new SoundDevice(AudioOutput.Current);
        SDL_StartTextInput(window.Handle);

        var last = Stopwatch.GetTimestamp();
        while (!_isClosing)
        {
            if (app.IsPaused)
            {
                sound.SetPaused(true);
                IdleWhilePaused();
                sound.SetPaused(false);
                // Time spent paused must not count as play: without this, a pause of ten seconds
                // would reach the pacer as ten seconds to catch up on.
                last = Stopwatch.GetTimestamp();
            }

            PollEvents();
            var now = Stopwatch.GetTimestamp();
            Frame(_pacer.Advance(Stopwatch.GetElapsedTime(last, now)));
            last = now;
        }
    }

    // Ending by signal takes the same orderly way out as closing the window.
    private static void RequestClose(PosixSignalContext signal)
    {
        // The handler runs on another thread, so it only queues an event, which also wakes a
        // paused loop from its wait. If the push fails, Cancel stays false and the signal ends the
        // process in the default way.
        var quit = new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_QUIT };
        signal.Cancel = SDL_PushEvent(&quit);
    }

    private static Key? KeyFor(SDL_Keycode code) =>
        code switch
        {
            SDL_Keycode.SDLK_ESCAPE or SDL_Keycode.SDLK_AC_BACK => Key.Escape,
            SDL_Keycode.SDLK_RETURN => Key.Return,
            SDL_Keycode.SDLK_KP_ENTER => Key.KeypadEnter,
            SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
            _ => null,
        };

    private void Frame(int steps)
    {
        // No step due means nothing new to draw, so the thread sleeps. With three due, the game
        // steps three times but draws once, and a step that pauses the app ends the run early.
        if (steps == 0)
        {
            SDL_DelayNS((ulong)_pacer.UntilNextStep.TotalNanoseconds);
            return;
        }

        for (var i = 0; i < steps && !app.IsPaused; i++)
            app.Step();
        window.Draw();
    }

    private void PollEvents()
    {
        SDL_Event happened;
        while (SDL_PollEvent(&happened))
            Handle(happened);
        // Asked only after the queue is empty, so a release the system did report has already been
        // handled.
        _lostRelease.Check(IsLeftButtonDown, PointerOnStage);
    }

    /// <summary>
    /// Asks the system's pointer, not the window's events, so the answer holds outside the window
    /// too.
    /// </summary>
    private static bool IsLeftButtonDown() =>
        (SDL_GetGlobalMouseState(null, null) & SDL_MouseButtonFlags.SDL_BUTTON_LMASK) != 0;

    /// <summary>Where the system's pointer is on the stage, if it is in the window where a press could come down.</summary>
    private Vector2? PointerOnStage()
    {
        float x,
            y;
        int left,
            top,
            width,
            height;
        SDL_GetGlobalMouseState(&x, &y);
        if (!SDL_GetWindowPosition(window.Handle, &left, &top) || !SDL_GetWindowSize(window.Handle, &width, &height))
            return null;
        // Desktop to window coordinates: a pointer at (500, 300) over a window at (400, 250) is at
        // (100, 50). The right and bottom edges are exclusive.
        var (across, down) = (x - left, y - top);
        return across >= 0 && down >= 0 && across < width && down < height ? PressPoint(across, down) : null;
    }

    private Vector2? PressPoint(float x, float y) =>
        window.ToStage(x, y) is var at && Screen.SafeArea.Contains(at) ? at : null;

    private void IdleWhilePaused()
    {
        SDL_Event happened;
        // A failed wait also leaves the loop; Run then polls once and comes back here if the app
        // is still paused.
        while (app.IsPaused && !_isClosing && SDL_WaitEvent(&happened))
            Handle(happened);
    }

    private void Handle(in SDL_Event happened)
    {
        var finger = PointerDevice.Current;
        switch (happened.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
                _isClosing = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                finger.Cancel();
                app.SetPaused(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                app.SetPaused(false);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                window.ShowWhole();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                finger.Cancel();
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when happened.button.Button == SDLButton.SDL_BUTTON_LEFT:
                if (PressPoint(happened.button.x, happened.button.y) is { } at)
                    finger.Press(at);
                // Told even when the press fell outside the safe area, since any reported press
                // shows that the system holds none back.
                _lostRelease.Pressed();
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when happened.button.Button == SDLButton.SDL_BUTTON_LEFT:
                // The finger goes up first, because Released may play a whole tap of its own,
                // press and release.
                finger.Release();
                _lostRelease.Released(PressPoint(happened.button.x, happened.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                finger.Move(window.ToStage(happened.motion.x, happened.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                finger.Scroll(new(happened.wheel.x, happened.wheel.y));
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN when KeyFor(happened.key.key) is { } key:
                // A held Backspace goes on deleting; the other keys count once for each time they
                // go down.
                if (!happened.key.repeat || key == Key.Backspace)
                    Keys.Press(key);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                Keys.Type(happened.text.GetText() ?? "");
                break;
        }

        // Both see every event after the switch has acted, so a press cancelled above is already
        // gone when they look.
        _focus.Handle(happened.Type);
        _lostRelease.Handle(happened.Type);
    }
}
