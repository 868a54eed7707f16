namespace Plix.Game.MiniGames.Expansions.Friends.House.Cake;

/// <summary>Someone a cake can be thrown at.</summary>
public interface ICakeReceiver
{
    /// <summary>Runs once her face is clean again.</summary>
    Action? OnClear { get; set; }

    void GetCake();
}

/// <summary>One side of the machine.</summary>
public sealed record ControlSet(CakeHandle hand, ICakeReceiver cakeReceiver);
