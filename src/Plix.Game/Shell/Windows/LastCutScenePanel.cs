/*
 * Pops a picture that lives outside the window's own parts, so a cut scene has to be handed over
 * through SetCutScene before ShowWindow(bool) is called. That method runs its own scale animation
 * and switches the picture and this object together.
 */
namespace Plix.Game.Shell.Windows;

/// <summary>Shows the story's last picture again, once the story is complete.</summary>
public sealed class LastCutScenePanel : WindowsManager
{
    public Node? cutSceneInWorld;
    public Animator? onOpenAnimator;

    public void SetCutScene(Component cutScene)
    {
        cutSceneInWorld = cutScene.Node;
        onOpenAnimator = cutScene.Node.Find<Animator>(includeInactive: true);
    }

    /// <summary>
    /// Throws when no cut scene was set. On hiding, both objects go off only after the shrink has
    /// played.
    /// </summary>
    public void ShowWindow(bool stat)
    {
        var picture = cutSceneInWorld ?? throw new InvalidOperationException($"{this} was given no cut scene.");
        if (!stat)
        {
            picture
                .Scaled(1)
                .ScaleTo(0, AnimationSeconds)
                .Eased(Ease.InBack)
                .OnComplete(() => SetShown(picture, false));
            return;
        }

        SetShown(picture, true);
        picture
            .Scaled(0)
            .ScaleTo(1, AnimationSeconds)
            .Eased(Ease.OutBack)
            .OnComplete(() => onOpenAnimator?.Play("FinishLoop"));
    }

    /// <summary>
    /// Goes to the base's one-part hide, which also runs onCloseOneShot.
    /// </summary>
    public override void CloseWindow() => ShowWindow(false, cutSceneInWorld);

    private void SetShown(Node picture, bool active)
    {
        Node.SetActive(active);
        picture.SetActive(active);
    }
}
