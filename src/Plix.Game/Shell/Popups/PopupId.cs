namespace Plix.Game.Shell.Popups;

/// <summary>The pop-ups of the pop-up service. A member's name is the name of its template under "Popups/".</summary>
public enum PopupId : byte
{
    None = 0,
    DoYouWantToLogin = 100,
    AlreadyRated = 101,
    NoSignal = 200,
}

/// <summary>How a pop-up was closed.</summary>
public enum PopupCloseResult
{
    None,
    Ok,
    Cancel,
    Yes,
    No,
    Replay,
    Back,
    BackToMenu,
    Next,
    Skip,
}
