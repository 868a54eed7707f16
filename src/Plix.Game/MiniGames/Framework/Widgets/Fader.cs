/*
 * Changes sprite alphas over time through routines that do nothing until they are run. FadeCor
 * remembers the alphas of an object when it fades out, so that a later fade in on the same Fader
 * can restore them. SmoothChangeToAlpha shares the stepping in Fade but leaves that memory alone.
 */
namespace Plix.Game.MiniGames.Framework.Widgets;

/// <summary>Fades all the sprites under an object. The caller runs the routines.</summary>
public sealed class Fader
{
    /// <summary>
    /// An entry lasts from the start of a fade out to the end of the next fade in.
    /// </summary>
    private readonly Dictionary<Node, SpriteSettings> savedAlphas = [];

    /// <summary>Moves each sprite's alpha one step towards a goal.</summary>
    public static void MoveTowards(List<SpriteRenderer> sprites, float alpha, float step)
    {
        foreach (var sprite in sprites)
            sprite.Alpha = Maths.MoveTowards(sprite.Alpha, alpha, step);
    }

    public IEnumerable<Wait> SmoothChangeToAlpha(Node goToFade, float targetAlpha, float changeTime) =>
        Fade(goToFade.FindAll<SpriteRenderer>(includeInactive: true), _ => targetAlpha, changeTime);

    /// <summary>Fades out and deactivates, or fades back in to the earlier alphas; the caller activates the object.</summary>
    public IEnumerable<Wait> FadeCor(Node goToFade, float fadeTime, bool fadeOut)
    {
        var saved = savedAlphas.GetValueOrDefault(goToFade);
        // A fade in that is still running refuses any further fade of the same object, in either
        // direction.
        if (saved is { fading: true })
        {
            Log.Error("Fading interruption");
            yield break;
        }

        if (fadeOut || saved is null)
        {
            var sprites = goToFade.FindAll<SpriteRenderer>();
            savedAlphas[goToFade] = saved = new SpriteSettings(sprites, sprites.ConvertAll(sprite => sprite.Alpha));
            // With nothing remembered, a fade in takes the present alphas as its goals and starts
            // from 0: a sprite at 0.8 goes dark, then rises to 0.8.
            if (!fadeOut)
                sprites.ForEach(sprite => sprite.Alpha = 0);
        }

        saved.fading = !fadeOut;
        var targetAlphas = saved.baseAlphas.ConvertAll(alpha => fadeOut ? 0 : alpha);
        yield return Wait.For(Fade(saved.srs, i => targetAlphas[i], fadeTime));

        // Deactivation waits for the fade to end. The entry stays after a fade out, for the fade
        // in to use.
        if (fadeOut)
            goToFade.SetActive(false);
        else
            savedAlphas.Remove(goToFade);
    }

    private static IEnumerable<Wait> Fade(List<SpriteRenderer> sprites, Func<int, float> target, float seconds)
    {
        // Read at the routine's first step, not when it is created. Each frame then blends from
        // these values: with 0.5 seconds and frames of 0.125, progress grows by 0.25 and ends
        // after four frames.
        var start = sprites.ConvertAll(sprite => sprite.Alpha);
        for (var progress = 0f; progress < 1; )
        {
            yield return Wait.Frame;
            progress += Time.Delta / seconds;
            for (var i = 0; i < sprites.Count; i++)
                sprites[i].Alpha = Maths.Lerp(start[i], target(i), progress);
        }
    }

    private sealed record SpriteSettings(List<SpriteRenderer> srs, List<float> baseAlphas)
    {
        public bool fading;
    }
}
