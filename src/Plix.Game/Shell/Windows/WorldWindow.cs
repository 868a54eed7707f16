namespace Plix.Game.Shell.Windows;

/// <summary>A window in the world that its animator opens and closes through the bool "IsOpen".</summary>
public class WorldWindow : Component
{
    private const string IsOpen = "IsOpen";

    public float closeSpeed = 1;

    protected Animator openCloseAnimator => Node.Require<Animator>();

    public virtual void OpenWindow()
    {
        Node.SetActive(true);
        openCloseAnimator.SetBool(IsOpen, true);
    }

    public virtual void CloseWindow()
    {
        openCloseAnimator.SetBool(IsOpen, false);
        CallAfter(closeSpeed, DisablePanel);
    }

    public void DisablePanel()
    {
        if (!openCloseAnimator.GetBool(IsOpen))
            Node.SetActive(false);
    }
}
