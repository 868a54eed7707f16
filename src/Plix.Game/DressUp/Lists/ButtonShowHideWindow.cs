namespace Plix.Game.DressUp.Lists;

/// <summary>Slides the side panel in and out.</summary>
public sealed class ButtonShowHideWindow : Component
{
    public const string HideFlag = "Hide";
    public const float SlideSeconds = 0.3f;

    public required Animator anim;

    /// <summary>True while the panel is away.</summary>
    public bool state;

    /// <summary>Dropped, with its callback, while the camera moves.</summary>
    public void PressButton(Action? OnComplite)
    {
        if (CameraManager.Instance is { zoomingProcces: true })
            return;

        state = !state;
        anim.SetBool(HideFlag, state);
        GameDressUp.Current.SetBlockScreen(true);
        Tween.After(SlideSeconds, OnComplite + Unblock).OnKill(Unblock);
    }

    private static void Unblock() => GameDressUp.Instance?.SetBlockScreen(false);
}
