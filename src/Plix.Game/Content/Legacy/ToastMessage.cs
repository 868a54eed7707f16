/*
 * Puts a message in a label and fires the animator trigger that shows it, once Awake has published
 * the component as Inst.
 */
namespace Plix.Game.Content.Legacy;

/// <summary>A line of text that shows for a moment.</summary>
public sealed class ToastMessage : Component
{
    public const string ShowTrigger = "Show";

    private static readonly Singleton<ToastMessage> Slot = new();

    public required Animator anim;
    public required Label messageText;

    /// <summary>
    /// It neither searches nor creates, so it is null until a scene's toast has awoken.
    /// </summary>
    public static ToastMessage? Inst => Slot.Value;

    public void Show(string message)
    {
        if (Inst is null)
        {
            Log.Error($"Tray to show toast when it not initialized! message: '{message}'");
            return;
        }

        messageText.Text = message;
        anim.SetTrigger(ShowTrigger);
    }

    protected override void Awake() => Slot.Value = this;
}
