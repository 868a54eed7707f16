namespace Plix.Game.DressUp;

/// <summary>The dress-up modes. Their names are part of the saved outfits' keys.</summary>
public enum GameType
{
    Story,
    FreeDressUp,
    StoryModelShow,
    NUM_OF,
}
