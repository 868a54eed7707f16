/*
 * Shows each notification on a canvas of its own, which is destroyed once the card has slid in,
 * waited and slid out. The presenter keeps no state between calls, so toasts shown close together
 * overlap rather than queue. GameApp discovers the nested installer, which binds the class as the
 * platform's presenter.
 */
using Plix.Platform;
using Plix.Platform.Notifications;

namespace Plix.Scenes.Events;

/// <summary>Slides a notification in at the top of the screen, as a phone would. It never takes a touch.</summary>
public sealed class NotificationToast : Component, INotificationPresenter
{
    private const float Width = 1340;
    private const float Height = 270;
    private const float SlideSeconds = 0.4f;
    private const float StaySeconds = 3;

    public void Show(Notification notification)
    {
        var canvas = Node.OverlayCanvas("Notification", CanvasOrder.Platform + 1);
        // The card starts 270 above its top anchor, out of sight; the tween lowers it to -0.6 *
        // 270 = -162 and returns it to 270.
        var card = canvas.Sliced("panel", Width, Height).Anchor(Corner.Top, 0, Height).UiNode;
        var icons = Art.Load("events/notification.svg");
        // An icon name that the drawing lacks leaves its picture out, and the toast still shows.
        if (icons.Has(notification.LargeIcon))
            card.Picture(icons[notification.LargeIcon], 180).Anchor(Corner.Left, 140);
        if (icons.Has(notification.SmallIcon))
            card.Picture(icons[notification.SmallIcon], 56).Tinted(Hue.Pink.Main).Anchor(Corner.TopRight, -76, -70);

        card.Readout("Title", 940, 70)
            .Showing(notification.Title)
            .Tinted(Hue.Pink.Line)
            .Aligned(Corner.Left)
            .OneLine()
            .At(60, 62);
        card.Readout("Text", 1020, 120, size: 46).Showing(notification.Text).Aligned(Corner.Left).At(100, -34);
        // Unscaled time lets the toast finish while game time is stopped: 0.4 + 3 + 0.4 = 3.8
        // seconds in all.
        Tween
            .Sequence()
            .Append(card.MoveAnchoredTo(new Vector2(0, -Height * 0.6f), SlideSeconds).Eased(Ease.OutBack))
            .Append(card.MoveAnchoredTo(new Vector2(0, Height), SlideSeconds).Eased(Ease.InBack).Delayed(StaySeconds))
            .Unscaled()
            .OnComplete(canvas.Destroy);
    }

    /// <summary>Lends the toast to the platform.</summary>
    public sealed class Installer : IProjectInstaller
    {
        public void InstallBindings(Container container) =>
            container.Bind<NotificationToast>().As<INotificationPresenter>();
    }
}
