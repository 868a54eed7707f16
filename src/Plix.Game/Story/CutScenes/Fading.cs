namespace Plix.Game.Story.CutScenes;

/// <summary>Fades everything that a cut scene's object draws.</summary>
internal static class Fading
{
    public static Tween Sprites(Node root, float from, float to, float seconds)
    {
        var sprites = root.FindAll<SpriteRenderer>(includeInactive: true);
        SetAlpha(from);
        return Tween.Value(from, to, seconds, SetAlpha).LinkedTo(root);

        void SetAlpha(float alpha) => sprites.ForEach(sprite => sprite.Alpha = alpha);
    }
}
