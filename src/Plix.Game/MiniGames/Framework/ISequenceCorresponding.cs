namespace Plix.Game.MiniGames.Framework;

/// <summary>Something that belongs to one step of a mini-game.</summary>
public interface ISequenceCorresponding
{
    string SequenceID { get; set; }
    int SequenceNumber { get; set; }
}
