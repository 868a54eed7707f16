namespace Plix.Tests.Engine.Drawing;

/// <summary>What a stage goes through after its first frames: a picture shows for the first time and another grows.</summary>
internal static class FirstShowing
{
    /// <summary>Shows the hidden picture, then scales the other up step by step, drawing a frame after each.</summary>
    /// <returns>What the main thread allocated meanwhile.</returns>
    public static long Allocated(SpriteRenderer later, SpriteRenderer growing, Action frame)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        later.Enabled = true;
        frame();
        for (var scale = 1.5f; scale < 6; scale *= 1.5f)
        {
            growing.Node.LocalScale = new(scale, scale);
            frame();
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
