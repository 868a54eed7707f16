namespace Plix.Game.Shell.Gold;

/// <summary>The window that holds a scene's gold number. Its animator moves it in and out through the bool "Show".</summary>
public sealed class GoldCounterPanel : WindowsManager
{
    public required Animator goldCounterAnimator;
    public bool isActiveOnStart;

    public override void ShowWindow(
        bool stat,
        Node? window = null,
        bool deactivateSelf = true,
        Action? onComplete = null
    )
    {
        shown = stat;
        if (stat)
            Node.SetActive(true);
        goldCounterAnimator.SetBool("Show", stat);
    }

    protected override void Start()
    {
        // A gain may have shown the panel already in the scene's first frame.
        if (isActiveOnStart || shown)
        {
            Show();
            return;
        }

        Node.Find<TextGoldCounter>()?.InitTextCounter();
        Hide();
        Node.SetActive(false);
    }
}
