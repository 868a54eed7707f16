namespace Plix.Game.MiniGames.Framework.Widgets;

/// <summary>Fades all the sprites under an object. The caller runs the routines.</summary>
public sealed class Fader
{
    /// <summary>Moves each sprite's alpha one step towards a goal.</summary>
    public static void MoveTowards(List<SpriteRenderer> sprites, float alpha, float step)
    {
        foreach (var sprite in sprites)
            sprite.Alpha = Maths.MoveTowards(sprite.Alpha, alpha, step);
    }

    public IEnumerable<Wait> SmoothChangeToAlpha(Node goToFade, float targetAlpha, float changeTime) =>
        Fade(goToFade.FindAll<SpriteRenderer>(includeInactive: true), _ => targetAlpha, changeTime);

    private static IEnumerable<Wait> Fade(List<SpriteRenderer> sprites, Func<int, float> target, float seconds)
    {
        var start = sprites.ConvertAll(sprite => sprite.Alpha);
        for (var progress = 0f; progress < 1; )
        {
            yield return Wait.Frame;
            progress += Time.Delta / seconds;
            for (var i = 0; i < sprites.Count; i++)
                sprites[i].Alpha = Maths.Lerp(start[i], target(i), progress);
        }
    }
}
