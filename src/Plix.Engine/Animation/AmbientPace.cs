namespace Plix.Engine.Animation;

/// <summary>
/// The pace of slow idle motion, such as breathing or a gentle sway, which moves well under a pixel a frame. It is posed
/// only in every few frames, and in the same frames for all that keeps this pace, with the time of the frames between;
/// those frames leave it where it was, so a live frame need not draw it again.
/// </summary>
public static class AmbientPace
{
    public const int FramesPerPose = 4;

    /// <summary>Whether this frame poses what keeps the pace.</summary>
    public static bool Poses => Time.Frame % FramesPerPose == 0;

    /// <summary>
    /// Whether this frame poses motion kept to a pace of its own, one frame in so many, such as a sway over much of the
    /// stage; one that does, at a pace slower than every frame, is noted for <see cref="PosedSince"/>.
    /// </summary>
    public static bool PosesEvery(int frames)
    {
        var clock = App.Current.FrameClock;
        if (clock.Frame % frames != 0)
            return false;

        if (frames > 1)
            clock.PacedPose = clock.Frame;
        return true;
    }

    /// <summary>
    /// Whether a frame after the one given, up to this one, posed what keeps the pace, or motion kept to a pace of its own:
    /// a window that fell behind steps more than once between the frames it draws.
    /// </summary>
    public static bool PosedSince(int frame) =>
        Time.Frame / FramesPerPose > frame / FramesPerPose || App.Current.FrameClock.PacedPose > frame;
}
