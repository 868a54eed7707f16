namespace Plix.Engine.Drawing.Painting.Joining;

internal sealed partial class Together
{
    /// <summary>
    /// What a sprite last drew and since when, where it kept against the sprites before it, and the pictures of runs that
    /// start with it. Each sprite has one from the start, so that one first seen mid-scene makes no garbage.
    /// </summary>
    internal sealed class Trace
    {
        public Sprite? Sprite;
        public Color Color;
        public int Since;

        /// <summary>Since when it may join a run: as <see cref="Since"/>, unless its look came back as after a blink.</summary>
        public int Settled;

        /// <summary>The last two frames in which its colour changed after it had kept still.</summary>
        public int Recoloured = -FitfulFrames;
        public int RecolouredBefore = -2 * FitfulFrames;
        public Hold Held;
        public Hold HeldBefore;

        /// <summary>The last look that it left after keeping still: since when it had settled in it, and the frame it left it.</summary>
        public Look Left;

        /// <summary>What a run that starts with it has been like since when; null until it heads one worth a picture.</summary>
        public Picture? Candidate;

        /// <summary>The candidate that a worker is composing, if any; meanwhile no other is taken.</summary>
        public Picture? Composing;

        /// <summary>The frame until which the pictures made of runs that start with it are paid for.</summary>
        public int PaidUntil;

        /// <summary>The last frame in which it could join a run, and the first of those in a row up to it.</summary>
        public int Seen = int.MinValue / 2;
        public int Shown;
        public readonly List<Picture> Pictures = new(PicturesPerRun);
    }

    /// <summary>A sprite and colour that a layer showed from one frame until another.</summary>
    internal readonly record struct Look(Sprite? Sprite, Color Color, int Since, int Until);

    /// <summary>A sprite's place in the space of the one before it, kept since a frame.</summary>
    internal readonly record struct Hold(SpriteRenderer? Leader, Matrix3x2 Place, int Since);
}
